/*
 * Turns the finished tank pour into a result and a single settlement. `CompleteLevel` stores a
 * message and emits it; `I_PlayerCompleteLevel` recognises that same object, fills the result
 * sheet and shows the screen. The player then collects, plainly or after an advert, and `Collect`
 * pays, saves and emits the restart. A wrong colour takes the other way out, through the restart
 * button, without creating the message. `_paid`, `_advertPending` and `_completeLevelMessage`
 * together keep the handlers from settling twice.
 */
using System.Globalization;
using CarService.Engine;

namespace CarService;

// The result: the complete message, the result screen, and the collects (paid once).
public sealed partial class BlendManager
{
    /// <summary>The result screen: the single complete screen every one-result mini-game shows.</summary>
    public const GEMP.Events ResultScreen = GEMP.Events.UISingleCompleteScreen;

    /// <summary>The stars a finished level pays, and lights on its result.</summary>
    public const int StarsPaid = 3;

    /// <summary>True when the poured share matches the whole target within 0.05.</summary>
    public bool IsCorrect => MathF.Abs(_currentTargetColorPercent - _finalTargetColor.Percent) <= TargetTolerance;

    /// <summary>
    /// Worked out anew from the stored shares on each read, so the sheet and the total agree as
    /// long as those stay unchanged.
    /// </summary>
    public int Bonus => IsCorrect ? BlendBonus() : 0;

    public void I_PlayerCompleteLevel(object? data)
    {
        // Compares by reference, so another sender's completion message never opens this level's
        // result.
        if (data is not PlayerCompleteLevel_Message m || !ReferenceEquals(m, _completeLevelMessage))
        {
            return;
        }

        GempWrapper.GamePause(true);
        GempWrapper.SendFBAnalytics(FBAnalyticsType.AchieveLevel);
        ResourceManager.DiscardTransaction();
        bool correct = IsCorrect;
        // The sheet shows the share of the target reached, 0.6 of 0.75 as 0.8. A target of 0 gives
        // 0 and avoids the division.
        float t = _finalTargetColor.Percent;
        LevelResult.Fill(new ResultSheet
        {
            Header = ResultSheet.HeaderForCorrect(correct),
            Icon = _miniGameData?.IconName,
            Correct = correct,
            TaskMark = 0.95f,
            Fill = t > 0f ? _currentTargetColorPercent / t : 0f,
            Reward = BlendReward(),
            Bonus = Bonus,
            Total = m.TotalReward,
            Stars = StarsPaid,
        });
        GempWrapper.ChangeUIState(ResultScreen,
            new EntityAnimatorState_Message(GEMP.Events.ButtonRestartGame, 2),
            new EntityAnimatorState_Message(GEMP.Events.UISingleCompleteScreen, 1));
        CommonUtils.Delay(this, 0.5f, () => VibrationUtils.VibrateSequence(this, 0.1f, 6, VibrationUtils.VibrationType.Small, 0f, false, false));
    }

    /// <summary>
    /// Refused while an advert is pending, so the plain payout cannot settle the level before the
    /// advert's callback.
    /// </summary>
    public void I_UIButtonCompleteScreenCollect(object? data)
    {
        if (_completeLevelMessage == null || _paid || _advertPending)
        {
            return;
        }

        GameUtils.ShowAppodealInterstitialOrRewarded();
        Collect(1, false);
    }

    public void I_UIButtonCompleteScreenCollectWithAD(object? data)
    {
        if (_completeLevelMessage == null || _paid || _advertPending)
        {
            return;
        }

        // Set before the advert is shown, because a callback arriving at once must be able to
        // clear it.
        _advertPending = true;
        GempWrapper.SendGAAnalytics(GAAnalyticsType.X3IncomeRVStart);
        RewardedVideo.Show(code =>
        {
            // Cleared whatever the outcome, so an unwatched advert pays nothing but leaves both
            // collect buttons usable.
            _advertPending = false;
            if (RewardedVideo.IsWatched(code) && !GameObject.IsDestroyed)
            {
                Collect(3, true);
            }
        });
    }

    /// <summary>
    /// Needs a used finish and no completion message, so it cannot run once a result is ready to
    /// pay.
    /// </summary>
    public void I_UIButtonBlendingRestartGame(object? data)
    {
        if (!_finishButtonClicked || _completeLevelMessage != null || _paid)
        {
            return;
        }

        // Nothing is paid here; the flag blocks a second restart and any collect.
        _paid = true;
        GempWrapper.SendGAAnalytics(GAAnalyticsType.LevelIdFail, -1, -1, DataManager.PlayerData.AnalyticsCurrentLevel);
        GameUtils.ShowAppodealInterstitialOrRewarded();
        GEMP.Emit(GEMP.Events.PlayerFail, null);
    }

    private void CompleteLevel()
    {
        GempWrapper.SetActive(GEMP.Events.UITextBlendingGreat, false);
        // The message must be in the field before the emit, since the handler checks for this very
        // object. A reward of 100 and a bonus of 50 make 150, or 100 when the share is off target.
        _completeLevelMessage = new PlayerCompleteLevel_Message(BlendReward() + Bonus, 0);
        _completeLevelMessage.Emit();
    }

    // Pays the shown total (times the advert multiplier) and three stars, once; the doubled-income ratio is not applied here.
    private void Collect(int multiplier, bool advert)
    {
        if (_paid || _completeLevelMessage == null)
        {
            return;
        }

        // Set before the payments and messages below, so a collect triggered by one of them stops
        // at the guard.
        _paid = true;
        _completeLevelMessage.StarsReward = StarsPaid;
        GempWrapper.SendGAAnalytics(GAAnalyticsType.LevelIdComplete, -1, (int)MathF.Round(_currentTargetColorPercent * 100f), DataManager.PlayerData.AnalyticsCurrentLevel);
        // The multiplier applies to money alone: a total of 150 pays 450 after an advert, while
        // the stars stay at 3.
        ResourceManager.AddResourceByType(ResourceManager.ResourceType.MONEY, _completeLevelMessage.TotalReward * multiplier, false);
        ResourceManager.AddResourceByType(ResourceManager.ResourceType.STARS, _completeLevelMessage.StarsReward, false);
        GempWrapper.SendGAAnalytics(GAAnalyticsType.MinigamesMinigameNameFinish, _completeLevelMessage.StarsReward, -1, _miniGameData?.Name);
        if (advert)
        {
            GempWrapper.SendGAAnalytics(GAAnalyticsType.X3IncomeRVFinish);
        }

        // Saved after both resources are added and before the restart is announced, so the stored
        // data includes the payout.
        DataManager.SavePlayerPrefs();
        GempWrapper.SendGAAnalytics(GAAnalyticsType.SourceRewardLevelComplete, _completeLevelMessage.TotalReward);
        SetGameActive(false);
        GEMP.Emit(GEMP.Events.RestartGame, null);
    }

    private static int BlendReward() => DataManager.BaseData.BlendReward;

    private static int BlendBonus() => DataManager.BaseData.BlendBonus;

    public static string Money(int amount) => NumberTexts.Money(amount);
}
