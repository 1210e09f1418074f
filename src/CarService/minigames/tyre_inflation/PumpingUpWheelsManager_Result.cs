/*
 * Takes a pumped tyre from the finish button to the reward. The button handler sends the hose home
 * and closes the cover; when that clip reports back, ComputeResult rates the pressure, fills the
 * result screen and emits _completeLevelMessage. That message returns to I_PlayerCompleteLevel,
 * which opens the complete screen, and the two collect handlers pass it to LevelResult with the
 * shared _payout. A burst tyre takes another way: only the restart handler reacts, and it emits
 * PlayerFail.
 */
using CarService.Engine;

namespace CarService;

public sealed partial class PumpingUpWheelsManager
{
    /// <summary>The row of the tyre complete screen (the shared one-bar layout, <see cref="PumpingUpWheelsCompleteScreen"/>) that its result fills.</summary>
    public const int SharedScreenId = 10;

    /// <summary>Finish: the hose goes home, the cover closes; its clip then computes the result.</summary>
    public void I_UIButtonPUWCompleteGame(object? data)
    {
        // Refuses a second press while the cover is closing, a press after a burst, and a press in
        // any stage other than pumping.
        if (_finishing || IsBurst || _currentGameState != GameState.PumpingUpWheel)
        {
            return;
        }

        _finishing = true;
        if (GameManager.IsMiniGameTutorial)
        {
            new TutorialHintSetActive_Message(false).Emit();
        }

        (Pump ?? _pump)?.MoveToStartPosition();
        GempWrapper.SetAnimatorState(GEMP.Events.GONippleCover, 2);
        GempWrapper.SetActive(GEMP.Events.UIButtonPUWCompleteGame, false);
        GempWrapper.SetActive(GEMP.Events.UIButtonPUWRestartGame, false);
        GempWrapper.SetActive(GEMP.Events.UIPUWManometer, false);
        GempWrapper.GamePause(true);
        int level = DataManager.PlayerData.AnalyticsCurrentLevel;
        // The pressure is reported as a whole number. MathF.Round takes halves to the even
        // neighbour, so 2.5 is sent as 2 and 3.5 as 4.
        GempWrapper.SendGAAnalytics(GAAnalyticsType.LevelIdComplete, -1, (int)MathF.Round(_currentPressureValue), level);
        GempWrapper.SendGAAnalytics(GAAnalyticsType.TiresConfirmLevelEnd);
        GempWrapper.SendFBAnalytics(FBAnalyticsType.AchieveLevel, level);
        new TutorialHintSetActive_Message(false).Emit();
    }

    private void ComputeResult()
    {
        // Once a result exists, another one is computed only if the finish button was pressed
        // again. _finishing is cleared just below, so a repeated clip event stops here and cannot
        // create a second reward.
        if (_completeLevelMessage != null && !_finishing)
        {
            return;
        }

        _finishing = false;
        GempWrapper.SetActive(GEMP.Events.UIPUWLevelTaskPressureValue, false);
        float target = _manometer.TargetPressureValue;
        float r = _currentPressureValue / target;
        int stars = TyreRules.PumpingStars(_currentPressureValue, target);
        bool correct = TyreRules.IsPumpingCorrect(_currentPressureValue, target);
        var balance = DataManager.BaseData;
        if (correct)
        {
            GempWrapper.SetActive(GEMP.Events.UITextPUWGreat, true);
            GempWrapper.SetAnimatorState(GEMP.Events.UIPumpingUpWheelsHUDScreen, 2);
            PlaySound(AudioData.SoundEffect.NiceCoolDone);
            new EntityParticleSystemStop_Message(GEMP.Events.UIParticleReadyShine, new EntityCustomData(-1)).Emit();
            new EntityParticleSystemPlay_Message(GEMP.Events.UIParticleReadyShine, new EntityCustomData(-1)).Emit();
            // A ratio of 0 counts as 1, so it cannot wipe out the reward. With reward 100 and
            // bonus 50, ratio 0 gives 150 and ratio 2 gives 300.
            int ratio = Math.Max(1, DataManager.PlayerData.AdX2Ratio);
            _completeLevelMessage = new PlayerCompleteLevel_Message(ratio * (balance.BlendReward + balance.BlendBonus), stars);
            FillResultScreen(r, true);
            // The local variable ties the delayed call to this very message, even if the field has
            // been replaced within the two seconds.
            var message = _completeLevelMessage;
            CommonUtils.Delay(this, 2f, () => message.Emit());
        }
        else
        {
            // A wrong pressure still earns the base reward and one star, but no bonus and no
            // ratio, and the message goes out without delay.
            _completeLevelMessage = new PlayerCompleteLevel_Message(balance.BlendReward, 1);
            FillResultScreen(r, false);
            _completeLevelMessage.Emit();
        }
    }

