/*
 * Runs the mixing half of the washing level, from building it to judging the blend.
 * I_GenerateLevel picks a level, works out its target colour and prepares one pour message per
 * fill button, and ShowCanister follows after a short delay. Holding a fill button emits that
 * button's message, and the canister answers through I_WashingCanisterReady, which stores the fill
 * level and blend in _resColor. Finish compares that blend with _targetColor and either has the
 * canister poured out or fails the run. Most handlers are gated by _currentGameState, while
 * _finishButtonClicked freezes the blend once it has been judged.
 */
using System.Numerics;
using CarService.Engine;

namespace CarService;

public sealed partial class WashingManager
{
    /// <summary>Hold messages per small vibration while pouring.</summary>
    public const int VibrationEvery = 16;

    /// <summary>
    /// The three lists run in parallel: an index is one colour of the level and also the custom id
    /// of its fill button. ReadLevelColors fills them together, so they keep equal lengths.
    /// </summary>
    private readonly List<Color> _levelColors = new();
    private readonly List<float> _levelPercents = new();
    /// <summary>
    /// The HUD's version of each colour, used for the buttons and the target picture; the blend
    /// itself is judged against _levelColors.
    /// </summary>
    private readonly List<Color> _swatchColors = new();
    private readonly int[] _dirtNumbers = { 1, 2, 3 };
    private bool _finishShown;

    /// <summary>Colours the fill buttons pour, by button id.</summary>
    public IReadOnlyDictionary<int, (Color Color, Color GlassColor, Color ParticleColor)> ButtonColors => _buttonColors;

    public void I_GenerateLevel(object? data)
    {
        // The claim works on _levelGenerated by reference; when it is refused, nothing below runs
        // and the level in play keeps its state.
        if (!MiniGameStart.ClaimLevel(data, ref _levelGenerated))
        {
            return;
        }

        _currentGameState = GameState.LiquidMixing;
        _currentDifficulty = GameUtils.GetCurrentDifficulty();
        _totalFoamCount = 0;
        // With stage None the tutorial steps further down do nothing, because each one tests for
        // its own stage first.
        _currentTutorialStage = GameManager.IsMiniGameTutorial ? TutorialStage.FirstLuiquidButton : TutorialStage.None;
        CarParent?.SetActive(true);

        // The three dirt pictures in a random order.
        GameUtils.Shuffle(_dirtNumbers);
        // The index is the dirt patch and the shuffled number is its picture: an order of 3, 1, 2
        // gives patch 0 picture 3.
        for (int i = 0; i < _dirtNumbers.Length; i++)
        {
            GempWrapper.SetSprite(GEMP.Events.GOWashingDirt, string.Format(DirtSpriteFormat, _dirtNumbers[i]), i);
        }

        _animator?.SetInteger(AnimatorController.StateParameter, 1);
        GempWrapper.GamePause(false);
        var levels = DataManager.BaseData.WashLevels;
        int id = GameUtils.SelectRandomElement(_currentDifficulty.AvailableLevelsIds);
        // An id missing from the table falls back to FirstLevel instead of throwing.
        _currentLevel = levels.TryGetValue(id, out var level) ? level : FirstLevel(levels);
        // Hidden before the loop below shows one button per colour read, so a two-colour level
        // ends with buttons 0 and 1 only.
        GempWrapper.SetActive(GEMP.Events.ButtonWashingFill, false);
        GempWrapper.SetActive(GEMP.Events.UIHUDFillButtonParent, true);
        GempWrapper.SetActive(GEMP.Events.ButtonRestartGame, false, HudKit.RestartButtonId);
        GempWrapper.SetActive(GEMP.Events.UITextHUDTooMuch, false);
        GempWrapper.SetActive(GEMP.Events.ButtonFinishWashing, false);

        // The HUD outlives the level: last wash's cheer must not show over this one.
        GempWrapper.SetActive(GEMP.Events.UITextWashingGreat, false);
        ReadLevelColors();
        // Both targets use the same shares: this one is what the blend is judged against, the next
        // is only shown on the HUD.
        _targetColor = WashingRules.TargetColor(_levelColors, _levelPercents);
        _targetSwatchColor = WashingRules.TargetColor(_swatchColors, _levelPercents);

        var pairs = new List<(Color Color, Color GlassColor)>();
        // The first colour goes in once more ahead of the loop, so colours A and B are sent as A,
        // A, B and button i's pair sits at index i + 1.
        if (_levelColors.Count > 0)
        {
            pairs.Add((_levelColors[0], _levelColors[0]));
        }

        _buttonColors.Clear();
        _fillMessages.Clear();
        for (int i = 0; i < _levelColors.Count; i++)
        {
            GempWrapper.SetActive(GEMP.Events.ButtonWashingFill, true, i);
            GempWrapper.SetColor(GEMP.Events.UISpriteWashingFillButtonColor, _swatchColors[i], i);
            var colors = (_levelColors[i], _levelColors[i], WashingRules.ParticleColor(i));
            _buttonColors[i] = colors;
            // Built once per button; I_UIHold emits this same instance for every hold message it
            // accepts.
            _fillMessages[i] = new FillWashingCanister_Message(colors.Item1, colors.Item2, colors.Item3);
            pairs.Add((_levelColors[i], _levelColors[i]));
        }

        GEMP.Emit(GEMP.Events.SetCurrentLevelColors, new SetCurrentLevelColors_Message(pairs));
        // The counterpart of LockFillButtons, which sends the same message with false.
        new UISetInteractable_Message(GEMP.Events.ButtonWashingFill, true, new EntityCustomData(-1)).Emit();
        CommonUtils.Delay(this, 0.5f, ShowCanister);
    }

