/*
 * Plays washing from the first fill to the paid reward, with a bot that acts through pointer
 * input. Win is the common path: it starts the level, attaches the bot, waits for each phase in
 * turn and hands back the manager with the result screen up and the reward not yet collected. The
 * tests then check the payout, the tutorial stages, each level id and the screenshot conditions.
 * Waits have frame budgets, so a stalled level fails at the phase where it stopped.
 */
using CarService.Engine;

namespace CarService.Tests.MiniGames.Washing;

/// <summary>Whole washing levels through the real shell, played by the bot through pointer input only.</summary>
public sealed class WashingWinTests
{
    /// <summary>
    /// Leaves the collect to the caller, so money read before this call can be compared after a
    /// collect. The waits follow the order of play; a new phase needs its wait put in its place.
    /// </summary>
    internal static WashingManager Win(WashingShell s)
    {
        var m = s.StartMixing();
        s.Bot = new WashingAutoplay();
        s.RunUntil(() => m.Canister is { ReachedPourOut: true }, "the canister pours over the car", 2000);
        s.RunUntil(() => m.CurrentGameState == WashingManager.GameState.CarWiping, "the sponge comes");
        s.RunUntil(() => m.CompleteLevelMessage != null, "the car is clean", 4000);
        // The message on the manager is set before the screen is up, so the UI state and the
        // single complete event are awaited separately.
        s.RunUntil(() => GempWrapper.CurrentUIState == GEMP.Events.UISingleCompleteScreen && s.Count(GEMP.Events.PlayerCompleteLevel) == 1, "the result", 200);
        // Without the bot, the only input on the result screen is what the test sends itself.
        s.Bot = null;
        s.Step(40);
        return m;
    }

    [Fact]
    public void The_bot_mixes_the_target_wins_three_stars_and_the_collect_pays_what_the_screen_shows_once()
    {
        using var s = new WashingShell();
        int money = WashingShell.Money;
        int stars = WashingShell.Stars;
        var m = Win(s);

        Assert.True(m.IsCorrect);
        Assert.True(m.Closeness > 0.9f, "closeness " + m.Closeness);
        var result = m.CompleteLevelMessage!;
        Assert.Equal(3, result.StarsReward);
        var balance = DataManager.BaseData;
        // A saved ratio of 0 counts as 1, the same rule as in WashingRules.Reward.
        int ratio = Math.Max(1, DataManager.PlayerData.AdX2Ratio);
        Assert.Equal(ratio * (balance.BlendReward + balance.BlendBonus), result.TotalReward);
        Assert.Equal(result.TotalReward + ".00", s.TextOf(GEMP.Events.UITextSingleCompleteScreenTotalMoneyReward));
        Assert.Equal(balance.BlendReward + ".00", s.TextOf(GEMP.Events.UITextSingleCompleteScreenRewardCount));

        // Every patch of foam was counted once the wiping began, and enough of it went.
        Assert.True(m.TotalFoamCount >= 60, "foam " + m.TotalFoamCount);
        Assert.True(m.FoamCount <= m.TotalFoamCount * (1f - balance.PercentOfCleanWindow));

        s.Tap(GEMP.Events.UIButtonCompleteScreenCollect);
        // The first collect is a real tap. These emits skip the button, so the game itself has to
        // ignore a second collect and the advert one: money may rise by one TotalReward only, and
        // RestartGame may come once.
        GEMP.Emit(GEMP.Events.UIButtonCompleteScreenCollect, null);
        GEMP.Emit(GEMP.Events.UIButtonCompleteScreenCollectWithAD, null);
        s.F.AnswerVideos("1");
        Assert.Equal(money + result.TotalReward, WashingShell.Money);
        Assert.Equal(stars + 3, WashingShell.Stars);
        Assert.Equal(1, s.Count(GEMP.Events.RestartGame));
        Assert.Equal(1, s.Count(GEMP.Events.PlayerCompleteLevel));
        Assert.True(s.SoundCount(AudioData.SoundEffect.WaterPour) >= 2);
        Assert.True(s.SoundCount(AudioData.SoundEffect.NiceCoolDone) >= 2);
    }

