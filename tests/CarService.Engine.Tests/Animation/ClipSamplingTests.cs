/*
 * Checks what a clip writes at a given time: the interpolation between keys, and the way an
 * Animator applies tracks to transforms, colours, sprites, active flags and custom setters. The
 * first two tests evaluate a track directly; the others play a clip through a single-state
 * controller and read the result from the scene objects. Tracks address their target by a path of
 * child names from the animator's object, with the empty path meaning that object itself. Clips
 * can be edited until an animator uses them and are frozen from then on.
 */
using System.Numerics;
using CarService.Engine;

namespace CarService.Engine.Tests.Animation;

public sealed class ClipSamplingTests
{
    /// <summary>
    /// Gives each test case a reset clock and a scene of its own, which the objects created in the
    /// test and the scene steps rely on.
    /// </summary>
    public ClipSamplingTests() => AnimationKit.NewScene();

    [Theory]
    [InlineData(Interpolation.Linear, 0f, 0f)]
    [InlineData(Interpolation.Linear, 0.25f, 2.5f)]
    [InlineData(Interpolation.Linear, 0.5f, 5f)]
    [InlineData(Interpolation.Linear, 1f, 10f)]
    [InlineData(Interpolation.Linear, 1.5f, 10f)]
    [InlineData(Interpolation.Step, 0.5f, 0f)]
    [InlineData(Interpolation.Step, 0.999f, 0f)]
    [InlineData(Interpolation.Step, 1f, 10f)]
    [InlineData(Interpolation.EaseIn, 0.5f, 2.5f)]
    [InlineData(Interpolation.EaseOut, 0.5f, 7.5f)]
    [InlineData(Interpolation.EaseInOut, 0.5f, 5f)]
    [InlineData(Interpolation.EaseInOut, 0.25f, 1.5625f)]
    [InlineData(Interpolation.Smooth, 0.5f, 5f)]
    public void A_track_between_two_keys_follows_its_interpolation(Interpolation interpolation, float time, float expectedX)
    {
        var track = new Vector3Track("", TransformProperty.LocalPosition);
        // The interpolation is set on the key that opens the segment. Halfway, EaseIn gives 10 *
        // 0.5² = 2.5 and EaseOut the mirror image, 7.5. EaseInOut follows 3t² - 2t³, so at 0.25 it
        // is 10 * (0.1875 - 0.03125) = 1.5625. Step holds the first value until the second key is
        // reached, and times past the last key return its value.
        track.Key(0f, Vector3.Zero, interpolation).Key(1f, new Vector3(10f, 0f, 0f));

        VectorAssert.Near(new Vector3(expectedX, 0f, 0f), track.Evaluate(time));
    }

    [Fact]
    public void Keys_added_out_of_order_are_sorted_and_a_smooth_curve_passes_through_every_key()
    {
        var track = new FloatTrack("", FloatProperty.LocalRotationZ);
        track.Key(2f, 0f, Interpolation.Smooth).Key(0f, 0f, Interpolation.Smooth).Key(1f, 10f, Interpolation.Smooth);
        var clip = new AnimationClip("c");
        clip.AddTrack(track);
        clip.Freeze();

        Assert.Equal(new[] { 0f, 1f, 2f }, track.Keys.Select(k => k.Time));
        VectorAssert.Near(10f, track.Evaluate(1f));
        // The values run 0, 10, 0 over the times 0, 1, 2. A straight line would give exactly 9 at
        // 0.9 and 5 at 0.5, so the strict lower bounds prove a curve, while 10.5 limits how far it
        // may overshoot the peak.
        Assert.True(track.Evaluate(0.9f) < 10.5f && track.Evaluate(0.9f) > 9f);
        Assert.True(track.Evaluate(0.5f) > 5f, "the curve bends up towards the peak");
    }

