using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>
/// Seat detailing: mix a cleaning liquid matching the colour of the spot on the seat by holding coloured
/// fill buttons (the mixing canister blends what is poured), then, once the full mix matches, the view moves
/// inside the car and the player drags the vacuum cleaner over the seat until enough of it is clean.
/// Stars and money follow how close the mix came to the spot colour. A full but wrong mix can only be restarted.
/// </summary>
public sealed partial class SeatDetailingManager : BusEndpoint,
    IButtonStartGame, IGenerateLevel, IPlayerInput, IUIPointerDown, IUIHold, IUIPointerUp, IWashingCanisterReady,
    ISeatCleanPercentUpdated, ICollideWithObject, IChangeTutorialStage, IPlayerCompleteLevel, IButtonRestartGame,
    IUIButtonCompleteScreenCollect, IUIButtonCompleteScreenCollectWithAD, IGlobalDestroy
{
    public const string TemplateName = "SeatDetailingManager";
    public const string CanisterTemplate = FabricManger.SeatDetailingCanisterAgentTemplate;

    /// <summary>Where the texture generator is made, away from everything the camera sees.</summary>
    public static readonly Vector3 GeneratorPosition = new(-100f, 0f, 0f);

    public enum GameState
    {
        Mixing = 0,
        Connecting = 1,
        Cleaning = 2,
    }

    private DataManager.MiniGame _miniGameData = new();
    private DataManager.DetailingLevel _currentLevel = new();
    private PlayerCompleteLevel_Message? _completeLevelMessage;
    private GameState _currentGameState = GameState.Mixing;
    private Color _targetColor;
    private Color _resColor;
    private readonly Dictionary<int, (Color Color, Color Glass, Color Particles)> _buttonColors = new();
    private GameObject? _washingCanister;
    private bool _gameFinished;
    private int _currentTutorialStage = -1;
    private float _percent;
    private bool _isCorrect;
    private bool _levelGenerated;
    private bool _mixJudged;
    private bool _mixWrong;
    private readonly StreetFront _streetFront = new();
    private string _seatArt = SeatArt.Seat;

    /// <summary>The texture generator's template (designer-set).</summary>
    public Func<Transform?, GameObject> TextureGeneratorTemplate { get; set; } = SeatGeneratorTemplate.Build;

    /// <summary>The seat surface and the spot surface over it (designer-set).</summary>
    public SeatSurfaceRenderer? SeatPlaneRenderer { get; set; }

    public SeatSurfaceRenderer? SpotPlaneRenderer { get; set; }

    public SeatCleanerSystem? CleaningSystem { get; set; }

    /// <summary>Where the mixing canister stands and where it would pour out (designer-set).</summary>
    public Transform? CanistePivot { get; set; }

    public Transform? CanistePourOutPivot { get; set; }

    /// <summary>The outside view (mixing) and the inside view (cleaning) (designer-set).</summary>
    public GameObject? VacumConnectingView { get; set; }

    public GameObject? VacumCliningView { get; set; }

    /// <summary>Where the car's inside picture stands while mixing, and its scale.</summary>
    public Vector3 CarPosition { get; set; }

    public float CarScale { get; set; } = 1f;

    /// <summary>The cleaning foam laid on the spot when the view moves inside (designer-set).</summary>
    public BubbleCluster? Foam { get; set; }

    public GameState CurrentGameState => _currentGameState;

    /// <summary>The seat art of the level's car (its colour matches the car's inside view).</summary>
    public string SeatArtName => _seatArt;

    public DataManager.DetailingLevel CurrentLevel => _currentLevel;

    public Color TargetColor => _targetColor;

    public Color ResultColor => _resColor;

    public bool IsLevelGenerated => _levelGenerated;

    public bool IsMixJudged => _mixJudged;

    public bool IsMixWrong => _mixWrong;

    public bool IsFinished => _gameFinished;

    public float MixCloseness => _percent;

    public bool IsCorrect => _isCorrect;

    public GameObject? Canister => _washingCanister;

    public PlayerCompleteLevel_Message? CompleteLevelMessage => _completeLevelMessage;

    /// <summary>The colours fill button <paramref name="id"/> pours (1-based); false for a button the level does not use.</summary>
    public bool TryButtonColor(int id, out Color color)
    {
        bool found = _buttonColors.TryGetValue(id, out var c);
        color = c.Color;
        return found;
    }

    protected override void Awake()
    {
        base.Awake();

        CommonUtils.InitEntity(GameObject);
        _miniGameData = CurrentMiniGame.OrEmpty();
    }

    protected override void OnDestroy()
    {
        _streetFront.Restore();

        base.OnDestroy();
    }

    protected override void Start()
    {
        GempWrapper.SetActive(GEMP.Events.GOSeatWashingCanister, false);
        GempWrapper.SetActive(GEMP.Events.GOSeatDetailingCleaning, false);
        GempWrapper.SetActive(GEMP.Events.GOSeatCleaner, false);
        GempWrapper.SetActive(GEMP.Events.GOCarInsideView, false);

        // The street's front layer (bushes, kerb) does not belong over a car's inside; it comes back when the manager goes.
        _streetFront.Hide();

        var data = DataManager.BaseData;
        if (data.Cars.TryGetValue(DataManager.PlayerData.CurrentCarId, out var car) && _miniGameData.CarType >= 0 && _miniGameData.CarType < car.Types.Count)
        {
            _seatArt = SeatArt.SeatFor(car.Types[_miniGameData.CarType]);
            new CreateCar_Message(car.Types[_miniGameData.CarType]).Emit();
            PlaceCar();
        }

        var at = CanistePivot?.Position ?? Transform.Position;
        var pour = CanistePourOutPivot?.Position ?? at;
        new CreateSeatDetailingCanisterAgent_Message(at, pour).Emit();
        _washingCanister = FindRoot(CanisterTemplate);
        _washingCanister?.GetComponent<WashingCanisterAgent>()?.SetPourOutPos(pour);
        if (Foam != null)
        {
            SeatFoam.ToFoamLayer(Foam);
        }

        VacumConnectingView?.SetActive(true);
        VacumCliningView?.SetActive(false);
    }

    public void I_ButtonStartGame(object? data)
    {
        if (_levelGenerated)
        {
            return;
        }

        MiniGameStart.Begin(GEMP.Events.UISeatDetailingScreen);
    }

    public void I_GlobalDestroy(object? data)
    {
        GempWrapper.SetActive(GEMP.Events.SeatDetailingCanisterFilled, false);
        GempWrapper.SetActive(GEMP.Events.UIDetailingColorTarget, false);
        GempWrapper.SetActive(GEMP.Events.UISeatDetailingCleaning, false);
        GempWrapper.SetActive(GEMP.Events.UISeatDetailingMixing, false);
        GempWrapper.SetActive(GEMP.Events.ButtonRestartGame, false);
        DestroyCar();
        MiniGameStart.DestroyOnce(this);
    }

    /// <summary>The car's inside picture stands beside the canister while mixing.</summary>
    private void PlaceCar()
    {
        var car = FindCar();
        if (car != null)
        {
            car.Transform.Position = CarPosition;
            car.Transform.LocalScale = new Vector3(CarScale, CarScale, 1f);
        }
    }

    private static readonly List<GEMPGOEntity> CarScratch = new();

    private GameObject? FindCar()
    {
        CarScratch.Clear();
        Scene.FindAll(CarScratch);
        GameObject? found = null;
        for (int i = 0; i < CarScratch.Count && found == null; i++)
        {
            if (CarScratch[i].Event == GEMP.Events.GameplayCar && !CarScratch[i].GameObject.IsDestroyed)
            {
                found = CarScratch[i].GameObject;
            }
        }

        CarScratch.Clear();
        return found;
    }

    private static void DestroyCar() => new EntityMessage(GEMP.Events.GameplayCar, null, GEMP.Events.EntityDestroy).Emit();

    private GameObject? FindRoot(string name)
    {
        var roots = Scene.Roots;
        for (int i = roots.Count - 1; i >= 0; i--)
        {
            if (roots[i].Name == name && !roots[i].IsDestroyed)
            {
                return roots[i];
            }
        }

        return null;
    }

    private static void PlaySound(AudioData.SoundEffect effect, SFXEntity.SoundEventType type = SFXEntity.SoundEventType.PlaySingleEffect) =>
        MiniGameFeedback.Play(effect, type);

    private static void Vibrate(bool first) => MiniGameFeedback.Vibrate(first);
}
