/*
 * Runs the level from layout to the pour into the tank. `GenerateLevel` emits the car, colours and
 * canisters, and `OpenClicks` later admits taps. A first selection is remembered; a second,
 * different canister starts a pour, which closes clicks until `I_ApproveCanPourUp` refuses it or
 * `I_PourFinished` ends it. Selecting a full canister marks it for `Finish`, whose tank pour comes
 * back through the same `I_PourFinished`, where `_finishButtonClicked` tells the two apart. Flags
 * are set before the message that may be answered, because the handlers test them.
 */
using System.Collections;
using System.Numerics;
using CarService.Engine;

namespace CarService;

// Level generation, selections, the pour handshake and finishing into the tank.
public sealed partial class BlendManager
{
    private readonly List<(Color Color, Color GlassColor)> _levelColors = new();
    /// <summary>
    /// Remembers whether the press began on a button, for use when the matching tap arrives.
    /// </summary>
    private bool _pressOnButton;

    private static bool Tutorial => GameManager.IsMiniGameTutorial;

    /// <summary>Builds the level: layout, colours, car, target and canisters; clicks open 1.5 s later.</summary>
    public void GenerateLevel()
    {
        if (_levelShown || !DataManager.IsBalanceLoaded || !DataManager.HasPlayerData)
        {
            return;
        }

        // Set before any work, so a second generate message, or the delayed call after one, stops
        // at the guard above.
        _levelShown = true;
        var data = DataManager.BaseData;
        var player = DataManager.PlayerData;
        var difficulty = GameUtils.GetCurrentDifficulty();
        _currentDifficulty = difficulty;
        int levelId = GameUtils.SelectRandomElement(difficulty.AvailableLevelsIds);
        if (!data.BlendingLevelsTemplates.TryGetValue(levelId, out var level) || level.Canisters.Count == 0)
        {
            LogSystem.Log("No liquid layout " + levelId, LogSystem.LogImportance.important, LogSystem.NotificationType.Error);
            return;
        }

        _currentLevel = level.GenerateLevelWithCustomColors(GameUtils.GetAvailableColorsIds());
        _miniGameData ??= GameUtils.GetCurrentMiniGameData();
        if (data.Cars.TryGetValue(player.CurrentCarId, out var car) && _miniGameData.CarType < car.Types.Count)
        {
            new CreateCar_Message(car.Types[_miniGameData.CarType]).Emit();
        }

        GempWrapper.SetAnimatorState(GEMP.Events.GameplayCar, 1);

        LiquidKeyColors.Clear();
        _levelColors.Clear();
        var slots = _currentLevel.DistinctSlots();
        // Slot 0 is the target colour. Its shares are summed over all canisters, and the first
        // such layer supplies the gasoline colour: shares of 0.5 and 0.25 in two canisters give a
        // total of 0.75.
        float total = 0f;
        int targetGasoline = -1;
        for (int c = 0; c < _currentLevel.Canisters.Count; c++)
        {
            var layers = _currentLevel.Canisters[c].Colors;
            for (int l = 0; l < layers.Count; l++)
            {
                if (layers[l].LevelColorId == 0)
                {
                    total += layers[l].Procent;
                    if (targetGasoline < 0)
                    {
                        targetGasoline = layers[l].ColorId;
                    }
                }
            }
        }

        // A slot's key is its position in the distinct list, not its own number: slots 0, 2, 5
        // would get keys 0, 1, 2.
        for (int i = 0; i < slots.Count; i++)
        {
            LiquidKeyColors[slots[i]] = i;
            int gasoline = GasolineOfSlot(slots[i]);
            if (data.GasolineColors.TryGetValue(gasoline, out var g))
            {
                _levelColors.Add((g.Color, g.GlassColor));
            }
        }

        new SetCurrentLevelColors_Message(_levelColors).Emit();
        // Falls back to white when no layer uses slot 0, since `targetGasoline` is then still -1,
        // or when its colour is not in the balance data.
        var targetColor = data.GasolineColors.TryGetValue(targetGasoline, out var tg) ? tg.ColorUI : Color.White;
        _finalTargetColor = (targetColor, total);
        GempWrapper.SetSpriteColor(GEMP.Events.BlendingTank, targetColor);
        GempWrapper.SendGAAnalytics(GAAnalyticsType.LevelIdStart, -1, (int)MathF.Round(total * 100f), player.AnalyticsCurrentLevel);

        var pivot = CanistersPivot != null ? CanistersPivot.Position : new Vector3(0f, -3.1f, 0f);
        int n = _currentLevel.Canisters.Count;
        _canistersPositions.Clear();
        for (int i = 0; i < n; i++)
        {
            // Centres the row on the pivot. With 4 canisters and 1.65 spacing the first sits 2.475
            // to the left, then -0.825, 0.825 and 2.475; a single canister lands on the pivot
            // itself.
            var position = new Vector3(pivot.X - (CanistersGridSpacing * (n - 1) * 0.5f) + (CanistersGridSpacing * i), pivot.Y, pivot.Z);
            var list = new List<(int ColorId, float Percent)>();
            var layers = _currentLevel.Canisters[i].Colors;
            for (int l = 0; l < layers.Count; l++)
            {
                list.Add((layers[l].LevelColorId, layers[l].Procent));
            }

            _canistersPositions[i] = position;
            // The index `i` becomes the canister's id and matches its key in
            // `_canistersPositions`. The last argument pairs target slot 0 with the total share
            // wanted.
            new CreateCanisterAgent_Message(position, list, i, (0, total)).Emit();
        }

        CommonUtils.Delay(this, ClickUnblockDelay, OpenClicks);
    }

