/*
 * Drives a real TimerManager through the bus and a stepped scene, and reads back what it emits.
 * Each test sends SetTimer or RemoveTimer messages, steps frames of a fixed length and compares
 * the lines that Recorder gathered, in order. The bus, the pause flag, the scaled time and the
 * timer clock are static, so they are reset before and after each test. Messages are delivered
 * during Emit, so "added" lines are there before any frame runs; many tests clear them first to
 * see only what the frames bring.
 */
using System.Globalization;
using CarService.Engine;

namespace CarService.Tests.Timers;

/// <summary>The bus-driven timer service.</summary>
public sealed class TimerManagerTests : IDisposable
{
    /// <summary>
    /// A quarter second is exact in binary, so sums of frames hit delays such as 0.5 and 2 exactly
    /// and the expected frame counts do not hang on rounding.
    /// </summary>
    private const float Frame = 0.25f;

    private readonly Scene _scene;
    private readonly Recorder _seen = new();
    private readonly TimerManager _manager;

    public TimerManagerTests()
    {
        // Listeners left on the bus must go before the manager is added, because the manager
        // subscribes itself as it is added and would be wiped by a later clear.
        GEMP.ClearAllEvents();
        Time.Reset();
        TimerManager.ResetClock();
        GameManager.GamePause = false;
        _scene = new Scene("timers");
        _manager = new GameObject(_scene, "TimerManager").AddComponent<TimerManager>();
        GEMP.AddAllInterfaceListeners(_seen);
    }

    public void Dispose()
    {
        GEMP.ClearAllEvents();
        GameManager.GamePause = false;
        TimerManager.ResetClock();
        Time.Reset();
    }

    /// <summary>Writes what the bus carried, one word per message: "added:1", "tick:1=0.375", "fail:data".</summary>
    private sealed class Recorder : ITimerAdded, ITimerTick, IPlayerFail, IRestartGame
    {
        public List<string> Lines { get; } = new();

        public Action? OnFail { get; set; }

        public void I_TimerAdded(object? data)
        {
            var m = (TimerAdded_Message)data!;
            // Gives for example "added:1:DelayedEmit:PlayerFail:a": id, type, then the event and
            // data that the timer will emit when due.
            Lines.Add($"added:{m.TimerId}:{m.TimerType}:{m.Message.Event}:{m.Message.Object}");
        }

        public void I_TimerTick(object? data)
        {
            var m = (TimerTick_Message)data!;
            // The invariant culture keeps the decimal point, so "0.375" compares equal on a
            // machine whose culture writes a comma.
            Lines.Add("tick:" + m.TimerId + "=" + m.NormalizedValue.ToString(CultureInfo.InvariantCulture));
        }

        public void I_PlayerFail(object? data)
        {
            Lines.Add("fail:" + data);
            // Runs inside the manager's own update, while it is still going through its timers;
            // tests use this to add or remove timers at that moment.
            OnFail?.Invoke();
        }

        public void I_RestartGame(object? data) => Lines.Add("restart:" + data);

        public override string ToString() => string.Join(" ", Lines);
    }

    private static void Set(float delay, GEMP.Events e, object? data, bool ignorePause = false, float tick = 0f) =>
        GEMP.Emit(GEMP.Events.SetTimer, new SetTimer_Message(TimerManager.TimersType.DelayedEmit, delay, ignorePause, e, data, tick));

