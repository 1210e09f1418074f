/*
 * Runs the game headless through GameLauncher with the bot playing one mini-game, then checks
 * which tutorial stages were reported. Reports are captured in two ways: log lines through
 * EngineLog.Sink and names through AnalyticsManager.MinigameTutorialStarted. Both hooks are
 * static, so the constructor sets them and Dispose puts them back. The fixture is created without
 * launching, because the test launches the game itself and takes only the data folder from it.
 */
using CarService.Engine;
using CarService.Tests.Flow.Controller;

namespace CarService.Tests.Services.Analytics;

/// <summary>A mini-game's first level, played by the bot under its own tutorial: it reports its own stages, never the global tutorial's.</summary>
public sealed class MiniGameTutorialReportTests : IDisposable
{
    private readonly ControllerFixture _f = new(launch: false);
    /// <summary>
    /// A field initialiser runs before the constructor body, so this saves the sink before it is
    /// replaced.
    /// </summary>
    private readonly Action<LogLevel, string> _oldSink = EngineLog.Sink;
    private readonly List<string> _log = new();
    private readonly List<string> _miniTutorial = new();

    public MiniGameTutorialReportTests()
    {
        EngineLog.Sink = (_, line) => _log.Add(line);
        AnalyticsManager.MinigameTutorialStarted = _miniTutorial.Add;
    }

    public void Dispose()
    {
        AnalyticsManager.MinigameTutorialStarted = null;
        EngineLog.Sink = _oldSink;
        Scene.Active?.Clear();
        _f.Dispose();
    }

    [Theory]
    [InlineData("tyre_inflation", MiniGameIds.TyreInflation, true, "TutorialTires:Stage")]
    [InlineData("wheel_balancing", MiniGameIds.WheelBalancing, true, null)]
    [InlineData("washing", MiniGameIds.Washing, true, null)]
    [InlineData("seat_detailing", MiniGameIds.SeatDetailing, false, null)]
    [InlineData("window_tinting", MiniGameIds.WindowTinting, true, null)]
    [InlineData("battery_charging", MiniGameIds.BatteryCharging, true, null)]
    public void A_mini_game_tutorial_reports_its_own_stages(string scene, int id, bool reportsStages, string? ownNamedEvent)
    {
        // The fixed seed and frame count make the bot's run repeatable, and the fixture's data
        // folder keeps its saves apart.
        int code = GameLauncher.Run(new[] { "--headless", "--scene", scene, "--autoplay", "--frames", "1500", "--seed", "3", "--data-dir", _f.Data.Folder }, new StringWriter(), new StringWriter());

        Assert.Equal(GameLauncher.ExitOk, code);
        // The leading space ties the match to the start of an event name, so TutorialTires:Stage
        // and the MiniTutorial names do not trip it.
        Assert.DoesNotContain(_log, l => l.Contains(" Tutorial:Stage", StringComparison.Ordinal));
        // The bot plays on into later orders: only this mini-game's names count.
        string own = "MiniTutorial:" + DataManager.BaseData.MiniGamesList[id].Name + ":Stage";
        var mine = _miniTutorial.Where(n => n.StartsWith(own, StringComparison.Ordinal)).ToList();
        // The comparison works both ways: a mini-game marked false must report no stage of its
        // own. On failure the message lists all the captured names.
        Assert.True(reportsStages == (mine.Count > 0), string.Join(", ", _miniTutorial));
        Assert.All(_miniTutorial, n => Assert.StartsWith("MiniTutorial:", n, StringComparison.Ordinal));
        // Null means that no separately named event is checked, not that one must be absent.
        if (ownNamedEvent != null)
        {
            Assert.Contains(_log, l => l.Contains(ownNamedEvent, StringComparison.Ordinal));
        }
    }
}
