/*
 * Measures allocated bytes over frames of two busy moments, the running indicator and a dragged
 * cable. Each test lets the bot reach the moment, removes it so its own work is not counted, waits
 * for things to settle, and then checks that something really moved while measuring.
 */
namespace CarService.Tests.MiniGames.BatteryCharging;

/// <summary>Steady frames allocate nothing: the indicator running, and a cable carried across the screen.</summary>
public sealed class BatterySteadyFrameTests
{
    [Fact]
    public void A_frame_of_the_running_indicator_allocates_nothing()
    {
        using var s = new BatteryShell();
        var m = s.Start();
        s.Bot = new BatteryAutoplay();
        s.RunUntil(() => m.IsCharging, "charging");
        s.Bot = null;
        s.Step(20);
        // Kept to prove the indicator moved; zero bytes from a frozen bar would say nothing.
        float before = m.CurrentCharge;
        Assert.Equal(0, AllocationProbe.SteadyBytes(10, _ => s.F.Step()));
        Assert.NotEqual(before, m.CurrentCharge);
    }

    [Fact]
    public void A_frame_of_a_held_cable_allocates_nothing()
    {
        using var s = new BatteryShell();
        var m = s.Start();
        s.Bot = new BatteryAutoplay();
        s.RunUntil(() => m.CurrentGameState == AccumulatorChargingManager.GameState.ChargeWireConnection, "the cover is off");
        s.Bot = null;
        s.Step(30);
        var wire = m.AllWires[0];
        var at = BotSupport.ToScreen(wire.Transform.Position);
        CarService.Engine.Input.Enqueue(CarService.Engine.PointerEventKind.Down, at);
        s.Step(3);
        Assert.True(m.IsHolding);
        // A one-pixel move starts the drag before measuring, so first-move work falls outside the
        // count.
        CarService.Engine.Input.Enqueue(CarService.Engine.PointerEventKind.Move, at + new System.Numerics.Vector2(0f, -1f));
        s.Step(30); // the rope settles into its new length
        var before = wire.Transform.Position;
        // The counter is per thread and only grows, so the difference covers the ten queued moves
        // and their frames, ending 30 pixels to the right.
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 1; i <= 10; i++)
        {
            CarService.Engine.Input.Enqueue(CarService.Engine.PointerEventKind.Move, at + new System.Numerics.Vector2(i * 3f, -1f));
            s.F.Step();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - bytes);
        Assert.NotEqual(before, wire.Transform.Position);
    }
}
