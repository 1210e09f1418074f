using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>
/// Tyre inflation: swipe the valve cover open, drag the pump hose onto the valve, then tap while the needle
/// sweeps the dial (each tap adds the value of the sector under the needle) and press the finish button as
/// close to the target pressure as possible. Above 115 % of the target the tyre bursts and the level is lost.
/// Scene parts are reached only through entity commands; stage changes come from animation notifications.
/// </summary>
public sealed partial class PumpingUpWheelsManager : BusEndpoint,
    IButtonStartGame, IGenerateLevel, IPlayerInput, IAnimationEvent, IUIButtonPUWCompleteGame, IUIButtonPUWRestartGame,
    IPlayerCompleteLevel, IUIButtonCompleteScreenCollect, IUIButtonCompleteScreenCollectWithAD, IGlobalDestroy
{
    public const string TemplateName = "PumpingUpWheelsManager";
    public const string NippleCoverTag = "NippleCover";
    public const string DraggableLayer = "Draggable";
    public const float TapCooldown = 0.65f;
    public const float CompleteButtonSecondStateDelay = 3f;
    public const string TargetFormat = "目标: {0} psi";

    /// <summary>Marker that the finish button's second state was set for the running countdown.</summary>
    private const float CountdownDone = -99f;

    public enum GameState
    {
        MainMenu = 0,
        OpenNipple = 1,
        InsertPump = 2,
        PumpingUpWheel = 3,
    }

    public Transform? CarParent;

    /// <summary>The puff of air at the valve that each pump tap bursts.</summary>
    public ParticleSystem? TapPuff;

    private GameState _currentGameState;
    private Animator? _animator;
    private readonly Dictionary<GameState, bool> _gameStatePassed = new();
    private float _delayBeforeNextPumpingUp;
    private float _currentPressureValue;
    private float _rotationOffset;
    private DataManager.Difficulty _currentDifficulty;
    private DataManager.Manometer _manometer;
    private float _currentArrowRotation;
    private DataManager.MiniGame _miniGameData = new();
    private int _tapCount;
    private readonly int _tapCountToCompleteTutorial = 2;
    private RefuelingGun? _pump;
    private bool _needToShowHintGlow;
    private float _currentDelayForShowingHintGlow;
    private bool _pumpPicked;
    private float _delayBeforeSetStateOfCompleteButton;
    private PlayerCompleteLevel_Message? _completeLevelMessage;

    private readonly LevelPayout _payout = new();
    private bool _finishing;
    // Sent every frame: one message reused, so a steady frame allocates nothing.
    private readonly EntitySetRotation_Message _arrowMessage = new(GEMP.Events.UISpritePUWManometerArrow, Vector3.Zero, new EntityCustomData(-1));

    public GameState CurrentGameState => _currentGameState;

    public float CurrentPressure => _currentPressureValue;

    public float TargetPressure => _manometer.TargetPressureValue;

    public float NeedleAngle => _currentArrowRotation;

    public float RingOffset => _rotationOffset;

    public float ArrowSpeed => _currentDifficulty.ManometerArrowSpeed;

    public DataManager.Manometer Manometer => _manometer;

    public float TapCooldownLeft => _delayBeforeNextPumpingUp;

    public bool IsPumpConnected => _gameStatePassed.TryGetValue(GameState.InsertPump, out bool done) && done;

    public bool IsBurst { get; private set; }

    public PlayerCompleteLevel_Message? CompleteLevelMessage => _completeLevelMessage;

    /// <summary>The hose end (scene designer).</summary>
    public RefuelingGun? Pump { get; set; }

    /// <summary>Emits the level, then shows the HUD at once.</summary>
    public static void StartGame()
    {
        new GenerateLevel_Message().Emit();
        GempWrapper.ChangeUIStateWithoutPreloadScreen(GEMP.Events.UIPumpingUpWheelsHUDScreen);
    }

    public void I_ButtonStartGame(object? data) => StartGame();

    public void I_GlobalDestroy(object? data)
    {
        if (!GameObject.IsDestroyed)
        {
            GameObject.Destroy();
        }
    }

    protected override void Awake()
    {
        base.Awake();

        _miniGameData = GameUtils.GetCurrentMiniGameData();
        BuildCar();
        CommonUtils.InitEntity(GameObject); // the template's own wheel, cover, pump and pivots
    }

    protected override void Start()
    {
        _animator = GetComponent<Animator>();
        StreetBackground.ShowCurrent();
    }

    public void I_GenerateLevel(object? data)
    {
        if (data is not GenerateLevel_Message)
        {
            return;
        }

        _currentGameState = GameState.OpenNipple;
        _gameStatePassed[GameState.OpenNipple] = false;
        _gameStatePassed[GameState.InsertPump] = false;
        _gameStatePassed[GameState.PumpingUpWheel] = false;
        IsBurst = false;
        _payout.Reset();
        _finishing = false;
        _tapCount = 0;
        _delayBeforeNextPumpingUp = 0f;
        _delayBeforeSetStateOfCompleteButton = 0f;

        _currentDifficulty = GameUtils.GetCurrentDifficulty();
        int id = GameUtils.SelectRandomElement(_currentDifficulty.AvailableLevelsIds);
        if (!DataManager.BaseData.PumpingUpWheelsLevels.TryGetValue(id, out _manometer))
        {
            LogSystem.Log("No tyre inflation level " + id, LogSystem.LogImportance.important, LogSystem.NotificationType.Error);
            _manometer = DataManager.BaseData.PumpingUpWheelsLevelList[0];
        }

        _currentArrowRotation = GameRandom.Range(0, 360);
        _currentPressureValue = _manometer.StartPressureValue;

        GempWrapper.SetText(GEMP.Events.UITextPUWTargetPressureValue, string.Format(TargetFormat, _manometer.TargetPressureValue));
        GempWrapper.SetText(GEMP.Events.UITextPUWCurrentPressureValue, _currentPressureValue.ToString());
        GempWrapper.SetSprite(GEMP.Events.GOCarWheel, GameUtils.GetCurrentDiskSpriteName());
        GempWrapper.SetAnimatorState(GEMP.Events.GOCarWheel, WheelState());
        DrawDial();

        GempWrapper.SetActive(GEMP.Events.UIButtonPUWCompleteGame, false);
        GempWrapper.SetActive(GEMP.Events.UIButtonPUWRestartGame, false);

        // The HUD lives for the whole run: the last level's outcome word and look must not greet this one.
        GempWrapper.SetActive(GEMP.Events.UITextPUWGreat, false);
        GempWrapper.SetActive(GEMP.Events.UITextPUWTooMuch, false);
        GempWrapper.SetAnimatorState(GEMP.Events.UIPumpingUpWheelsHUDScreen, 0);
        GempWrapper.GamePause(false);
        _animator?.SetInteger(AnimatorController.StateParameter, 1);
        GempWrapper.SendGAAnalytics(GAAnalyticsType.LevelIdStart, -1, (int)MathF.Round(_manometer.TargetPressureValue), DataManager.PlayerData.AnalyticsCurrentLevel);
    }

    /// <summary>Lays the sectors clockwise from a random ring offset, each with its value label in its middle.</summary>
    private void DrawDial()
    {
        var sectors = _manometer.Sectors;
        GempWrapper.SetActive(GEMP.Events.UISpritePUWManometerSector, false);
        _rotationOffset = GameRandom.Range(0f, 181f);
        float before = 0f;
        for (int i = 0; i < sectors.Count; i++)
        {
            var s = sectors[i];
            GempWrapper.SetActive(GEMP.Events.UISpritePUWManometerSector, true, i);
            GempWrapper.SetColor(GEMP.Events.UISpritePUWManometerSector, s.Color, i);
            GempWrapper.SetRotation(GEMP.Events.UISpritePUWManometerSector, new Vector3(0f, 0f, -(_rotationOffset + (360f * before))), i);
            GempWrapper.SetFillAmount(GEMP.Events.UISpritePUWManometerSector, s.Percent, true, i);

            // Radius 160 at the sector's middle, measured clockwise from its start; the canvas y axis points down.
            float a = s.Percent * MathF.PI;
            GempWrapper.SetPosition(GEMP.Events.UITextPUWManometerSectorValue, new Vector3(160f * MathF.Sin(a), -160f * MathF.Cos(a), 0f), true, i);
            GempWrapper.SetRotation(GEMP.Events.UITextPUWManometerSectorValue, Vector3.Zero, i);
            GempWrapper.SetText(GEMP.Events.UITextPUWManometerSectorValue, s.Value.ToString(), i);
            before += s.Percent;
        }
    }

    private int WheelState() => GameUtils.GetWheelStateByCurrentPressureValue(_currentPressureValue / _manometer.TargetPressureValue);

    protected override void Update()
    {
        if (GameManager.GamePause)
        {
            return;
        }

        float dt = Time.DeltaTime;
        if (_currentGameState == GameState.PumpingUpWheel)
        {
            _currentArrowRotation += dt * _currentDifficulty.ManometerArrowSpeed;
            if (_currentArrowRotation >= 360f)
            {
                _currentArrowRotation -= 360f;
            }

            _arrowMessage.Rotation = new Vector3(0f, 0f, -_currentArrowRotation);
            _arrowMessage.Emit();
            if (_delayBeforeNextPumpingUp > 0f)
            {
                _delayBeforeNextPumpingUp -= dt;
            }
        }

        if (_needToShowHintGlow)
        {
            _currentDelayForShowingHintGlow += dt;
            if (_currentDelayForShowingHintGlow >= DataManager.BaseData.DelayBeforeShowingGlowHint)
            {
                _currentDelayForShowingHintGlow = 0f;
                _needToShowHintGlow = false;
                if (_currentGameState == GameState.InsertPump)
                {
                    GempWrapper.SetAnimatorState(GEMP.Events.GOPumpPlug, 1);
                }
                else if (_currentGameState == GameState.OpenNipple)
                {
                    GempWrapper.SetAnimatorState(GEMP.Events.GONippleCoverHint, 1);
                }
            }
        }

        if (_delayBeforeSetStateOfCompleteButton > 0f)
        {
            _delayBeforeSetStateOfCompleteButton -= dt;
        }
        else if (_delayBeforeSetStateOfCompleteButton != CountdownDone)
        {
            GempWrapper.SetAnimatorState(GEMP.Events.UIButtonPUWCompleteGame, 1);
            _delayBeforeSetStateOfCompleteButton = CountdownDone;
        }
    }

    /// <summary>The car of the current order under <see cref="CarParent"/>, without its animator, entities initialised.</summary>
    private void BuildCar() => OrderCar.BuildStill(CarParent, _miniGameData.CarType);

    private static void Vibrate() => MiniGameFeedback.Vibrate();

    private static void PlaySound(AudioData.SoundEffect effect, SFXEntity.SoundEventType type = SFXEntity.SoundEventType.PlaySingleEffect, float volume = 1f) =>
        MiniGameFeedback.Play(effect, type, volume);
}
