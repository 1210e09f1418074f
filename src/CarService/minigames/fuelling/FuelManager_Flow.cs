/*
 * Carries a level from the opened scene to pouring by alternating two bus handlers:
 * I_AnimationEvent reacts to finished animations, I_PlayerInput to gestures, and both meet in
 * _currentGameState. The scene's arrival event moves MainMenu to OpenFuelTank, a downward swipe on
 * the tank starts the cap animation, and car animation 1 moves on to InsertFuelGun. Releasing the
 * gun near the opening sets RefuelCar, after which tank animation 1 shows the HUD. Tank animation
 * 0 later finishes the level if _canFinishLevel was set. A gesture counts only in its own state,
 * so a new step needs both its state change and its animation event.
 */
using System.Numerics;
using CarService.Engine;

namespace CarService;

// The steps of a level driven by the scene's animations and the player's gestures.
public sealed partial class FuelManager
{
    private const float GunPlaneZ = FuelSceneTemplate.GunPlaneZ;

    public void I_AnimationEvent(object? data)
    {
        if (data is not AnimationEvent_Message m)
        {
            return;
        }

        bool tutorial = GameManager.IsMiniGameTutorial;
        switch (m.AnimationEvent)
        {
            case AnimationEvents.EnviromentEventComplete when m.AnimationId == 0:
                // Accepts the arrival event only for a loaded, unfinished level still in MainMenu,
                // so a repeat cannot throw a level already under way back to the cap step.
                if (!_hasLevel || _currentGameState != GameState.MainMenu || _finished)
                {
                    return;
                }

                _currentGameState = GameState.OpenFuelTank;
                ShowCapSwipeHint(true);
                if (tutorial)
                {
                    GempWrapper.MoveTutorialFinger(GEMP.Events.UITutorialPivot, 0, GEMP.Events.UITutorialPivot, 1, true);
                    GempWrapper.SendGAAnalytics(GAAnalyticsType.TutorialFuelStageStart, -1, -1, "2");
                    GempWrapper.SetActive(GEMP.Events.UITutorialTextParent, true, 0);
                    GempWrapper.SetText(GEMP.Events.UITextTutorialHint, DataManager.BaseData.TutorialText[1]);
                }

                RestartHintGlow();
                break;

            case AnimationEvents.CarAnimation:
                // The id selects the reaction: 1 opens the gun step, 2 puts the car's animator
                // back to 0, and 3 starts the final camera.
                if (m.AnimationId == 1)
                {
                    _currentGameState = GameState.InsertFuelGun;
                    if (tutorial)
                    {
                        GempWrapper.MoveTutorialFinger(GEMP.Events.UITutorialPivot, 2, GEMP.Events.UITutorialPivot, 3, true);
                        GempWrapper.SendGAAnalytics(GAAnalyticsType.TutorialFuelStageStart, -1, -1, "3");
                        GempWrapper.SetText(GEMP.Events.UITextTutorialHint, DataManager.BaseData.TutorialText[2]);
                    }

                    RestartHintGlow();
                }
                else if (m.AnimationId == 2)
                {
                    GempWrapper.SetAnimatorState(GEMP.Events.GameplayCar, 0);
                }
                else if (m.AnimationId == 3)
                {
                    GempWrapper.SetAnimatorState(GEMP.Events.GameplayFinalCamera, 1);
                }

                break;

            case AnimationEvents.TankAnimation when m.AnimationId == 1:
                ShowHud();
                if (tutorial)
                {
                    // The lambda reads _tutorialButtonId when the delay ends, not when it is
                    // scheduled, so the finger goes to whichever button is set by then.
                    CommonUtils.Delay(this, 0.1f, () => GempWrapper.HoldTutorialFinger(GEMP.Events.ButtonFill, _tutorialButtonId));
                    GempWrapper.SendGAAnalytics(GAAnalyticsType.TutorialFuelStageStart, -1, -1, "4");
                    GempWrapper.SetText(GEMP.Events.UITextTutorialHint, DataManager.BaseData.TutorialText[3]);
                    GempWrapper.SetActive(GEMP.Events.UITutorialTextParent, true, 1);
                }

                PlaceTargetMarks();
                break;

            case AnimationEvents.TankAnimation when m.AnimationId == 0:
                GempWrapper.SetAnimatorState(GEMP.Events.GOOpeningCarCap, 0);
                if (tutorial)
                {
                    GempWrapper.SetActive(GEMP.Events.UITutorialTextParent, false);
                }

                // The flag is cleared before FinishLevel runs, so a second tank event with id 0
                // does not finish the level again.
                if (_canFinishLevel)
                {
                    _canFinishLevel = false;
                    FinishLevel();
                }

                break;
        }
    }

