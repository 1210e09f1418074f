using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>
/// Washing: hold the fill buttons to mix a wash liquid of the target colour in the hanging canister, then
/// finish (a full canister finishes by itself). A blend close enough to the target is poured over the car and
/// turns into foam; a wrong one fails the run and offers a restart. The foam is wiped off with the sponge,
/// which follows the pointer; once enough of it is gone the closeness of the blend gives the stars and money.
/// </summary>
public sealed partial class WashingManager : BusEndpoint,
    IButtonStartGame, IGenerateLevel, IUIPointerDown, IUIHold, IUIPointerUp, IWashingCanisterReady, IButtonFinishWashing,
    IAnimationEvent, IPourOutComplete, IPlayerInput, ICollideWithObject, IInitializeFoam, IFoamWiped, IPlayerCompleteLevel,
    IUIButtonCompleteScreenCollect, IUIButtonCompleteScreenCollectWithAD, IButtonRestartGame, IGlobalDestroy
{
    /// <summary>The resource name of the manager template (the balance data's prefab name of washing).</summary>
    public const string TemplateName = "WashingManager";

    /// <summary>Dirt pictures are "Dirt1" to "Dirt3".</summary>
    public const string DirtSpriteFormat = "Dirt{0}";

    /// <summary>Dirt left under a wrong blend is tinted this way.</summary>
    public static readonly Color DirtTint = new(0.402f, 0.3737834f, 0.348132f, 0.25f);

    public enum GameState
    {
        MainMenu = 0,
        LiquidMixing = 1,
        FoamSpraying = 2,
        CarWiping = 3,
    }

    public enum TutorialStage
    {
        None = 0,
        FirstLuiquidButton = 1,
        SecondLiquidButton = 2,
        CompleteMixing = 3,
        WipeCar = 4,
    }

    private TutorialStage _currentTutorialStage;
    private GameState _currentGameState = GameState.MainMenu;
    private DataManager.MiniGame _miniGameData = new();
    private DataManager.Difficulty _currentDifficulty = new();
    private DataManager.WashLevel _currentLevel = new();
    private readonly Dictionary<int, (Color Color, Color GlassColor, Color ParticleColor)> _buttonColors = new();
    private readonly Dictionary<int, FillWashingCanister_Message> _fillMessages = new();
    private (float FillPercent, Color Color) _resColor;
    private bool _hasMix;
    private Color _targetColor = Color.White;
    private Color _targetSwatchColor = Color.White;
    private Animator? _animator;
    private Sponge? _sponge;
    private Animator? _spongeAnimator;
    private PolygonCollider2D? _spongeCollider;
    private bool _spongePicked;
    private int _foamCount;
    private int _totalFoamCount;
    private PlayerCompleteLevel_Message? _completeLevelMessage;
    private Vector3 _previousDragPosition;
    private Vector3 _minSpongePosition = new(45.5f, -7.5f, 0f);
    private Vector3 _maxSpongePosition = new(52.5f, 6.5f, 0f);
    private float _vibroTime;
    private int _holdedButtonId = -1;
    private bool _finishButtonClicked;
    private bool _levelGenerated;
    private bool _failed;
    private bool _completed;
    private WashingCanisterAgent? _canister;

    /// <summary>Parent of the car model (designer-set).</summary>
    public GameObject? CarParent { get; set; }

    /// <summary>The foam patches placed on the car (designer-set).</summary>
    public List<BubbleCluster> _bubbleClasterList { get; } = new();

    /// <summary>Where the canister hangs and where it pours (designer-set).</summary>
    public GameObject? CanisterPositionPivot { get; set; }

    public GameObject? CanisterPourOutPivot { get; set; }

    /// <summary>The world box the sponge stays in (designer-set to match where the car stands).</summary>
    public Vector3 MinSpongePosition
    {
        get => _minSpongePosition;
        set => _minSpongePosition = value;
    }

    public Vector3 MaxSpongePosition
    {
        get => _maxSpongePosition;
        set => _maxSpongePosition = value;
    }

    public GameState CurrentGameState => _currentGameState;

    public TutorialStage CurrentTutorialStage => _currentTutorialStage;

    public DataManager.WashLevel CurrentLevel => _currentLevel;

    public Color TargetColor => _targetColor;

    /// <summary>The canister's last report: fill fraction and blend.</summary>
    public (float FillPercent, Color Color) ResColor => _resColor;

    public int FoamCount => _foamCount;

    public int TotalFoamCount => _totalFoamCount;

    public bool IsFinishTaken => _finishButtonClicked;

    /// <summary>The blend was wrong: only the restart is left.</summary>
    public bool IsFailed => _failed;

    public bool IsSpongePicked => _spongePicked;

    public Sponge? Sponge => _sponge;

    public WashingCanisterAgent? Canister => _canister != null && !_canister.IsDestroyed ? _canister : null;

    public int HoldedButtonId => _holdedButtonId;

    public PlayerCompleteLevel_Message? CompleteLevelMessage => _completeLevelMessage;

    /// <summary>Closeness of the blend to the target (0..1) once the wash is done.</summary>
    public float Closeness { get; private set; }

    public bool IsCorrect { get; private set; }

    protected override void Awake()
    {
        base.Awake();

        _miniGameData = MiniGameRecord();
        BuildCar();
        CommonUtils.InitEntity(GameObject);
    }

    protected override void Start()
    {
        _animator = GetComponent<Animator>();
        StreetBackground.ShowCurrent();

        var sponge = Transform.Find("Sponge");
        if (sponge != null)
        {
            _sponge = sponge.GameObject.GetComponent<Sponge>();
            _spongeAnimator = sponge.GameObject.GetComponent<Animator>();
            _spongeCollider = sponge.GameObject.GetComponent<PolygonCollider2D>();
        }

        // The tutorial stage is taken at level generation, when the tutorial flag is settled.
    }

    public void I_GlobalDestroy(object? data)
    {
        if (!GameObject.IsDestroyed)
        {
            GameObject.Destroy();
        }

        GempWrapper.SetActive(GEMP.Events.UIHUDFillButtonParent, false);
    }

    public void I_ButtonStartGame(object? data) => StartGame();

    /// <summary>Generates the level and shows the washing HUD.</summary>
    public static void StartGame()
    {
        GEMP.Emit(GEMP.Events.GenerateLevel, new GenerateLevel_Message());
        GempWrapper.ChangeUIStateWithoutPreloadScreen(GEMP.Events.UIWashingHUDScreen);
    }

    /// <summary>The car of the current order under <see cref="CarParent"/>, without its animator, entities initialised.</summary>
    private void BuildCar() => OrderCar.BuildStill(CarParent?.Transform, _miniGameData.CarType);

    protected override void Update()
    {
        if (_currentGameState == GameState.CarWiping && _spongePicked && !GameManager.GamePause)
        {
            MoveSponge();
        }
    }

    private static DataManager.MiniGame MiniGameRecord() => CurrentMiniGame.OrEmpty();

    private static void PlaySound(AudioData.SoundEffect effect, SFXEntity.SoundEventType type = SFXEntity.SoundEventType.PlaySingleEffect) =>
        MiniGameFeedback.Play(effect, type);

    private static void Vibrate() => MiniGameFeedback.Vibrate();

    private static void HideHint() => new TutorialHintSetActive_Message(false).Emit();

    // The washing tutorial's own reports: the mixing stage (1 to 4) and the mini-game tutorial stage (0 to 3).
    private static void TutorialAnalytics(int stage)
    {
        GempWrapper.SendGAAnalytics(GAAnalyticsType.TutorialMixingStageStart, -1, -1, stage);
        AnalyticsManager.SendMinigameTutorialStart(stage - 1);
    }
}
