/*
 * Plays the last stage, where an indicator sweeps the bar, the player stops it, and the scores of
 * the stops add up to stars. UpdateCharge moves the indicator only while _charging is true;
 * I_UIButtonChargeAccumulator clears that flag, scores the stop and schedules either the next
 * attempt or Finish. Finish sends the reward or sets _lost, which I_ButtonRestartGame and
 * I_LoadCheckpoint both require before they reset the attempts and start the sweep again. A
 * restart keeps the level and its bands.
 */
using CarService.Engine;

namespace CarService;

public sealed partial class AccumulatorChargingManager
{
    /// <summary>
    /// Seconds from a stop to the next attempt, and also from the last stop to Finish.
    /// </summary>
    public const float PauseBetweenAttempts = 2.5f;

    private readonly float[] _valueThresholds = new float[3];
    private readonly float[] _fillAmounts = new float[3];
    private float _currentCharge;
    /// <summary>
    /// Multiplied by the level's factor after each stop except the last: a factor of 1.2 gives 1,
    /// 1.2 and 1.44 over three attempts.
    /// </summary>
    private float _chargeSpeedMultiplier = 1f;
    private int _chargedTimes;
    private readonly int _chargedTimesMax = BatteryRules.Attempts;
    private int _chargeDirection = 1;
    private float _totalProgress;
    private bool _isCorrect;
    private bool _charging;
    private bool _lost;

    // Sent every frame while the indicator moves: reused, so a steady frame allocates nothing.
    private readonly UIFillAmount_Message _indicatorMessage = new(GEMP.Events.UISpriteAccumulatorChargeSector, 0f, true, new EntityCustomData(0));

    public float CurrentCharge => _currentCharge;

    public int ChargeDirection => _chargeDirection;

    public bool IsCharging => _charging;

    public int ChargedTimes => _chargedTimes;

    public float TotalProgress => _totalProgress;

    public bool IsLost => _lost;

    /// <summary>Lower bar positions of the bad, good and perfect bands.</summary>
    public IReadOnlyList<float> Thresholds => _valueThresholds;

    /// <summary>Band of the last stop: 0 bad, 1 good, 2 perfect; -1 before any.</summary>
    public int LastBand { get; private set; } = -1;

    private void StartCharging()
    {
        _charging = true;
        SetIndicator(_currentCharge);
    }

    /// <summary>The indicator runs between the bar's ends, its speed pulsing between half and full.</summary>
    private void UpdateCharge()
    {
        if (!_charging)
        {
            return;
        }

        // The sine term runs from 0 to 1 and the clamp lifts its lower half to 0.5: a sine of -1
        // or 0 gives 0.5, a sine of 1 gives 1. With a speed multiplier of 1, crossing the bar
        // therefore takes between 1 and 2 seconds.
        float k = Math.Clamp((0.5f * MathF.Sin(DataManager.BaseData.AccumulatorChargePointerSpeedMultiplier * (float)Time.Elapsed)) + 0.5f, 0.5f, 1f);
        _currentCharge += k * _chargeSpeedMultiplier * _chargeDirection * Time.DeltaTime;
        SetIndicator(_currentCharge);
        if (_currentCharge <= 0f || _currentCharge >= 1f)
        {
            // Turn toward the inside, so a long frame past an end cannot make it stick outside the bar.
            _chargeDirection = _currentCharge <= 0f ? 1 : -1;
        }
    }

    private void SetIndicator(float fill)
    {
        // Only the shown fill is clamped; _currentCharge itself may overshoot, say to 1.03, before
        // UpdateCharge turns it back.
        _indicatorMessage.FillAmount = Math.Clamp(fill, 0f, 1f);
        _indicatorMessage.Emit();
    }

