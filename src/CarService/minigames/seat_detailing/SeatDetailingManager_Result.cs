/*
 * Scores a finished mix, shows its result sheet and passes the payout on. FinishLevel stores one
 * message in _completeLevelMessage and emits it a moment later; I_PlayerCompleteLevel answers that
 * message alone, and the two collect handlers hand it to LevelResult with the shared _payout. The
 * restart is the other way out of a level: it is refused once a message is stored, and it must
 * first settle the same _payout.
 */
using CarService.Engine;

namespace CarService;

public sealed partial class SeatDetailingManager
{
    private readonly LevelPayout _payout = new();

    public bool IsPaid => _payout.Settled;

    /// <summary>Scores the mix once: closeness, stars, the bonus when close enough; the result follows after 0.1 s.</summary>
    private void FinishLevel()
    {
        // The stored message doubles as the "already scored" flag, so a repeated call neither
        // rescores nor emits twice.
        if (_completeLevelMessage != null)
        {
            return;
        }

        if (GameManager.IsMiniGameTutorial)
        {
            HideHint();
        }

        var balance = DataManager.BaseData;
        float b = balance.WashingCorretcBonusOffset;
        _percent = SeatRules.Closeness(_resColor, _targetColor);
        // With b = 0.8, a closeness of 0.85 earns the bonus and two stars, and 0.95 earns the
        // bonus and three.
        _isCorrect = _percent >= b;
        int stars = SeatRules.Stars(_percent, b);
        var message = new PlayerCompleteLevel_Message(SeatRules.Reward(_isCorrect, DataManager.PlayerData.AdX2Ratio), stars);
        // Stored before the delay starts, so a second call or a restart within that 0.1 s is
        // already refused.
        _completeLevelMessage = message;
        CommonUtils.Delay(this, 0.1f, () =>
        {
            GempWrapper.SetActive(GEMP.Events.UITextHUDFull, false);
            GempWrapper.SetActive(GEMP.Events.UITextHUDReady, false);
            GempWrapper.SetActive(GEMP.Events.UITextSeatDetailingReady, false);
            message.Emit();
        });
    }

    public void I_PlayerCompleteLevel(object? data)
    {
        if (data is not PlayerCompleteLevel_Message m || m != _completeLevelMessage)
        {
            return;
        }

        var balance = DataManager.BaseData;
        float b = balance.WashingCorretcBonusOffset;
        var sheet = ResultSheet.ForLevel(m, _miniGameData.IconName, _isCorrect, balance.SeatDetailingReward, balance.SeatDetailingBonus);
        sheet.TaskMark = b;
        // Three stars fill the bar, two stop it exactly on the mark, and one shows the true
        // closeness, which lies below the mark. With b = 0.8, 0.85 is drawn as 0.8 and 0.7 as 0.7.
        sheet.Fill = m.StarsReward == 3 ? 1f : m.StarsReward == 2 ? b : _percent;
        LevelResult.Show(this, sheet);
    }

    public void I_UIButtonCompleteScreenCollect(object? data) =>
        LevelResult.Collect(_payout, _completeLevelMessage, _miniGameData.Name);

    public void I_UIButtonCompleteScreenCollectWithAD(object? data) =>
        LevelResult.CollectWithVideo(this, _payout, _completeLevelMessage, _miniGameData.Name);

    /// <summary>Only after a wrong mix, and only the HUD's restart (custom id 1): the level is played again from the start.</summary>
    public void I_ButtonRestartGame(object? data)
    {
        // TrySettle stays last because it changes _payout: a press refused by an earlier test must
        // leave the payout untouched. Data that is no EntityCustomData passes the id test.
        if (!_mixWrong || (data is EntityCustomData c && c.CustomId != 1) || _completeLevelMessage != null || !_payout.TrySettle())
        {
            return;
        }

        GempWrapper.SetActive(GEMP.Events.ButtonRestartGame, false, HudKit.RestartButtonId);
        GameUtils.ShowAppodealInterstitialOrRewarded();
        GEMP.Emit(GEMP.Events.PlayerFail, null);
    }
}