    /// <summary>
    /// Chooses between three cases: nothing selected yet, a tap on another canister (pour), and the
    /// selected canister reporting itself deselected. Messages during a pour, a pause or closed
    /// clicks are dropped.
    /// </summary>
    public void I_CanisterSelected(object? data)
    {
        if (data is not CanisterSelected_Message m || _clickBlocked || _pouringNow || GameManager.GamePause)
        {
            return;
        }

        if (_currentSelectedCanister == null && m.Selected)
        {
            ResetHelp();
            _currentSelectedCanister = m.Id;
            new SetSelectedCanister_Message(true, m.Id).Emit();
            // A full canister can be finished at once, so the finish button appears and its
            // correct share is stored now; the tank result is later judged from this value.
            if (m.IsFull)
            {
                GempWrapper.SetActive(GEMP.Events.ButtonFinishBlending, true);
                _finishedCanisterId = m.Id;
                _currentTargetColorPercent = m.ColorCorrectPercent;
                if (Tutorial)
                {
                    if (_tutorialFinishReady)
                    {
                        GempWrapper.SetActive(GEMP.Events.UIBlendingTutorialTextParent, false);
                    }

                    GempWrapper.ClickTutorialFinger(GEMP.Events.ButtonFinishBlending, -1);
                    TutorialStep(3, 4);
                }
            }

            // The second tutorial stage needs canister 0, not full, before the first pour has
            // ended; other selections leave the hint as it is.
            if (Tutorial && _finishedCanisterId == null && m.Id == 0 && !_tutorialFinishReady)
            {
                GempWrapper.ClickTutorialFinger(GEMP.Events.CanisterPivot, 1);
                ShowTutorialText(1);
                TutorialStep(1, 2);
            }
        }
        else if (_currentSelectedCanister is int selected && m.Id != selected)
        {
            ResetHelp();
            // Both flags must be set before the emit: `I_ApproveCanPourUp` ignores an answer that
            // arrives while `_pouringNow` is false.
            _clickBlocked = _pouringNow = true;
            var target = _canistersPositions.TryGetValue(m.Id, out var p) ? p : Vector3.Zero;
            new PourOutToCanister_Message(target, selected, m.Id).Emit();
            GempWrapper.SetActive(GEMP.Events.UIBlendingTutorialTextParent, false);
        }
        else if (_currentSelectedCanister == m.Id && !m.Selected)
        {
            // Zero delay still closes clicks until the next frame.
            Unselect(0f);
        }
    }

    /// <summary>
    /// Handles the answer to a pour request. On approval the flags stay set, and `I_PourFinished`
    /// clears them when the liquid has moved.
    /// </summary>
    public void I_ApproveCanPourUp(object? data)
    {
        if (data is not ApproveCanPourUp_Message m || !_pouringNow)
        {
            return;
        }

        if (!m.IsCan)
        {
            // A refusal reopens clicks but keeps the selection; dropping that is left to the
            // separate unselect message.
            _clickBlocked = _pouringNow = false;
            ResetHelp();
            return;
        }

        // The pour changes the contents, so the earlier finish mark and its button no longer hold.
        // The player must select a full canister again to get them back.
        GempWrapper.SetActive(GEMP.Events.ButtonFinishBlending, false);
        _finishedCanisterId = null;
        if (Tutorial)
        {
            new TutorialHintSetActive_Message(false).Emit();
        }
    }

