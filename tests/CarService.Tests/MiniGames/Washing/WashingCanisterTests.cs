/*
 * Tests the mixing canister alone in a rig that steps frames, pours a colour for a number of
 * frames and records the reports. A pour passes through stages that the tests stop at in turn: the
 * stream falls, the level rises, the release leaves it settling, and then share and colour are
 * saved as the base for the next blend. Pouring out ends this for good: the canister moves to its
 * pour place, tips, and is destroyed together with its stream. Objects that will be destroyed are
 * fetched beforehand, while the canister can still be asked for them.
 */
using System.Numerics;
using CarService.Engine;

namespace CarService.Tests.MiniGames.Washing;

/// <summary>The mixing canister: arrival, the falling delay, blending by amount, the settling after a release, the full stop and the pour-out.</summary>
public sealed class WashingCanisterTests
{
    /// <summary>
    /// Compares red, green and blue each within the tolerance and ignores alpha. Blended colours go
    /// through float arithmetic, so exact equality would be too strict for them.
    /// </summary>
    private static bool Near(Color a, Color b, float tolerance = 0.002f) =>
        MathF.Abs(a.R - b.R) <= tolerance && MathF.Abs(a.G - b.G) <= tolerance && MathF.Abs(a.B - b.B) <= tolerance;

    [Fact]
    public void It_rises_from_below_into_the_place_it_was_created_at_with_the_rope_above_it()
    {
        using var rig = new WashingCanisterRig(arrive: false);
        rig.Step();
        // One frame after creation it must still be more than 7 units under its final height of
        // 0.5.
        Assert.True(rig.Canister.Transform.Position.Y < 0.5f - 7f);
        rig.Run(() => rig.Canister.IsArrived, "arrived", 40);
        Assert.Equal(new Vector3(1f, 0.5f, 0f), rig.Canister.Transform.Position);
        // The rope runs up from the handle to its hook above the jug.
        Assert.True(rig.Canister.RopeHeadTarget!.Transform.Position.Y > rig.Canister.Transform.Position.Y + WashingCanisterTemplate.HandleTop.Y + 0.5f);
    }

    [Fact]
    public void The_first_pour_takes_its_colour_and_glass_and_the_level_waits_for_the_stream_to_fall()
    {
        using var rig = new WashingCanisterRig();
        rig.Pour(WashingCanisterRig.Blue, 20, release: false);

        // (2.8 - 0) x 10 = 28 frames of falling before the liquid rises.
        Assert.Equal(0f, rig.Canister.Height);
        Assert.Equal(WashingCanisterRig.Blue, rig.Canister.GlassColor);
        var first = rig.Reports.Of<SetCurrentLevelColors_Message>().First();
        Assert.Equal((WashingCanisterRig.Blue, WashingCanisterRig.Blue), first.ColorToSet);
        // No share is reported while the stream is still falling; reports begin only when the
        // level rises.
        Assert.Empty(rig.Ready);
        // 20 + 10 = 30 frames are past the 28 of falling, so the liquid has just begun to rise.
        // The first 20 count only because the button was not released in between.
        rig.Pour(WashingCanisterRig.Blue, 10, release: false);
        Assert.True(rig.Canister.Height > 0f);
        var last = rig.Ready.Last();
        Assert.Equal(rig.Canister.FillPercent, last.FillPercent, 4);
        Assert.True(Near(WashingCanisterRig.Blue, last.ResColor));
    }

    [Fact]
    public void Released_liquid_keeps_rising_for_up_to_a_second_then_the_blend_is_saved()
    {
        using var rig = new WashingCanisterRig();
        rig.Pour(WashingCanisterRig.Blue, 60);
        float atRelease = rig.Canister.Height;
        Assert.True(rig.Canister.IsSettling);
        // The saved share is written when the settling ends, not at the release, so it is still 0
        // although liquid is in the canister.
        Assert.Equal(0f, rig.Canister.SavedPercent);
        rig.Settle();
        float rise = rig.Canister.Height - atRelease;

        // The stream in the air: the rate falls from 1 to 0 over a second, about half a unit.
        Assert.InRange(rise, 0.44f, 0.5f);
        Assert.Equal(rig.Canister.FillPercent, rig.Canister.SavedPercent, 5);
        Assert.True(Near(WashingCanisterRig.Blue, rig.Canister.SavedColor));
    }

