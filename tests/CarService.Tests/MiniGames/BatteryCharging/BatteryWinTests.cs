/*
 * Plays whole levels to the payout, first with the battery bot stepped by the shell, then with the
 * general autoplay bot placed in the scene. Both note the money beforehand and compare it after
 * the restart event, by which time the reward has been collected.
 */
using CarService.Engine;

namespace CarService.Tests.MiniGames.BatteryCharging;

/// <summary>A whole level through the real shell, played by the bot through pointer input only.</summary>
public sealed class BatteryWinTests
{
    [Fact]
    public void The_bot_wins_three_stars_and_the_collect_pays_what_the_screen_shows_once()
    {
        using var s = new BatteryShell();
        var m = s.Start();
        s.Bot = new BatteryAutoplay();
        int money = BatteryShell.Money;
        int stars = BatteryShell.Stars;

        s.RunUntil(() => m.CurrentGameState == AccumulatorChargingManager.GameState.ChargeWireConnection, "the cover is off");
        s.RunUntil(() => m.CurrentGameState == AccumulatorChargingManager.GameState.AccumulatorConnecting, "the right cables are in");
        Assert.Equal(m.TargetPower, m.ConnectedPower);
        s.RunUntil(() => m.CurrentGameState == AccumulatorChargingManager.GameState.AccumulatorCharge, "both clamps are on");
        s.RunUntil(() => m.CompleteLevelMessage != null, "three stops", 3000);
        // Three perfect stops at 1 each; a single good stop would give 2.5, still three stars, so
        // this is stricter than the star check.
        Assert.Equal(3f, m.TotalProgress);
        var result = m.CompleteLevelMessage!;
        Assert.Equal(3, result.StarsReward);
        var balance = DataManager.BaseData;
        // A ratio of 0 counts as 1, so the expected reward is never multiplied away.
        int ratio = Math.Max(1, DataManager.PlayerData.AdX2Ratio);
        // The bonus belongs in the sum because the run earned three stars.
        Assert.Equal(ratio * (balance.AccumulatorChargingReward + balance.AccumulatorChargingBonus), result.TotalReward);

        s.RunUntil(() => s.Count(GEMP.Events.RestartGame) > 0, "collected");
        Assert.Equal(money + result.TotalReward, BatteryShell.Money);
        Assert.Equal(stars + 3, BatteryShell.Stars);
        // Together with the exact money difference, one completion event shows the reward was paid
        // a single time.
        Assert.Equal(1, s.Count(GEMP.Events.PlayerCompleteLevel));
        Assert.True(s.SoundCount(AudioData.SoundEffect.AccumJackConnect) >= 4);
        Assert.Equal(1, s.SoundCount(AudioData.SoundEffect.AccumBarShowed));
    }

    [Fact]
    public void The_shell_bot_plays_the_level_through_the_registered_strategy()
    {
        using var s = new BatteryShell();
        int money = BatteryShell.Money;
        AutoplayBot.AddTo(s.Scene);
        // The shell's own Bot stays null, so the play comes from the bot in the scene.
        s.F.RunUntil(() => s.Count(GEMP.Events.RestartGame) > 0, "the shell bot won and collected", 4000);
        var result = Assert.IsType<PlayerCompleteLevel_Message>(s.Results.Seen.First(r => r.Event == GEMP.Events.PlayerCompleteLevel).Data);
        Assert.Equal(money + result.TotalReward, BatteryShell.Money);
        Assert.Equal(1, s.Count(GEMP.Events.PlayerCompleteLevel));
    }
}
