/*
 * Tests TimerTool's two jobs: counting whole seconds since a stored moment, and running an action
 * once after a delay on a host component. The counter reads a replaceable UTC clock, which the
 * tests move by changing a field, while the delayed action advances with scene steps. TimerTool
 * and Time hold static state, so both are reset around each test.
 */
using CarService.Engine;

namespace CarService.Tests.Timers;

/// <summary>The seconds-since counter and the one-shot delayed action.</summary>
public sealed class TimerToolTests : IDisposable
{
    /// <summary>
    /// Ten seconds before 01:00 UTC, so that the daylight saving test can cross that hour by adding
    /// 20 s.
    /// </summary>
    private DateTime _now = new(2026, 3, 29, 0, 59, 50, DateTimeKind.Utc);

    public TimerToolTests()
    {
        TimerTool.Reset();
        // The lambda reads the field at each call, so a later change to it moves the clock at
        // once.
        TimerTool.UtcNow = () => _now;
        Time.Reset();
    }

    public void Dispose()
    {
        TimerTool.Reset();
        Time.Reset();
    }

    private sealed class Host : Component
    {
    }

    [Fact]
    public void The_first_call_starts_the_counter_at_zero()
    {
        Assert.Equal(0, TimerTool.GetSpawn());
        Assert.Equal(_now, TimerTool.LastDateTime);
    }

    /// <summary>
    /// Fractions are cut, not rounded (9.99 gives 9). A clock set back gives 0, and 1e10 s, too
    /// large for an int, stops at int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData(9.99, 9)]
    [InlineData(10.0, 10)]
    [InlineData(3600.5, 3600)]
    [InlineData(-5.0, 0)]
    [InlineData(-0.5, 0)]
    [InlineData(1e10, int.MaxValue)]
    public void Whole_seconds_since_the_last_splash_truncated_and_never_below_zero(double later, int expected)
    {
        TimerTool.SetLastDateTime();
        _now = _now.AddSeconds(later);

        Assert.Equal(expected, TimerTool.GetSpawn());
    }

    [Fact]
    public void The_counter_uses_utc_so_a_daylight_saving_change_does_not_jump()
    {
        TimerTool.SetLastDateTime();
        _now = _now.AddSeconds(20); // across 01:00 UTC, when clocks in much of Europe move forward

        Assert.Equal(20, TimerTool.GetSpawn());
        Assert.Equal(DateTimeKind.Utc, TimerTool.LastDateTime!.Value.Kind);
    }

    [Fact]
    public void The_advert_flags_start_as_documented()
    {
        Assert.False(TimerTool.IsHaveShowSplash);
        Assert.False(TimerTool.IsFirstShowSplash);
        Assert.True(TimerTool.IsFirstShowInters);
        Assert.Null(TimerTool.LastDateTime);
    }

    [Theory]
    [InlineData(false, 10)] // follows the time scale: 1 s of scaled time is 10 frames of 0.2 s at scale 0.5
    [InlineData(true, 5)] // ignores it: 1 s of real time is 5 frames of 0.2 s
    public void The_delayed_action_runs_once_after_its_time(bool ignoreTimeScale, int framesUntilRun)
    {
        var scene = new Scene();
        var host = new GameObject(scene, "host").AddComponent<Host>();
        Time.TimeScale = 0.5f;
        int runs = 0;
        int ranAtFrame = -1;

        TimerTool.TimerHelper(() => { runs++; ranAtFrame = (int)Time.FrameCount; }, 1f, host, ignoreTimeScale);
        // Thirty frames go far past either expected frame, so a second run would show up in the
        // count.
        for (int frame = 0; frame < 30; frame++)
        {
            scene.Step(0.2f);
        }

        Assert.Equal(1, runs);
        Assert.Equal(framesUntilRun, ranAtFrame);
    }

    [Fact]
    public void A_delayed_action_stops_with_its_host()
    {
        var scene = new Scene();
        var host = new GameObject(scene, "host").AddComponent<Host>();
        bool ran = false;

        TimerTool.TimerHelper(() => ran = true, 0.5f, host, ignoreTimeScale: true);
        scene.Step(0.1f);
        // The host goes 0.1 s into a delay of 0.5 s. The 2 s stepped afterwards would be ample for
        // the action if it outlived its host.
        host.GameObject.Destroy();
        for (int frame = 0; frame < 20; frame++)
        {
            scene.Step(0.1f);
        }

        Assert.False(ran);
    }
}
