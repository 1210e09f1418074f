using System.Numerics;
using CarService.Engine;

namespace CarService;

// Pouring: the fill buttons' press, hold ticks and release; the visible liquid planes.
public sealed partial class FuelManager
{
    /// <summary>World height of a liquid plane at vertical scale 1; its centre sits half of it above the base.</summary>
    public const float PlaneHeight = 0.64f;

    // Volume poured into the growing plane since it was created (the gasoline's total is kept apart).
    private float _currentPlaneVolume;

    /// <summary>Volume the plane that is growing now must reach.</summary>
    public float CurrentPlaneVolume => _currentPlaneVolume;

    public void I_UIPointerDown(object? data)
    {
        if (data is not UIPointerDown_Message m || m.Event != GEMP.Events.ButtonFill || !CanPour())
        {
            return;
        }

        int g = GasolineOfButton(m.Customdata?.CustomId ?? -1);
        if (g < 0)
        {
            return;
        }

        _vibroTime = 0f;
        if (_isFilling && g != _currentColorId)
        {
            return;
        }

        _ticksSkipped = 0;
        _pouredFor = 0f;
        HideTutorialHint();
        Sound(AudioData.SoundEffect.FuelPour);
    }

    public void I_UIHold(object? data)
    {
        if (data is not UIHold_Message m || m.Event != GEMP.Events.ButtonFill || !CanPour())
        {
            return;
        }

        int g = GasolineOfButton(m.Customdata?.CustomId ?? -1);
        // Rejects a button without gasoline, a second button during pouring and a tank that is
        // already full.
        if (g < 0 || (_isFilling && g != _currentColorId) || AllPlanesSize >= _tankSize)
        {
            return;
        }

        // The test uses the value before the increment, so the 16th hold after a reset vibrates
        // and starts the count again. The float holds whole numbers here, which makes the exact
        // comparison reliable.
        float before = _vibroTime;
        _vibroTime += 1f;
        if (before == 15f)
        {
            VibrationUtils.Vibrate(false, VibrationUtils.VibrationType.Small);
            _vibroTime = 0f;
        }

        _fillMessage.ColorKeyId = KeyIndexOf(g);
        _fillMessage.Id = -1;
        GEMP.Emit(GEMP.Events.FillGasoline, _fillMessage);

        // Filling before the tick, so a tick that overpays or fills the tank leaves pouring stopped.
        _isFilling = true;
        PourTick(g, _holdTime);
    }

    public void I_UIPointerUp(object? data)
    {
        if (data is not UIPointerUp_Message m || m.Event != GEMP.Events.ButtonFill || !_hasLevel)
        {
            return;
        }

        int g = GasolineOfButton(m.Customdata?.CustomId ?? -1);
        // The sound stops and the tutorial finger is updated before the check below, so both
        // happen even for a release that poured nothing.
        Sound(AudioData.SoundEffect.FuelPour, SFXEntity.SoundEventType.StopSingleEffect);
        if (GameManager.IsMiniGameTutorial)
        {
            TutorialAfterRelease();
        }

        // Zero skipped ticks means there is no pour to wind down. A release of another button must
        // not stop the gasoline still being poured.
        if (_ticksSkipped == 0 || (_isFilling && g != _currentColorId))
        {
            return;
        }

        _isFilling = false;
        // Full inertia lets InertiaStep bring the plane up to its volume, and a _holdTime of 1
        // drops the speed gained during the hold.
        _inertiaValue = 1f;
        _holdTime = 1f;
    }

    // Pouring is open while the gun is in and the level has not ended.
    private bool CanPour() => _hasLevel && !GameManager.GamePause && _currentGameState == GameState.RefuelCar && !_isOverPrice && !_isFuelTankFull && !_canFinishLevel;