    /// <summary>Both layouts of the complete screen: colour, header, task mark, fill bar, images, money and stars.</summary>
    private void FillResultScreen(float r, bool correct)
    {
        var balance = DataManager.BaseData;
        var sheet = ResultSheet.ForCorrect(_completeLevelMessage, _miniGameData.IconName, correct, balance.BlendReward, balance.BlendBonus);
        // The target's mark sits at the middle of the bar, so the fill is halved to match: a ratio
        // of 1 ends exactly on the mark, 0.8 gives 0.4 and 1.2 gives 0.6.
        sheet.TaskMark = 0.5f;
        sheet.Fill = r * 0.5f;
        LevelResult.Fill(sheet);

        // The shared layout's row always shows a tick (its cross stays hidden).
        LevelResult.FillSharedRow(sheet, SharedScreenId, plusTotal: true);
        // Set after FillSharedRow, so these two values are the last ones written for the row.
        GempWrapper.SetActive(GEMP.Events.UISpriteCompleteScreenIncorrectResultImage, false, SharedScreenId);
        GempWrapper.SetActive(GEMP.Events.UISpriteCompleteScreenCorrectResultImage, true, SharedScreenId);
    }

    public void I_PlayerCompleteLevel(object? data)
    {
        // Compares references, so only the very message made by ComputeResult opens the screen.
        // Before a result exists the field is null and every message is turned away.
        if (data is not PlayerCompleteLevel_Message || data != _completeLevelMessage)
        {
            return;
        }

        LevelResult.ShowCompleteScreen(this);
    }

    /// <summary>
    /// Both collect handlers hand over the same _payout that the restart handler settles, so the
    /// ways out of a level share one record of payment.
    /// </summary>
    public void I_UIButtonCompleteScreenCollect(object? data) =>
        LevelResult.Collect(_payout, _completeLevelMessage, _miniGameData.Name, TutorialLevelFinished);

    public void I_UIButtonCompleteScreenCollectWithAD(object? data) =>
        LevelResult.CollectWithVideo(this, _payout, _completeLevelMessage, _miniGameData.Name, TutorialLevelFinished);

    // The global tutorial hears that its tyre level was finished.
    private static void TutorialLevelFinished()
    {
        if (GameManager.IsGlobalTutorial)
        {
            GameManager.Tutorial.CheckAvailableAction(LevelResult.TutorialLevelFinished);
        }
    }

    /// <summary>After a burst: report the failure (the controller restarts the level).</summary>
    public void I_UIButtonPUWRestartGame(object? data)
    {
        // IsBurst is tested first, so a press without a burst leaves _payout untouched. Once
        // TrySettle refuses, a further press reports nothing.
        if (!IsBurst || !_payout.TrySettle())
        {
            return;
        }

        new TutorialHintSetActive_Message(false).Emit();
        // The global tutorial skips the failure analytics and the ad, but PlayerFail is emitted in
        // either case.
        if (!GameManager.IsGlobalTutorial)
        {
            GempWrapper.SendGAAnalytics(GAAnalyticsType.TiresOverflowLevelEnd);
            GempWrapper.SendGAAnalytics(GAAnalyticsType.LevelIdFail, -1, -1, DataManager.PlayerData.AnalyticsCurrentLevel);
            GameUtils.ShowAppodealInterstitialOrRewarded();
        }

        GEMP.Emit(GEMP.Events.PlayerFail, null);
    }
}
