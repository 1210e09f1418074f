/*
 * Runs the player's side of the tyre minigame as a small state machine: open the valve cover,
 * attach the hose, then pump. I_PlayerInput hands each input to the handler of _currentGameState,
 * while I_AnimationEvent receives finished clips, moves some stages on and starts the hints. The
 * cover stage advances only when its clip reports NippleAnimation 0, but attaching the hose
 * advances at once. Pumping adds to _currentPressureValue until the tyre bursts or the player
 * finishes, after which NippleAnimation 1 triggers ComputeResult. The stages share
 * _gameStatePassed, _pump and the glow hint fields.
 */
using System.Numerics;
using CarService.Engine;

namespace CarService;

public sealed partial class PumpingUpWheelsManager
{
    /// <summary>
    /// Input is dropped while the game is paused or the pointer is over a UI button, so a press on
    /// the complete button does not also count as a pump stroke.
    /// </summary>
    public void I_PlayerInput(object? data)
    {
        if (data is not PlayerInput_Message m || GameManager.GamePause || CommonUtils.IsPointerOverUIButton())
        {
            return;
        }

        // A state without a case here, such as MainMenu, ignores input altogether.
        switch (_currentGameState)
        {
            case GameState.OpenNipple:
                OpenNipple(m);
                break;
            case GameState.InsertPump:
                InsertPump(m);
                break;
            case GameState.PumpingUpWheel:
                PumpUp(m);
                break;
        }
    }

    /// <summary>
    /// The event type alone is not enough: each case also checks AnimationId, and a pair that
    /// matches no case is ignored.
    /// </summary>
    public void I_AnimationEvent(object? data)
    {
        if (data is not AnimationEvent_Message m)
        {
            return;
        }

        switch (m.AnimationEvent)
        {
            case AnimationEvents.CameraAnimationComplete when m.AnimationId == 0:
                RequestGlowHint();
                if (GameManager.IsMiniGameTutorial)
                {
                    GempWrapper.SendGAAnalytics(GAAnalyticsType.TutorialTiresStageStart, -1, -1, 1);
                    AnalyticsManager.SendMinigameTutorialStart(0);
                    // In the scene, pivot 0 lies lower left of the valve and pivot 1 upper right,
                    // so the finger demonstrates a diagonal swipe across the cover.
                    GempWrapper.MoveTutorialFinger(GEMP.Events.GOPUWTutorialPivot, 0, GEMP.Events.GOPUWTutorialPivot, 1, false);
                    ShowTutorialText();
                }

                break;
            case AnimationEvents.CameraAnimationComplete when m.AnimationId == 1:
                RequestGlowHint();
                if (GameManager.IsMiniGameTutorial)
                {
                    GempWrapper.SendGAAnalytics(GAAnalyticsType.TutorialTiresStageStart, -1, -1, 2);
                    AnalyticsManager.SendMinigameTutorialStart(1);
                    // Here the finger leads from the hose end to pivot 0 beside the valve, the
                    // path the player has to drag.
                    GempWrapper.MoveTutorialFinger(GEMP.Events.GOPumpPlug, -1, GEMP.Events.GOPUWTutorialPivot, 0, true);
                    ShowTutorialText();
                }

                break;
            case AnimationEvents.NippleAnimation when m.AnimationId == 0:
                // The state changes only now, at the end of the clip, so swipes made during the
                // clip still reach OpenNipple and are stopped there by _gameStatePassed.
                _currentGameState = GameState.InsertPump;
                _animator?.SetInteger(AnimatorController.StateParameter, 2);
                break;
            case AnimationEvents.NippleAnimation when m.AnimationId == 1:
                // Leaving the pumping state before the result is computed means later presses find
                // no case in I_PlayerInput and cannot change the pressure.
                _currentGameState = GameState.MainMenu;
                _animator?.SetInteger(AnimatorController.StateParameter, 3);
                ComputeResult();
                break;
            case AnimationEvents.UserInterfaceAnimation when m.AnimationId == 0:
                GempWrapper.SetActive(GEMP.Events.UIPUWLevelTaskPressureValue, true);
                if (GameManager.IsMiniGameTutorial)
                {
                    GempWrapper.SendGAAnalytics(GAAnalyticsType.TutorialTiresStageStart, -1, -1, 3);
                    AnalyticsManager.SendMinigameTutorialStart(2);
                    CommonUtils.Delay(this, 0.25f, () => GempWrapper.ClickTutorialFinger(GEMP.Events.UIPUWManometer, -1));
                    ShowTutorialText();
                }

                break;
        }
    }