    public void I_UIButtonChargeAccumulator(object? data)
    {
        // _charging is false from a stop until the next attempt begins, so a second press during
        // the pause cannot score again.
        if (_currentGameState != GameState.AccumulatorCharge || !_charging || GameManager.GamePause)
        {
            return;
        }

        int band = BatteryRules.Band(_currentCharge, _valueThresholds);
        LastBand = band;
        _totalProgress += BatteryRules.Score(band);
        _charging = false;
        _chargedTimes++;
        GempWrapper.SetActive(GEMP.Events.UIButtonChargeAccumulator, false);
        GempWrapper.SetAnimatorState(GEMP.Events.UIAccumulatorChargingScreen, band == 0 ? 3 : 2);
        if (band > 0)
        {
            PlaySound(AudioData.SoundEffect.NiceCoolDone);
            new EntityParticleSystemPlay_Message(GEMP.Events.UIParticleReadyShine, new EntityCustomData(-1)).Emit();
        }
        else
        {
            PlaySound(AudioData.SoundEffect.Fail);
        }

        if (GameManager.IsMiniGameTutorial)
        {
            HideHint();
            GempWrapper.SetActive(GEMP.Events.UITutorialTextParent, false, 2);
        }

        if (_chargedTimes < _chargedTimesMax)
        {
            // The indicator returns to 0 at once and waits there while _charging is false. After
            // the last stop this block is skipped, so the indicator stays where it was stopped.
            _chargeDirection = 1;
            _currentCharge = 0f;
            _chargeSpeedMultiplier *= _currentLevel.ChargeSpeedMultiplier;
            SetIndicator(0f);
            int attempt = _chargedTimes;
            CommonUtils.Delay(this, PauseBetweenAttempts, () =>
            {
                // The captured count shows whether the callback is stale: a restart sets
                // _chargedTimes to 0, which no longer equals the captured 1 or 2.
                if (_chargedTimes != attempt || _currentGameState != GameState.AccumulatorCharge)
                {
                    return;
                }

                if (GameManager.IsMiniGameTutorial)
                {
                    GempWrapper.SetActive(GEMP.Events.UITutorialTextParent, true, 2);
                    GempWrapper.ClickTutorialFinger(GEMP.Events.UITutorialPivotAccumulatorCharge, 10);
                }

                GempWrapper.SetAnimatorState(GEMP.Events.UIAccumulatorChargingScreen, 0);
                GempWrapper.SetActive(GEMP.Events.UIButtonChargeAccumulator, true);
                StartCharging();
            });
            return;
        }

        CommonUtils.Delay(this, PauseBetweenAttempts, () =>
        {
            ChangeTutorialStage(-1);
            Finish();
        });
    }

    private void Finish()
    {
        GempWrapper.SetActive(GEMP.Events.UISpriteAccumulatorChargeArea, false);
        GempWrapper.SetActive(GEMP.Events.UIButtonChargeAccumulator, false);
        // Two good stops and a bad one total 1, which is one star; three good stops total 1.5,
        // rounded up to two.
        int stars = BatteryRules.Stars(_totalProgress);
        _isCorrect = stars > 1;
        if (stars <= 0)
        {
            _lost = true;
            GempWrapper.SetActive(GEMP.Events.ButtonRestartGame, true, HudKit.RestartButtonId);
            HideHint();
            return;
        }

        var balance = DataManager.BaseData;
        int ratio = Math.Max(1, DataManager.PlayerData.AdX2Ratio);
        // The ratio multiplies the bonus too: a reward of 100, a bonus of 50 and a ratio of 2 pay
        // 300 for two stars and 200 for one. The amount is fixed here, before the short delay.
        var message = new PlayerCompleteLevel_Message(ratio * (balance.AccumulatorChargingReward + (stars >= 2 ? balance.AccumulatorChargingBonus : 0)), stars);
        CommonUtils.Delay(this, 0.1f, () =>
        {
            // Stored before sending, so a handler of the message can already read
            // CompleteLevelMessage.
            _completeLevelMessage = message;
            message.Emit();
        });
    }

    public void I_ButtonRestartGame(object? data)
    {
        // Custom id 1 only: other screens' restart buttons share the identifier.
        if (!_lost || (data is EntityCustomData c && c.CustomId != 1))
        {
            return;
        }

        GameUtils.ShowAppodealInterstitialOrRewarded();
        I_LoadCheckpoint(new LoadCheckpoint_Message(0));
        GempWrapper.SetActive(GEMP.Events.ButtonRestartGame, false, HudKit.RestartButtonId);
    }

    /// <summary>Restarts only the charging stage: three fresh attempts at the starting speed.</summary>
    public void I_LoadCheckpoint(object? data)
    {
        if (data is not LoadCheckpoint_Message || !_lost)
        {
            return;
        }

        _lost = false;
        GempWrapper.SetActive(GEMP.Events.UISpriteAccumulatorChargeArea, false);
        GempWrapper.SetActive(GEMP.Events.UIButtonChargeAccumulator, false);
        // These resets repeat the fields' starting values. Zeroing the total matters most, as the
        // old score would otherwise count toward the new stars.
        _chargedTimes = 0;
        _currentGameState = GameState.AccumulatorCharge;
        _currentCharge = 0f;
        _chargeDirection = 1;
        _chargeSpeedMultiplier = 1f;
        _totalProgress = 0f;
        LastBand = -1;
        // The zero fill is listed before the refresh message, whose handler sends the bands their
        // own fills again.
        GempWrapper.ChangeUIStateWithoutPreloadScreen(
            GEMP.Events.UIAccumulatorChargingScreen,
            new EntitySetActive_Message(GEMP.Events.UISpriteAccumulatorChargeArea, true, new EntityCustomData(-1)),
            new EntitySetActive_Message(GEMP.Events.UIButtonChargeAccumulator, true, new EntityCustomData(-1)),
            new UIFillAmount_Message(GEMP.Events.UISpriteAccumulatorChargeSector, 0f, true, new EntityCustomData(-1)),
            new RefreshChargeSectors_Message());
        GempWrapper.SetAnimatorState(GEMP.Events.UIAccumulatorChargingScreen, 0);
        ChangeTutorialStage(4);
        // Comes after the resets because it shows _currentCharge at once and lets UpdateCharge
        // move it from the next frame it handles.
        StartCharging();
    }
}
