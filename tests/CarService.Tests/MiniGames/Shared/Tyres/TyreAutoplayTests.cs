/*
 * Lets bots play the tyre games in the real scene and compares the money and stars with the
 * recorded completion message. In the single-game tests TyreShell starts the game and steps the
 * bot until completion is seen on the bus, then the test sends the collect itself. The last test
 * instead adds the shell's own bot to the scene, which has to press through every screen of a
 * two-game order.
 */
using CarService.Engine;

namespace CarService.Tests.MiniGames.Shared.Tyres;

/// <summary>Both tyre games won end to end by their bots through the real shell; the collect pays what the result says, once.</summary>
public sealed class TyreAutoplayTests
{
    [Fact]
    public void Pumping_bot_inflates_to_target_and_collect_pays_the_result()
    {
        using var s = new TyreShell(MiniGameIds.TyreInflation);
        s.Start();
        s.Bot = new PumpingUpWheelsAutoplay();
        var m = s.Manager<PumpingUpWheelsManager>();
        s.RunUntil(() => s.Count(GEMP.Events.PlayerCompleteLevel) > 0, "the level completes");

        Assert.False(m.IsBurst);
        // Exact equality matters: the star rule gives three stars only when the pressure equals
        // the target, and 28.5 of 30 would earn two.
        Assert.Equal(m.TargetPressure, m.CurrentPressure);
        var result = m.CompleteLevelMessage!;
        Assert.Equal(3, result.StarsReward);
        var balance = DataManager.BaseData;
        // Inflation pays from BlendReward and BlendBonus, multiplied by the player's AdX2Ratio.
        Assert.Equal(DataManager.PlayerData.AdX2Ratio * (balance.BlendReward + balance.BlendBonus), result.TotalReward);
        Assert.True(s.SoundCount(AudioData.SoundEffect.PumpingNippleConnect) == 1);
        Assert.True(s.SoundCount(AudioData.SoundEffect.PumpingManometrTap) > 0);

        // Read after completion but before the collect, so the difference is what the collect
        // alone pays.
        int money = TyreShell.Money;
        int stars = TyreShell.Stars;
        s.Step(5);
        TyreShell.Collect();
        // The second collect must add nothing and must not restart the game again.
        TyreShell.Collect();
        Assert.Equal(money + result.TotalReward, TyreShell.Money);
        Assert.Equal(stars + result.StarsReward, TyreShell.Stars);
        Assert.Equal(1, s.Count(GEMP.Events.RestartGame));
    }

    [Fact]
    public void Balancing_bot_stops_every_spin_in_the_perfect_zone_and_collect_pays()
    {
        using var s = new TyreShell(MiniGameIds.WheelBalancing);
        s.Start();
        s.Bot = new BalancingWheelsAutoplay();
        var m = s.Manager<BalancingWheelsManager>();
        s.RunUntil(() => s.Count(GEMP.Events.PlayerCompleteLevel) > 0, "the run completes");

        var balance = DataManager.BaseData;
        Assert.Equal(balance.BalancingWheelsCount, m.BalancedTimes);
        Assert.Equal(balance.BalancingWheelsCount, m.HitAccuracy); // every stop perfect
        var result = m.CompleteLevelMessage!;
        // Partial accuracy is rounded up to whole stars; with every stop perfect the sum is
        // already whole and equals the number of spins.
        Assert.Equal((int)MathF.Ceiling(m.HitAccuracy), result.StarsReward);
        Assert.Equal(DataManager.PlayerData.AdX2Ratio * (balance.BalancingWheelsReward + balance.BalancingWheelsBonus), result.TotalReward);
        Assert.Equal(balance.BalancingWheelsCount, s.SoundCount(AudioData.SoundEffect.BalancingStop));

        int money = TyreShell.Money;
        TyreShell.Collect();
        TyreShell.Collect();
        Assert.Equal(money + result.TotalReward, TyreShell.Money);
        Assert.Equal(1, s.Count(GEMP.Events.RestartGame));
    }

    [Fact]
    public void The_shell_bot_plays_an_order_of_both_tyre_games_through_their_buttons()
    {
        using var s = new TyreShell(new[] { MiniGameIds.TyreInflation, MiniGameIds.WheelBalancing });
        var bot = AutoplayBot.AddTo(s.Scene);
        // Taken before any frame runs, since this bot collects along the way and the total is
        // compared with the sum of both results.
        int money = TyreShell.Money;
        // Start is not called and the shell's Bot stays empty, so the scene's bot has to open the
        // games itself. Two games with their screens need more than the default budget of 1200
        // frames.
        s.RunUntil(() => s.F.Player.CurrentGameLoopState == GameManager.GameState.MiniGamesFinished, "both games are played", 4000);

        Assert.Equal(2, s.Count(GEMP.Events.PlayerCompleteLevel));
        Assert.Equal(0, s.Count(GEMP.Events.PlayerFail));
        var paid = s.Results.Of<PlayerCompleteLevel_Message>().Sum(m => m.TotalReward);
        Assert.Equal(money + paid, TyreShell.Money);
        // The history shows that play began through the start button.
        Assert.Contains(bot.History, line => line.Contains("ButtonStartGame", StringComparison.Ordinal));
    }
}
