/*
 * Plays whole levels with SeatAutoplay and checks what comes out: stars, pay, texts, events and
 * sounds. One test follows a single run stage by stage up to the collect; the other cuts the level
 * list to one entry and repeats the run for four levels. Both need the bot attached after Start,
 * since it supplies the input that moves the game on.
 */
using CarService.Engine;

namespace CarService.Tests.MiniGames.SeatDetailing;

/// <summary>A whole level through the real shell, played by the bot through pointer input only.</summary>
public sealed class SeatWinTests
{
    [Fact]
    public void The_bot_mixes_the_spot_colour_cleans_the_seat_and_the_collect_pays_what_the_screen_shows_once()
    {
        using var s = new SeatShell();
        var m = s.Start();
        s.Bot = new SeatAutoplay();
        // Money and stars are read before play, so the later checks measure the gain and not the
        // total.
        int money = SeatShell.Money;
        int stars = SeatShell.Stars;

        s.RunUntil(() => m.IsMixJudged, "the canister is full", 900);
        Assert.False(m.IsMixWrong);
        s.RunUntil(() => m.CurrentGameState == SeatDetailingManager.GameState.Cleaning, "the view is inside the car");
        s.RunUntil(() => m.IsFinished, "the seat is clean", 1500);
        Assert.True(m.CleanShare > DataManager.BaseData.PercentOfCleanSeat);
        s.RunUntil(() => m.CompleteLevelMessage != null, "the result");
        var result = m.CompleteLevelMessage!;
        Assert.Equal(3, result.StarsReward);
        var balance = DataManager.BaseData;
        // Mirrors the rule that a ratio below 1 still pays once.
        int ratio = Math.Max(1, DataManager.PlayerData.AdX2Ratio);
        Assert.Equal(ratio * (balance.SeatDetailingReward + balance.SeatDetailingBonus), result.TotalReward);

        s.RunUntil(() => s.TextOf(GEMP.Events.UITextSingleCompleteScreenTotalMoneyReward) != string.Empty, "the result screen");
        Assert.Equal(result.TotalReward + ".00", s.TextOf(GEMP.Events.UITextSingleCompleteScreenTotalMoneyReward));
        // The bot is still attached and goes on to collect. Comparing the exact sum after that
        // would reveal a reward paid twice.
        s.RunUntil(() => s.Count(GEMP.Events.RestartGame) > 0, "collected");
        Assert.Equal(money + result.TotalReward, SeatShell.Money);
        Assert.Equal(stars + 3, SeatShell.Stars);
        Assert.Equal(1, s.Count(GEMP.Events.PlayerCompleteLevel));
        Assert.True(s.SoundCount(AudioData.SoundEffect.WaterPour) >= 2);
        Assert.Equal(1, s.SoundCount(AudioData.SoundEffect.DetailingVacuumStart));
        Assert.Equal(2, s.SoundCount(AudioData.SoundEffect.NiceCoolDone));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_bot_mixes_every_level_to_three_stars(int level)
    {
        using var s = new SeatShell();
        var only = DataManager.BaseData.DetailingLevelList[level];
        // Must happen before Start: with one level left in the list, that level is the one played.
        // The entry is kept by reference, so Assert.Same can confirm it.
        DataManager.BaseData.DetailingLevelList.RemoveAll(l => l != only);
        var m = s.Start();
        s.Bot = new SeatAutoplay();
        s.RunUntil(() => m.CompleteLevelMessage != null, "the result", 3000);
        Assert.Same(only, m.CurrentLevel);
        // 0.9 is where three stars begin when the bonus limit is 0.8; the message shows how near a
        // failing level came.
        Assert.True(m.MixCloseness >= 0.9f, "closeness " + m.MixCloseness);
        Assert.Equal(3, m.CompleteLevelMessage!.StarsReward);
    }
}
