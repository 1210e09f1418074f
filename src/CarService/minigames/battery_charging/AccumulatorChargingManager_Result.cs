using CarService.Engine;

namespace CarService;

public sealed partial class AccumulatorChargingManager
{
    public const string CorrectColor = "#9bd500";
    public const string IncorrectColor = "#ff4a4a";

    private readonly LevelPayout _payout = new();

    public bool IsPaid => _payout.Settled;

    public void I_PlayerCompleteLevel(object? data)
    {
        if (data is not PlayerCompleteLevel_Message m || m != _completeLevelMessage)
        {
            return;
        }

        if (GameManager.IsMiniGameTutorial)
        {
            HideHint();
        }

        var balance = DataManager.BaseData;
        var headers = m.StarsReward == 3 ? balance.EndScreenHeaderTextAllCorrect
            : m.StarsReward == 2 ? balance.EndScreenHeaderTextSomeCorrect : balance.EndScreenHeaderTextAllFail;
        GempWrapper.SetText(GEMP.Events.UITextSingleCompleteScreenHeader, GameUtils.SelectRandomElement(headers) ?? string.Empty);
        GempWrapper.SetActive(GEMP.Events.UISpriteSingleCompleteScreenCorretResultImage, _isCorrect);
        GempWrapper.SetActive(GEMP.Events.UISpriteSingleCompleteScreenIncorretResultImage, !_isCorrect);

        float mark = balance.AccumulatorChargingCorrectBonusCount / (float)BatteryRules.Attempts;
        GempWrapper.SetFillAmount(GEMP.Events.UISpriteSingleCompleteScreenFillColor, 0f, true);
        GempWrapper.SetFillAmount(GEMP.Events.UISpriteSingleCompleteScreenLevelByTask, mark, true);
        float fill = m.StarsReward == 2 ? mark : m.StarsReward == 3 ? 1f : _totalProgress / BatteryRules.Attempts;
        GempWrapper.SetFillAmount(GEMP.Events.UISpriteSingleCompleteScreenFillColor, fill, false);
        GempWrapper.SetColor(GEMP.Events.UISpriteSingleCompleteScreenFillColor, GameUtils.GetColorByHex(_isCorrect ? CorrectColor : IncorrectColor));

        string bonus = string.Format("{0}.00", _isCorrect ? balance.AccumulatorChargingBonus : 0);
        GempWrapper.SetText(GEMP.Events.UITextSingleCompleteScreenCost, bonus);
        GempWrapper.SetText(GEMP.Events.UITextSingleCompleteScreenBonusCount, "+ " + bonus);
        GempWrapper.SetText(GEMP.Events.UITextSingleCompleteScreenRewardCount, string.Format("{0}.00", balance.AccumulatorChargingReward));
        GempWrapper.SetText(GEMP.Events.UITextSingleCompleteScreenTotalMoneyReward, string.Format("{0}.00", m.TotalReward));
        LevelResult.ShowStars(m.StarsReward);
        GempWrapper.SetUISprite(GEMP.Events.UISpriteSingleCompleteScreenMinigameIcon, MiniGameRecord().IconName);
        GempWrapper.SetNativeSize(GEMP.Events.UISpriteSingleCompleteScreenMinigameIcon);
        LevelResult.ShowCompleteScreen(this);
    }

    public void I_UIButtonCompleteScreenCollect(object? data) =>
        LevelResult.Collect(_payout, _completeLevelMessage, MiniGameRecord().Name);

    public void I_UIButtonCompleteScreenCollectWithAD(object? data) =>
        LevelResult.CollectWithVideo(this, _payout, _completeLevelMessage, MiniGameRecord().Name);

    private static DataManager.MiniGame MiniGameRecord() => CurrentMiniGame.OrEmpty();
}