    /// <summary>The tutorial text of the current stage (the list entry of the state number).</summary>
    private void ShowTutorialText()
    {
        var texts = DataManager.BaseData.PumpingUpWheelsTutorialText;
        // The state's numeric value is the list index, so the texts must stay in the order of
        // GameState. A number outside the list shows an empty text instead of throwing.
        int i = (int)_currentGameState;
        GempWrapper.SetActive(GEMP.Events.UIPUWTutorialTextParent, true);
        GempWrapper.SetText(GEMP.Events.UITextPUWTutorialHint, i >= 0 && i < texts.Count ? texts[i] : string.Empty);
    }

    /// <summary>
    /// Arms the glow hint and restarts its wait from zero. Opening the cover or connecting the hose
    /// disarms it through _needToShowHintGlow.
    /// </summary>
    private void RequestGlowHint()
    {
        _needToShowHintGlow = true;
        _currentDelayForShowingHintGlow = 0f;
    }

    private static bool IsDrag(PlayerInputType t) =>
        t is PlayerInputType.DRAG_LEFT or PlayerInputType.DRAG_RIGHT or PlayerInputType.DRAG_UP or PlayerInputType.DRAG_DOWN;

    /// <summary>
    /// Casts along the ray of the press's start, not the current pointer, so a swipe that has
    /// already left its target still counts by where it began. Only X and Y are used, since the
    /// physics is 2D.
    /// </summary>
    private static RaycastHit2D CastFromPress(in PlayerInput_Message m, int layerMask)
    {
        var o = m.StartViewRay.Origin;
        var d = m.StartViewRay.Direction;
        return Physics2D.Raycast(new Vector2(o.X, o.Y), new Vector2(d.X, d.Y), 1000f, layerMask);
    }

    /// <summary>A swipe that starts on the cover opens it; its clip then moves the game on.</summary>
    private void OpenNipple(PlayerInput_Message m)
    {
        // The passed flag blocks a second swipe while the opening clip plays; without it the
        // vibration and the animator calls would repeat.
        if (!IsDrag(m.InputType) || _gameStatePassed[GameState.OpenNipple])
        {
            return;
        }

        var hit = CastFromPress(m, Physics2D.DefaultRaycastLayers);
        bool onCover = hit.Collider != null && hit.Collider.GameObject.CompareTag(NippleCoverTag);

        // A swipe starting just beside the small cap still opens it.
        onCover = onCover || GrabArea.FindTagged(new Vector2(m.StartViewRay.Origin.X, m.StartViewRay.Origin.Y), Physics2D.DefaultRaycastLayers, NippleCoverTag) != null;
        if (!onCover)
        {
            return;
        }

        Vibrate();
        GempWrapper.SetAnimatorState(GEMP.Events.GONippleCoverHint, 0);
        GempWrapper.SetAnimatorState(GEMP.Events.GONippleCover, 1);
        // Marks the stage as done at once, though _currentGameState stays OpenNipple until the
        // clip's event arrives.
        _gameStatePassed[GameState.OpenNipple] = true;
        _needToShowHintGlow = false;
        new TutorialHintSetActive_Message(false).Emit();
        GempWrapper.SetActive(GEMP.Events.UIPUWTutorialTextParent, false);
    }