    /// <summary>
    /// Takes whichever pair the dictionary enumerates first, which need not be the lowest id; an
    /// empty table gives a default level.
    /// </summary>
    private static DataManager.WashLevel FirstLevel(Dictionary<int, DataManager.WashLevel> levels)
    {
        foreach (var pair in levels)
        {
            return pair.Value;
        }

        return new DataManager.WashLevel();
    }

    // One to three colours: more would have no fill button and no stream colour.
    private void ReadLevelColors()
    {
        _levelColors.Clear();
        _levelPercents.Clear();
        _swatchColors.Clear();
        ColourRecipe.Clear();
        var colors = _currentLevel.Colors;
        var known = DataManager.BaseData.WashColors;
        // The limit counts colours accepted, not entries read. With known, unknown, known, known,
        // the second is skipped and the other three become buttons 0, 1 and 2.
        for (int i = 0; i < colors.Count && _levelColors.Count < WashingRules.MaxColors; i++)
        {
            // Skipping before any list is touched keeps the lists aligned. The skipped entry's
            // share is dropped, not spread over the others.
            if (!known.TryGetValue(colors[i].ColorId, out var c))
            {
                continue;
            }

            _levelColors.Add(GameUtils.GetColorByHex(c.HexColor));
            _swatchColors.Add(GameUtils.GetColorByHex(c.UIHexColor));
            _levelPercents.Add(colors[i].Percent);
            ColourRecipe.Add(_swatchColors[^1], colors[i].Percent);
        }
    }

    private void ShowCanister()
    {
        // This runs half a second after the level was generated, so the state is checked again.
        if (_currentGameState != GameState.LiquidMixing)
        {
            return;
        }

        GempWrapper.SetColor(GEMP.Events.UIImageWashingTargetColor, _targetSwatchColor);
        // Without a canister pivot the origin is used, and without a pour pivot the canister pours
        // from where it hangs.
        var at = CanisterPositionPivot?.Transform.Position ?? Vector3.Zero;
        var pour = CanisterPourOutPivot?.Transform.Position ?? at;
        new CreateWashingCanisterAgent_Message(at, pour).Emit();
        // The lookup comes straight after the message, so it finds the agent only if creation
        // happens within Emit; a null result skips the setup below.
        _canister = BotSupport.Find<WashingCanisterAgent>(Scene);
        if (_canister != null)
        {
            _canister.SetPourOutPos(pour);
            _canister.GetComponent<Animator>()?.Destroy();
        }

        GempWrapper.SetAnimatorState(GEMP.Events.UIWashingHUDScreen, 1);
        if (_currentTutorialStage == TutorialStage.FirstLuiquidButton)
        {
            CommonUtils.Delay(this, 1.25f, FirstTutorialStep);
        }
    }

    private void FirstTutorialStep()
    {
        // Checked again because the delay leaves time for the player to finish first.
        if (_currentTutorialStage != TutorialStage.FirstLuiquidButton || _finishButtonClicked)
        {
            return;
        }

        GempWrapper.HoldTutorialFinger(GEMP.Events.ButtonWashingFill, 0);
        ShowTutorialText(0, TutorialEntry(TutorialStage.FirstLuiquidButton));
        // From here TutorialOnReport drives the tutorial, using the fill level instead of a timer.
        _currentTutorialStage = TutorialStage.SecondLiquidButton;
        TutorialAnalytics(1);
    }