    [Fact]
    public void The_animator_samples_position_scale_and_alpha_of_children_by_path()
    {
        var clip = new AnimationClip("show");
        clip.LocalPosition("Panel").Key(0f, Vector3.Zero).Key(1f, new Vector3(0f, 100f, 0f));
        clip.LocalScale("Panel/Button").Key(0f, Vector3.Zero).Key(0.5f, Vector3.One);
        clip.Alpha("Panel/Button").Key(0f, 0f).Key(1f, 1f);
        var root = new GameObject("screen");
        var panel = root.CreateChild("Panel");
        var button = panel.CreateChild("Button");
        var tint = button.AddComponent<Tint>();
        tint.Color = new Color(1f, 0.5f, 0.25f, 1f);
        var animator = root.AddComponent<Animator>();
        animator.Controller = AnimationKit.Single(clip, false);

        // A quarter of the way gives y = 25 and alpha 0.25, but the scale track ends at 0.5 s and
        // is already half done. The alpha track must change A only, which is why the tint starts
        // with three different colour values.
        animator.Advance(0.25f);
        VectorAssert.Near(new Vector3(0f, 25f, 0f), panel.Transform.LocalPosition);
        VectorAssert.Near(new Vector3(0.5f), button.Transform.LocalScale);
        VectorAssert.Near(0.25f, tint.Color.A);
        Assert.Equal((1f, 0.5f, 0.25f), (tint.Color.R, tint.Color.G, tint.Color.B));

        // After the end a non-looping clip holds its last frame.
        animator.Advance(5f);
        VectorAssert.Near(new Vector3(0f, 100f, 0f), panel.Transform.LocalPosition);
        VectorAssert.Near(Vector3.One, button.Transform.LocalScale);
        VectorAssert.Near(1f, tint.Color.A);
    }

    [Fact]
    public void A_looping_clip_wraps_its_time()
    {
        var clip = new AnimationClip("bob");
        clip.LocalPosition().Key(0f, Vector3.Zero).Key(1f, new Vector3(10f, 0f, 0f));
        var (go, animator, _) = AnimationKit.Animated(AnimationKit.Single(clip, true));

        // No length is set, so the last key makes the clip 1 s long; 2.25 s wraps to 0.25 and
        // gives x = 2.5.
        animator.Advance(2.25f);

        VectorAssert.Near(new Vector3(2.5f, 0f, 0f), go.Transform.LocalPosition);
    }

    [Fact]
    public void Rotation_tracks_turn_about_Z_keeping_the_other_axes_or_set_all_three()
    {
        var clip = new AnimationClip("turn");
        clip.RotationZ().Key(0f, 0f).Key(1f, 90f);
        clip.LocalEulerAngles("Wheel").Key(0f, Vector3.Zero).Key(1f, new Vector3(0f, 0f, 720f));
        var (go, animator, _) = AnimationKit.Animated(AnimationKit.Single(clip, false));
        var wheel = go.CreateChild("Wheel");
        // RotationZ must replace only the Z angle, so X and Y are given values here that have to
        // survive the sampling. The Euler track is interpolated as plain numbers: half of 720 is
        // 360, a full turn that a shortest-path rotation would lose.
        go.Transform.LocalEulerAngles = new Vector3(10f, 20f, 0f);

        animator.Advance(0.5f);

        VectorAssert.Near(new Vector3(10f, 20f, 45f), go.Transform.LocalEulerAngles);
        VectorAssert.Near(new Vector3(0f, 0f, 360f), wheel.Transform.LocalEulerAngles);
    }

