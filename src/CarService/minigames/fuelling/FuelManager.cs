using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>
/// The fuelling mini-game: the player swipes the fuel cap open, carries the fuel gun to the opening and
/// holds the colour buttons to pour gasolines into the tank to the shares of the task, watching the
/// price against the target. Confirming (or a full tank) ends the level with the fuel price plus a tip
/// for every share hit; overpaying fails it at once. Talks to the scene only through the bus.
/// </summary>
public sealed partial class FuelManager : BusEndpoint, IGenerateLevel, IButtonStartGame, IAnimationEvent, IPlayerInput,
    IUIPointerDown, IUIHold, IUIPointerUp, IButtonFinishFill, IButtonRestartGame, IPlayerCompleteLevel,
    INewFuelColorOpened, IUIButtonCompleteScreenCollect, IUIButtonCompleteScreenCollectWithAD, IGlobalDestroy
{
    public const string TemplateName = "FuelManager";

    /// <summary>Seconds of one frame at the game's target frame rate: the step the pour's hold acceleration advances by (the physics step is <c>Time.FixedDeltaTime</c>).</summary>
    public const float FixedDeltaTime = 1f / GameManager.TargetFrameRate;

#pragma warning disable IDE1006 // names kept as the game's documents write them
    private const float _tankSize = FuelRules.TankSize;
    // The mark scale spans the gauge's glass, wherever the scene puts it.
    private const float _yMinPosition = FuelSceneTemplate.GaugeBottom;
    private const float _yMaxPosition = FuelSceneTemplate.GaugeTop;
#pragma warning restore IDE1006

    /// <summary>Steps of the game inside one level.</summary>
    public enum GameState
    {
        MainMenu = 0,
        OpenFuelTank = 1,
        InsertFuelGun = 2,
        RefuelCar = 3,
    }

    private static readonly string[] PlaneTemplates = { "GassolinePlaneWhite", "GassolinePlaneBlue", "GassolinePlaneRed", "GassolinePlaneGreen" };

    private readonly Dictionary<int, string> _gasolinePrefab = new();
    private readonly Dictionary<int, float> _planesSizes = new();
    private readonly List<GameObject> _planes = new();
    private readonly Dictionary<int, int> _liquidKeyColors = new();
    private readonly List<GameObject> _dottedLines = new();
    private readonly List<int> _fuelButtonsId = new() { 0, 1, 2, 3 };
    private readonly List<int> _wrongColorIdList = new();
    private readonly List<int> _gasolineIds = new();
    private readonly List<RaycastHit2D> _hits = new();

    // Messages of the steady pouring path, made once.
    private readonly UISetText_Message _priceText = new(GEMP.Events.UITextCurrentPrice, FuelTexts.StartPriceText);
    private readonly FillGasoline_Message _fillMessage = new(0, -1);

    private DataManager.MiniGame? _miniGameData;
    private Animator? _animator;
    private int _animatorState;
    private int _currentColorId = -1;
    private GameObject? _currentGasolinePlane;
    private Vector3 _instantiatePlanePosition;
    private DataManager.Level _currentLevel;
    private bool _hasLevel;
    private float _maxFuelLevel;
    private float _targetPrice;
    private DataManager.Difficulty _currentDifficulty;
    private RefuelingGun? _gun;
    private GameState _currentGameState;
    private float _currentDelayForShowingHintGlow;
    private bool _needToShowHintGlow;
    private bool _canFinishLevel;
    private bool _isFuelTankFull;
    private bool _isOverPrice;
    private int _ticksSkipped;

    // Seconds poured since the pour began, and how long the fuel takes to show in the gauge.
    private float _pouredFor;
    private const float ShownLevelDelay = 0.2f;
    private const float ShownLevelCatchUp = 0.5f;
    private bool _isFirstPlaneUpdate = true;
    private bool _isFilling;
    private float _inertiaValue;
    private int _tutorialButtonId = -1;
    private bool _tankOpened;
    private bool _gunPicked;
#pragma warning disable IDE1006 // kept as the game's documents write it
    private bool _FinishTutorialAnalyticsSended;
#pragma warning restore IDE1006
    private float _vibroTime;
    private float _holdTime = 1f;
    private PlayerCompleteLevel_Message? _completeLevelMessage;
    private int _starsCountForFinish;
    private bool _paid;
    private bool _finished;

    /// <summary>Where the first liquid plane is placed (designer-set).</summary>
    public Transform? PlanesStartPivot { get; set; }

    /// <summary>Where the liquid planes are made (the tank's liquid image, at the manager's own place); the manager itself when unset.</summary>
    public Transform? PlanesParent { get; set; }

    /// <summary>Pour rate.</summary>
    public float FillSpeed { get; set; } = 0.6f;

    /// <summary>Seconds the visible plane keeps catching up after a release.</summary>
    public float InertiaSpeed { get; set; } = 0.5f;

    /// <summary>Growth of the pour rate per second of holding.</summary>
    public float AccelerationFulling { get; set; } = 0.6f;

    /// <summary>The stage that plays the car, cap and tank animations (designer-set).</summary>
    public FuelStage? Stage { get; set; }

    /// <summary>World x of the target marks: the tank gauge's centre line.</summary>
    public float MarksX { get; set; }

    public GameState CurrentGameState => _currentGameState;

    /// <summary>Integer "State" of the manager's animator: 1 level shown, 2 gun in, 3 gun back.</summary>
    public int AnimatorState => _animatorState;

    public DataManager.Level CurrentLevel => _currentLevel;

    public float TargetPrice => _targetPrice;

    public float MaxFuelLevel => _maxFuelLevel;

    public bool IsOverPrice => _isOverPrice;

    public bool IsFuelTankFull => _isFuelTankFull;

    public bool IsFilling => _isFilling;

    public int CurrentColorId => _currentColorId;

    public IReadOnlyList<GameObject> Planes => _planes;

    public IReadOnlyList<int> FuelButtonsId => _fuelButtonsId;

    public IReadOnlyList<int> WrongColorIdList => _wrongColorIdList;

    public IReadOnlyList<GameObject> DottedLines => _dottedLines;

    public bool NeedToShowHintGlow => _needToShowHintGlow;

    /// <summary>The result of the finished level, or null before it.</summary>
    public PlayerCompleteLevel_Message? CompleteLevelMessage => _completeLevelMessage;

    public int StarsCountForFinish => _starsCountForFinish;

    /// <summary>Poured volume of <paramref name="gasolineId"/> in tank units.</summary>
    public float PouredVolume(int gasolineId) => _planesSizes.TryGetValue(gasolineId, out float v) ? v : 0f;

    /// <summary>Key index of a gasoline offered on a button, or -1.</summary>
    public int KeyIndexOf(int gasolineId) => _liquidKeyColors.TryGetValue(gasolineId, out int k) ? k : -1;

    /// <summary>Price of everything poured, rounded to cents with ties to even.</summary>
    public float FinalCost
    {
        get
        {
            float sum = 0f;
            for (int i = 0; i < _gasolineIds.Count; i++)
            {
                int id = _gasolineIds[i];
                sum += FuelRules.Cost(DataManager.BaseData.GasolineColors[id].Price, _planesSizes[id]);
            }

            return FuelRules.RoundCents(sum);
        }
    }

    /// <summary>Volume poured of all gasolines.</summary>
    public float AllPlanesSize
    {
        get
        {
            float sum = 0f;
            for (int i = 0; i < _gasolineIds.Count; i++)
            {
                sum += _planesSizes[_gasolineIds[i]];
            }

            return sum;
        }
    }

    protected override void Awake()
    {
        base.Awake();

        _miniGameData = GameUtils.GetCurrentMiniGameData();
        _animator = GetComponent<Animator>();
        _gasolinePrefab.Clear();
        for (int i = 0; i < PlaneTemplates.Length; i++)
        {
            _gasolinePrefab[i] = PlaneTemplates[i];
        }

        _planesSizes.Clear();
        _liquidKeyColors.Clear();
        _dottedLines.Clear();
        _currentGameState = GameState.MainMenu;
        _currentDelayForShowingHintGlow = 0f;
    }

    protected override void Start()
    {
        if (_miniGameData == null)
        {
            return;
        }

        var background = DataManager.BaseData.EnviromentBackgrounds[DataManager.PlayerData.CurrentBackgroundId];
        // Only the back picture (id 0): the shell's front layer of the same identifier sits above the world.
        GempWrapper.SetSprite(GEMP.Events.EnviromentImage, "Enviroment/" + background.Types[_miniGameData.BackgroundType], 0);
    }

    protected override void Update()
    {
        InertiaStep(Time.DeltaTime);
        HintGlowStep(Time.DeltaTime);
    }

    public void I_ButtonStartGame(object? data)
    {
        GempWrapper.ChangeUIStateWithoutPreloadScreen(GEMP.Events.UIFuelingHudScreen);
        GEMP.Emit(GEMP.Events.GenerateLevel, null);
    }

    private void SetAnimatorState(int state)
    {
        int previous = _animatorState;
        _animatorState = state;
        _animator?.SetInteger(AnimatorController.StateParameter, state);
        Stage?.OnManagerState(previous, state);
    }

    private void RestartHintGlow()
    {
        _currentDelayForShowingHintGlow = 0f;
        _needToShowHintGlow = true;
    }

    private void StopHintGlow()
    {
        _currentDelayForShowingHintGlow = 0f;
        _needToShowHintGlow = false;
    }

    private void HintGlowStep(float dt)
    {
        if (!_needToShowHintGlow)
        {
            return;
        }

        _currentDelayForShowingHintGlow += dt;
        if (_currentDelayForShowingHintGlow < DataManager.BaseData.DelayBeforeShowingGlowHint)
        {
            return;
        }

        StopHintGlow();
        if (_currentGameState == GameState.InsertFuelGun)
        {
            GempWrapper.SetAnimatorState(GEMP.Events.GORefuelingGun, 1);
        }
        else if (_currentGameState == GameState.OpenFuelTank)
        {
            GempWrapper.SetAnimatorState(GEMP.Events.GOOpeningCarCap, 1);
        }
    }

    private static void Sound(AudioData.SoundEffect effect, SFXEntity.SoundEventType type = SFXEntity.SoundEventType.PlaySingleEffect, float volume = 1f) =>
        GEMP.Emit(GEMP.Events.SoundPlay, new SoundPlay_Message(GameManager.InstanceId, effect, type, -1, volume));

    private static void HideTutorialHint() => new TutorialHintSetActive_Message(false).Emit();

    private int TaskCount => _hasLevel ? _currentLevel.Colors.Count : 0;
}
