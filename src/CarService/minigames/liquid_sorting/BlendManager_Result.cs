using System.Globalization;
using CarService.Engine;

namespace CarService;

// The result: the complete message, the result screen, and the collects (paid once).
public sealed partial class BlendManager
{
    /// <summary>The mini-game's own result screen.</summary>
    public const GEMP.Events ResultScreen = GEMP.Events.UIBlendCompleteScreen;

    public static readonly Color CorrectColor = GameUtils.GetColorByHex("#9bd500");
    public static readonly Color WrongColor = GameUtils.GetColorByHex("#ff4a4a");

    /// <summary>True when the poured share matches the whole target within 0.05.</summary>
    public bool IsCorrect => MathF.Abs(_currentTargetColorPercent - _finalTargetColor.Percent) <= TargetTolerance;

    public int Bonus => IsCorrect ? BlendBonus() : 0;

    public void I_PlayerCompleteLevel(object? data)
    {
        if (data is not PlayerCompleteLevel_Message m || !ReferenceEquals(m, _completeLevelMessage))
        {
            return;
        }

        GempWrapper.GamePause(true);
        GempWrapper.SendFBAnalytics(FBAnalyticsType.AchieveLevel);
        ResourceManager.DiscardTransaction();
        bool correct = IsCorrect;
        var headers = correct ? DataManager.BaseData.EndScreenHeaderTextAllCorrect : DataManager.BaseData.EndScreenHeaderTextAllFail;
        GempWrapper.SetText(GEMP.Events.UITextSingleCompleteScreenHeader, GameUtils.SelectRandomElement(headers) ?? string.Empty);
        GempWrapper.SetActive(GEMP.Events.UISpriteSingleCompleteScreenCorretResultImage, correct);
        GempWrapper.SetActive(GEMP.Events.UISpriteSingleCompleteScreenIncorretResultImage, !correct);
        GempWrapper.SetFillAmount(GEMP.Events.UISpriteSingleCompleteScreenFillColor, 0f, true);
        GempWrapper.SetFillAmount(GEMP.Events.UISpriteSingleCompleteScreenLevelByTask, 0.95f, true);
        float t = _finalTargetColor.Percent;
        GempWrapper.SetFillAmount(GEMP.Events.UISpriteSingleCompleteScreenFillColor, t > 0f ? _currentTargetColorPercent / t : 0f, false);
        new UISetColor_Message(GEMP.Events.UISpriteSingleCompleteScreenFillColor, correct ? CorrectColor : WrongColor).Emit();
        int b = Bonus;
        int reward = BlendReward();
        GempWrapper.SetText(GEMP.Events.UITextSingleCompleteScreenCost, Money(b));
        GempWrapper.SetText(GEMP.Events.UITextSingleCompleteScreenBonusCount, "+ " + Money(b));
        GempWrapper.SetText(GEMP.Events.UITextSingleCompleteScreenRewardCount, Money(reward));
        GempWrapper.SetText(GEMP.Events.UITextSingleCompleteScreenTotalMoneyReward, Money(m.TotalReward));
        if (_miniGameData != null)
        {
            GempWrapper.SetUISprite(GEMP.Events.UISpriteSingleCompleteScreenMinigameIcon, _miniGameData.IconName);
        }

        GempWrapper.ChangeUIState(ResultScreen,
            new EntityAnimatorState_Message(GEMP.Events.ButtonRestartGame, 2),
            new EntityAnimatorState_Message(GEMP.Events.UISingleCompleteScreen, 1));
        CommonUtils.Delay(this, 0.5f, () => VibrationUtils.VibrateSequence(this, 0.1f, 6, VibrationUtils.VibrationType.Small, 0f, false, false));
        GempWrapper.SetActive(GEMP.Events.UISpriteCompleteScreenStar, true);
        GempWrapper.SetActive(GEMP.Events.UISpriteCompleteScreenStarCollect, false);
        for (int i = 0; i < 4; i++)
        {
            GempWrapper.SetActive(GEMP.Events.UISpriteCompleteScreenStarCollect, true, i);
        }
    }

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

        _advertPending = true;
        GempWrapper.SendGAAnalytics(GAAnalyticsType.X3IncomeRVStart);
        RewardedVideo.Show(code =>
        {
            _advertPending = false;
            if (RewardedVideo.IsWatched(code) && !GameObject.IsDestroyed)
            {
                Collect(3, true);
            }
        });
    }

    public void I_UIButtonBlendingRestartGame(object? data)
    {
        if (!_finishButtonClicked || _completeLevelMessage != null || _paid)
        {
            return;
        }

        _paid = true;
        GempWrapper.SendGAAnalytics(GAAnalyticsType.LevelIdFail, -1, -1, DataManager.PlayerData.AnalyticsCurrentLevel);
        GameUtils.ShowAppodealInterstitialOrRewarded();
        GEMP.Emit(GEMP.Events.PlayerFail, null);
    }

    private void CompleteLevel()
    {
        GempWrapper.SetActive(GEMP.Events.UITextBlendingGreat, false);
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

        _paid = true;
        _completeLevelMessage.StarsReward = 3;
        GempWrapper.SendGAAnalytics(GAAnalyticsType.LevelIdComplete, -1, (int)MathF.Round(_currentTargetColorPercent * 100f), DataManager.PlayerData.AnalyticsCurrentLevel);
        ResourceManager.AddResourceByType(ResourceManager.ResourceType.MONEY, _completeLevelMessage.TotalReward * multiplier, false);
        ResourceManager.AddResourceByType(ResourceManager.ResourceType.STARS, _completeLevelMessage.StarsReward, false);
        GempWrapper.SendGAAnalytics(GAAnalyticsType.MinigamesMinigameNameFinish, _completeLevelMessage.StarsReward, -1, _miniGameData?.Name);
        if (advert)
        {
            GempWrapper.SendGAAnalytics(GAAnalyticsType.X3IncomeRVFinish);
        }

        DataManager.SavePlayerPrefs();
        GempWrapper.SendGAAnalytics(GAAnalyticsType.SourceRewardLevelComplete, _completeLevelMessage.TotalReward);
        SetGameActive(false);
        GEMP.Emit(GEMP.Events.RestartGame, null);
    }

    private static int BlendReward() => DataManager.BaseData.BlendReward;

    private static int BlendBonus() => DataManager.BaseData.BlendBonus;

    public static string Money(int amount) => amount.ToString(CultureInfo.InvariantCulture) + ".00";
}
