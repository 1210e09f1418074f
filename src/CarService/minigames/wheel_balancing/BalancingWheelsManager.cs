/*
 * Runs wheel balancing as a loop of spins driven by bus messages, frame updates and coroutines.
 * StartGame lays out the first spin and opens input after a delay; a tap then starts Accelerate,
 * which allows a stop only at full speed, while Update turns the wheel. A tap that lands in a zone
 * goes through HitWheelSector to StopWheel, which prepares the next spin or calls Finish. The
 * flags _gameStarted, _rotationStarted and _canInteract gate these steps, so the order in which
 * they change matters. Finish offers a restart or emits the completion message that the result
 * handlers wait for.
 */
using System.Collections;
using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>
/// Wheel balancing: a tap spins the wheel up over a second, the next tap stops it; the zone under the fixed
/// marker scores the stop (normal 0, good 0.5, perfect 1). Repeated once per zone entry, each spin faster.
/// The ceiling of the summed accuracy gives the stars; none at all loses the run.
/// </summary>
public sealed partial class BalancingWheelsManager : BusEndpoint,
    IButtonStartGame, IGenerateLevel, IPlayerInput, IPlayerCompleteLevel, IUIButtonCompleteScreenCollect,
    IUIButtonCompleteScreenCollectWithAD, IUIButtonBalancingWheelsRestartGame, IGlobalDestroy
{
    public const string TemplateName = "BalancingWheelsManager";
    public const float AccelerationTime = 1f;
    public const float StartDelay = 1f;

    /// <summary>Colours of the zone images 1 (normal), 2 (good), 3 (perfect).</summary>
    public Color[] FillColors = { new(0.99f, 0.79f, 0.16f), new(1f, 0.6f, 0.18f), new(0.42f, 0.79f, 0.29f) };

    /// <summary>
    /// Half-widths of the current spin's zones in degrees, in the order normal, good, perfect;
    /// entry 0 doubles as the wheel's starting angle.
    /// </summary>
    private readonly List<float> _sectorsThresholds = new(3);
    private float _currentCircleRotation;
    /// <summary>
    /// Full speed of this spin in degrees per second; _currentRotationSpeed is the part of it
    /// applied now.
    /// </summary>
    private float _rotationSpeed;
    private int _balancedTimes;
    /// <summary>
    /// True only from the end of the spin-up until a stop is scored.
    /// </summary>
    private bool _canInteract;
    private DataManager.BalancingWheel _balancingWheel;
    /// <summary>
    /// Sum over the whole run, not the last stop alone; Finish turns it into stars.
    /// </summary>
    private float _hitAccuracy;
    /// <summary>
    /// Stays null until a won run is about to be announced, so a lost run leaves it null.
    /// </summary>
    private PlayerCompleteLevel_Message? _completeLevelMessage;
    private Animator? _animator;
    private bool _rotationStarted;
    private bool _gameStarted;
    private float _currentRotationSpeed;
    private int _localTutorStage;
    private bool _isCorrect;

    private readonly LevelPayout _payout = new();
    private bool _lost;
    // Sent every frame while the wheel turns: reused, so a steady frame allocates nothing.
    private readonly EntitySetRotation_Message _circleMessage = new(GEMP.Events.UISpriteBalancingWheelsCircle, Vector3.Zero, new EntityCustomData(-1));
    private readonly EntitySetRotation_Message _wheelMessage = new(GEMP.Events.UISpriteSpinWheel, Vector3.Zero, new EntityCustomData(-1));

    public float Angle => _currentCircleRotation;

    public float SpinSpeed => _rotationSpeed;

    public float AppliedSpeed => _currentRotationSpeed;

    public int BalancedTimes => _balancedTimes;

    public bool CanInteract => _canInteract;

    public bool GameStarted => _gameStarted;

    public bool RotationStarted => _rotationStarted;

    public float HitAccuracy => _hitAccuracy;

    public bool IsLost => _lost;

    public IReadOnlyList<float> Thresholds => _sectorsThresholds;

    public PlayerCompleteLevel_Message? CompleteLevelMessage => _completeLevelMessage;

    /// <summary>Zone of the last scored stop: 0 normal, 1 good, 2 perfect; -1 before any.</summary>
    public int LastZone { get; private set; } = -1;

    protected override void Awake()
    {
        base.Awake();

        CommonUtils.InitEntity(GameObject);
    }

    protected override void Start()
    {
        _animator = GetComponent<Animator>();
        var list = DataManager.BaseData.BalancingWheelsLevelList;
        _balancingWheel = list.Count > 0 ? list[0] : new DataManager.BalancingWheel();
        _animator?.SetInteger(AnimatorController.StateParameter, 0);
    }

    public void I_GlobalDestroy(object? data)
    {
        if (!GameObject.IsDestroyed)
        {
            GameObject.Destroy();
        }
    }

    public void I_ButtonStartGame(object? data) => StartGame();

    public void StartGame()
    {
        GempWrapper.ChangeUIStateWithoutPreloadScreen(GEMP.Events.UIBalancingWheelsHUDScreen);
        // Called directly, so the zones and the start angle are in place before the delay ends and
        // taps are accepted.
        I_GenerateLevel(new GenerateLevel_Message());
        GempWrapper.SetActive(GEMP.Events.UISpinWheel, false);
        CommonUtils.Delay(this, StartDelay, () =>
        {
            _gameStarted = true;
            InputTrace.Note("wheel ready");
            _animator?.SetInteger(AnimatorController.StateParameter, 1);
            GempWrapper.SetActive(GEMP.Events.UISpinWheel, true);
            GempWrapper.GamePause(false);
            if (GameManager.IsMiniGameTutorial)
            {
                ShowTutorial(0);
            }
        });
    }

    public void I_GenerateLevel(object? data)
    {
        if (data is not GenerateLevel_Message)
        {
            return;
        }

        // Covers a level request that comes before Start has picked the record.
        if (_balancingWheel.Zones == null)
        {
            var list = DataManager.BaseData.BalancingWheelsLevelList;
            _balancingWheel = list.Count > 0 ? list[0] : new DataManager.BalancingWheel();
        }

        for (int k = 1; k <= 3; k++)
        {
            GempWrapper.SetActive(GEMP.Events.UISpriteBalancingWheelsSector, true, k);
            GempWrapper.SetColor(GEMP.Events.UISpriteBalancingWheelsSector, FillColors[k - 1], k);
        }

        PrepareWheelSectors();
    }

    /// <summary>The next spin: its speed, its three zones centred on the zero angle, the wheel on the normal zone's edge.</summary>
    private void PrepareWheelSectors()
    {
        // The speed compounds from spin to spin: a start speed of 200 with a multiplier of 1.5
        // gives 200, 300, 450. This must therefore run once per finished spin, after
        // _balancedTimes has gone up.
        _rotationSpeed = _balancedTimes == 0 ? _balancingWheel.WheelRotationStartSpeed : _rotationSpeed * _balancingWheel.SpeedMultiplier;
        _sectorsThresholds.Clear();
        SetAngle(0f);
        int count = DataManager.BaseData.BalancingWheelsCount;
        // With no zone entry for this spin the threshold list stays empty and the wheel rests at
        // 0.
        if (_balancedTimes < count && _balancedTimes < _balancingWheel.Zones.Count)
        {
            var z = _balancingWheel.Zones[_balancedTimes];
            SetZone(1, z.Normal);
            SetZone(2, z.Good);
            SetZone(3, z.Perfect);
        }

        if (_sectorsThresholds.Count > 0)
        {
            SetAngle(_sectorsThresholds[0]);
        }
    }

    /// <summary>
    /// Takes the zone's size as a fraction of the full circle. A size of 0.2 fills 72 degrees, is
    /// turned by 36 to centre it, and stores 36 as its threshold, so the picture and the scoring
    /// share one number.
    /// </summary>
    private void SetZone(int image, float size)
    {
        float half = size * 360f * 0.5f;
        GempWrapper.SetFillAmount(GEMP.Events.UISpriteBalancingWheelsSector, size, true, image);
        GempWrapper.SetRotation(GEMP.Events.UISpriteBalancingWheelsSector, new Vector3(0f, 0f, half), image);
        _sectorsThresholds.Add(half);
    }

    /// <summary>
    /// The one place that changes the angle, so the stored value and both pictures stay in step.
    /// The messages are reused: a receiver that kept one would see its rotation change on the next
    /// call.
    /// </summary>
    private void SetAngle(float angle)
    {
        _currentCircleRotation = angle;
        var rotation = new Vector3(0f, 0f, -angle);
        _circleMessage.Rotation = rotation;
        _circleMessage.Emit();
        _wheelMessage.Rotation = rotation;
        _wheelMessage.Emit();
    }

    public void I_PlayerInput(object? data)
    {
        if (data is not PlayerInput_Message m || !m.IsTap || !_gameStarted || CommonUtils.IsPointerOverUIButton())
        {
            return;
        }

        // Remembered before the flag changes, so the tap that starts the spin is not also answered
        // with a marker nudge below.
        bool spinUp = !_rotationStarted;
        if (spinUp)
        {
            _rotationStarted = true;
            InputTrace.Note("wheel spinning");
            StartRoutine(Accelerate());
            VibrationUtils.Vibrate(false, VibrationUtils.VibrationType.Small);
            PlaySound(AudioData.SoundEffect.BalancingMachine, SFXEntity.SoundEventType.PlayLoop, 0.5f);
        }

        if (_canInteract)
        {
            HitWheelSector();
        }
        else if (!spinUp)
        {
            // Still spinning up: the tap cannot stop the wheel yet, and the marker says so.
            NudgeMarker();
        }
    }

    private static void NudgeMarker() =>
        Scene.Active?.Find(BalancingWheelsHud.MarkerName)?.GetComponent<WheelMarkerNudge>()?.Stress();

    /// <summary>
    /// Raises the speed in a straight line over AccelerationTime, then unlocks the stop.
    /// </summary>
    private IEnumerator Accelerate()
    {
        float elapsed = 0f;
        float target = _rotationSpeed;
        HideTutorial();
        while (elapsed < AccelerationTime)
        {
            elapsed += Time.DeltaTime;
            // t is the share of time still left: after 0.25 s it is 0.75, giving a quarter of the
            // speed. The clamp makes the last pass land exactly on the target even when a long
            // frame overshoots.
            float t = Math.Clamp((AccelerationTime - elapsed) / AccelerationTime, 0f, 1f);
            _currentRotationSpeed = target * (1f - t);
            yield return null;
        }

        if (GameManager.IsMiniGameTutorial)
        {
            ShowTutorial(1);
        }

        // Set only after full speed is reached; the autoplay relies on this when it times its tap
        // from SpinSpeed.
        _canInteract = true;
        GempWrapper.SetAnimatorState(GEMP.Events.UISpriteBalancingWheelsCircle, 1);
    }

    protected override void Update()
    {
        if (!_rotationStarted)
        {
            return;
        }

        float a = _currentCircleRotation + (Time.DeltaTime * _currentRotationSpeed);
        // One subtraction keeps the angle below 360 as long as a frame turns less than a full
        // circle: 358 plus 5 becomes 3.
        if (a >= 360f)
        {
            a -= 360f;
        }

        SetAngle(a);
    }

    /// <summary>Scores the stop; a stop outside every zone is ignored and the wheel keeps turning.</summary>
    private void HitWheelSector()
    {
        int zone = TyreRules.ZoneAt(_currentCircleRotation, _sectorsThresholds);
        // Nothing has been changed yet, so _canInteract stays true and the player can tap again.
        if (zone < 0)
        {
            NudgeMarker();
            return;
        }

        LastZone = zone;
        _hitAccuracy += TyreRules.ZoneAccuracy(zone);
        GempWrapper.SetAnimatorState(GEMP.Events.UIBalancingWheelsHUDScreen, zone == 0 ? 3 : 2);
        PlaySound(zone == 0 ? AudioData.SoundEffect.Fail : AudioData.SoundEffect.NiceCoolDone);
        new EntityParticleSystemPlay_Message(GEMP.Events.UIParticleReadyShine, new EntityCustomData(-1)).Emit();

        // Cleared at once, so a second tap cannot score the same spin twice.
        _canInteract = false;
        InputTrace.Note("wheel stopped");
        int count = DataManager.BaseData.BalancingWheelsCount;
        if (_balancedTimes < count)
        {
            _balancedTimes++;
        }

        HideTutorial();
        PlaySound(AudioData.SoundEffect.BalancingMachine, SFXEntity.SoundEventType.Stop, 0.5f);
        // Compared after the increment, so with a count of 3 the third scored stop is the last.
        StartRoutine(StopWheel(_balancedTimes == count));
    }

    /// <summary>
    /// Halts the wheel, then ends the run or sets up the next spin, which accepts taps about 2.25 s
    /// later.
    /// </summary>
    private IEnumerator StopWheel(bool last)
    {
        _currentRotationSpeed = 0f;
        yield return null;
        PlaySound(AudioData.SoundEffect.BalancingStop);
        _gameStarted = false;
        // Input is already closed by _gameStarted, so clearing this cannot let a tap start a new
        // spin before the zones are ready.
        _rotationStarted = false;
        VibrationUtils.VibrateSequence(this, 0.1f, 5, VibrationUtils.VibrationType.Small, 0f, false, false);
        if (last)
        {
            if (GameManager.IsMiniGameTutorial)
            {
                HideTutorial();
            }

            yield return new WaitForSeconds(2f);
            Finish();
            yield break;
        }

        yield return new WaitForSeconds(0.85f);
        GempWrapper.SetAnimatorState(GEMP.Events.UISpriteBalancingWheelsCircle, 0);
        // The waits are written as differences between moments counted from the stop: the disc's
        // animator resets at 0.85 s, the new zones appear at 1.5 s and input opens at 2.25 s.
        yield return new WaitForSeconds(1.5f - 0.85f);
        PrepareWheelSectors();
        GempWrapper.SetAnimatorState(GEMP.Events.UIBalancingWheelsHUDScreen, 0);
        yield return new WaitForSeconds(2.25f - 1.5f);
        if (GameManager.IsMiniGameTutorial)
        {
            ShowTutorial(0);
        }

        _gameStarted = true;
        InputTrace.Note("wheel ready");
    }

    /// <summary>
    /// Reached only after the last stop; _gameStarted stays false, so further taps do nothing.
    /// </summary>
    private void Finish()
    {
        int stars = TyreRules.BalancingStars(_hitAccuracy);
        if (stars <= 0)
        {
            _lost = true;
            GempWrapper.SetActive(GEMP.Events.UIButtonBalancingWheelsRestartGame, true);
            return;
        }

        // Two or three stars earn the bonus. With reward 100, bonus 50 and ratio 2, one star pays
        // 200 and two pay 300.
        _isCorrect = stars != 1;
        var balance = DataManager.BaseData;
        int ratio = Math.Max(1, DataManager.PlayerData.AdX2Ratio);
        var message = new PlayerCompleteLevel_Message(ratio * (balance.BalancingWheelsReward + (_isCorrect ? balance.BalancingWheelsBonus : 0)), stars);
        CommonUtils.Delay(this, 0f, () =>
        {
            // Stored before the emit, because I_PlayerCompleteLevel ignores a message that does
            // not match this field.
            _completeLevelMessage = message;
            message.Emit();
        });
    }

    /// <summary>
    /// Entry 0 asks for the spin, entry 1 for the stop. The stage sent to analytics is a separate
    /// counter that goes up at each hint, so it runs on across spins.
    /// </summary>
    private void ShowTutorial(int entry)
    {
        var texts = DataManager.BaseData.BalancingTutorialText;
        GempWrapper.SetText(GEMP.Events.UITextPUWTutorialHint, entry < texts.Count ? texts[entry] : string.Empty);
        GempWrapper.SetActive(GEMP.Events.UIPUWTutorialTextParent, true);
        GempWrapper.ClickTutorialFinger(GEMP.Events.UITutorialPivotBalancingWheel, 0);
        AnalyticsManager.SendMinigameTutorialStart(_localTutorStage);
        _localTutorStage++;
    }

    private static void HideTutorial()
    {
        if (!GameManager.IsMiniGameTutorial)
        {
            return;
        }

        GempWrapper.SetActive(GEMP.Events.UIPUWTutorialTextParent, false);
        new TutorialHintSetActive_Message(false).Emit();
    }

    private static void PlaySound(AudioData.SoundEffect effect, SFXEntity.SoundEventType type = SFXEntity.SoundEventType.PlaySingleEffect, float volume = 1f) =>
        MiniGameFeedback.Play(effect, type, volume);
}
