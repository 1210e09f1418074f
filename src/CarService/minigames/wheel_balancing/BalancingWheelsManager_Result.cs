/*
 * Handles what follows a finished balancing run: it shows the result sheet for the manager's own
 * completion message, then passes collecting to LevelResult or answers the restart button after a
 * loss. The collect and restart handlers share _payout.
 */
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
        // At least 1 in the divisor avoids dividing by zero, and the cast keeps the fraction: 2 of
        // 3 gives about 0.67.
        float mark = balance.BalancingWheelsCorrectBonusCount / (float)count;
        var sheet = ResultSheet.ForLevel(m, MiniGameRecord().IconName, _isCorrect, balance.BalancingWheelsReward, balance.BalancingWheelsBonus);
        sheet.TaskMark = mark;
        // Two stars fill exactly to the mark and three fill the bar; one star shows the plain
        // share, so 0.5 over 3 spins gives about 0.17.
        sheet.Fill = m.StarsReward == 2 ? mark : m.StarsReward == 3 ? 1f : _hitAccuracy / count;
        LevelResult.Show(this, sheet);
    }

    public void I_UIButtonCompleteScreenCollect(object? data) =>
        LevelResult.Collect(_payout, _completeLevelMessage, MiniGameRecord().Name);

    public void I_UIButtonCompleteScreenCollectWithAD(object? data) =>
        LevelResult.CollectWithVideo(this, _payout, _completeLevelMessage, MiniGameRecord().Name);

    /// <summary>A lost run: the controller restarts the mini-game.</summary>
    public void I_UIButtonBalancingWheelsRestartGame(object? data)
    {
        // _lost is tested first, so a press in a run that is not lost leaves the payout unsettled.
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
