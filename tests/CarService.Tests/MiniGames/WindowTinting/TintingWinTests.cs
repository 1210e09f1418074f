/*
 * Plays whole levels by bot and checks both the course of play and the payout. The first test
 * drives TintingAutoplay through the shell and inspects the manager at each stage; the second
 * leaves everything to AutoplayBot. Money is read before play and again after RestartGame, so a
 * reward paid twice or not at all shows up as a wrong balance.
 */
using CarService.Engine;

namespace CarService.Tests.MiniGames.WindowTinting;

/// <summary>Whole levels through the real shell, played by the bot through pointer input only.</summary>
public sealed class TintingWinTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void The_bot_wins_three_stars_on_every_car_and_the_collect_pays_what_the_screen_shows_once(int carId)
    {
        using var s = new TintingShell(carId: carId);
        var m = s.Start();
        s.Bot = new TintingAutoplay();
        // Both balances are taken before the first stroke, since the final checks compare against
        // them exactly.
        int money = TintingShell.Money;
        int stars = TintingShell.Stars;

        s.RunUntil(() => m.CurrentGameState == ToningManager.GameState.ToningGlass, "the window is wet");
        Assert.True(m.SprayTime >= ToningManager.SprayTimeSkip);
        s.RunUntil(() => m.FilmPlaced, "the film lies on the window");
        Assert.InRange(m.AirBubbles.Count, 1, 4);
        s.RunUntil(() => m.CurrentGameState == ToningManager.GameState.SqueezingBubbles, "the film is cut");
        Assert.Equal(3, m.LastVerdict!.Value.Stars);
        s.RunUntil(() => m.Finished, "every bubble is out", 3000);
        s.RunUntil(() => m.ResultShown, "the result screen");
        // With no bot to press collect, the result screen stays up while its reward and text are
        // read.
        s.Bot = null;
        s.Step(20);
        var result = m.CompleteLevelMessage!;
        var balance = DataManager.BaseData;
        // The floor of 1 keeps a ratio of zero from wiping out the expected reward.
        int ratio = Math.Max(1, DataManager.PlayerData.AdX2Ratio);
        Assert.Equal(ratio * (balance.ToningReward + balance.ToningBonus), result.TotalReward);
        Assert.Equal(result.TotalReward + ".00", s.TextOf(GEMP.Events.UITextSingleCompleteScreenTotalMoneyReward));

        // A new bot takes over to collect, and the restart event marks that this is done.
        s.Bot = new TintingAutoplay();
        s.RunUntil(() => s.Count(GEMP.Events.RestartGame) > 0, "collected");
        s.Step(10);
        Assert.Equal(money + result.TotalReward, TintingShell.Money);
        Assert.Equal(stars + 3, TintingShell.Stars);
        Assert.Equal(1, s.Count(GEMP.Events.PlayerCompleteLevel));
        Assert.Equal(0, s.Count(GEMP.Events.PlayerFail));
        Assert.True(s.SoundCount(AudioData.SoundEffect.ToningFoam) >= 1);
        Assert.True(s.SoundCount(AudioData.SoundEffect.ToningKnife) >= 1);
        Assert.True(s.SoundCount(AudioData.SoundEffect.ToningBubleOut) >= 1);
        Assert.Equal(2, s.SoundCount(AudioData.SoundEffect.NiceCoolDone));
    }

    [Fact]
    public void The_shell_bot_plays_the_level_through_the_registered_strategy()
    {
        using var s = new TintingShell();
        int money = TintingShell.Money;
        // The shell's own Bot stays null here, so the strokes come only from the bot added to the
        // scene.
        AutoplayBot.AddTo(s.Scene);
        s.F.RunUntil(() => s.Count(GEMP.Events.RestartGame) > 0, "the shell bot won and collected", 5000);
        // The expected payout is taken from the completion message itself, so the test holds
        // whatever reward this bot earns.
        var result = Assert.IsType<PlayerCompleteLevel_Message>(s.Results.Seen.First(r => r.Event == GEMP.Events.PlayerCompleteLevel).Data);
        s.F.Step(5);
        Assert.Equal(money + result.TotalReward, TintingShell.Money);
        Assert.Equal(1, s.Count(GEMP.Events.PlayerCompleteLevel));
    }
}