    [Fact]
    public void A_release_before_the_stream_reached_the_liquid_rises_later_and_less()
    {
        using var rig = new WashingCanisterRig();
        rig.Pour(WashingCanisterRig.Blue, 5);
        Assert.Equal(0f, rig.Canister.TicksSkipped); // counted afresh for the next pour
        rig.Step(13);
        Assert.Equal(0f, rig.Canister.Height); // waits 1 - 0.5 s first
        rig.Settle();
        Assert.InRange(rig.Canister.Height, 0.2f, 0.26f); // half the settling rate
    }

    [Fact]
    public void Two_colours_blend_by_the_amounts_poured()
    {
        using var rig = new WashingCanisterRig();
        rig.Pour(WashingCanisterRig.Blue, 60);
        rig.Settle();
        float first = rig.Canister.SavedPercent;
        rig.Pour(WashingCanisterRig.White, 40);
        rig.Settle();
        float total = rig.Canister.SavedPercent;
        // The saved share covers everything in the canister, so the white part is the total less
        // what was there before.
        var expected = GameUtils.GetMergedColor(WashingCanisterRig.Blue, first, WashingCanisterRig.White, total - first);
        Assert.True(Near(expected, rig.Canister.SavedColor));
        Assert.True(Near(expected, rig.Ready.Last().ResColor));
        // Guards the test itself: the blend must differ clearly from plain blue, or the checks
        // above would pass without any mixing.
        Assert.False(Near(WashingCanisterRig.Blue, expected, 0.05f));
    }

    [Fact]
    public void More_of_the_same_colour_stays_exactly_that_colour()
    {
        using var rig = new WashingCanisterRig();
        rig.Pour(WashingCanisterRig.Blue, 45);
        rig.Settle();
        rig.Pour(WashingCanisterRig.Blue, 45);
        rig.Settle();
        // Compared exactly and not with Near: adding the same colour must leave it untouched,
        // however often it is poured.
        Assert.Equal(WashingCanisterRig.Blue, rig.Canister.SavedColor);
        Assert.Equal(WashingCanisterRig.Blue, rig.Ready.Last().ResColor);

        // The paint-like mixing alone would have shifted it a little.
        Assert.NotEqual(WashingCanisterRig.Blue, GameUtils.GetMergedColor(WashingCanisterRig.Blue, 0.3f, WashingCanisterRig.Blue, 0.3f));
    }

    [Fact]
    public void A_new_pour_while_the_last_one_settles_saves_it_first()
    {
        using var rig = new WashingCanisterRig();
        rig.Pour(WashingCanisterRig.Blue, 50);
        rig.Step(5);
        Assert.True(rig.Canister.IsSettling);
        // A single frame of red is enough to end the settling. The blue must be saved at that
        // moment, or the red would have no base to blend with.
        rig.Pour(WashingCanisterRig.Red, 1, release: false);
        Assert.False(rig.Canister.IsSettling);
        Assert.True(rig.Canister.SavedPercent > 0f);
        Assert.True(Near(WashingCanisterRig.Blue, rig.Canister.SavedColor));
    }

    [Fact]
    public void The_level_stops_at_full_and_the_last_report_says_exactly_one()
    {
        using var rig = new WashingCanisterRig();
        // 200 frames are far more than a full canister needs, and the button stays held, so the
        // level has to stop by itself.
        rig.Pour(WashingCanisterRig.Blue, 200, release: false);
        Assert.Equal(WashingCanisterAgent.MaxScale, rig.Canister.Height);
        Assert.Equal(1f, rig.Ready.Last().FillPercent);
        // Once full, further pouring must neither raise the level nor send another report.
        int reports = rig.Ready.Count();
        rig.Pour(WashingCanisterRig.Blue, 10, release: false);
        Assert.Equal(reports, rig.Ready.Count());
        Assert.Equal(WashingCanisterAgent.MaxScale, rig.Canister.Height);
    }

    [Fact]
    public void Slow_frames_pour_no_drops()
    {
        using var rig = new WashingCanisterRig();
        var stream = rig.Canister.ParticlesIn!;
        // The fill message is sent directly and not through the rig's Pour, so that the length of
        // the frame between two messages can be chosen.
        new FillWashingCanister_Message(WashingCanisterRig.Blue, WashingCanisterRig.Blue, Color.White).Emit();
        Assert.Equal(1, stream.AliveCount);
        var first = stream.LastEmitted;
        // After a frame of 0.06 s the next message adds no drop, so the last emitted one is still
        // the first. A frame of the rig's usual length lets drops come again.
        rig.Data.Scene.Step(0.06f);
        new FillWashingCanister_Message(WashingCanisterRig.Blue, WashingCanisterRig.Blue, Color.White).Emit();
        Assert.Same(first, stream.LastEmitted);
        rig.Step();
        new FillWashingCanister_Message(WashingCanisterRig.Blue, WashingCanisterRig.Blue, Color.White).Emit();
        Assert.NotSame(first, stream.LastEmitted);
    }

