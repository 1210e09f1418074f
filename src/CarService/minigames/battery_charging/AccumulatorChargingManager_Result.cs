/*
 * Shows the result sheet when this manager's own completion message comes back, then pays out
 * through one of two collect buttons that share a single payout, whose Settled flag IsPaid
 * exposes.
 */
using CarService.Engine;

namespace CarService;

public sealed partial class AccumulatorChargingManager
{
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
        // The cast keeps the fraction: a count of 2 over 3 attempts gives 0.667, where integer
        // division would give 0.
        float mark = balance.AccumulatorChargingCorrectBonusCount / (float)BatteryRules.Attempts;
        var sheet = ResultSheet.ForLevel(m, MiniGameRecord().IconName, _isCorrect, balance.AccumulatorChargingReward, balance.AccumulatorChargingBonus);
        sheet.TaskMark = mark;
        // Two stars fill exactly to the mark and three fill the bar; otherwise the raw progress
        // counts, so a total of 0.5 gives 0.167.
        sheet.Fill = m.StarsReward == 2 ? mark : m.StarsReward == 3 ? 1f : _totalProgress / BatteryRules.Attempts;
        LevelResult.Show(this, sheet);
    }

    public void I_UIButtonCompleteScreenCollect(object? data) =>
        LevelResult.Collect(_payout, _completeLevelMessage, MiniGameRecord().Name);

    public void I_UIButtonCompleteScreenCollectWithAD(object? data) =>
        LevelResult.CollectWithVideo(this, _payout, _completeLevelMessage, MiniGameRecord().Name);

    private static DataManager.MiniGame MiniGameRecord() => CurrentMiniGame.OrEmpty();
}
