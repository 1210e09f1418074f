using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>
/// Window tinting in four stages, driven by <c>PlayerInput</c> messages: spray soapy water onto the window,
/// drag the film onto it, cut the film along the window border in one stroke (judged by the stroke's length
/// against the border's and by how near it keeps to the border), then push the air bubbles out from under
/// the cut film with the scraper. A bad cut ends the run; its restart button replays the mini-game.
/// </summary>
public sealed partial class ToningManager : BusEndpoint,
    IButtonStartGame, IGenerateLevel, IPlayerInput, IToningOnRightPosition, IAirBubbleSqueezedOut, ICollideWithObject,
    IChangeTutorialStage, IButtonRestartGame, IPlayerCompleteLevel, IUIButtonCompleteScreenCollect,
    IUIButtonCompleteScreenCollectWithAD, IGlobalDestroy
{
    public const string TemplateName = "ToningManager";
    public const string WindowAreaName = "WindowArea";
    public const string WindowBorderName = "WindowBorder";
    public const string BubbleAreasName = "BubbleApearAreas";
    public const float SprayTimeMax = 3f;
    public const float SprayTimeSkip = 0.5f;

    public enum GameState
    {
        SprayingWindow = 0,
        ToningGlass = 1,
        ToningGlassCut = 2,
        SqueezingBubbles = 3,
        Fail = 4,
    }

    private DataManager.Difficulty _currentDifficulty;
    private GameState _currentGameState = GameState.SqueezingBubbles;
    private PlayerCompleteLevel_Message? _completeLevelMessage;
    private int _currentTutorialStage = -1;
    private int _lastAnalStageSend = -1;
    private bool _levelGenerated;
    private bool _prepared;
    private readonly StreetFront _streetFront = new();
    private int _carId;
    private string _carModel = string.Empty;

    private readonly List<Vector3> _referencePoints = new();
    private readonly List<GameObject> _bubbleAppearAreas = new();
    private readonly List<AirBubble> _airBubbles = new();

    /// <summary>The car's window close-up (designer-set): holds "WindowArea" with the border and bubble areas.</summary>
    public GameObject? CarParent { get; set; }

    /// <summary>The film's place on the window; its z is the drag depth (designer-set).</summary>
    public GameObject? ToningTarget { get; set; }

    /// <summary>Parent of the bubbles made when the film is laid (designer-set).</summary>
    public GameObject? BubbleParent { get; set; }

    /// <summary>The film lying on the window, hidden when the cut succeeds (designer-set).</summary>
    public GameObject? ToningRight { get; set; }

    /// <summary>The player's stroke, world points (designer-set).</summary>
    public LineRenderer? PlayerCutLine { get; set; }

    /// <summary>The window border, world points after preparing.</summary>
    public LineRenderer? ReferenceLine { get; private set; }

    /// <summary>The cut film's shape (designer-set).</summary>
    public ShapeRenderer? ResultToningShape { get; set; }

    /// <summary>The cut film's outline that the bubbles must leave (designer-set).</summary>
    public CutFilmOutline? ResultToningCollider { get; set; }

    /// <summary>Soapy drops shown one by one while spraying (designer-set).</summary>
    public SoapDrops? Drops { get; set; }

    /// <summary>Builds one air bubble under the given parent (designer-set template).</summary>
    public Func<Transform?, GameObject>? Bubble { get; set; }

    /// <summary>The cutter drawn at the stroke's end while cutting (designer-set).</summary>
    public SpriteRenderer? Cutter { get; set; }

    /// <summary>The car door around the window, in the car's colour (designer-set).</summary>
    public SpriteRenderer? Door { get; set; }

    /// <summary>The cut guide's lines (designer-set).</summary>
    public GameObject? Guide { get; set; }

    /// <summary>The bubbles still under the film; the scraper pushes these.</summary>
    internal List<AirBubble> MutableBubbles => _airBubbles;

    public GameState CurrentGameState => _currentGameState;

    public PlayerCompleteLevel_Message? CompleteLevelMessage => _completeLevelMessage;

    public IReadOnlyList<Vector3> ReferencePoints => _referencePoints;

    public IReadOnlyList<AirBubble> AirBubbles => _airBubbles;

    public IReadOnlyList<GameObject> BubbleAppearAreas => _bubbleAppearAreas;

    public int CarId => _carId;

    public string CarModel => _carModel;

    public bool IsCorrect => _isCorrect;

    public bool IsFailed => _currentGameState == GameState.Fail;

    protected override void Awake()
    {
        base.Awake();

        CommonUtils.InitEntity(GameObject);
    }

    protected override void OnDestroy()
    {
        _streetFront.Restore();

        StopSound(AudioData.SoundEffect.ToningFoam);
        StopSound(AudioData.SoundEffect.ToningKnife);
        base.OnDestroy();
    }

    protected override void Start() => Prepare();

    /// <summary>Hides the tools, picks the car's window and reads its border (densified, in world points) and bubble areas.</summary>
    public void Prepare()
    {
        if (_prepared)
        {
            return;
        }

        _prepared = true;

        // The street's front layer would lie over the door; it comes back when the manager goes.
        _streetFront.Hide();
        GempWrapper.SetActive(GEMP.Events.GOSpay, false);
        GempWrapper.SetActive(GEMP.Events.GOToning, false);
        GempWrapper.SetActive(GEMP.Events.GOToningInRightPosition, false);
        GempWrapper.SetActive(GEMP.Events.GOBubbleScraper, false);
        GempWrapper.SetActive(GEMP.Events.UITutorialInfinity, false);
        _carId = DataManager.HasPlayerData ? DataManager.PlayerData.CurrentCarId : 0;
        _carModel = CarModelName(_carId);
        TintingScene.DressFor(this, _carModel);

        var area = CarParent?.Transform.FindDeep(WindowAreaName)?.GameObject;
        area?.SetActive(true);
        var border = area?.Transform.FindDeep(WindowBorderName);
        ReferenceLine = border?.GameObject.GetComponent<LineRenderer>();
        if (ReferenceLine != null && border != null)
        {
            _referencePoints.Clear();
            for (int i = 0; i < ReferenceLine.PositionCount; i++)
            {
                var local = ReferenceLine.GetPosition(i);
                _referencePoints.Add(ReferenceLine.UseWorldSpace ? new Vector3(local, 0f) : border.TransformPoint(new Vector3(local, 0f)));
            }

            TintingRules.Densify(_referencePoints);
            ReferenceLine.UseWorldSpace = true;
            SetLine(ReferenceLine, _referencePoints);
            ReferenceLine.Visible = false;
        }

        var areas = area?.Transform.FindDeep(BubbleAreasName);
        if (areas != null)
        {
            for (int i = 0; i < areas.ChildCount; i++)
            {
                _bubbleAppearAreas.Add(areas.GetChild(i).GameObject);
            }
        }

        GempWrapper.SetActive(GEMP.Events.GOToningCutBorder, false);
    }

    /// <summary>The window close-up's model: the mini-game's car view of the player's car.</summary>
    private static string CarModelName(int carId)
    {
        if (!DataManager.IsBalanceLoaded || !DataManager.BaseData.Cars.TryGetValue(carId, out var car) || car.Types.Count == 0)
        {
            return "RedCar";
        }

        int view = DataManager.BaseData.MiniGames.TryGetValue(MiniGameIds.WindowTinting, out var m) ? m.CarType : 0;
        return car.Types[view >= 0 && view < car.Types.Count ? view : 0];
    }

    public void I_GlobalDestroy(object? data)
    {
        GempWrapper.SetActive(GEMP.Events.UIToningScreen, false);
        MiniGameStart.DestroyOnce(this);
    }

    public void I_ButtonStartGame(object? data) => StartGame();

    public void StartGame()
    {
        if (!_levelGenerated)
        {
            MiniGameStart.Begin(GEMP.Events.UIToningScreen);
        }
    }

    public void I_GenerateLevel(object? data)
    {
        if (!MiniGameStart.ClaimLevel(data, ref _levelGenerated))
        {
            return;
        }

        Prepare();
        _currentDifficulty = GameUtils.GetCurrentDifficulty();
        GempWrapper.SetActive(GEMP.Events.ButtonRestartGame, false, HudKit.RestartButtonId);
        CommonUtils.Delay(this, 1f, () =>
        {
            GempWrapper.SetActive(GEMP.Events.GOSpay, true);
            ChangeTutorialStage(0);
            _currentGameState = GameState.SprayingWindow;
        });
    }

    public void I_PlayerInput(object? data)
    {
        if (data is not PlayerInput_Message m || !_levelGenerated || GameManager.GamePause)
        {
            return;
        }

        switch (_currentGameState)
        {
            case GameState.SprayingWindow:
                SprayInput(m);
                break;
            case GameState.ToningGlass:
                FilmInput(m);
                break;
            case GameState.ToningGlassCut:
                CutInput(m);
                break;
            case GameState.SqueezingBubbles:
                ScraperInput(m);
                break;
        }
    }

    public void I_CollideWithObject(object? data)
    {
        if (data is CollideWithObject_Message { Collision: Collider2D c } && c.GameObject.Name == BubbleScraper.ObjectName)
        {
            Vibrate();
        }
    }

    private static void SetLine(LineRenderer line, IReadOnlyList<Vector3> points)
    {
        line.SetPositionCount(points.Count);
        for (int i = 0; i < points.Count; i++)
        {
            line.SetPosition(i, new Vector2(points[i].X, points[i].Y));
        }
    }

    private static bool Cast3D(Ray ray, out RaycastHit3D hit) => Physics3D.Raycast(ray, out hit, 1000f);

    private static Ray PointerRay(PlayerInput_Message m) => ScreenRays.Through(m.CurrentMousePosition);

    private static void Vibrate() => MiniGameFeedback.Vibrate();

    private static void PlaySound(AudioData.SoundEffect effect, int loops = 1) => MiniGameFeedback.Play(effect, loops: loops);

    private static void StopSound(AudioData.SoundEffect effect) => MiniGameFeedback.Stop(effect);
}
