/*
 * Carries a fuelling level from the confirming press to its payout and tear-down. The finish
 * button only locks the pour and sends the gun back; FinishLevel then scores the poured volumes
 * through Result and, after a short delay, emits a completion message that it also keeps in
 * _completeLevelMessage. That kept message links the later steps: the result screen opens for that
 * very instance, and neither collect handler acts while it is null. Both collect routes end in
 * Pay, which adds money and stars, saves and asks for a restart. I_GlobalDestroy clears the
 * pouring state and destroys the planes and the manager's own object.
 */
using CarService.Engine;

namespace CarService;

// Confirming, the result, the result screen, collecting and tear-down.
public sealed partial class FuelManager
{
    public const string CorrectBarHex = "#9bd500";
    public const string WrongBarHex = "#ff4a4a";

    /// <summary>
    /// Stays 0 until Result has counted the task colours poured within tolerance.
    /// </summary>
    private int _correctCount;

    /// <summary>Money the level pays (before the advert's tripling), once finished.</summary>
    public int TotalReward => _completeLevelMessage?.TotalReward ?? 0;

    /// <summary>Shares poured within tolerance, once finished.</summary>
    public int CorrectCount => _correctCount;

    /// <summary>
    /// Turns true at the start of Pay; both collect handlers test it, so one level pays out at most
    /// once.
    /// </summary>
    public bool IsPaid => _paid;

    public void I_ButtonFinishFill(object? data)
    {
        // A full tank is not refused here, because TankFull shows this button as the way on; an
        // overpriced pour is refused.
        if (GameManager.GamePause || _currentGameState != GameState.RefuelCar || _canFinishLevel || _isOverPrice)
        {
            return;
        }

        // From here CanPour answers false, so further presses and holds of the fill buttons are
        // ignored, and a second press of the finish button returns above.
        _canFinishLevel = true;
        GempWrapper.SetAnimatorState(GEMP.Events.GameplayFinalCamera, 0);
        HideTutorialHint();
        SetAnimatorState(3);
        _gun?.MoveToStartPosition();
        // With no inertia left, the next InertiaStep drops below zero and resets instead of
        // growing the plane, so the shown level stops where it is.
        _inertiaValue = 0f;
        _ticksSkipped = 0;
        _isFilling = false;
        GempWrapper.SetAnimatorState(GEMP.Events.UIFuelingHudScreen, 0);
        GempWrapper.SetActive(GEMP.Events.ButtonFinishFill, false);
        HideHudButtons();
        DestroyTargetMarks();
        // TankFull has already reported an overflow as the level's end, so the confirm event is
        // sent only for a tank that did not fill up.
        if (!_isFuelTankFull)
        {
            GempWrapper.SendGAAnalytics(GAAnalyticsType.FuelConfirmLevelEnd);
        }
    }

    private void FinishLevel()
    {
        // A repeated call would score the level again and schedule a second completion message.
        if (_finished)
        {
            return;
        }

        _finished = true;
        // Leaving RefuelCar closes both pouring and the finish button, as each checks for that
        // state.
        _currentGameState = GameState.MainMenu;
        // The reward is worked out now and captured by the delayed callback, so the message
        // carries the sum the result screen was filled with.
        int reward = Result();
        bool full = _isFuelTankFull;
        // A full tank waits 0.4 s longer because Result holds its ready text back by 0.5 s; the
        // text then shows for about 1.9 s, against 2.0 s otherwise.
        CommonUtils.Delay(this, full ? 2.4f : 2.0f, () =>
        {
            GempWrapper.SetActive(GEMP.Events.UITextHUDFull, false);
            GempWrapper.SetActive(GEMP.Events.UITextHUDReady, false);
            // The field must be set before Emit, since I_PlayerCompleteLevel compares the incoming
            // message with it by reference. Stars start at 0 and are filled in on collecting.
            _completeLevelMessage = new PlayerCompleteLevel_Message(reward, 0);
            _completeLevelMessage.Emit();
        });
        GempWrapper.SendGAAnalytics(GAAnalyticsType.LevelIdComplete, -1, (int)Math.Round(FinalCost), DataManager.PlayerData.AnalyticsCurrentLevel);
    }

