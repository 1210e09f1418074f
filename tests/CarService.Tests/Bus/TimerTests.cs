/*
 * Pins down the timing of delayed emissions on the bus. EmitDelayed queues an event, and a timer
 * pass either fires an entry whose time has run out or takes one second off it. Most tests call
 * TimerPass directly, so time is counted in passes; one runs the coroutine through the scene to
 * tie passes to game time. Probes record the deliveries into a shared list, whose order is what
 * gets compared.
 */
using CarService.Engine;

namespace CarService.Tests.Bus;

public sealed class TimerTests : BusFixture
{
    [Theory]
    [InlineData(-1f, 1)]
    [InlineData(0f, 1)]
    [InlineData(0.5f, 2)]
    [InlineData(1f, 2)]
    [InlineData(1.01f, 3)]
    [InlineData(2f, 3)]
    [InlineData(2.5f, 4)]
    public void A_delayed_emission_fires_on_the_pass_after_its_time_runs_out(float delay, int firingPass)
    {
        // An entry fires when its remaining time is at or below zero as a pass begins. Thus 1.01
        // goes to 0.01, then to -0.99, and fires on pass 3, while 2 goes to 1, then 0, and also
        // fires on pass 3.
        var p = new Probe("A", Calls);
        GEMP.AddAllInterfaceListeners(p);
        GEMP.EmitDelayed(GEMP.Events.PlayerFail, delay, null);

        int firedAt = 0;
        // Six passes exceed the largest expected value, 4; an event that does not fire leaves
        // firedAt at 0 and fails the comparison.
        for (int pass = 1; pass <= 6 && firedAt == 0; pass++)
        {
            GEMP.TimerPass();
            if (Calls.Count > 0)
            {
                firedAt = pass;
            }
        }

        Assert.Equal(firingPass, firedAt);
        Assert.Equal(0, GEMP.PendingTimerCount);
        GEMP.TimerPass();
        Assert.Single(Calls);
    }

    [Fact]
    public void Delayed_emissions_fire_in_order_of_scheduling_and_carry_their_data()
    {
        var seen = new List<string>();
        var h = new TextProbe(seen);
        GEMP.AddAllInterfaceListeners(h);
        GEMP.EmitDelayed(GEMP.Events.UISetText, 1f, new UISetText_Message(GEMP.Events.UITextFail, "first"));
        GEMP.EmitDelayed(GEMP.Events.UISetText, 0f, new UISetText_Message(GEMP.Events.UITextFail, "now"));
        GEMP.EmitDelayed(GEMP.Events.UISetText, 1f, new UISetText_Message(GEMP.Events.UITextFail, "second"));

        // Only "now" is due here; both one-second entries drop to 0 and fire together on the
        // second pass, in scheduling order.
        GEMP.TimerPass();
        GEMP.TimerPass();

        Assert.Equal(new[] { "now", "first", "second" }, seen);
    }

    [Fact]
    public void The_timer_routine_passes_at_once_then_every_second_of_game_time()
    {
        var scene = Scene.Active!;
        var p = new Probe("A", Calls);
        GEMP.AddAllInterfaceListeners(p);
        GEMP.EmitDelayed(GEMP.Events.PlayerFail, 1f, null);

        scene.Routines.Start(null, GEMP.TimerCourutine()); // pass 1: 1 -> 0
        Assert.Empty(Calls);
        for (int frame = 0; frame < 9; frame++)
        {
            scene.Step(0.1f);
        }

        Assert.Empty(Calls); // 0.9 s: still waiting for pass 2
        // Two frames carry the clock past one second, so the result does not hang on how ten float
        // additions of 0.1 round.
        scene.Step(0.1f);
        scene.Step(0.1f);
        Assert.Equal("A.PlayerFail", CallText);
    }

    [Fact]
    public void A_failing_delayed_handler_is_logged_fires_once_and_does_not_stop_the_others()
    {
        var a = new Probe("A", Calls) { OnFail = () => throw new InvalidOperationException("boom") };
        GEMP.AddAllInterfaceListeners(a);
        var b = new Probe("B", Calls);
        GEMP.AddAllInterfaceListeners(b);
        GEMP.EmitDelayed(GEMP.Events.PlayerFail, 0f, null);
        GEMP.EmitDelayed(GEMP.Events.RestartGame, 0f, null);

        GEMP.TimerPass();
        GEMP.TimerPass();

        // A's exception ends the PlayerFail delivery before B, which registered later, but the
        // separate RestartGame entry still reaches both.
        Assert.Equal("A.PlayerFail A.RestartGame B.RestartGame", CallText);
        Assert.Single(LogLines);
        Assert.Equal(LogLevel.Error, LogLines[0].Level);
        Assert.Equal(0, GEMP.PendingTimerCount);
    }

    [Fact]
    public void ClearAllEvents_keeps_pending_delayed_emissions()
    {
        GEMP.AddAllInterfaceListeners(new Probe("old", Calls));
        GEMP.EmitDelayed(GEMP.Events.PlayerFail, 0f, null);

        GEMP.ClearAllEvents();
        GEMP.AddAllInterfaceListeners(new Probe("new", Calls));
        GEMP.TimerPass();

        Assert.Equal("new.PlayerFail", CallText);
    }

    [Fact]
    public void A_delayed_emission_scheduled_by_a_firing_one_waits_for_the_next_pass()
    {
        var a = new Probe("A", Calls);
        // The nested entry has zero delay, so it is due immediately; it must still not join the
        // pass that is already running.
        a.OnFail = () => GEMP.EmitDelayed(GEMP.Events.RestartGame, 0f, null);
        GEMP.AddAllInterfaceListeners(a);
        GEMP.EmitDelayed(GEMP.Events.PlayerFail, 0f, null);

        GEMP.TimerPass();
        Assert.Equal("A.PlayerFail", CallText);
        GEMP.TimerPass();
        Assert.Equal("A.PlayerFail A.RestartGame", CallText);
    }

    private sealed class TextProbe : IUISetText
    {
        private readonly List<string> _seen;

        public TextProbe(List<string> seen) => _seen = seen;

        public void I_UISetText(object? data)
        {
            if (data is UISetText_Message m)
            {
                _seen.Add(m.Text);
            }
        }
    }
}