    private void ShowHud()
    {
        GempWrapper.SetActive(GEMP.Events.UIHUDLevelTaskPriceFuelLevel, true);
        GempWrapper.SetActive(GEMP.Events.UIHUDFillButtonParent, true);
        // Task rows are addressed by their index in the level's colour list: three colours show
        // rows 0, 1 and 2. TaskCount is 0 without a level, so the loop then does nothing.
        for (int i = 0; i < TaskCount; i++)
        {
            GempWrapper.SetActive(GEMP.Events.UIHUDFuelLevelTask, true, i);
        }
    }

    private void HideHudButtons()
    {
        GempWrapper.SetActive(GEMP.Events.ButtonFill, false);
        GempWrapper.SetActive(GEMP.Events.ButtonFinishFill, false);
        GempWrapper.SetActive(GEMP.Events.UIHUDLevelTaskPriceFuelLevel, false);
        for (int i = 0; i < TaskCount; i++)
        {
            GempWrapper.SetActive(GEMP.Events.UIHUDFuelLevelTask, false, i);
        }
    }

    public void I_PlayerInput(object? data)
    {
        if (GameManager.GamePause || data is not PlayerInput_Message m)
        {
            return;
        }

        // MainMenu and RefuelCar have no case, so gestures arriving in those states are dropped
        // here.
        switch (_currentGameState)
        {
            case GameState.OpenFuelTank:
                // The `or` words belong to the type pattern, so the closed cap and the tank hit
                // are required for all four gestures, not just the last.
                if (!_tankOpened && m.InputType is PlayerInputType.CLICK or PlayerInputType.DRAG_LEFT or PlayerInputType.DRAG_RIGHT or PlayerInputType.DRAG_UP
                    && HitUnderPress(m)?.GameObject.CompareTag("Tank") == true)
                {
                    // A tap or a swipe the wrong way: the arrow beside the cap says which way it opens.
                    CapHint()?.Stress();
                }

                // Comparing with `== true` turns a miss, where the chain yields null, into false.
                if (m.InputType == PlayerInputType.DRAG_DOWN && !_tankOpened && HitUnderPress(m)?.GameObject.CompareTag("Tank") == true)
                {
                    ShowCapSwipeHint(false);
                    // The swipe answers the hint, so a pending glow no longer shows.
                    StopHintGlow();
                    HideTutorialHint();
                    VibrationUtils.Vibrate(true, VibrationUtils.VibrationType.Small);
                    GempWrapper.SetAnimatorState(GEMP.Events.GOOpeningCarCap, 2);
                    // Set at once because the state stays OpenFuelTank until car animation 1
                    // arrives; without it, another swipe in between would restart the cap.
                    _tankOpened = true;
                }

                break;

            case GameState.InsertFuelGun:
                HandleGunInput(m);
                break;
        }
    }