    /// <summary>Fills the result screen and answers the money reward.</summary>
    private int Result()
    {
        var b = DataManager.BaseData;
        var colors = _currentLevel.Colors;
        int n = colors.Count;
        GempWrapper.SetActive(GEMP.Events.UICompleteScreenFuel, false);
        int correct = 0;
        for (int i = 0; i < n; i++)
        {
            var c = colors[i];
            // The bar is put back to zero before the poured share is set below, so it starts from
            // empty.
            GempWrapper.SetFillAmount(GEMP.Events.UISpriteCompleteScreenFuelFillColor, 0f, true, i);
            GempWrapper.SetFillAmount(GEMP.Events.UISpriteCompleteScreenFuelLevelByTask, c.ColorPercent, true, i);
            // PourTick adds to this total per gasoline, so a colour poured in several separate
            // planes is judged on their sum.
            float v = _planesSizes[c.GasolineColorId];
            GempWrapper.SetFillAmount(GEMP.Events.UISpriteCompleteScreenFuelFillColor, v / _tankSize, false, i);
            // The volume is compared as a share of the tank: 2.92 of 5.84 units is 0.5, which
            // passes against a task of 0.48 with a tolerance of 0.03.
            bool ok = FuelRules.IsCorrect(v, c.ColorPercent, b.DifferenceBetweenCurrentAndTargetPercent);
            GempWrapper.SetActive(GEMP.Events.UISpriteCompleteScreenCorrectResultImage, ok, i);
            GempWrapper.SetActive(GEMP.Events.UISpriteCompleteScreenIncorrectResultImage, !ok, i);
            if (ok)
            {
                correct++;
            }

            GempWrapper.SetText(GEMP.Events.UITextCompleteScreenFuelCost, ok ? FuelTexts.Tip(b.TipsCoefficient) : "0.00", i);
            GempWrapper.SetColor(GEMP.Events.UISpriteCompleteScreenFuelFillColor, GameUtils.GetColorByHex(ok ? CorrectBarHex : WrongBarHex), i);
            GempWrapper.SetColor(GEMP.Events.UISpriteCompleteScreenFuelColor, c.GasolineColor.ColorUI, i);
            GempWrapper.SetActive(GEMP.Events.UICompleteScreenFuel, true, i);
        }

        _correctCount = correct;
        float cost = FinalCost;
        // At least 1, because the ratio multiplies the whole reward and a stored 0 would wipe it
        // out.
        int ratio = Math.Max(1, DataManager.PlayerData.AdX2Ratio);
        // With cost 12.3, two correct, a tip of 5 and ratio 2, the reward is ceiling(22.3) × 2 =
        // 46. The tips below come to 20, leaving 26 for the fuel line, which is 13 × 2.
        int reward = FuelRules.Reward(cost, correct, b.TipsCoefficient, ratio);

        // The lines show what is paid and add up to it: the fuel is charged in whole coins (rounded up),
        // and both lines are at the doubled-income ratio when it runs.
        int tips = correct * b.TipsCoefficient * ratio;
        GempWrapper.SetText(GEMP.Events.UITextCompleteScreenRewardCount, FuelTexts.Total(reward - tips));
        GempWrapper.SetText(GEMP.Events.UITextCompleteScreenBonusCount, FuelTexts.Bonus(tips));
        GempWrapper.SetText(GEMP.Events.UITextCompleteScreenTotalMoneyReward, FuelTexts.Total(reward));

        List<string> header;
        List<string> ready;
        // These bounds match those in FuelRules.Stars, so the texts and the star count agree: 2 of
        // 3 correct gives the "some" texts and two stars, and none correct still gives one star.
        if (correct >= n)
        {
            header = b.EndScreenHeaderTextAllCorrect;
            ready = b.HUDScreenCompleteTextAllCorrect;
        }
        else if (correct > 0)
        {
            header = b.EndScreenHeaderTextSomeCorrect;
            ready = b.HUDScreenCompleteTextSomeCorrect;
        }
        else
        {
            header = b.EndScreenHeaderTextAllFail;
            ready = b.HUDScreenCompleteTextAllFail;
        }

        _starsCountForFinish = FuelRules.Stars(correct, n);
        GempWrapper.SetText(GEMP.Events.UITextHUDReady, GameUtils.SelectRandomElement(ready) ?? string.Empty);
        // On a full tank the ready text comes half a second later, after the HUD's full-tank text
        // has had a moment.
        if (_isFuelTankFull)
        {
            CommonUtils.Delay(this, 0.5f, ShowReady);
        }
        else
        {
            ShowReady();
        }

        GempWrapper.SetAnimatorState(GEMP.Events.UIFuelingHudScreen, 2);
        Sound(AudioData.SoundEffect.NiceCoolDone);
        GempWrapper.SetText(GEMP.Events.UITextCompleteScreenHeader, GameUtils.SelectRandomElement(header) ?? string.Empty);
        GempWrapper.SetActive(GEMP.Events.UISpriteCompleteScreenStar, true);
        GempWrapper.SetActive(GEMP.Events.UISpriteCompleteScreenStarCollect, false);
        // Star ids start at 1, so a result of 2 lights ids 1 and 2.
        for (int s = 1; s <= _starsCountForFinish; s++)
        {
            GempWrapper.SetActive(GEMP.Events.UISpriteCompleteScreenStarCollect, true, s);
        }

        return reward;
    }