    public void I_UIPointerDown(object? data)
    {
        if (data is not UIPointerDown_Message m || m.Event != GEMP.Events.ButtonWashingFill || _currentGameState != GameState.LiquidMixing)
        {
            return;
        }

        // Restarting the count puts the first vibration of each press on its 16th hold message.
        _vibroTime = 0f;
        _holdedButtonId = m.Customdata?.CustomId ?? -1;
        PlaySound(AudioData.SoundEffect.WaterPour);
    }

    public void I_UIHold(object? data)
    {
        if (data is not UIHold_Message m || m.Event != GEMP.Events.ButtonWashingFill || _currentGameState != GameState.LiquidMixing)
        {
            return;
        }

        int id = m.Customdata?.CustomId ?? -1;
        // Only the button pressed last pours: after pressing 0 and then 1, hold messages for 0 are
        // ignored. An id of -1 has no entry in _fillMessages, so it pours nothing.
        if (id != _holdedButtonId || !_fillMessages.TryGetValue(id, out var fill))
        {
            return;
        }

        _vibroTime++;
        if (_vibroTime % VibrationEvery == 0f)
        {
            Vibrate();
        }

        fill.Emit();
    }

    public void I_UIPointerUp(object? data)
    {
        // Unlike press and hold, a release is handled in any game state, so the sound stops and
        // the held id clears even after mixing has ended.
        if (data is not UIPointerUp_Message m || m.Event != GEMP.Events.ButtonWashingFill)
        {
            return;
        }

        _holdedButtonId = -1;
        GEMP.Emit(GEMP.Events.SaveCurrentWashingColor, null);
        PlaySound(AudioData.SoundEffect.WaterPour, SFXEntity.SoundEventType.StopSingleEffect);
    }

    public void I_WashingCanisterReady(object? data)
    {
        // After the finish the judged blend stays as it was.
        if (data is not WashingCanisterReady_Message m || _finishButtonClicked || _currentGameState != GameState.LiquidMixing)
        {
            return;
        }

        float f = m.FillPercent;
        if (f > DataManager.BaseData.WashingCanisterReadyPercent && !_finishShown)
        {
            // Once: the report comes every frame while the level rises.
            _finishShown = true;
            GempWrapper.SetActive(GEMP.Events.ButtonFinishWashing, true);
        }

        // Must run before LockFillButtons below, which clears the held button id this step reads.
        TutorialOnReport(f);
        // Stored before the full check, since IsMixCorrect and Finish judge these fields and not
        // the message.
        _resColor = (f, m.ResColor);
        _hasMix = true;
        if (f < 1f)
        {
            return;
        }

        // Full: the blend is judged now.
        LockFillButtons();
        GempWrapper.SetActive(GEMP.Events.ButtonFinishWashing, false);
        // A right blend does not finish here: the HUD changes state, and I_AnimationEvent calls
        // Finish when the interface animation reports id 0. A wrong blend finishes at once.
        if (IsMixCorrect())
        {
            GempWrapper.SetAnimatorState(GEMP.Events.UIWashingHUDScreen, 3);
            PlaySound(AudioData.SoundEffect.NiceCoolDone);
            if (GameManager.IsMiniGameTutorial)
            {
                HideHint();
            }
        }
        else
        {
            Finish();
        }
    }

    private void TutorialOnReport(float f)
    {
        if (_currentTutorialStage == TutorialStage.SecondLiquidButton && f >= 0.3f)
        {
            // Points at the other one of the first two buttons: holding 0 gives 1 and holding 1
            // gives 0. With button 2 or none held, the step waits for a later report.
            int other = _holdedButtonId == 1 ? 0 : _holdedButtonId == 0 ? 1 : -1;
            if (other < 0)
            {
                return;
            }

            GempWrapper.HoldTutorialFinger(GEMP.Events.ButtonWashingFill, other);
            ShowTutorialText(0, TutorialEntry(TutorialStage.SecondLiquidButton));
            TutorialAnalytics(2);
            _currentTutorialStage = TutorialStage.CompleteMixing;
        }

        // Not an else branch: one report of 0.8 or more can pass through both steps. The WipeCar
        // stage set here is picked up by BeginWiping.
        if (_currentTutorialStage == TutorialStage.CompleteMixing && f >= 0.8f)
        {
            GempWrapper.ClickTutorialFinger(GEMP.Events.ButtonFinishWashing, -1);
            GempWrapper.SetActive(GEMP.Events.UIWashingTutorialTextParent, false, 0);
            TutorialAnalytics(3);
            _currentTutorialStage = TutorialStage.WipeCar;
        }
    }

