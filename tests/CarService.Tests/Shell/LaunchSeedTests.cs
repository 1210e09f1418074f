/*
 * Runs GameLauncher with a controlled clock and compares the seeds it leaves in GameRandom.
 * LaunchAt sets TimerTool.UtcNow, runs one headless sandbox frame and returns the seed, while the
 * constructor's sink collects the log lines. Clock, sink and active scene are static state, so
 * Dispose puts the first two back and clears the third before the fixture goes.
 */
using CarService.Engine;
using CarService.Tests.Flow.Controller;

namespace CarService.Tests.Shell;

/// <summary>A launch without --seed draws anew each time and says which seed it used.</summary>
public sealed class LaunchSeedTests : IDisposable
{
    private readonly ControllerFixture _f = new(launch: false);
    /// <summary>
    /// Read after the fixture above is built, since field initializers run in order; Dispose puts
    /// back this clock.
    /// </summary>
    private readonly Func<DateTime> _oldClock = TimerTool.UtcNow;
    private readonly Action<LogLevel, string> _oldSink = EngineLog.Sink;
    private readonly List<string> _log = new();

    public LaunchSeedTests() => EngineLog.Sink = (_, line) => _log.Add(line);

    public void Dispose()
    {
        EngineLog.Sink = _oldSink;
        TimerTool.UtcNow = _oldClock;
        Scene.Active?.Clear();
        _f.Dispose();
    }

    /// <summary>
    /// Extra arguments go after the common ones; a launch that does not return ExitOk fails here,
    /// before its seed is used.
    /// </summary>
    private int LaunchAt(DateTime now, params string[] extra)
    {
        TimerTool.UtcNow = () => now;
        var args = new List<string> { "--headless", "--scene", "sandbox", "--frames", "1", "--data-dir", _f.Data.Folder };
        args.AddRange(extra);
        Assert.Equal(GameLauncher.ExitOk, GameLauncher.Run(args.ToArray(), new StringWriter(), new StringWriter()));
        return GameRandom.Seed;
    }

    [Fact]
    public void Two_launches_at_different_moments_draw_from_different_seeds_and_log_them()
    {
        int first = LaunchAt(new DateTime(2026, 12, 30, 10, 0, 0, DateTimeKind.Utc));
        int second = LaunchAt(new DateTime(2026, 12, 30, 10, 0, 1, DateTimeKind.Utc));

        Assert.NotEqual(first, second);
        Assert.Contains(_log, l => l.Contains($"--seed {first}", StringComparison.Ordinal));
        Assert.Contains(_log, l => l.Contains($"--seed {second}", StringComparison.Ordinal));
    }

    [Fact]
    public void A_given_seed_wins_over_the_clock()
    {
        Assert.Equal(5, LaunchAt(new DateTime(2026, 12, 30, 10, 0, 0, DateTimeKind.Utc), "--seed", "5"));
    }

    [Fact]
    public void The_logged_seed_repeats_the_draws()
    {
        int seed = LaunchAt(new DateTime(2027, 1, 2, 3, 4, 5, DateTimeKind.Utc));
        // Reseeding returns the generator to its start, whatever the launch may have drawn.
        GameRandom.Reseed(seed);
        int drawn = GameRandom.Range(0, 1_000_000);
        LaunchAt(new DateTime(2027, 5, 5, 5, 5, 5, DateTimeKind.Utc), "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // Drawn straight after the launch without reseeding, so the match also relies on the one
        // sandbox frame using no draws.
        Assert.Equal(drawn, GameRandom.Range(0, 1_000_000));
    }
}