    /// <summary>
    /// Finds the first running total above the filled share f. With shares 0.3 and 0.5, f = 0.5
    /// stops at 0.8 with 0.3 missing and points at the fill button; f = 0.795 is within 0.01 of the
    /// end and points at the finish button. When f reaches the last total, the loop ends and the
    /// finger isn't moved.
    /// </summary>
    private void TutorialAfterRelease()
    {
        float f = AllPlanesSize / _tankSize;
        float s = 0f;
        var colors = _currentLevel.Colors;
        for (int i = 0; i < colors.Count; i++)
        {
            s += colors[i].ColorPercent;
            if (s <= f)
            {
                continue;
            }

            if (i == colors.Count - 1 && s - f < 0.01f)
            {
                GempWrapper.HoldTutorialFinger(GEMP.Events.ButtonFinishFill, 0);
                if (!_FinishTutorialAnalyticsSended)
                {
                    _FinishTutorialAnalyticsSended = true;
                    GempWrapper.SendGAAnalytics(GAAnalyticsType.TutorialFuelStageStart, -1, -1, "5");
                }
            }
            else
            {
                GempWrapper.HoldTutorialFinger(GEMP.Events.ButtonFill, _tutorialButtonId);
            }

            return;
        }
    }

    /// <summary>One pour tick of gasoline <paramref name="g"/> at speed factor <paramref name="v"/>.</summary>
    private void PourTick(int g, float v)
    {
        var b = DataManager.BaseData;
        if (g != _currentColorId)
        {
            if (_currentGasolinePlane != null)
            {
                // The plane left behind shows all that went into it before the next starts on its top.
                SnapPlane(_currentGasolinePlane, _currentPlaneVolume);
                var p = _currentGasolinePlane.Transform.Position;
                _instantiatePlanePosition = new Vector3(p.X, PlaneTop(_currentGasolinePlane), p.Z);
                _currentGasolinePlane = null;
            }

            _currentColorId = g;
        }

        float amount = FillSpeed * v * 0.05f;
        _planesSizes[g] += amount;
        _currentPlaneVolume += amount;
        float cost = FinalCost;
        _priceText.Text = FuelTexts.CurrentPrice(cost);
        GEMP.Emit(GEMP.Events.UISetText, _priceText);
        _holdTime += FixedDeltaTime * AccelerationFulling;

        if (_currentGasolinePlane == null)
        {
            // A new plane holds only what is poured from now on.
            _currentPlaneVolume = amount;
            int key = Math.Clamp(KeyIndexOf(g), 0, 3);
            var plane = Templates.Instantiate(_gasolinePrefab[key], PlanesParent ?? Transform);
            plane.Transform.Position = _instantiatePlanePosition;
            plane.Transform.LocalScale = new Vector3(1f, 0f, 1f);
            ShapePlane(plane, key);

            _planes.Add(plane);
            _currentGasolinePlane = plane;
        }

        if (FuelRules.IsOverPrice(cost, _targetPrice, b.MaxOverPriceValue))
        {
            OverPrice();
            return;
        }

        if (AllPlanesSize >= _tankSize)
        {
            TankFull();
            return;
        }

        float t = GameManager.IsMiniGameTutorial ? 0.99f : b.TankFullPercentageForShowingFinishButton;
        if (_isFirstPlaneUpdate && AllPlanesSize >= t * _maxFuelLevel * _tankSize)
        {
            _isFirstPlaneUpdate = false;
            GempWrapper.SetActive(GEMP.Events.ButtonFinishFill, true, 0);
            if (GameManager.IsMiniGameTutorial)
            {
                GempWrapper.SetActive(GEMP.Events.UITutorialTextParent, false);
                new ReleaseButton_Message(GEMP.Events.ButtonFill, new EntityCustomData(-1)).Emit();
            }
        }

        // The fuel takes a moment to reach the gauge: a short time, not a count of ticks, so the shown
        // level does not fall seconds behind the pour when frames are slow.
        _ticksSkipped++;
        _pouredFor += Time.DeltaTime;
        if (_pouredFor < ShownLevelDelay)
        {
            return;
        }

        GrowPlane(v);
    }

    private void OverPrice()
    {
        _isFilling = false;
        _inertiaValue = 1f;
        _isOverPrice = true;
        HideHudButtons();
        GempWrapper.SetActive(GEMP.Events.ButtonRestartGame, true, HudKit.RestartButtonId);
        GempWrapper.SetActive(GEMP.Events.UITextHUDTooMuch, true);
        GempWrapper.SetAnimatorState(GEMP.Events.UIFuelingHudScreen, 3);
        Sound(AudioData.SoundEffect.Fail);
        HideTutorialHint();
        GempWrapper.SendGAAnalytics(GAAnalyticsType.FuelOverpriceLevelEnd);
        GempWrapper.SendGAAnalytics(GAAnalyticsType.LevelIdFail, -1, -1, DataManager.PlayerData.AnalyticsCurrentLevel);
        GempWrapper.SetAnimatorState(GEMP.Events.ButtonRestartGame, 1, 1);
    }

