/*
 * Checks that a scene with busy entities runs 100 frames without managed allocations on the
 * current thread. A physics world button, a sprite with render properties, a held UI button and a
 * filling bar are set up together, warmed up for 30 frames and then measured.
 */
using System.Numerics;
using CarService.Engine;

namespace CarService.Tests.Entities;

public sealed class EntityAllocationTests : EntityFixture
{
    [Fact]
    public void Steady_frames_with_a_held_button_fills_render_properties_and_world_buttons_allocate_nothing()
    {
        PhysicsSystem2D.For(Scene);
        MainCamera(new Vector3(0, 0, -10));
        var world = Entity<GEMPGOEntityButton>(GEMP.Events.GONippleCover);
        world.GameObject.AddComponent<BoxCollider2D>().Size = Vector2.One;
        var painted = Entity<GEMPGOEntityRenderProperty>(GEMP.Events.GOCarWheel);
        painted.GameObject.AddComponent<SpriteRenderer>();
        painted.Colors[RenderProperties.ColorId] = Color.Red;
        painted.Floats[RenderProperties.PropertyToID("_Gloss")] = 0.3f;

        var rt = ElementAt(100, 100, 200, 100, "hold");
        rt.GameObject.AddComponent<Image>();
        rt.GameObject.AddComponent<Button>();
        var button = rt.GameObject.AddComponent<GEMPUIEntityButton>();
        button.Event = GEMP.Events.ButtonStartGame;
        button.ClickSoundEffect = AudioData.SoundEffect.NONE;
        button.Init();
        int holds = 0;
        GEMP.AddRawListener(GEMP.Events.UIHold, _ => holds++);

        var bar = ElementAt(0, 400, 300, 40, "bar");
        bar.GameObject.AddComponent<Image>().Type = ImageType.Filled;
        var fill = bar.GameObject.AddComponent<GEMPUIEntityImage>();
        fill.Event = GEMP.Events.UIFillAmount;
        // With so low a speed the bar is still filling while the frames are measured, so the lerp
        // is part of the result.
        fill.FillLerpSpeed = 0.01f;
        fill.Init();
        GempWrapper.SetFillAmount(GEMP.Events.UIFillAmount, 1f, false);

        // No Up follows, so the button stays held through warm-up and measurement.
        Input.Enqueue(PointerEventKind.Down, new Vector2(150, 150));
        Step(30);

        long before = GC.GetAllocatedBytesForCurrentThread();
        Step(100);
        // The difference is taken before the asserts, which keeps their own allocations out.
        long used = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(button.IsHeld);
        // Shows that hold events kept coming while measuring, so the zero does not come from an
        // idle button.
        Assert.True(holds > 100);
        Assert.Equal(0, used);
    }
}
