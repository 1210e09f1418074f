/*
 * Checks how one canister pours into another, without a manager: which pours are accepted, in what
 * order the messages run, and how the tilt, the stream and the rising layer behave. Each test
 * builds a rig, sends the selection and pour messages through it, then steps frames and reads the
 * canisters or the recorded messages. A pour is a conversation: the source asks, the receiver
 * answers, and then either the receiver is filled or the source asks to be unselected.
 */
using CarService.Engine;
using CarService.Tests.TestSupport;

namespace CarService.Tests.MiniGames.LiquidSorting;

public sealed class CanisterPourTests
{
    /// <summary>
    /// Shares are fractions of a full canister. The limit has some slack: 0.65 + 0.4 = 1.05 is
    /// accepted and both shares are kept unclamped, while 0.6 + 0.5 = 1.1 is refused and changes
    /// nothing.
    /// </summary>
    public static TheoryData<string, float[], int, float, bool, string> Pours => new()
    {
        // name, receiver (colour, share) pairs flattened, poured colour, poured share, accepted, receiver afterwards
        { "into an empty canister", new float[0], 1, 0.4f, true, "1:0.4" },
        { "merges with the same colour", new float[] { 0, 0.4f }, 0, 0.4f, true, "0:0.8" },
        { "stacks on another colour", new float[] { 1, 0.5f }, 0, 0.4f, true, "1:0.5 0:0.4" },
        { "partial fill", new float[] { 1, 0.3f }, 1, 0.3f, true, "1:0.6" },
        { "exactly full", new float[] { 1, 0.6f }, 0, 0.4f, true, "1:0.6 0:0.4" },
        { "overflow within 0.05", new float[] { 1, 0.65f }, 2, 0.4f, true, "1:0.65 2:0.4" },
        { "overflow refused", new float[] { 1, 0.6f }, 0, 0.5f, false, "1:0.6" },
        { "full receiver refuses", new float[] { 2, 0.5f, 1, 0.5f }, 0, 0.3f, false, "2:0.5 1:0.5" },
    };

    [Theory]
    [MemberData(nameof(Pours))]
    public void Pour_table(string name, float[] receiver, int color, float share, bool accepted, string after)
    {
        var layers = new List<(int, float)>();
        for (int i = 0; i < receiver.Length; i += 2)
        {
            layers.Add(((int)receiver[i], receiver[i + 1]));
        }

        // The poured layer is the last in the source's list, on top of colour 3. That lower layer
        // must survive every case, which shows that only the top layer leaves.
        using var rig = new CanisterRig(new[] { (3, 0.2f), (color, share) }, layers.ToArray());
        using var bus = new BusRecorder(GEMP.Events.ApproveCanPourUp, GEMP.Events.UnselectCurrentCanister, GEMP.Events.PourFinished);
        rig.Pour(0, 1);
        // An accepted pour ends with PourFinished and a refused one with UnselectCurrentCanister,
        // so waiting for just one of them would time out on the other cases.
        rig.Run(() => bus.Seen.Any(e => e.Event is GEMP.Events.PourFinished or GEMP.Events.UnselectCurrentCanister), name);
        // The recorder keeps listening during these frames, so a second answer arriving late would
        // break the Single check below.
        rig.Step(60);

        Assert.Equal(accepted, bus.Of<ApproveCanPourUp_Message>().Single().IsCan);
        Assert.Equal(after, Describe(rig.Canisters[1]));
        Assert.Equal(accepted ? "3:0.2" : "3:0.2 " + color + ":" + share.ToString(System.Globalization.CultureInfo.InvariantCulture), Describe(rig.Canisters[0]));
        // Layers and their drawn planes must stay paired. A merge has to leave one of each: 0.4 on
        // 0.4 of the same colour becomes a single 0.8 layer.
        Assert.Equal(rig.Canisters[1].ColorPercents.Count, rig.Canisters[1].Planes.Count);
        Assert.Equal(!accepted, bus.Seen.Any(e => e.Event == GEMP.Events.UnselectCurrentCanister));
        Assert.Equal(accepted ? CanisterMotion.Click : CanisterMotion.Wrong, rig.Canisters[0].CanisterAnimator!.LastTrigger);
    }

    [Fact]
    public void Fit_limit_takes_one_and_refuses_one_point_one()
    {
        Assert.True(CanisterAgent.Fits(0.6f, 0.4f));
        Assert.True(CanisterAgent.Fits(0.65f, 0.4f));
        Assert.False(CanisterAgent.Fits(0.6f, 0.5f));
    }

    [Fact]
    public void Handshake_runs_check_answer_pour_in_then_finish_in_that_order()
    {
        var log = new HandshakeLog();
        using var rig = new CanisterRig(() => log.Register(), new[] { (0, 0.4f) }, new[] { (0, 0.4f) });
        using var bus = new BusRecorder(GEMP.Events.CheckCanPourUp, GEMP.Events.CanisterSelected);
        rig.Pour(0, 1);
        rig.Run(() => log.Seen.Contains(GEMP.Events.PourFinished), "the pour ends");
        // The source is reported unselected before the pour is reported finished, so a listener to
        // PourFinished already finds the selection released.
        Assert.Equal(new[] { GEMP.Events.PourOutToCanister, GEMP.Events.CheckCanPourUp, GEMP.Events.ApproveCanPourUp, GEMP.Events.PourInCanister, GEMP.Events.CanisterSelected, GEMP.Events.PourFinished }, log.Seen);
        var check = bus.Of<CheckCanPourUp_Message>().Single();
        Assert.Equal((1, 0, 0.4f), (check.Id, check.SourceId, check.PercentToAdd));
        Assert.False(bus.Of<CanisterSelected_Message>().Single().Selected);
    }