    [Fact]
    public void The_shell_bot_plays_the_level_through_the_registered_strategy()
    {
        using var s = new WashingShell();
        int money = WashingShell.Money;
        // This bot lives in the scene and picks the washing strategy by itself, so the shell's own
        // Bot stays null. It also collects, which is why the wait is for RestartGame.
        AutoplayBot.AddTo(s.Scene);
        s.F.RunUntil(() => s.Count(GEMP.Events.RestartGame) > 0, "the shell bot won and collected", 5000);
        var result = Assert.IsType<PlayerCompleteLevel_Message>(s.Results.Seen.First(r => r.Event == GEMP.Events.PlayerCompleteLevel).Data);
        Assert.Equal(money + result.TotalReward, WashingShell.Money);
        Assert.Equal(1, s.Count(GEMP.Events.PlayerCompleteLevel));
        Assert.Equal(0, s.Count(GEMP.Events.PlayerFail));
    }

    [Fact]
    public void The_tutorial_leads_through_both_buttons_the_finish_and_the_wiping_and_the_bot_still_wins()
    {
        using var s = new WashingShell(tutorial: true);
        using var hints = new TestSupport.BusRecorder(GEMP.Events.StartTutorialHintAnimation, GEMP.Events.TutorialHintInfinityPattern);
        var m = s.StartMixing();
        Assert.Equal(WashingManager.TutorialStage.FirstLuiquidButton, m.CurrentTutorialStage);
        // The stage runs one ahead of the finger: it already reads SecondLiquidButton while the
        // hint still points at the first button. The bot joins only after this, which shows that
        // the first step comes without any input.
        s.RunUntil(() => m.CurrentTutorialStage == WashingManager.TutorialStage.SecondLiquidButton, "the finger on the first button", 90);
        Assert.Equal(DataManager.BaseData.WashingTutorialText[1], s.TextOf(GEMP.Events.UITextWashingTutorialHint));
        s.Bot = new WashingAutoplay();
        s.RunUntil(() => m.CurrentTutorialStage == WashingManager.TutorialStage.CompleteMixing, "the finger on the second button");
        s.RunUntil(() => m.CurrentTutorialStage == WashingManager.TutorialStage.WipeCar, "the finger on the finish");
        s.RunUntil(() => m.CurrentGameState == WashingManager.GameState.CarWiping, "the sponge comes", 2000);
        Assert.Equal(WashingManager.TutorialStage.None, m.CurrentTutorialStage);
        // Two kinds of infinity hint are expected over the level: one that draws the pattern at
        // its start position, and later one with neither flag set.
        Assert.Contains(hints.Of<TutorialHintInfinityPattern_Message>(), h => h.MoveByPatternAtStartPosition);
        s.RunUntil(() => s.Count(GEMP.Events.RestartGame) > 0 || m.CompleteLevelMessage != null, "won", 4000);
        Assert.Contains(hints.Of<TutorialHintInfinityPattern_Message>(), h => !h.MoveByPatternAtStartPosition && !h.MoveByPatternAtEndPosition);
        Assert.True(hints.Of<StartTutorialHintAnimation_Message>().Count() >= 4); // hold, hold, click, drag
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void The_bot_mixes_every_level_right(int levelId)
    {
        using var s = new WashingShell();
        // The list is edited in place and cut down to one id, so the level can only be that one.
        // This must happen before Win, because Win starts the level.
        var levels = GameUtils.GetCurrentDifficulty().AvailableLevelsIds;
        levels.Clear();
        levels.Add(levelId);
        var m = Win(s);
        Assert.Equal(levelId, m.CurrentLevel.Id);
        Assert.True(m.IsCorrect, "closeness " + m.Closeness);
        Assert.Equal(3, m.CompleteLevelMessage!.StarsReward);
        Assert.True(m.Closeness > 0.9f, "closeness " + m.Closeness);
    }

    [Fact]
    public void Each_screenshot_moment_comes_in_a_won_level()
    {
        using var s = new WashingShell();
        var m = s.StartMixing();
        s.Bot = new WashingAutoplay();
        Assert.True(WashingShots.Ready(s.Scene));
        bool mixing = false, foam = false, wiping = false;
        // The condition doubles as a sampler on each check. The |= operator evaluates its right
        // side even when the flag is already true, and the flags keep their value, so the three
        // moments may come at different times.
        s.RunUntil(
            () =>
            {
                mixing |= WashingShots.Mixing(s.Scene);
                foam |= WashingShots.Foam(s.Scene);
                wiping |= WashingShots.Wiping(s.Scene);
                return m.CompleteLevelMessage != null;
            },
            "won",
            4000);
        Assert.True(mixing && foam && wiping, $"mixing {mixing}, foam {foam}, wiping {wiping}");
        // Once the level is won, none of the three may still match, or a late screenshot would
        // show the wrong moment.
        Assert.False(WashingShots.Mixing(s.Scene) || WashingShots.Foam(s.Scene) || WashingShots.Wiping(s.Scene));
    }
}