    [Fact]
    public void Colour_and_custom_float_tracks_write_through_their_targets()
    {
        var clip = new AnimationClip("glow");
        clip.Color().Key(0f, Color.Black).Key(1f, Color.White.WithAlpha(0.5f));
        clip.Float("", static (go, v) => go.Transform.LocalScale = new Vector3(v)).Key(0f, 1f).Key(1f, 3f);
        var (go, animator, _) = AnimationKit.Animated(AnimationKit.Single(clip, false));
        var tint = go.AddComponent<Tint>();
        // The tint was added after the controller had been assigned, so the animator is told to
        // look up its targets again before the first sample.
        animator.Rebind();

        animator.Advance(0.5f);

        // Alpha is blended along with the colour, from 1 to 0.5, which gives 0.75 halfway.
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0.75f), tint.Color);
        VectorAssert.Near(new Vector3(2f), go.Transform.LocalScale);
    }

    [Fact]
    public void Sprite_keys_swap_at_their_times_and_set_the_sprite_only_on_change()
    {
        var clip = new AnimationClip("blink") { Length = 1f };
        clip.Sprite("Icon").Key(0f, "ui/open").Key(0.5f, "ui/closed").Key(0.75f, "ui/open");
        var (go, animator, _) = AnimationKit.Animated(AnimationKit.Single(clip, false));
        var box = go.CreateChild("Icon").AddComponent<SpriteBox>();

        var seen = new List<string?>();
        for (int i = 0; i < 5; i++)
        {
            // The samples fall at 0.2, 0.4, 0.6, 0.8 and 1.0 s, so the closed sprite, shown from
            // 0.5 to 0.75, is seen once. SpriteBox counts an assignment even when the value is
            // unchanged, so three sets for five samples prove that repeated values are not
            // written.
            animator.Advance(0.2f);
            seen.Add(box.SpriteName);
        }

        Assert.Equal(new[] { "ui/open", "ui/open", "ui/closed", "ui/open", "ui/open" }, seen);
        Assert.Equal(3, box.Sets);
    }

    [Fact]
    public void Active_keys_hide_and_show_a_child_and_its_components_follow()
    {
        var clip = new AnimationClip("flash");
        clip.Active("Star").Key(0f, false).Key(0.3f, true).Key(0.6f, false);
        var (go, animator, _) = AnimationKit.Animated(AnimationKit.Single(clip, false));
        var star = go.CreateChild("Star");
        // The log serves here only as a component whose enabled state can be read; it has to
        // follow its object when the clip shows it.
        var starLog = star.AddComponent<EventLog>();

        animator.Advance(0.1f);
        Assert.False(star.ActiveSelf);
        animator.Advance(0.3f);
        Assert.True(star.ActiveSelf);
        Assert.True(starLog.IsActiveAndEnabled);
        // This frame ends at 0.7 s, past the last key, and the star keeps that key's value,
        // hidden.
        animator.Advance(0.3f);
        Assert.False(star.ActiveSelf);
    }

    [Fact]
    public void Hiding_the_animator_object_from_its_own_clip_stops_it_cleanly()
    {
        var clip = new AnimationClip("vanish") { Length = 1f };
        clip.Active().Key(0f, true).Key(0.5f, false);
        clip.Event(0.8f, "late");
        var scene = Scene.Active!;
        var (go, animator, log) = AnimationKit.Animated(AnimationKit.Single(clip, false));

        scene.Step(0.3f);
        // This step reaches 0.6 s, past the key that hides the animator's own object. The third
        // step would pass the event at 0.8, but a hidden animator gets no more time and must also
        // be gone from the scene's animation system.
        scene.Step(0.3f);
        scene.Step(0.3f);

        Assert.False(go.ActiveSelf);
        Assert.Empty(log.Entries);
        Assert.Equal(0, AnimationSystem.Of(scene).AnimatorCount);
    }

    [Fact]
    public void A_track_whose_object_is_missing_is_skipped_with_a_warning()
    {
        var clip = new AnimationClip("c");
        clip.LocalPosition("Nowhere").Key(0f, Vector3.Zero).Key(1f, Vector3.One);
        clip.LocalScale().Key(0f, Vector3.One).Key(1f, new Vector3(2f));
        var warnings = new List<string>();
        var sink = EngineLog.Sink;
        // The sink is replaced before the animator is built, so a warning is caught whether it
        // comes from assigning the controller or from the first sample. Two frames are played to
        // show that the missing object is reported once, not per frame, while the scale track
        // still works.
        EngineLog.Sink = (_, m) => warnings.Add(m);
        try
        {
            var (go, animator, _) = AnimationKit.Animated(AnimationKit.Single(clip, false));
            animator.Advance(1f);
            animator.Advance(1f);
            VectorAssert.Near(new Vector3(2f), go.Transform.LocalScale);
        }
        finally
        {
            EngineLog.Sink = sink;
        }

        Assert.Single(warnings);
        Assert.Contains("Nowhere", warnings[0]);
    }

    [Fact]
    public void A_clip_in_use_is_frozen_and_its_length_defaults_to_the_last_key_or_event()
    {
        var clip = new AnimationClip("c");
        clip.Alpha().Key(0f, 0f).Key(0.4f, 1f);
        clip.Event(0.7f, "end");
        // The last key is at 0.4 and the event at 0.7, and the later of the two sets the length.
        Assert.Equal(0.7f, clip.Length);

        AnimationKit.Animated(AnimationKit.Single(clip, false));

        Assert.True(clip.IsFrozen);
        Assert.Throws<InvalidOperationException>(() => clip.Event(0.1f, "late"));
        // Freezing reaches the tracks as well as the clip. If the track were not a FloatTrack the
        // lambda would return null without throwing, and the assertion would fail.
        Assert.Throws<InvalidOperationException>(() => clip.Tracks[0] is FloatTrack f ? f.Key(1f, 0f) : null);
        // A negative event time is refused when the event is defined, before any animator is
        // involved.
        Assert.Throws<ArgumentOutOfRangeException>(() => new AnimationClip("x").Event(-1f, "bad"));
    }
}