    [Fact]
    public void Refusal_answers_before_the_source_asks_to_be_unselected()
    {
        var log = new HandshakeLog();
        using var rig = new CanisterRig(() => log.Register(), new[] { (0, 0.5f) }, new[] { (1, 0.6f) });
        rig.Pour(0, 1);
        // No frame has been stepped yet: the question, the answer and the refusal all run inside
        // the call to Pour.
        Assert.Equal(new[] { GEMP.Events.PourOutToCanister, GEMP.Events.CheckCanPourUp, GEMP.Events.ApproveCanPourUp, GEMP.Events.UnselectCurrentCanister }, log.Seen);
        rig.Step(60);
        Assert.False(rig.Canisters[0].Pouring);
    }

    [Fact]
    public void Empty_source_reports_unselected_and_finishes_at_once()
    {
        using var rig = new CanisterRig(Array.Empty<(int, float)>(), new[] { (0, 0.4f) });
        using var bus = new BusRecorder(GEMP.Events.CheckCanPourUp, GEMP.Events.CanisterSelected, GEMP.Events.PourFinished);
        rig.Pour(0, 1);
        // With nothing to pour, the receiver is never asked, and both closing messages come
        // without a frame being stepped.
        Assert.Equal(new[] { GEMP.Events.CanisterSelected, GEMP.Events.PourFinished }, bus.Seen.Select(e => e.Event));
        Assert.False(rig.Canisters[0].SelectedNow);
        Assert.Equal("0:0.4", Describe(rig.Canisters[1]));
    }

    [Fact]
    public void Rise_waits_frames_counted_from_the_base_share()
    {
        // Receiver base 0.6: the grown layer waits 25 − trunc(25 × 0.6) = 10 frames before it grows.
        using var rig = new CanisterRig(new[] { (0, 0.3f) }, new[] { (1, 0.6f) });
        // Sent straight to the receiver, skipping the question and answer, so the wait is counted
        // from this call and not from the source's approach.
        new PourInCanister_Message(1, 0.3f, 0).Emit();
        Assert.Equal(10, rig.Canisters[1].RiseWaitLeft);
        var plane = rig.Canisters[1].Planes[^1];
        // Nine of the ten waiting frames pass, so the new plane must still be flat; two more take
        // it past the wait.
        rig.Step(9);
        Assert.Equal(0f, plane.LocalScale.Y);
        rig.Step(2);
        Assert.True(plane.LocalScale.Y > 0f);
        rig.Step(40);
        Assert.Equal(rig.Canisters[1].CanisterHeight * 0.3f, plane.LocalScale.Y, 4);
    }

    [Fact]
    public void Pouring_right_mirrors_tilt_and_stream()
    {
        using var rig = new CanisterRig(new[] { (0, 0.4f) }, Array.Empty<(int, float)>());
        rig.Pour(0, 1);
        rig.Step(8);
        // A clockwise angle may be read as negative or wrapped: a tilt of 20 degrees is either -20
        // or 340, and both pass.
        Assert.True(rig.Canisters[0].VisiblaPart!.Transform.EulerAngles.Z is > 180f or < 0f, "tilted clockwise towards the right");
        Assert.Equal(10f, rig.Canisters[0].ParticleGenerator!.particleForce.X);

        // The mirrored case pours from canister 1 to canister 0, which stands to its left, so both
        // the angle and the force change sign.
        using var left = new CanisterRig(Array.Empty<(int, float)>(), new[] { (0, 0.4f) });
        left.Pour(1, 0);
        left.Step(8);
        Assert.InRange(left.Canisters[1].VisiblaPart!.Transform.EulerAngles.Z, 1f, 179f);
        Assert.Equal(-10f, left.Canisters[1].ParticleGenerator!.particleForce.X);
    }

    [Fact]
    public void Steady_pouring_frame_allocates_nothing()
    {
        using var rig = new CanisterRig(new[] { (1, 0.3f), (0, 0.5f) }, new[] { (1, 0.3f) });
        VibrationUtils.Vibrator = _ => { }; // a device vibrator; the stand-in logs a line per pulse
        rig.Pour(0, 1);
        rig.Step(16); // approach done (the pour starts on frame 14): pouring, the receiver waiting to rise
        Assert.True(rig.Canisters[0].Pouring);
        long before = GC.GetAllocatedBytesForCurrentThread();
        rig.Step(5);
        long used = GC.GetAllocatedBytesForCurrentThread() - before;
        // Still pouring after the measured frames, so the count was not taken on an idle canister.
        Assert.True(rig.Canisters[0].Pouring);
        VibrationUtils.Reset();
        Assert.Equal(0, used);
    }

    /// <summary>
    /// Lists layers from bottom to top as colour:share. Rounding to three decimals hides float
    /// noise from added shares, and the invariant culture keeps the decimal point the expected
    /// texts use.
    /// </summary>
    private static string Describe(CanisterAgent c) =>
        string.Join(" ", c.ColorPercents.Select(l => l.ColorId + ":" + MathF.Round(l.Percent, 3).ToString(System.Globalization.CultureInfo.InvariantCulture)));
}