    private void TankFull()
    {
        HideTutorialHint();
        _isFilling = false;
        _inertiaValue = 1f;
        HideHudButtons();
        GempWrapper.SetActive(GEMP.Events.UITextHUDFull, true);
        // Must come after HideHudButtons, which has just hidden this button.
        GempWrapper.SetActive(GEMP.Events.ButtonFinishFill, true);
        GempWrapper.SendGAAnalytics(GAAnalyticsType.FuelOverflowLevelEnd);
        GempWrapper.SetAnimatorState(GEMP.Events.UIFuelingHudScreen, 1);
        Sound(AudioData.SoundEffect.NiceCoolDone);
        // Stops further pouring but not confirming; the result code also reads it to choose its
        // delays.
        _isFuelTankFull = true;
        GempWrapper.SetAnimatorState(GEMP.Events.ButtonFinishFill, 1, 0);
    }

    /// <summary>Grows the visible plane toward the volume poured into it, at speed factor <paramref name="v"/>.</summary>
    private void GrowPlane(float v)
    {
        var plane = _currentGasolinePlane;
        if (plane == null || _currentColorId < 0)
        {
            return;
        }

        var scale = plane.Transform.LocalScale;
        float h = scale.Y;
        float target = _currentPlaneVolume;
        if (h < target)
        {
            // At least half the gap each tick: the shown level stays within a tick or two of the poured
            // amount at any frame rate, so the player can stop on the mark.
            h += MathF.Max(FillSpeed * v * 0.05f, (target - h) * ShownLevelCatchUp);
            if (h >= target)
            {
                h = target;
                _inertiaValue = 0f;
            }
            else
            {
                _inertiaValue = 1f;
            }

            var p = plane.Transform.LocalPosition;
            plane.Transform.LocalPosition = new Vector3(p.X, (h * PlaneHeight * 0.5f) + LocalBaseY(), p.Z);
            plane.Transform.LocalScale = new Vector3(scale.X, h, scale.Z);
        }
    }

    // The shared liquid plane, made as wide as the gauge; it shows the gasoline through its key slot
    // (the level's colours reach the slots on SetCurrentLevelColors), so the tank's liquid image colours it.
    private static void ShapePlane(GameObject plane, int key)
    {
        var liquid = plane.GetComponent<RendererLiquid>();
        if (liquid != null)
        {
            liquid.KeyIndex = key;
            liquid.Size = new Vector2(FuelSceneTemplate.GaugeWidth - 0.12f, PlaneHeight);
            liquid.SortingOrder = 3;
        }
    }

    /// <summary>
    /// Sets the full height at once. The visible plane may lag behind its volume, and the next
    /// plane would otherwise start too low.
    /// </summary>
    private void SnapPlane(GameObject plane, float h)
    {
        var p = plane.Transform.LocalPosition;
        var scale = plane.Transform.LocalScale;
        plane.Transform.LocalPosition = new Vector3(p.X, (h * PlaneHeight * 0.5f) + LocalBaseY(), p.Z);
        plane.Transform.LocalScale = new Vector3(scale.X, h, scale.Z);
    }

    // The base of the growing plane in the manager's space.
    private float LocalBaseY() => _instantiatePlanePosition.Y - Transform.Position.Y;

    private static float PlaneTop(GameObject plane) =>
        plane.Transform.Position.Y + (plane.Transform.LocalScale.Y * PlaneHeight * 0.5f);

    /// <summary>The after-release catch-up of the visible plane.</summary>
    private void InertiaStep(float dt)
    {
        if ((_isFilling && !_isFuelTankFull && !_isOverPrice) || _currentColorId == -1)
        {
            _inertiaValue = 0f;
            return;
        }

        _inertiaValue -= dt / InertiaSpeed;
        if (_inertiaValue >= 0f)
        {
            GrowPlane(_inertiaValue);
        }
        else
        {
            _inertiaValue = 0f;
            _ticksSkipped = 0;
            _pouredFor = 0f;
        }
    }
}