    private void HandleGunInput(PlayerInput_Message m)
    {
        switch (m.InputType)
        {
            case PlayerInputType.HOLD:
                var hit = HitUnderPress(m);
                if (hit != null)
                {
                    // A hold on a collider without a RefuelingGun sets _gun to null, while a hold
                    // that hits nothing keeps the earlier value. _gunPicked limits the vibration
                    // to the first hold of a grab.
                    _gun = hit.GameObject.GetComponent<RefuelingGun>();
                    if (_gun != null && !_gunPicked)
                    {
                        VibrationUtils.Vibrate(true, VibrationUtils.VibrationType.Small);
                        HideTutorialHint();
                        _gunPicked = true;
                    }
                }

                break;

            case PlayerInputType.DRAG_LEFT:
            case PlayerInputType.DRAG_RIGHT:
            case PlayerInputType.DRAG_UP:
            case PlayerInputType.DRAG_DOWN:
                if (_gun != null)
                {
                    var ray = ScreenRays.Through(m.CurrentMousePosition);
                    // A ray almost parallel to the gun's plane would divide by nearly zero, so the
                    // gun keeps its place for that message.
                    if (Math.Abs(ray.Direction.Z) > 1e-6f)
                    {
                        // Solves origin.Z + t * direction.Z = GunPlaneZ, keeping the gun at one
                        // depth under the pointer. For example, origin z -10, direction z 0.5 and
                        // a plane at z 2 would give t = 24.
                        float t = (GunPlaneZ - ray.Origin.Z) / ray.Direction.Z;
                        _gun.Move(ray.Origin + (ray.Direction * t));
                    }

                    StopHintGlow();
                    GempWrapper.SetAnimatorState(GEMP.Events.GORefuelingGun, 0);
                }

                break;

            // Any input type other than a hold or a drag counts as letting go, and matters only
            // while a gun is held.
            default:
                if (_gun == null)
                {
                    break;
                }

                if (_gun.NearToHole)
                {
                    _gun.ConnectWithTankHole();
                    // Leaving InsertFuelGun stops further gestures from reaching the gun, so the
                    // connected nozzle cannot be dragged out again by this handler.
                    _currentGameState = GameState.RefuelCar;
                    SetAnimatorState(2);
                    GempWrapper.SetAnimatorState(GEMP.Events.GameplayCar, 2);
                    GempWrapper.SetActive(GEMP.Events.UITutorialTextParent, false, 0);
                    Sound(AudioData.SoundEffect.FuelGun, SFXEntity.SoundEventType.PlaySingleEffect, 0.5f);
                }
                else
                {
                    RestartHintGlow();
                    SetAnimatorState(3);
                    _gun.MoveToStartPosition();
                    // Forgetting the gun makes later drags do nothing until a new hold hits it;
                    // the state stays InsertFuelGun, so the player can try again.
                    _gun = null;
                    if (GameManager.IsMiniGameTutorial)
                    {
                        GempWrapper.MoveTutorialFinger(GEMP.Events.UITutorialPivot, 2, GEMP.Events.UITutorialPivot, 3, true);
                    }
                }

                _gunPicked = false;
                VibrationUtils.Vibrate(true, VibrationUtils.VibrationType.Small);
                break;
        }
    }

    /// <summary>The collider under the press point: a 2D cast along the press ray, 1000 long.</summary>
    private CapSwipeHint? CapHint() =>
        Transform.FindDeep(FuelSceneTemplate.CapSwipeHintName)?.GameObject.GetComponent<CapSwipeHint>();

    /// <summary>
    /// Does nothing when no hint is found beneath the manager's transform.
    /// </summary>
    private void ShowCapSwipeHint(bool show) => CapHint()?.GameObject.SetActive(show);

    /// <summary>
    /// Casts along the message's start ray rather than its current position, so a swipe is judged
    /// by where it began. Z is dropped for the 2D cast, and callers take null as no hit.
    /// </summary>
    private Collider2D? HitUnderPress(PlayerInput_Message m)
    {
        var origin = new Vector2(m.StartViewRay.Origin.X, m.StartViewRay.Origin.Y);
        var direction = new Vector2(m.StartViewRay.Direction.X, m.StartViewRay.Direction.Y);
        var hit = Physics2D.Raycast(origin, direction, 1000f);
        return hit.Collider;
    }
}