    private static void ShowReady()
    {
        GempWrapper.SetActive(GEMP.Events.UITextHUDReady, true);
        // Stopping before playing makes the shine start over even if it is still running.
        new EntityParticleSystemStop_Message(GEMP.Events.UIParticleReadyShine).Emit();
        new EntityParticleSystemPlay_Message(GEMP.Events.UIParticleReadyShine).Emit();
    }

    public void I_PlayerCompleteLevel(object? data)
    {
        // A completion message that this manager did not create itself is ignored, as is any other
        // payload.
        if (data is not PlayerCompleteLevel_Message m || !ReferenceEquals(m, _completeLevelMessage))
        {
            return;
        }

        GempWrapper.GamePause(true);
        ResourceManager.DiscardTransaction();
        GempWrapper.SendFBAnalytics(FBAnalyticsType.AchieveLevel, DataManager.PlayerData.AnalyticsCurrentLevel);
        int s;
        // The complete screen's animator state is chosen here: 3 when new content has opened, 2
        // when a next colour has progress to show, 1 when the percent is negative and there is no
        // progress to draw.
        if (GameUtils.IsNewContentOpened())
        {
            s = 3;
        }
        else
        {
            float p = GameUtils.GetNextColorOpeningPercent();
            if (p >= 0f)
            {
                ShowUnlockProgress(GameUtils.GetNextOpeningColor(), p);
                s = 2;
            }
            else
            {
                s = 1;
            }
        }

        GempWrapper.ChangeUIState(
            GEMP.Events.UICompleteScreen,
            new EntityAnimatorState_Message(GEMP.Events.ButtonRestartGame, 2),
            new EntityAnimatorState_Message(GEMP.Events.UICompleteScreen, s));
        VibrationUtils.VibrateSequence(this, 0.1f, 6, VibrationUtils.VibrationType.Small, 0.5f, false, true);
    }

    private static void ShowUnlockProgress(DataManager.GasolineColor gasoline, float p)
    {
        GempWrapper.SetColor(GEMP.Events.UISpriteCompleteScreenUnlockingProgressImage, gasoline.ColorUI);
        GempWrapper.SetText(GEMP.Events.UITextCompleteScreenUnlockingPercent, FuelTexts.UnlockPercent(p));
        // Zero first, then the real share, so the bar fills from empty.
        GempWrapper.SetFillAmount(GEMP.Events.UISpriteCompleteScreenUnlockingProgressImage, 0f, true);
        GempWrapper.SetFillAmount(GEMP.Events.UISpriteCompleteScreenUnlockingProgressImage, p, false);
    }

    public void I_NewFuelColorOpened(object? data)
    {
        // A colour id missing from the base data is skipped, with neither progress nor analytics.
        // A known one is shown as fully unlocked.
        if (data is NewFuelColorOpened_Message m && DataManager.BaseData.GasolineColors.TryGetValue(m.ColorId, out var g))
        {
            ShowUnlockProgress(g, 1f);
            GempWrapper.SendGAAnalytics(GAAnalyticsType.GameplayColorUnlock, m.ColorId);
        }
    }

    public void I_UIButtonCompleteScreenCollect(object? data)
    {
        if (_paid || _completeLevelMessage == null)
        {
            return;
        }

        if (GameManager.IsGlobalTutorial)
        {
            GameManager.Tutorial.CheckAvailableAction("TutorialLevelFinished");
        }

        // Pay reads the stars from the message, so they must be written before it is called.
        _completeLevelMessage.StarsReward = _starsCountForFinish;
        GameUtils.ShowAppodealInterstitialOrRewarded();
        Pay(_completeLevelMessage.TotalReward);
    }