    private void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            _scene.Step(Frame);
        }
    }

    [Fact]
    public void A_new_timer_is_announced_with_its_id_and_message()
    {
        Set(1f, GEMP.Events.PlayerFail, "a");
        Set(1f, GEMP.Events.RestartGame, "b");

        Assert.Equal(new[] { "added:1:DelayedEmit:PlayerFail:a", "added:2:DelayedEmit:RestartGame:b" }, _seen.Lines);
        Assert.Equal(2, _manager.Count);
    }

    [Fact]
    public void A_timer_with_no_delay_fires_in_the_next_frames_update()
    {
        Set(0f, GEMP.Events.PlayerFail, "now");
        _seen.Lines.Clear();
        Assert.Empty(_seen.Lines);

        Step();

        Assert.Equal(new[] { "fail:now" }, _seen.Lines);
        Assert.Equal(0, _manager.Count);
    }

    [Fact]
    public void A_timer_set_from_a_timers_event_waits_for_the_next_frame_so_a_self_renewing_timer_cannot_hang()
    {
        // Every firing sets another timer of zero delay. Three frames give exactly three firings
        // and leave one pending; if the new timer were handled in the same pass, the first Step
        // would not return.
        int fails = 0;
        _seen.OnFail = () =>
        {
            fails++;
            Set(0f, GEMP.Events.PlayerFail, "again");
        };
        Set(0f, GEMP.Events.PlayerFail, "first");

        Step(3);

        Assert.Equal(3, fails);
        Assert.Equal(1, _manager.Count);
    }

    [Fact]
    public void Timers_due_in_the_same_frame_fire_in_list_order()
    {
        // After one frame 0.25 s have passed and neither is due. After two, 0.5 s, both are, and
        // the order of setting decides, not the 0.3 s that ran out first. A delay exactly reached
        // counts as due.
        Set(0.5f, GEMP.Events.RestartGame, "second-set");
        Set(0.3f, GEMP.Events.PlayerFail, "due-earlier");
        _seen.Lines.Clear();

        Step();
        Assert.Empty(_seen.Lines);
        Step();

        Assert.Equal(new[] { "restart:second-set", "fail:due-earlier" }, _seen.Lines);
    }

    [Fact]
    public void Ticks_start_at_zero_follow_the_gathered_time_and_end_with_one_before_the_event()
    {
        // The zero tick comes with the setting itself. Gathered time has to exceed 0.5 s, which
        // takes three frames, and then starts from nothing: ticks fall at 0.75 s (0.75 / 2 =
        // 0.375) and 1.5 s (0.75). The end at 2 s sends 1 before the event.
        Set(2f, GEMP.Events.PlayerFail, "done", tick: 0.5f);

        Step(8);

        Assert.Equal(
            new[] { "added:1:DelayedEmit:PlayerFail:done", "tick:1=0", "tick:1=0.375", "tick:1=0.75", "tick:1=1", "fail:done" },
            _seen.Lines);
    }

    [Fact]
    public void A_timer_of_no_length_with_ticks_reports_progress_one_not_nan()
    {
        Set(0f, GEMP.Events.PlayerFail, "x", tick: 0.5f);

        Assert.Equal("tick:1=1", _seen.Lines[1]);
    }

    [Fact]
    public void While_paused_a_timer_that_does_not_ignore_pause_holds_up_every_later_one()
    {
        // The pass over the timers ends at the first one that respects the pause, so the second is
        // not reached although it ignores pause. Once the pause ends, a single frame of 0.25 s
        // covers both delays of 0.1 s.
        Set(0.1f, GEMP.Events.PlayerFail, "held");
        Set(0.1f, GEMP.Events.RestartGame, "ignores-pause", ignorePause: true);
        _seen.Lines.Clear();
        GameManager.GamePause = true;

        Step(4);
        Assert.Empty(_seen.Lines);

        GameManager.GamePause = false;
        Step();
        Assert.Equal(new[] { "fail:held", "restart:ignores-pause" }, _seen.Lines);
    }

    [Fact]
    public void A_pause_ignoring_timer_ahead_of_the_others_runs_while_paused()
    {
        // The same pair in the other order: the pause-ignoring timer is reached first and fires,
        // and the one behind it stays pending.
        Set(0.1f, GEMP.Events.RestartGame, "runs", ignorePause: true);
        Set(0.1f, GEMP.Events.PlayerFail, "waits");
        _seen.Lines.Clear();
        GameManager.GamePause = true;

        Step(2);

        Assert.Equal(new[] { "restart:runs" }, _seen.Lines);
        Assert.Equal(1, _manager.Count);
    }

    [Fact]
    public void A_removed_timer_never_emits_and_an_unknown_id_does_nothing()
    {
        Set(0.5f, GEMP.Events.PlayerFail, "removed", tick: 0.1f);
        Set(0.5f, GEMP.Events.RestartGame, "kept");
        _seen.Lines.Clear();

        // Ids count from 1 in order of setting, so this removes the first timer along with its
        // ticks. The unknown id and the wrong payload must leave "kept" alone.
        GEMP.Emit(GEMP.Events.RemoveTimer, new RemoveTimer_Message(1));
        GEMP.Emit(GEMP.Events.RemoveTimer, new RemoveTimer_Message(99));
        GEMP.Emit(GEMP.Events.RemoveTimer, "not a removal");
        Step(4);

        Assert.Equal(new[] { "restart:kept" }, _seen.Lines);
    }

    [Fact]
    public void A_timer_removed_by_an_earlier_timers_event_in_the_same_frame_does_not_fire()
    {
        // Both timers are due in the same frame, so the second is removed while the manager is
        // part way through its list. It must neither fire nor remain counted.
        _seen.OnFail = () => GEMP.Emit(GEMP.Events.RemoveTimer, new RemoveTimer_Message(2));
        Set(0.1f, GEMP.Events.PlayerFail, "remover");
        Set(0.1f, GEMP.Events.RestartGame, "victim");
        _seen.Lines.Clear();

        Step();

        Assert.Equal(new[] { "fail:remover" }, _seen.Lines);
        Assert.Equal(0, _manager.Count);
    }

    [Fact]
    public void A_request_that_is_not_a_timer_request_is_ignored()
    {
        GEMP.Emit(GEMP.Events.SetTimer, "delay me");
        GEMP.Emit(GEMP.Events.SetTimer, null);

        Assert.Empty(_seen.Lines);
        Assert.Equal(0, _manager.Count);
    }

    [Fact]
    public void Pending_timers_die_with_their_manager_but_the_clock_goes_on()
    {
        Set(1f, GEMP.Events.PlayerFail, "never");
        Step(1);
        double clock = TimerManager.CurrentTime;
        _seen.Lines.Clear();

        // Only 0.25 s of the 1 s delay has passed, and the manager is gone after one more frame,
        // so the timer cannot come due first. The remaining frames go well past its time.
        _manager.GameObject.Destroy(); // committed at the end of the next frame
        Step(8);

        Assert.Empty(_seen.Lines);
        Assert.Equal(0, GEMP.ListenerCount(GEMP.Events.SetTimer));
        var next = new GameObject(_scene, "TimerManager").AddComponent<TimerManager>();
        Set(0.25f, GEMP.Events.PlayerFail, "new");
        // A new manager numbers its timers from 1 again, while the clock, being static, does not
        // go back.
        Assert.Contains("added:1:DelayedEmit:PlayerFail:new", _seen.Lines);
        Assert.True(TimerManager.CurrentTime >= clock);
        Step();
        Assert.Contains("fail:new", _seen.Lines);
        Assert.Equal(0, next.Count);
    }

    [Fact]
    public void The_clock_follows_scaled_time_and_stays_exact_over_a_long_run()
    {
        Time.TimeScale = 0.5f;
        Step(4);
        Assert.Equal(0.5d, TimerManager.CurrentTime, 9);

        // Ten hours at 30 frames a second: a single-precision clock would lose about a tenth of each step by now.
        Time.TimeScale = 1f;
        const float frame = 1f / 30f;
        const int frames = 30 * 3600 * 10;
        for (int i = 0; i < frames; i++)
        {
            _scene.Step(frame);
        }

        // The float is widened before multiplying, as the clock adds that same rounded value. An
        // exact 1/30 would differ by about 0.002 s after 1,080,000 frames, far outside the six
        // decimals compared.
        Assert.Equal(0.5d + (frames * (double)frame), TimerManager.CurrentTime, 6);
        // Three frames of 1/30 s only just reach 0.1 s, so a clock that had grown coarse could
        // miss the third frame.
        Set(0.1f, GEMP.Events.PlayerFail, "late");
        _seen.Lines.Clear();
        for (int i = 0; i < 3; i++)
        {
            _scene.Step(frame);
        }

        Assert.Equal(new[] { "fail:late" }, _seen.Lines);
    }
}