    /// <summary>
    /// Sorts input into three kinds: HOLD takes the hose, a drag moves it, and anything else counts
    /// as letting go. The hose must be taken first, because _pump stays null until a HOLD finds it.
    /// </summary>
    private void InsertPump(PlayerInput_Message m)
    {
        if (m.InputType == PlayerInputType.HOLD)
        {
            // The mask limits the cast to the draggable layer, so the valve and cover colliders
            // cannot block the hose end. PumpingUpWheelsScene.EnsureDraggableLayer has to have
            // named that layer before.
            var hit = CastFromPress(m, LayerMask.GetMask(DraggableLayer));

            // A hold just beside the hose's small end still takes it.
            var near = hit.Collider == null
                ? GrabArea.FindComponent<RefuelingGun>(new Vector2(m.StartViewRay.Origin.X, m.StartViewRay.Origin.Y), LayerMask.GetMask(DraggableLayer))
                : null;
            if (hit.Collider != null || near != null)
            {
                // The nearby search runs only when the ray missed, so when near is null the
                // collider is certain to be set. _pumpPicked stays true until release, which keeps
                // repeated HOLDs from vibrating again.
                _pump = near ?? hit.Collider!.GameObject.GetComponent<RefuelingGun>();
                if (_pump != null && !_pumpPicked)
                {
                    Vibrate();
                    _pumpPicked = true;
                }
            }

            return;
        }

        if (_pump == null)
        {
            return;
        }

        if (IsDrag(m.InputType))
        {
            // When the pointer gives no usable point on the plane, the hose stays where it is for
            // this input.
            if (TryPointerOnPlane(m.CurrentMousePosition, out var point))
            {
                _pump.Move(point);
            }

            GempWrapper.SetAnimatorState(GEMP.Events.GOPumpPlug, 0);
            return;
        }

        // Letting go near the hole connects the hose and opens the pumping stage directly, with no
        // clip to wait for. _pump keeps its value here, unlike after a miss.
        if (_pump.NearToHole)
        {
            _pump.ConnectWithTankHole();
            _gameStatePassed[GameState.InsertPump] = true;
            _currentGameState = GameState.PumpingUpWheel;
            GempWrapper.SetActive(GEMP.Events.UIPUWManometer, true);
            GempWrapper.SetActive(GEMP.Events.UITutorialTextParent, false, 0);
            _needToShowHintGlow = false;
            PlaySound(AudioData.SoundEffect.PumpingNippleConnect);
            if (GameManager.IsMiniGameTutorial)
            {
                new TutorialHintSetActive_Message(false).Emit();
                GempWrapper.SetActive(GEMP.Events.UIPUWTutorialTextParent, false);
            }
        }
        else
        {
            _pump.MoveToStartPosition();
            // Clearing the reference means the next try needs a new HOLD before drags have an
            // effect, and the glow hint starts waiting again.
            _pump = null;
            RequestGlowHint();
        }

        _pumpPicked = false;
        Vibrate();
    }

    /// <summary>The pointer's point on the plane z = 0, seen through the main camera.</summary>
    private static bool TryPointerOnPlane(Vector2 screen, out Vector3 point)
    {
        var ray = ScreenRays.Through(screen);
        point = default;
        // A ray almost parallel to the plane would divide by a number near zero below.
        if (MathF.Abs(ray.Direction.Z) < 1e-6f)
        {
            return false;
        }

        // Solves origin.Z + t * direction.Z = 0. From z = -10 with direction z = 1, t is 10 and
        // the point lands on z = 0.
        float t = -ray.Origin.Z / ray.Direction.Z;
        point = ray.GetPoint(t);
        return float.IsFinite(point.X) && float.IsFinite(point.Y);
    }