    // A button made non-interactable drops its press without a release: the pouring sound stops here.
    private void LockFillButtons()
    {
        new UISetInteractable_Message(GEMP.Events.ButtonWashingFill, false, new EntityCustomData(-1)).Emit();
        // The stop is sent only while a button is held, and clearing the id makes later hold
        // messages for it fail their check.
        if (_holdedButtonId >= 0)
        {
            _holdedButtonId = -1;
            PlaySound(AudioData.SoundEffect.WaterPour, SFXEntity.SoundEventType.StopSingleEffect);
        }
    }

    /// <summary>Every channel of the blend within the tolerance of the target (only once a blend exists).</summary>
    public bool IsMixCorrect() => _hasMix && GameUtils.IsMixingCorrect(_targetColor, _resColor.Color, DataManager.BaseData.WashingColorCorrectOffset);

    public void I_ButtonFinishWashing(object? data) => Finish();

    public void I_AnimationEvent(object? data)
    {
        if (data is AnimationEvent_Message m && m.AnimationEvent == AnimationEvents.UserInterfaceAnimation && m.AnimationId == 0)
        {
            Finish();
        }
    }

    /// <summary>The finish: a right blend is poured over the car, a wrong one fails the run.</summary>
    private void Finish()
    {
        // Nothing to judge before the first pour.
        if (_currentGameState != GameState.LiquidMixing || !_hasMix)
        {
            return;
        }

        // Finish can be reached again by the button or the animation event while the state is
        // still LiquidMixing; a repeat only hides the button.
        if (_finishButtonClicked)
        {
            GempWrapper.SetActive(GEMP.Events.ButtonFinishWashing, false);
            return;
        }

        // Set before judging: from here canister reports are ignored, and I_PourOutComplete
        // requires this flag.
        _finishButtonClicked = true;
        if (GameManager.IsMiniGameTutorial)
        {
            HideHint();
        }

        GempWrapper.SetActive(GEMP.Events.ButtonFinishWashing, false);
        LockFillButtons();
        // The state stays LiquidMixing on success, because I_PourOutComplete accepts the pour only
        // in that state.
        if (IsMixCorrect())
        {
            GEMP.Emit(GEMP.Events.PourOutWashingCanister, null);
            CommonUtils.Delay(this, 0.6f, () =>
            {
                GempWrapper.SetAnimatorState(GEMP.Events.UIWashingHUDScreen, 0);
                _animator?.SetInteger(AnimatorController.StateParameter, 2);
            });
        }
        else
        {
            // Blocks I_PourOutComplete and lets I_ButtonRestartGame through.
            _failed = true;
            GempWrapper.SetActive(GEMP.Events.ButtonRestartGame, true, HudKit.RestartButtonId);
            GempWrapper.SetAnimatorState(GEMP.Events.UIWashingHUDScreen, 4);
            PlaySound(AudioData.SoundEffect.Fail);
            GempWrapper.SendGAAnalytics(GAAnalyticsType.MixingFailLevelEnd);
        }
    }

    /// <summary>The restart after a wrong blend: an advert by the alternation rule, then the level is played again.</summary>
    public void I_ButtonRestartGame(object? data)
    {
        // Custom id 1 only: other screens' restart buttons share the identifier.
        if (!_failed || (data is EntityCustomData c && c.CustomId != 1))
        {
            return;
        }

        // Cleared first, so a second press is refused by the check above.
        _failed = false;
        GempWrapper.SetActive(GEMP.Events.ButtonRestartGame, false, HudKit.RestartButtonId);
        GameUtils.ShowAppodealInterstitialOrRewarded();
        GEMP.Emit(GEMP.Events.PlayerFail, null);
    }

    /// <summary>Which tutorial text a step shows: the full list by stage; a short one shows its mixing text, then its last.</summary>
    private static int TutorialEntry(TutorialStage stage)
    {
        // With three texts, WipeCar shows entry 2 and the other stages entry 1; with one text both
        // give 0. An empty list gives -1, which TutorialText answers with an empty string.
        int count = DataManager.BaseData.WashingTutorialText.Count;
        if (count >= 5)
        {
            return (int)stage;
        }

        return stage == TutorialStage.WipeCar ? count - 1 : Math.Min(1, count - 1);
    }

    private static void ShowTutorialText(int box, int entry)
    {
        // The box number is the custom id of both the text and its parent: 0 while mixing, 1 while
        // wiping.
        GempWrapper.SetText(GEMP.Events.UITextWashingTutorialHint, WashingRules.TutorialText(DataManager.BaseData.WashingTutorialText, entry), box);
        GempWrapper.SetActive(GEMP.Events.UIWashingTutorialTextParent, true, box);
    }
}