    [Fact]
    public void Pouring_out_drops_the_rope_goes_to_the_pour_place_tips_reports_and_is_gone()
    {
        using var rig = new WashingCanisterRig();
        var pour = new Vector3(-1.5f, 1.5f, 0f);
        // The pour place is given before the pour-out begins; it is where the canister has to stop
        // before it tips.
        rig.Canister.SetPourOutPos(pour);
        rig.Pour(WashingCanisterRig.Blue, 120);
        rig.Settle();
        // The rope is destroyed on the way, so its object is kept here to be checked afterwards.
        var rope = rig.Canister.Rope!.GameObject;
        GEMP.Emit(GEMP.Events.PourOutWashingCanister, null);
        Assert.True(rig.Canister.IsPouringOut);
        rig.Step(25);
        Assert.True(rope.IsDestroyed);
        rig.Run(() => rig.Canister.ReachedPourOut, "at the pour place", 60);
        Assert.Equal(pour, rig.Canister.Transform.Position);
        // Arriving is reported exactly once.
        Assert.Single(rig.Reports.Seen, r => r.Event == GEMP.Events.PourOutComplete);
        var stream = rig.Canister.ParticlesOut!;
        rig.Step(15);
        Assert.True(stream.AliveCount > 0);
        // A turn of more than 20 degrees in the negative direction shows that the canister tips
        // while the drops fall.
        Assert.True(rig.Canister.Transform.LocalEulerAngles.Z < -20f);
        var canister = rig.Canister.GameObject;
        rig.Run(() => canister.IsDestroyed, "gone", 90);
        Assert.True(stream.GameObject.IsDestroyed);
    }

    [Fact]
    public void Nothing_pours_in_once_it_pours_out()
    {
        using var rig = new WashingCanisterRig();
        rig.Pour(WashingCanisterRig.Blue, 60);
        GEMP.Emit(GEMP.Events.PourOutWashingCanister, null);
        // The blue was released but has not settled yet. From here on the height must stay as it
        // is, so the pour-out stops the settling as well as new pours.
        float h = rig.Canister.Height;
        rig.Pour(WashingCanisterRig.Red, 40);
        Assert.Equal(h, rig.Canister.Height);
        Assert.True(Near(WashingCanisterRig.Blue, rig.Canister.SavedColor));
    }

    [Fact]
    public void Leaving_the_level_during_the_pour_takes_the_detached_stream_along()
    {
        using var rig = new WashingCanisterRig();
        rig.Pour(WashingCanisterRig.Blue, 80);
        GEMP.Emit(GEMP.Events.PourOutWashingCanister, null);
        rig.Run(() => rig.Canister.ReachedPourOut, "at the pour place", 90);
        var stream = rig.Canister.ParticlesOut!;
        // The drops hang under an object of their own, so it is checked separately from the
        // stream.
        var drops = stream.particlesParent!;
        // Without a parent the stream is not destroyed along with the canister's children, so
        // leaving the level has to remove it explicitly.
        Assert.Null(stream.Transform.Parent);
        GEMP.Emit(GEMP.Events.GlobalDestroy, null);
        rig.Step();
        Assert.True(rig.Canister.GameObject.IsDestroyed);
        Assert.True(stream.GameObject.IsDestroyed);
        Assert.True(drops.IsDestroyed);
    }

    [Fact]
    public void Both_streams_make_their_drops_before_any_pour_so_the_first_drop_allocates_nothing()
    {
        using var rig = new WashingCanisterRig();
        var pour = rig.Canister.ParticlesOut!;
        // As many drops exist as the stream can ever show, before anything was poured, and none of
        // them is alive.
        Assert.Equal(pour.MaxParticles, pour.CreatedCount);
        Assert.Equal(rig.Canister.ParticlesIn!.MaxParticles, rig.Canister.ParticlesIn.CreatedCount);
        Assert.Equal(0, pour.AliveCount);
        // The very first emission is measured, since that is where drops made on demand would
        // allocate. The created count afterwards must not have grown.
        Assert.Equal(0, AllocationProbe.BytesOf(() => pour.FillGasoline(Color.White, true)));
        Assert.Equal(pour.MaxParticles, pour.CreatedCount);
    }
}