    /// <summary>A press adds the value of the sector under the needle, at most once per cooldown.</summary>
    private void PumpUp(PlayerInput_Message m)
    {
        // Only a fresh press counts, so holding or dragging adds no pressure, and presses during
        // the cooldown are lost rather than queued.
        if (m.InputType != PlayerInputType.DOWN || _delayBeforeNextPumpingUp > 0f)
        {
            return;
        }

        _delayBeforeNextPumpingUp = TapCooldown;
        var sectors = _manometer.Sectors;
        // The needle's rotation and the dial's offset select a sector at the moment of the press,
        // and that sector's Value is the gain.
        float value = sectors[TyreRules.SectorAt(_currentArrowRotation, _rotationOffset, sectors)].Value;
        _currentPressureValue += value;
        GempWrapper.SetText(GEMP.Events.UITextPUWCurrentPressureValue, _currentPressureValue.ToString());
        GempWrapper.SetAnimatorState(GEMP.Events.GOCarWheel, WheelState());
        PlaySound(AudioData.SoundEffect.PumpingManometrTap);
        TapPuff?.Burst(10); // the tap shows on the tyre

        if (GameManager.IsMiniGameTutorial)
        {
            _tapCount++;
            // Compares with equality, so the hint is hidden on exactly that tap and not again on
            // later ones.
            if (_tapCount == _tapCountToCompleteTutorial)
            {
                new TutorialHintSetActive_Message(false).Emit();
                GempWrapper.SetActive(GEMP.Events.UIPUWTutorialTextParent, false);
            }
        }

        float target = _manometer.TargetPressureValue;
        // The burst is tested first, so a stroke that overshoots never brings up the complete
        // button. Otherwise the setting is used as a plain fraction: with a target of 2 and a
        // fraction of 0.8, the button appears from 1.6.
        if (TyreRules.IsBurst(_currentPressureValue, target))
        {
            Burst();
        }
        else if (_currentPressureValue >= target * DataManager.BaseData.PressurePercentWhenShowingCompleteButton)
        {
            if (GameManager.IsMiniGameTutorial)
            {
                GempWrapper.ClickTutorialFinger(GEMP.Events.UIButtonPUWCompleteGame, -1);
                GempWrapper.SendGAAnalytics(GAAnalyticsType.TutorialTiresStageStart, -1, -1, 4);
            }

            GempWrapper.SetActive(GEMP.Events.UIButtonPUWCompleteGame, true);
            GempWrapper.SetAnimatorState(GEMP.Events.UIButtonPUWCompleteGame, 0);
            // Each further stroke above the threshold sets the button back to state 0 and restarts
            // this delay.
            _delayBeforeSetStateOfCompleteButton = CompleteButtonSecondStateDelay;
        }

        GempWrapper.SetText(GEMP.Events.UITextPUWManometerFlyingValue, value.ToString());
        GempWrapper.SetAnimatorTrigger(GEMP.Events.UIPUWManometer, "Bump");
        Vibrate();
    }

    /// <summary>
    /// Ends the round as a failure. IsBurst is set first because it shuts out
    /// I_UIButtonPUWCompleteGame and is what I_UIButtonPUWRestartGame requires.
    /// </summary>
    private void Burst()
    {
        IsBurst = true;
        new EntityParticleSystemPlay_Message(GEMP.Events.GOEntityWheelParticleBoom, new EntityCustomData(-1)).Emit();
        // Replaces the state that PumpUp has just set from WheelState(), so this call has to come
        // after that one.
        GempWrapper.SetAnimatorState(GEMP.Events.GOCarWheel, 7);
        GempWrapper.SetActive(GEMP.Events.UIButtonPUWCompleteGame, false);
        GempWrapper.SetActive(GEMP.Events.UIPUWManometer, false);
        PlaySound(AudioData.SoundEffect.PumpingTyreBoom);
        // The failure text, restart button and sound wait 1.5 seconds, leaving the boom on screen
        // alone first.
        CommonUtils.Delay(this, 1.5f, () =>
        {
            GempWrapper.SetActive(GEMP.Events.UITextPUWTooMuch, true);
            GempWrapper.SetActive(GEMP.Events.UIButtonPUWRestartGame, true);
            GempWrapper.SetAnimatorState(GEMP.Events.UIPumpingUpWheelsHUDScreen, 3);
            PlaySound(AudioData.SoundEffect.Fail);
        });
        GempWrapper.GamePause(true);
        if (GameManager.IsMiniGameTutorial)
        {
            new TutorialHintSetActive_Message(false).Emit();
        }
    }
}