    public void I_UIButtonCompleteScreenCollectWithAD(object? data)
    {
        if (_paid || _completeLevelMessage == null)
        {
            return;
        }

        GempWrapper.SendGAAnalytics(GAAnalyticsType.X3IncomeRVStart);
        // Payment happens only inside the callback. An unwatched advert leaves _paid false, so the
        // plain collect still works afterwards.
        RewardedVideo.Show(code =>
        {
            // A late or repeated answer after the level was paid (or torn down) pays nothing.
            if (!RewardedVideo.IsWatched(code) || _paid || _completeLevelMessage == null)
            {
                return;
            }

            // The report finishes the stage that waits for this level, as with the plain collect;
            // completing the tutorial as well would skip the stage after it.
            if (GameManager.IsGlobalTutorial)
            {
                GameManager.Tutorial.CheckAvailableAction("TutorialLevelFinished");
            }

            _completeLevelMessage.StarsReward = _starsCountForFinish;
            GempWrapper.SendGAAnalytics(GAAnalyticsType.X3IncomeRVFinish);
            // Only the money is tripled: a reward of 46 pays 138, while the stars stay as earned.
            Pay(3 * _completeLevelMessage.TotalReward);
        });
    }

    private void Pay(int money)
    {
        // Set before anything is added, so a further collect call or advert answer finds the level
        // already paid.
        _paid = true;
        // Both callers have checked that the message is not null.
        int stars = _completeLevelMessage!.StarsReward;
        ResourceManager.AddResourceByType(ResourceManager.ResourceType.MONEY, money, false);
        ResourceManager.AddResourceByType(ResourceManager.ResourceType.STARS, stars, false);
        GempWrapper.SendGAAnalytics(GAAnalyticsType.MinigamesMinigameNameFinish, stars, -1, _miniGameData?.Name);
        // Saved once money and stars are both added, and before the restart is requested.
        DataManager.SavePlayerPrefs();
        GempWrapper.SendGAAnalytics(GAAnalyticsType.SourceRewardLevelComplete, _completeLevelMessage.TotalReward);
        GEMP.Emit(GEMP.Events.RestartGame, null);
    }

    public void I_ButtonRestartGame(object? data)
    {
        // The global tutorial restarts without an advert.
        if (!GameManager.IsGlobalTutorial)
        {
            GameUtils.ShowAppodealInterstitialOrRewarded();
        }

        GEMP.Emit(GEMP.Events.PlayerFail, null);
    }

    public void I_GlobalDestroy(object? data)
    {
        new EntityMessage(GEMP.Events.GameplayCar, null, GEMP.Events.EntityDestroy).Emit();
        for (int i = 0; i < _planes.Count; i++)
        {
            // A plane may already have been destroyed elsewhere, so each is checked before
            // Destroy.
            if (!_planes[i].IsDestroyed)
            {
                _planes[i].Destroy();
            }
        }

        _planes.Clear();
        DestroyTargetMarks();
        _liquidKeyColors.Clear();
        // With -1, InertiaStep returns early and GrowPlane does nothing, so neither touches the
        // planes destroyed above.
        _currentColorId = -1;
        _currentGasolinePlane = null;
        _isFirstPlaneUpdate = true;
        _isFilling = false;
        StopHintGlow();
        // The gun is sent back before the reference is dropped, since nothing here can reach it
        // afterwards.
        _gun?.MoveToStartPosition();
        _gun = null;
        _currentGameState = GameState.MainMenu;
        GempWrapper.SetText(GEMP.Events.UITextCurrentPrice, FuelTexts.StartPriceText);
        SetAnimatorState(0);
        _tankOpened = false;
        _gunPicked = false;
        _canFinishLevel = false;
        _isFuelTankFull = false;
        GempWrapper.SetAnimatorState(GEMP.Events.GameplayFinalCamera, 0);
        GempWrapper.SetActive(GEMP.Events.ButtonRestartGame, false, HudKit.RestartButtonId);
        GempWrapper.SetActive(GEMP.Events.UITextHUDTooMuch, false);
        GempWrapper.SetActive(GEMP.Events.UITextHUDReady, false);
        GempWrapper.SetActive(GEMP.Events.UITextHUDFull, false);
        GempWrapper.SetActive(GEMP.Events.UIHUDFillButtonParent, false);
        // The manager's own object goes last, after the state and HUD are reset, and only if it is
        // not destroyed already.
        if (!GameObject.IsDestroyed)
        {
            GameObject.Destroy();
        }
    }
}