    public void I_UnselectCurrentCanister(object? data)
    {
        if (data is UnselectCurrentCanister_Message)
        {
            // The selection is held for 1 s with clicks closed before it is dropped.
            Unselect(RefusedUnselectDelay);
        }
    }

    /// <summary>
    /// Ends both kinds of pour. Between canisters it reopens play; after `Finish` it closes clicks
    /// again and shows the outcome.
    /// </summary>
    public void I_PourFinished(object? data)
    {
        _currentSelectedCanister = null;
        _clickBlocked = _pouringNow = false;
        ResetHelp();
        if (_finishButtonClicked)
        {
            _clickBlocked = true;
            // Only a share of exactly 0 counts as the wrong colour here. A partial share, such as
            // 0.4 of a 0.75 target, still gets the "great" ending, and `IsCorrect` later withholds
            // just the bonus.
            if (_currentTargetColorPercent == 0f)
            {
                GempWrapper.SetAnimatorState(GEMP.Events.UIBlendingHudScreen, 1);
                PlaySound(AudioData.SoundEffect.Fail);
                GempWrapper.SetActive(GEMP.Events.UIButtonBlendingRestartGame, true);
                GempWrapper.SetActive(GEMP.Events.UITextBlendWrongColor, true);
            }
            else
            {
                GempWrapper.SetActive(GEMP.Events.UITextBlendingGreat, true);
                GempWrapper.SetAnimatorState(GEMP.Events.UIBlendingHudScreen, 2);
                PlaySound(AudioData.SoundEffect.NiceCoolDone);
                // Stopping first lets the following play message start the effect afresh if it was
                // already running.
                new EntityMessage(GEMP.Events.UIParticleReadyShine, null, GEMP.Events.EntityParticleSystemStop).Emit();
                new EntityMessage(GEMP.Events.UIParticleReadyShine, null, GEMP.Events.EntityParticleSystemPlay).Emit();
                CommonUtils.Delay(this, ResultDelay, CompleteLevel);
            }

            return;
        }

        if (Tutorial)
        {
            // From now on the tutorial treats the first pour as done, which changes the finger
            // state used after an unselect and hides the hint when a full canister is selected.
            _tutorialFinishReady = true;
            ShowTutorialText(0);
            GempWrapper.ClickTutorialFinger(GEMP.Events.CanisterPivot, 1);
            TutorialStep(2, 3);
        }
    }

    public void I_ButtonFinishBlending(object? data) => Finish();

    /// <summary>A tap on the tank's hole finishes like the button (taps over interface buttons are theirs).</summary>
    public void I_PlayerInput(object? data)
    {
        if (data is not PlayerInput_Message m)
        {
            return;
        }

        // A tap on a button (the finish button) belongs to the interface, never to the scene. The press is
        // checked too: the button may already be hidden by its own click when the release reaches here.
        if (m.InputType == PlayerInputType.DOWN)
        {
            _pressOnButton = CommonUtils.IsPointerOverUIButton();
            return;
        }

        // A release counts when it is a tap, neither its press nor its end was on a button, a
        // canister is marked and the game is not paused.
        if (!m.IsTap || _pressOnButton || CommonUtils.IsPointerOverUIButton() || _finishedCanisterId == null || GameManager.GamePause)
        {
            return;
        }

        // The ray uses the start of the tap, and the nearest hit must carry the hole tag, so a
        // collider in front of the hole blocks it.
        if (Physics3D.Raycast(m.StartViewRay, out var hit, 2000f) && hit.Collider != null && hit.Collider.GameObject.CompareTag(HoleTag))
        {
            Finish();
        }
    }

