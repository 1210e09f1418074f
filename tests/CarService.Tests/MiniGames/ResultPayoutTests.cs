/*
 * Plays five mini-games up to their result screens and checks what the collect button and the
 * video reward add to the player's money. The theory passes a name to PlayToResult, which picks
 * the helper that drives that game's shell with a bot, an emitted message or another test class's
 * helper. Each helper returns a Level holding the running shell, its fixture, the reward total and
 * a live count of restarts. The helpers leave the shell open, so the test that receives the Level
 * has to dispose it.
 */
using CarService.Tests.Flow.Controller;
using CarService.Tests.MiniGames.BatteryCharging;
using CarService.Tests.MiniGames.SeatDetailing;
using CarService.Tests.MiniGames.Shared.Tyres;
using CarService.Tests.MiniGames.TyreInflation;
using CarService.Tests.MiniGames.Washing;
using CarService.Tests.MiniGames.WindowTinting;

namespace CarService.Tests.MiniGames;

/// <summary>
/// Every mini-game that ends on the single complete screen pays its level once: a skipped video pays
/// nothing and keeps the screen, a watched one pays three times the reward, and nothing after that
/// (more videos, collect taps) pays again.
/// </summary>
public sealed class ResultPayoutTests
{
    public static TheoryData<string> MiniGames => new()
    {
        "battery_charging",
        "window_tinting",
        "seat_detailing",
        "washing",
        "tyre_inflation",
    };

    [Theory]
    [MemberData(nameof(MiniGames))]
    public void The_result_screen_collect_or_the_x3_video_pays_once(string miniGame)
    {
        var level = PlayToResult(miniGame);
        using var shell = level.Shell;
        int money = ControllerFixture.Money;

        // The answer "0" plays the skipped video: money must stay as it was and no RestartGame may
        // be seen, so the same screen can still be collected.
        GEMP.Emit(GEMP.Events.UIButtonCompleteScreenCollectWithAD, null);
        level.F.AnswerVideos("0");
        Assert.Equal(money, ControllerFixture.Money);
        Assert.Equal(0, level.Restarts());

        // Two requests wait on one watched video and two collect taps follow. With 500 in hand and
        // a total of 100 the money must end at 800; a second payout of any kind would overshoot
        // it.
        GEMP.Emit(GEMP.Events.UIButtonCompleteScreenCollectWithAD, null);
        GEMP.Emit(GEMP.Events.UIButtonCompleteScreenCollectWithAD, null);
        level.F.AnswerVideos("1");
        GEMP.Emit(GEMP.Events.UIButtonCompleteScreenCollect, null);
        GEMP.Emit(GEMP.Events.UIButtonCompleteScreenCollect, null);
        Assert.Equal(money + (3 * level.Total), ControllerFixture.Money);
        Assert.Equal(1, level.Restarts());
    }

    /// <summary>A level on its result screen: the shell playing it and the reward it shows.</summary>
    private sealed record Level(IDisposable Shell, ControllerFixture F, int Total, Func<int> Restarts);

    private static Level PlayToResult(string miniGame) => miniGame switch
    {
        "battery_charging" => Battery(),
        "window_tinting" => Tinting(),
        "seat_detailing" => Seat(),
        "washing" => Washing(),
        "tyre_inflation" => Pumping(),
        _ => throw new ArgumentOutOfRangeException(nameof(miniGame), miniGame, null),
    };

    /// <summary>
    /// The bot is taken off before the last 30 frames, so they run with no bot input and the screen
    /// is still uncollected when the test gets it.
    /// </summary>
    private static Level Battery()
    {
        var s = new BatteryShell();
        var m = s.Start();
        s.Bot = new BatteryAutoplay();
        s.RunUntil(() => m.CompleteLevelMessage != null, "the result", 3000);
        s.Bot = null;
        s.Step(30);
        return new Level(s, s.F, m.CompleteLevelMessage!.TotalReward, () => s.Count(GEMP.Events.RestartGame));
    }

    private static Level Tinting()
    {
        var s = new TintingShell();
        var m = s.Start();
        s.Bot = new TintingAutoplay();
        s.RunUntil(() => m.ResultShown, "the result", 3000);
        s.Bot = null;
        s.Step(30);
        return new Level(s, s.F, m.CompleteLevelMessage!.TotalReward, () => s.Count(GEMP.Events.RestartGame));
    }

    /// <summary>
    /// No bot plays here: a clean share of 0.95 is emitted directly once the cleaning phase is
    /// reached.
    /// </summary>
    private static Level Seat()
    {
        var s = new SeatShell();
        var m = SeatBehaviourTests.ToCleaning(s);
        new SeatCleanPercentUpdated_Message(0.95f).Emit();
        s.RunUntil(() => m.CompleteLevelMessage != null, "the result");
        s.Step(30);
        return new Level(s, s.F, m.CompleteLevelMessage!.TotalReward, () => s.Count(GEMP.Events.RestartGame));
    }

    private static Level Washing()
    {
        var s = new WashingShell();
        var m = WashingWinTests.Win(s);
        return new Level(s, s.F, m.CompleteLevelMessage!.TotalReward, () => s.Count(GEMP.Events.RestartGame));
    }

    /// <summary>
    /// Waits for the PlayerCompleteLevel event rather than for the manager's message, and hands the
    /// level over without extra frames.
    /// </summary>
    private static Level Pumping()
    {
        var s = new TyreShell(MiniGameIds.TyreInflation);
        var m = PumpingPlay.ConnectHose(s);
        s.Bot = new PumpingUpWheelsAutoplay();
        s.RunUntil(() => s.Count(GEMP.Events.PlayerCompleteLevel) > 0, "the result");
        s.Bot = null;
        return new Level(s, s.F, m.CompleteLevelMessage!.TotalReward, () => s.Count(GEMP.Events.RestartGame));
    }
}
