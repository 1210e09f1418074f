/*
 * Tests buttons that live in the world and are hit through a 2D collider instead of the interface.
 * The constructor prepares physics, a camera and one button; the click tests then set GamePause,
 * send pointer events at screen positions and count the button's events on a BusRecorder. The
 * particle test builds its own buttons and uses messages only.
 */
using System.Numerics;
using CarService.Engine;
using CarService.Tests.TestSupport;

namespace CarService.Tests.Entities;

public sealed class WorldButtonTests : EntityFixture
{
    private readonly GEMPGOEntityButton _button;

    public WorldButtonTests()
    {
        PhysicsSystem2D.For(Scene);
        MainCamera(new Vector3(0, 0, -10));

        // A 1x1 world button at the origin, seen at the screen centre (360, 640), 100 px a unit.
        _button = Entity<GEMPGOEntityButton>(GEMP.Events.ButtonStartGame, 4, name: "world button");
        // One unit is 100 px, so the collider covers about 310 to 410 across and 590 to 690 down.
        // The release at (365, 645) is inside it and (600, 1000) is well outside.
        _button.GameObject.AddComponent<BoxCollider2D>().Size = Vector2.One;
        Step();
    }

    [Theory]
    [InlineData(true, false, 1)]
    [InlineData(false, false, 0)]
    [InlineData(true, true, 0)]
    public void A_click_counts_only_while_paused_and_not_over_the_interface(bool paused, bool underPanel, int clicks)
    {
        if (underPanel)
        {
            // The panel covers 300 to 420 by 600 to 680, so both press and release fall on it and
            // the interface takes the click.
            ElementAt(300, 600, 120, 80, "panel").GameObject.AddComponent<Image>();
        }

        GameManager.GamePause = paused;
        using var bus = new BusRecorder(GEMP.Events.ButtonStartGame);
        Down(360, 640);
        Step();
        Up(365, 645);
        Step();

        Assert.Equal(clicks, bus.Seen.Count);
        if (clicks > 0)
        {
            Assert.Equal(4, Assert.IsType<EntityCustomData>(bus.Seen[0].Data).CustomId);
        }
    }

    [Fact]
    public void Press_or_release_away_from_the_collider_is_no_click()
    {
        GameManager.GamePause = true;
        using var bus = new BusRecorder(GEMP.Events.ButtonStartGame);
        Down(360, 640);
        Step();
        Up(600, 1000);
        Step();
        Down(600, 1000);
        Step();
        Up(360, 640);
        Step();
        // The first two gestures have one end outside the collider and do not count. This third
        // one has press and release queued within a single frame and must still count, which gives
        // the one recorded click.
        Down(360, 640);
        Up(360, 640);
        Step();

        Assert.Single(bus.Seen);
    }

    [Fact]
    public void The_particle_system_under_it_plays_and_stops_even_when_it_was_hidden()
    {
        // Init is held back until the hidden child with the particle system exists, so that Init
        // can find it.
        var withSparks = Entity<GEMPGOEntityButton>(GEMP.Events.GONippleCover, init: false);
        var fx = new GameObject("fx", withSparks.Transform);
        fx.AddComponent<ParticleSystem>().Emitting = false;
        fx.SetActive(false);
        withSparks.Init();
        var plain = Entity<GEMPGOEntityButton>(GEMP.Events.GONippleCover);

        // Both buttons share the event, so the one without particles gets these messages too and
        // must ignore them; its ParticleSystem stays null.
        new EntityParticleSystemPlay_Message(GEMP.Events.GONippleCover).Emit();
        Assert.True(withSparks.ParticleSystem!.Emitting);
        new EntityParticleSystemStop_Message(GEMP.Events.GONippleCover).Emit();
        Assert.False(withSparks.ParticleSystem.Emitting);
        Assert.Null(plain.ParticleSystem);
    }
}
