using System.Numerics;
using CarService.Engine;

namespace CarService;

public sealed partial class WashingManager
{
    /// <summary>Seconds between the foam showing up and the wiping.</summary>
    public const float FoamDelay = 2f;

    /// <summary>The canister reached the car: the foam appears, and a little later the sponge comes.</summary>
    public void I_PourOutComplete(object? data)
    {
        if (_currentGameState != GameState.LiquidMixing || !_finishButtonClicked || _failed)
        {
            return;
        }

        // The foam is the mixed liquid's: a pale tint of its colour.
        var foam = WashingRules.FoamTint(_resColor.Color);
        for (int i = 0; i < _bubbleClasterList.Count; i++)
        {
            _bubbleClasterList[i].SetColor(foam);
            _bubbleClasterList[i].Appear();
        }

        CommonUtils.Delay(this, FoamDelay, BeginWiping);
    }

    private void BeginWiping()
    {
        // This runs FoamDelay seconds after it was scheduled, so completion is checked again here;
        // without it a finished wash would return to CarWiping.
        if (_completed)
        {
            return;
        }

        _currentGameState = GameState.CarWiping;
        // A correct mix removes the dirt at once; otherwise the dirt stays visible, tinted with
        // DirtTint, while the foam is wiped.
        if (IsMixCorrect())
        {
            GempWrapper.SetActive(GEMP.Events.GOWashingDirt, false);
        }
        else
        {
            GempWrapper.SetSpriteColor(GEMP.Events.GOWashingDirt, DirtTint);
        }

        _sponge?.GameObject.SetActive(true);
        if (_currentTutorialStage == TutorialStage.WipeCar)
        {
            GempWrapper.MoveTutorialFinger(GEMP.Events.GOWashingTutorialPivot, 1, GEMP.Events.GOWashingTutorialPivot, 1, true);
            GEMP.Emit(GEMP.Events.TutorialHintInfinityPattern, new TutorialHintInfinityPattern_Message(true, false));
            ShowTutorialText(1, TutorialEntry(TutorialStage.WipeCar));
            TutorialAnalytics(4);
            // Clearing the stage keeps this hint and its analytics step from running twice.
            _currentTutorialStage = TutorialStage.None;
        }
    }

    public void I_PlayerInput(object? data)
    {
        if (data is not PlayerInput_Message m || _currentGameState != GameState.CarWiping || GameManager.GamePause)
        {
            return;
        }

        switch (m.InputType)
        {
            case PlayerInputType.DOWN:
                // A press on a UI button must not also pick up the sponge.
                if (CommonUtils.IsPointerOverUIButton())
                {
                    return;
                }

                HideHint();
                GempWrapper.SetActive(GEMP.Events.UIWashingTutorialTextParent, false, 1);
                GEMP.Emit(GEMP.Events.TutorialHintInfinityPattern, new TutorialHintInfinityPattern_Message(false, false));
                // The scene builds the collider disabled, so the sponge wipes nothing before the
                // first press.
                if (_spongeCollider != null && !_spongeCollider.Enabled)
                {
                    _spongeCollider.Enabled = true;
                }

                // Taken at the press so that the first move is measured from here and the sponge
                // does not jump to the pointer.
                _previousDragPosition = PointerWorld();
                _spongePicked = true;
                _spongeAnimator?.SetInteger(AnimatorController.StateParameter, 1);
                Vibrate();
                break;
            case PlayerInputType.NONE:
            case PlayerInputType.CLICK:
                // Without this check each NONE or CLICK with no sponge held would vibrate again.
                if (!_spongePicked)
                {
                    return;
                }

                _spongeAnimator?.SetInteger(AnimatorController.StateParameter, 0);
                _spongePicked = false;
                Vibrate();
                break;
        }
    }

    /// <summary>The sponge goes along with the pointer, kept inside its box.</summary>
    private void MoveSponge()
    {
        if (_sponge == null)
        {
            return;
        }

        var p = PointerWorld();
        // Moves by the pointer's change, not to its position: a sponge at (2.3, -0.2) with the
        // pointer going from (0, 0) to (-1, -1) lands on (1.3, -1.2).
        var at = _sponge.Transform.Position + (p - _previousDragPosition);
        _sponge.Transform.Position = new Vector3(
            Math.Clamp(at.X, _minSpongePosition.X, _maxSpongePosition.X),
            Math.Clamp(at.Y, _minSpongePosition.Y, _maxSpongePosition.Y),
            _sponge.Transform.Position.Z);
        // Updated even when the clamp held the sponge back, so overshoot is dropped: with a limit
        // of 2.85, going right by 1 from 2.3 and back by 1 ends at 1.85.
        _previousDragPosition = p;
    }

    public void I_CollideWithObject(object? data)
    {
        if (data is not CollideWithObject_Message m || m.Collision is not Collider2D c || _currentGameState != GameState.CarWiping)
        {
            return;
        }

        // Colliders without a Bubble are passed over.
        c.GetComponent<Bubble>()?.Wipe();
    }

    public void I_InitializeFoam(object? data) => _foamCount++;

    /// <summary>How far the wiping has come toward clean enough (0..1); 0 before it starts.</summary>
    public float CleanProgress => WashingRules.CleanProgress(_foamCount, _totalFoamCount, DataManager.BaseData.PercentOfCleanWindow);

    /// <summary>The share of the foam wiped away (0..1); 0 before the wiping starts.</summary>
    public float WipedShare => _totalFoamCount <= 0 ? 0f : Math.Clamp(1f - (_foamCount / (float)_totalFoamCount), 0f, 1f);

    /// <summary>The mix in the canister so far (its colour), or null before the first drop.</summary>
    public Color? CurrentMix => _hasMix && _resColor.FillPercent > 0f ? _resColor.Color : null;

    /// <summary>True while the sponge is out on the car.</summary>
    public bool IsWiping => _currentGameState == GameState.CarWiping && !_completed;

    public void I_FoamWiped(object? data)
    {
        int c = _foamCount;
        // The first wipe fixes the total at the foam registered so far, before the count drops;
        // zero means not yet taken.
        if (_totalFoamCount == 0)
        {
            _totalFoamCount = c;
        }

        _foamCount = c - 1;
        // The count falls in any state, but only CarWiping can finish the wash. With 60 registered
        // and a clean share of 0.75, it completes at 15 left, as 15 / 60 <= 0.25.
        if (_currentGameState == GameState.CarWiping && !_completed &&
            WashingRules.IsCleanEnough(_foamCount, _totalFoamCount, DataManager.BaseData.PercentOfCleanWindow))
        {
            Complete();
        }
    }

    /// <summary>The pointer's point on the play plane z = 0, seen through the main camera.</summary>
    public static Vector3 PointerWorld()
    {
        var ray = ScreenRays.Through(Input.PointerPosition);
        // A ray almost parallel to the plane would divide by nearly zero below, so the origin's X
        // and Y are used instead.
        if (MathF.Abs(ray.Direction.Z) < 1e-6f)
        {
            return new Vector3(ray.Origin.X, ray.Origin.Y, 0f);
        }

        // Solves origin.Z + t * direction.Z = 0: an origin at Z -10 looking along Z 1 gives t =
        // 10.
        return ray.GetPoint(-ray.Origin.Z / ray.Direction.Z);
    }
}
