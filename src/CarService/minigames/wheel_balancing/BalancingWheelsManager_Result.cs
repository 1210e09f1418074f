using CarService.Engine;

namespace CarService;

public sealed partial class BalancingWheelsManager
{
    public void I_PlayerCompleteLevel(object? data)
    {
        if (data is not PlayerCompleteLevel_Message m || m != _completeLevelMessage)
        {
            return;
        }

        var balance = DataManager.BaseData;
        int count = Math.Max(1, balance.BalancingWheelsCount);
        var headers = m.StarsReward == 3 ? balance.EndScreenHeaderTextAllCorrect
            : m.StarsReward == 2 ? balance.EndScreenHeaderTextSomeCorrect : balance.EndScreenHeaderTextAllFail;
        GempWrapper.SetText(GEMP.Events.UITextSingleCompleteScreenHeader, GameUtils.SelectRandomElement(headers) ?? string.Empty);

        GempWrapper.SetActive(GEMP.Events.UISpriteSingleCompleteScreenIncorretResultImage, false);
        GempWrapper.SetActive(GEMP.Events.UISpriteSingleCompleteScreenCorretResultImage, false);
        float mark = balance.BalancingWheelsCorrectBonusCount / (float)count;
        GempWrapper.SetFillAmount(GEMP.Events.UISpriteSingleCompleteScreenFillColor, 0f, true);
        GempWrapper.SetFillAmount(GEMP.Events.UISpriteSingleCompleteScreenLevelByTask, mark, true);
        float fill = m.StarsReward == 2 ? mark : m.StarsReward == 3 ? 1f : _hitAccuracy / count;
        GempWrapper.SetFillAmount(GEMP.Events.UISpriteSingleCompleteScreenFillColor, fill, false);

        string b = _isCorrect ? string.Format("{0}.00", balance.BalancingWheelsBonus) : "0.00";
        var color = GameUtils.GetColorByHex(_isCorrect ? PumpingUpWheelsManager.CorrectColor : PumpingUpWheelsManager.IncorrectColor);
        GempWrapper.SetActive(_isCorrect ? GEMP.Events.UISpriteSingleCompleteScreenCorretResultImage : GEMP.Events.UISpriteSingleCompleteScreenIncorretResultImage, true);
        GempWrapper.SetColor(GEMP.Events.UISpriteSingleCompleteScreenFillColor, color);
        GempWrapper.SetText(GEMP.Events.UITextSingleCompleteScreenCost, b);
        GempWrapper.SetText(GEMP.Events.UITextSingleCompleteScreenBonusCount, "+ " + b);
        GempWrapper.SetText(GEMP.Events.UITextSingleCompleteScreenRewardCount, string.Format("{0}.00", balance.BalancingWheelsReward));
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

    /// <summary>A lost run: the controller restarts the mini-game.</summary>
    public void I_UIButtonBalancingWheelsRestartGame(object? data)
    {
        if (!_lost || !_payout.TrySettle())
        {
            return;
        }

        GempWrapper.SetActive(GEMP.Events.UIButtonBalancingWheelsRestartGame, false);
        GempWrapper.SetAnimatorState(GEMP.Events.UIBalancingWheelsHUDScreen, 0);
        GameUtils.ShowAppodealInterstitialOrRewarded();
        GEMP.Emit(GEMP.Events.PlayerFail, null);
    }

    private static DataManager.MiniGame MiniGameRecord() => CurrentMiniGame.OrEmpty();
}
