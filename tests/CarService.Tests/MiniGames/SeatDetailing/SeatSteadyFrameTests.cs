using System.Numerics;
using CarService.Engine;

namespace CarService.Tests.MiniGames.SeatDetailing;

/// <summary>Steady frames allocate nothing: the wand carried over clean seat, and the waiting mixing screen.</summary>
public sealed class SeatSteadyFrameTests
{
    [Fact]
    public void A_frame_of_the_wand_carried_over_the_seat_allocates_nothing()
    {
        using var s = new SeatShell();
        var m = s.Start();
        s.RunUntil(() => m.IsLevelGenerated, "the level");
        s.ReportFullMix(m.TargetColor);
        s.RunUntil(() => m.CurrentGameState == SeatDetailingManager.GameState.Cleaning, "inside");
        s.Step(5);
        var wand = m.Transform.FindDeep("Wand")!.GameObject.GetComponent<VacumCleaner>()!;
        var home = wand.Transform.Position;
        var at = BotSupport.ToScreen(home);
        Input.Enqueue(PointerEventKind.Down, at);
        s.Step(SeatAutoplay.HoldFrames + 2);
        Assert.True(m.IsCleanerHeld);

        // Carried along an arc around the hose's anchor, so the hose keeps its length (and its joints).
        var anchor = wand.Rope!.Transform.Position;
        var toHose = wand.HosePivot!.Position - wand.Transform.Position;

        // The pointer carries the nozzle; the wand hangs from it.
        var fromNozzle = wand.Transform.Position - wand.CleanPivot!.Position;
        var start = home + toHose - anchor;
        float radius = new Vector2(start.X, start.Y).Length();
        float angle0 = MathF.Atan2(start.Y, start.X);
        Vector2 Along(int i)
        {
            float a = angle0 + ((i % 8) * 0.02f);
            var hose = anchor + new Vector3(MathF.Cos(a) * radius, MathF.Sin(a) * radius, 0f);
            return BotSupport.ToScreen(hose - toHose - fromNozzle);
        }

        for (int i = 0; i < 16; i++)
        {
            Input.Enqueue(PointerEventKind.Move, Along(i));
            s.Step();
        }

        s.Step(30); // the hose settles
        var before = wand.Transform.Position;

        // The wand buzzes every 16 strokes; the device stand-in logs each buzz, which is not the game's frame.
        VibrationUtils.Vibrator = _ => { };
        long bytes;
        try
        {
            // The same ten strokes once unmeasured first: what they do only the first time is not the steady frame.
            bytes = AllocationProbe.SteadyBytes(10, i =>
            {
                Input.Enqueue(PointerEventKind.Move, Along(i));
                s.F.Step();
            });
        }
        finally
        {
            VibrationUtils.Reset();
        }

        Assert.Equal(0, bytes);
        Assert.NotEqual(before, wand.Transform.Position);
    }

    [Fact]
    public void A_frame_of_the_mixing_screen_waiting_for_a_press_allocates_nothing()
    {
        using var s = new SeatShell();
        var m = s.Start();
        s.RunUntil(() => m.Canister?.GetComponent<WashingCanisterAgent>()?.IsArrived == true, "the canister is in");
        s.Step(30);
        Assert.Equal(0, AllocationProbe.BytesOf(() => s.F.Step(10)));
    }
}
