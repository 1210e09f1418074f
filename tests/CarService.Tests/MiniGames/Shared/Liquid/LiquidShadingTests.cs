/*
 * Follows the level's colours from a SetCurrentLevelColors event, through BlurController, into the
 * LiquidMaterial slots, and then checks the colours the material and a rendered scene show. The
 * tests emit events and read the same material instance that the constructor gave the controller.
 * GEMP's handlers are static, so they are cleared before and after each test.
 */
using CarService.Engine;
using CarService.Tests.MiniGames.Shared.Rope;
using CarService.Tests.TestSupport;

namespace CarService.Tests.MiniGames.Shared.Liquid;

/// <summary>The level's colours reach the liquid material slot by slot, and the liquid levels are drawn in them.</summary>
public sealed class LiquidShadingTests : IDisposable
{
    private static readonly Color Yellow = Color.FromBytes(255, 200, 0);
    private static readonly Color YellowGlass = Color.FromBytes(255, 240, 170);
    private static readonly Color Green = Color.FromBytes(0, 200, 80);
    private static readonly Color GreenGlass = Color.FromBytes(180, 250, 200);
    private readonly LiquidMaterial _material = new();
    private readonly Scene _scene;

    public LiquidShadingTests()
    {
        // Cleared before the controller is added, so handlers left by earlier tests are gone and
        // the controller's own stay in place.
        GEMP.ClearAllEvents();
        _scene = new Scene("shading");
        new GameObject(_scene, "LiquidCamera", null).AddComponent<BlurController>().DistortionMaterial = _material;
    }

    public void Dispose()
    {
        _scene.Clear();
        GEMP.ClearAllEvents();
    }

    [Fact]
    public void A_list_sets_each_slot_from_zero_and_a_single_pair_sets_slot_zero()
    {
        GEMP.Emit(GEMP.Events.SetCurrentLevelColors, new SetCurrentLevelColors_Message(new List<(Color, Color)> { (Yellow, YellowGlass), (Green, GreenGlass) }));
        Assert.Equal(Yellow, _material.GetColor("_GasolineColor0"));
        Assert.Equal(YellowGlass, _material.GetColor("_GasolineGlassColor0"));
        Assert.Equal(Green, _material.GetColor("_GasolineColor1"));
        Assert.Equal(GreenGlass, _material.GetColor("_GasolineGlassColor1"));
        // Two pairs fill slots 0 and 1; slot 2 was never set and must say so.
        Assert.False(_material.HasColor("_GasolineColor2"));

        GEMP.Emit(GEMP.Events.SetCurrentLevelColors, new SetCurrentLevelColors_Message((Green, GreenGlass)));
        Assert.Equal(Green, _material.GetColor("_GasolineColor0"));
        Assert.Equal(GreenGlass, _material.GetColor("_GasolineGlassColor0"));
        // The single pair replaces slot 0 alone, and slot 1 keeps the green from the list before
        // it.
        Assert.Equal(Green, _material.SlotColor(1));
    }

    [Fact]
    public void An_empty_list_changes_nothing_and_other_data_is_ignored()
    {
        // Sets a known colour first, so that a wrong reset by the three events below would show.
        // The wrong type and the null must not throw either.
        GEMP.Emit(GEMP.Events.SetCurrentLevelColors, new SetCurrentLevelColors_Message(new List<(Color, Color)> { (Yellow, YellowGlass) }));
        GEMP.Emit(GEMP.Events.SetCurrentLevelColors, new SetCurrentLevelColors_Message(new List<(Color, Color)>()));
        GEMP.Emit(GEMP.Events.SetCurrentLevelColors, "not a message");
        GEMP.Emit(GEMP.Events.SetCurrentLevelColors, null);
        Assert.Equal(Yellow, _material.SlotColor(0));
        Assert.Equal(YellowGlass, _material.SlotGlassColor(0));
    }

    [Fact]
    public void A_key_colour_shows_its_slots_liquid_colour_and_other_colours_show_themselves()
    {
        using var fixture = new GameFixture();
        var keys = fixture.Balance.ColorKeys;
        // Only slot 2 gets a colour. Its key is then replaced, while key 1, whose slot is unset,
        // and a colour that is no key come back unchanged.
        _material.SetColor(LiquidMaterial.ColorProperty(2), Green);

        Assert.Equal(Green, _material.Shade(keys[2]));
        Assert.Equal(keys[1], _material.Shade(keys[1]));
        var other = Color.FromBytes(10, 20, 30);
        Assert.Equal(other, _material.Shade(other));
    }

    [Fact]
    public void The_fuel_gun_scene_draws_each_gasoline_level_in_its_own_colour()
    {
        using var shot = SceneShots.Shoot(FuelGunScene.Build, "fuel_gun", 75);

        // Inside each level, right of the glassy streaks: world x -0.4 at the heights of the three levels.
        var bottom = shot.GetPixel(320, 994);
        var middle = shot.GetPixel(320, 907);
        var top = shot.GetPixel(320, 829);
        // Depth shading changes the brightness, so the checks compare channels with each other
        // instead of with exact colours: strong red and green over blue, then mostly green, then
        // blue and red over green.
        Assert.True(bottom.R > bottom.B + 0.3f && bottom.G > bottom.B, $"bottom level is {bottom}");
        Assert.True(middle.G > middle.R + 0.2f && middle.G > middle.B, $"middle level is {middle}");
        Assert.True(top.B > top.G + 0.15f && top.R > top.G, $"top level is {top}");

        // Deeper is darker: the bottom of a level is darker than just under its top.
        var deep = shot.GetPixel(320, 1040);
        var shallow = shot.GetPixel(320, 950);
        Assert.True(deep.R + deep.G + deep.B < shallow.R + shallow.G + shallow.B, $"{deep} vs {shallow}");
    }
}
