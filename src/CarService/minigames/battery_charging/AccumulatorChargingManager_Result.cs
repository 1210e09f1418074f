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
        float mark = balance.AccumulatorChargingCorrectBonusCount / (float)BatteryRules.Attempts;
        LevelResult.Fill(new ResultSheet
        {
            Header = ResultSheet.HeaderForStars(m.StarsReward),
            Icon = MiniGameRecord().IconName,
            Correct = _isCorrect,
            TaskMark = mark,
            Fill = m.StarsReward == 2 ? mark : m.StarsReward == 3 ? 1f : _totalProgress / BatteryRules.Attempts,
            Reward = balance.AccumulatorChargingReward,
            Bonus = _isCorrect ? balance.AccumulatorChargingBonus : 0,
            Total = m.TotalReward,
            Stars = m.StarsReward,
        });
        GempWrapper.SetNativeSize(GEMP.Events.UISpriteSingleCompleteScreenMinigameIcon);
        LevelResult.ShowCompleteScreen(this);
    }

    public void I_UIButtonCompleteScreenCollect(object? data) =>
        LevelResult.Collect(_payout, _completeLevelMessage, MiniGameRecord().Name);

    public void I_UIButtonCompleteScreenCollectWithAD(object? data) =>
        LevelResult.CollectWithVideo(this, _payout, _completeLevelMessage, MiniGameRecord().Name);

    private static DataManager.MiniGame MiniGameRecord() => CurrentMiniGame.OrEmpty();
}