    /// <summary>Pours the canister marked for finishing into the tank; ignored during a pour and after the first use.</summary>
    public void Finish()
    {
        if (_finishedCanisterId is not int marked || _pouringNow || _finishButtonClicked)
        {
            return;
        }

        if (_currentSelectedCanister is int selected)
        {
            // Lowers the visible selection before the marked canister is sent to the tank.
            new SetSelectedCanister_Message(false, selected).Emit();
        }

        GempWrapper.SendGAAnalytics(GAAnalyticsType.LiquidsConfirmLevelEnd);
        _clickBlocked = true;
        _currentSelectedCanister = marked;
        // Must precede the tank message: `I_PourFinished` reads this flag to show the result
        // instead of reopening play.
        _finishButtonClicked = true;
        GempWrapper.SetActive(GEMP.Events.ButtonFinishBlending, false);
        new PourOutToTank_Message(marked, _tankPosition).Emit();
        if (Tutorial)
        {
            new TutorialHintSetActive_Message(false).Emit();
        }
    }

    /// <summary>
    /// Closes clicks at once so no new selection can slip in before the routine clears the old one.
    /// </summary>
    private void Unselect(float delay)
    {
        _clickBlocked = true;
        StartRoutine(UnselectAfter(delay));
    }

    private IEnumerator UnselectAfter(float delay)
    {
        // A zero delay still waits for the next frame.
        if (delay > 0f)
        {
            yield return new WaitForSeconds(delay);
        }
        else
        {
            yield return null;
        }

        ResetHelp();
        _finishedCanisterId = null;
        if (_currentSelectedCanister is int selected)
        {
            new SetSelectedCanister_Message(false, selected).Emit();
        }

        _currentSelectedCanister = null;
        GempWrapper.SetActive(GEMP.Events.ButtonFinishBlending, false);
        if (Tutorial)
        {
            // Passes 1 after the first finished pour and 0 before it, matching the stage the
            // tutorial has reached.
            GempWrapper.ClickTutorialFinger(GEMP.Events.CanisterPivot, _tutorialFinishReady ? 1 : 0);
            ShowTutorialText(0);
        }

        // The finish pour keeps clicks closed for good.
        _clickBlocked = _finishButtonClicked;
    }

    private void OpenClicks()
    {
        if (Tutorial)
        {
            GempWrapper.ClickTutorialFinger(GEMP.Events.CanisterPivot, 0);
            ShowTutorialText(0);
            TutorialStep(0, 1);
        }

        // Requested before clicks open, so the position can be stored before a finish needs it.
        new EntityThrowPositionEvent_Message(GEMP.Events.TopCarTank, GEMP.Events.GetTopTankPosition).Emit();
        _clickBlocked = false;
    }

    private void ShowTutorialText(int index)
    {
        GempWrapper.SetActive(GEMP.Events.UIBlendingTutorialTextParent, true);
        var texts = DataManager.IsBalanceLoaded ? DataManager.BaseData.BlendingTutorialText : null;
        // With no text at this index the bubble is still shown and keeps the words it had.
        if (texts != null && index < texts.Count)
        {
            GempWrapper.SetText(GEMP.Events.UITextBlendingTutorialHint, texts[index]);
        }
    }

    /// <summary>
    /// `index` picks the sent flag and must be 0 to 3; `value` is the stage number reported.
    /// Callers pass neighbouring pairs such as (0, 1) and (3, 4).
    /// </summary>
    private void TutorialStep(int index, int value)
    {
        if (_tutorialAnalytics[index])
        {
            return;
        }

        _tutorialAnalytics[index] = true;
        // The stage number fills the event's name ("TutorialLiquid:Stage1:Start"), as the other tutorials send it.
        GempWrapper.SendGAAnalytics(GAAnalyticsType.TutorialLiquidStageStart, -1, -1, value);
    }

    /// <summary>
    /// Returns the gasoline id of the first layer using the slot, canister by canister, or -1 when
    /// there is none, which the caller's lookup then skips if it has no such colour.
    /// </summary>
    private int GasolineOfSlot(int slot)
    {
        for (int c = 0; _currentLevel != null && c < _currentLevel.Canisters.Count; c++)
        {
            var layers = _currentLevel.Canisters[c].Colors;
            for (int l = 0; l < layers.Count; l++)
            {
                if (layers[l].LevelColorId == slot)
                {
                    return layers[l].ColorId;
                }
            }
        }

        return -1;
    }

    private static void PlaySound(AudioData.SoundEffect effect) =>
        GEMP.Emit(GEMP.Events.SoundPlay, new SoundPlay_Message(GameManager.InstanceId, effect, SFXEntity.SoundEventType.PlaySingleEffect));
}
