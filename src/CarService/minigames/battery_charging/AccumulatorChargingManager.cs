/*
 * Runs the battery charging mini-game as a state machine: messages and delayed steps change
 * _currentGameState, and Update passes each unpaused frame to the handler for that state. Start
 * gathers the wires, exits and clamps and gives each wire its power while the state is still
 * FullView. I_GenerateLevel then picks a level, works out the bands of the charge bar and, a
 * second later, opens play with ChargeBoxOpening. An animation event begins the clamp stage, and
 * in AccumulatorCharge the frames go to UpdateCharge.
 */
using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>
/// Battery charging: drag the cover off the charger box, plug the two cables whose powers add up to the
/// target into the box's exits, clamp both battery terminals, then stop the bouncing charge indicator three
/// times; each stop scores its band (bad 0, good 0.5, perfect 1) and the ceiling of the sum gives the stars.
/// A run that scores nothing offers a restart of the charging stage. The pointer is read directly each frame.
/// </summary>
public sealed partial class AccumulatorChargingManager : BusEndpoint,
    IButtonStartGame, IGenerateLevel, IRefreshChargeSectors, IAnimationEvent, IUIButtonChargeAccumulator, IButtonRestartGame,
    ILoadCheckpoint, IChangeTutorialStage, IPlayerCompleteLevel, IUIButtonCompleteScreenCollect, IUIButtonCompleteScreenCollectWithAD,
    IGlobalDestroy, IUIHold, IUIPointerUp
{
    /// <summary>The resource name as the balance data spells it (the twelfth letter is a Cyrillic Es).</summary>
    public const string TemplateName = "AccumulatorСhargingManager";
    /// <summary>
    /// Update passes this name to ControllWire during ChargeWireConnection and AccumHead during
    /// AccumulatorConnecting, so one method serves both cable stages.
    /// </summary>
    public const string ChargeHead = "CabelHead_Charge";
    public const string AccumHead = "CabelHead_Accum";
    public const string CoverName = "BoxCover";
    public const string CoverAreaName = "BoxCoverArea";
    public const string DraggableAreaLayer = "DraggableArea";
    public const string BlueClampTag = "BlueClamp";
    public const string PowerFormat = "力量: {0}";
    public const string WrongText = "错误";

    /// <summary>
    /// The numbers do not follow the order of play: a run begins in FullView (5), goes to
    /// ChargeBoxOpening (2) and reaches AccumulatorConnecting (0) before AccumulatorCharge (3).
    /// Compare states by equality, not by size.
    /// </summary>
    public enum GameState
    {
        AccumulatorConnecting = 0,
        ChargeWireConnection = 1,
        ChargeBoxOpening = 2,
        AccumulatorCharge = 3,
        Fail = 4,
        FullView = 5,
    }

    private DataManager.Difficulty _currentDifficulty = new();
    private DataManager.AccumulatorChargeLevel _currentLevel = new();
    private Animator? _animator;
    private AccumulatorWirePowerGeneratorSystem? _wirePowerGenerator;
    private int _accumulatorWireConnectedCount;
    private readonly List<GameObject> _enters = new();
    private readonly List<int> _entersValues = new();
    private readonly List<GameObject> _exits = new();
    private readonly Dictionary<Wire, int> _wirePowers = new();
    private int _connectedPower;
    private bool _wirePickedUp;
    private DraggableItem? _cover;
    private bool _coverPickedUp;
    private Wire? _currentWire;
    private readonly List<Wire> _allWires = new();
    private readonly List<ColoredWire> _allColoredWires = new();
    private PlayerCompleteLevel_Message? _completeLevelMessage;
    private GameState _currentGameState = GameState.FullView;
    /// <summary>
    /// Start reads this for both the power generator and the target label, so changing it after
    /// Start would leave cable powers that were made for the old target.
    /// </summary>
    private int _targetPower = BatteryRules.TargetPower;
    private readonly List<int> _correctPairIndexes = new(2);
    private bool _wireConnectionSecondHintShowed;
    private bool _accumulatorConnectionSecondHintShowed;
    private int _currentTutorialStage = -1;
    private int _lastAnalStageSend = -1;
    private bool _levelGenerated;
    private readonly StreetFront _streetFront = new();
    /// <summary>
    /// Scratch list for HitNamed, which clears it before and after use; nothing in it is meant to
    /// last between calls.
    /// </summary>
    private readonly List<Collider2D> _hits = new();

    /// <summary>Power currently plugged in (designer-set 3D text).</summary>
    public TextRenderer? CurrentText { get; set; }

    /// <summary>Target power (designer-set 3D text).</summary>
    public TextRenderer? TargetText { get; set; }

    public GameState CurrentGameState => _currentGameState;

    public int TargetPower => _targetPower;

    public int ConnectedPower => _connectedPower;

    public int ClampsConnected => _accumulatorWireConnectedCount;

    public IReadOnlyList<int> EntersValues => _entersValues;

    public IReadOnlyList<Wire> AllWires => _allWires;

    public IReadOnlyList<ColoredWire> AllColoredWires => _allColoredWires;

    public IReadOnlyList<GameObject> Exits => _exits;

    public DraggableItem? Cover => _cover;

    public bool IsHolding => _wirePickedUp || _coverPickedUp;

    public PlayerCompleteLevel_Message? CompleteLevelMessage => _completeLevelMessage;

    protected override void Awake()
    {
        base.Awake();

        CommonUtils.InitEntity(GameObject);
    }

    protected override void OnDestroy()
    {
        _streetFront.Restore();

        base.OnDestroy();
    }

    protected override void Start()
    {
        var enters = Find("Enters");
        if (enters != null)
        {
            // Looks at direct children only, and their order in the scene decides which value each
            // enter gets.
            for (int i = 0; i < enters.Transform.ChildCount; i++)
            {
                var c = enters.Transform.GetChild(i).GameObject;
                if (c.Name.Contains("AccumWireEnter", StringComparison.Ordinal))
                {
                    _enters.Add(c);
                }
            }
        }

        _wirePowerGenerator = new AccumulatorWirePowerGeneratorSystem(_targetPower);
        _entersValues.AddRange(_wirePowerGenerator.ChargeValues);
        if (GameManager.IsMiniGameTutorial)
        {
            _correctPairIndexes.AddRange(_wirePowerGenerator.CorrectIndexPair);
        }

        // Pairs enter i with value i and stops at the end of the shorter list: with 5 enters and 4
        // values, the fifth gets no power, no label and no place in _allWires here. The same
        // number goes to _wirePowers and to the label, so the player reads the power stored for
        // the wire.
        for (int i = 0; i < _enters.Count && i < _entersValues.Count; i++)
        {
            var wire = _enters[i].GetComponentInChildren<Wire>();
            if (wire != null)
            {
                _allWires.Add(wire);
                _wirePowers[wire] = _entersValues[i];
            }

            var label = _enters[i].GetComponentInChildren<TextRenderer>();
            if (label != null)
            {
                label.Text = _entersValues[i].ToString(System.Globalization.CultureInfo.InvariantCulture);
            }
        }

        var exits = Find("ChargeBoxExits");
        if (exits != null)
        {
            for (int i = 0; i < exits.Transform.ChildCount; i++)
            {
                var c = exits.Transform.GetChild(i).GameObject;
                if (c.Name.Contains("Exit_", StringComparison.Ordinal))
                {
                    _exits.Add(c);
                }
            }
        }

        GempWrapper.SetFillAmount(GEMP.Events.UISpriteAccumulatorChargeSector, 0f, true, 0);
        var clamps = new List<ColoredWire>();
        // The search covers the whole scene, inactive objects included, so clamps outside this
        // manager's own hierarchy are filtered out below.
        Scene.FindAll(clamps, includeInactive: true);
        for (int i = 0; i < clamps.Count; i++)
        {
            if (clamps[i].Transform.IsChildOf(Transform))
            {
                _allColoredWires.Add(clamps[i]);
            }
        }

        _currentGameState = GameState.FullView;
        _animator = GetComponent<Animator>();

        // The street's front layer would lie over the workbench; it comes back when the manager goes.
        _streetFront.Hide();
        if (TargetText != null)
        {
            TargetText.Text = _targetPower.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        if (CurrentText != null)
        {
            CurrentText.Text = string.Format(PowerFormat, 0);
        }
    }

    public void I_GlobalDestroy(object? data) => MiniGameStart.DestroyOnce(this);

    public void I_ButtonStartGame(object? data) => StartGame();

    public void StartGame()
    {
        if (!_levelGenerated)
        {
            MiniGameStart.Begin(GEMP.Events.UIAccumulatorChargingScreen);
        }
    }

    public void I_GenerateLevel(object? data)
    {
        // ClaimLevel takes the flag by reference, the same one StartGame checks. When it refuses,
        // the level, bands and state stay as they are.
        if (!MiniGameStart.ClaimLevel(data, ref _levelGenerated))
        {
            return;
        }

        _currentDifficulty = GameUtils.GetCurrentDifficulty();
        var levels = DataManager.BaseData.AccumulatorChargeLevelList;
        int position = GameUtils.SelectRandomElement(_currentDifficulty.AvailableLevelsIds);
        // The picked id is used as a list position. With 4 levels, 2 gives levels[2], while 7 or
        // -1 falls back to levels[0]; an empty list gives a default level.
        _currentLevel = position >= 0 && position < levels.Count ? levels[position] : levels.Count > 0 ? levels[0] : new DataManager.AccumulatorChargeLevel();
        // The order matters: the thresholds are worked out from the fills, and the refresh then
        // sends those same fills to the bar.
        BatteryRules.Fills(_currentLevel.PerfectGoodBadSegments, _fillAmounts);
        BatteryRules.Thresholds(_fillAmounts, _valueThresholds);
        I_RefreshChargeSectors(new RefreshChargeSectors_Message());
        GempWrapper.SetActive(GEMP.Events.UISpriteAccumulatorChargeArea, false);
        GempWrapper.SetActive(GEMP.Events.UIButtonChargeAccumulator, false);
        GempWrapper.SetActive(GEMP.Events.ButtonRestartGame, false, HudKit.RestartButtonId);
        // The state stays FullView during this second, so Update ignores the pointer until the box
        // stage starts.
        CommonUtils.Delay(this, 1f, () =>
        {
            _currentGameState = GameState.ChargeBoxOpening;
            ChangeTutorialStage(0);
        });
    }

    /// <summary>
    /// Sends fill i to custom id i + 1, because id 0 belongs to the moving indicator:
    /// _fillAmounts[0] goes to id 1 and _fillAmounts[2] to id 3. The payload is not read.
    /// </summary>
    public void I_RefreshChargeSectors(object? data)
    {
        for (int i = 0; i < 3; i++)
        {
            GempWrapper.SetFillAmount(GEMP.Events.UISpriteAccumulatorChargeSector, _fillAmounts[i], true, i + 1);
        }
    }

    public void I_AnimationEvent(object? data)
    {
        // Null, other animations and other ids of this animation are ignored; only id 1 moves the
        // game on to the clamps.
        if (data is not AnimationEvent_Message m || m.AnimationEvent != AnimationEvents.AccumulatorAnimation || m.AnimationId != 1)
        {
            return;
        }

        _currentGameState = GameState.AccumulatorConnecting;
        for (int i = 0; i < _allColoredWires.Count; i++)
        {
            // The view has moved: each clamp's rope hangs afresh from where its ends are now.
            _allColoredWires[i].Rope?.DestroyRope();
            _allColoredWires[i].Rope?.CalculateRopeLength();
        }

        if (GameManager.IsMiniGameTutorial)
        {
            CommonUtils.Delay(this, 0.5f, () => ChangeTutorialStage(3));
        }
    }

    /// <summary>
    /// Required by IUIHold; dragging is handled from Update, so the message has nothing to do.
    /// </summary>
    public void I_UIHold(object? data)
    {
    }

    public void I_UIPointerUp(object? data)
    {
    }

    protected override void Update()
    {
        if (GameManager.GamePause)
        {
            return;
        }

        // FullView and Fail have no case, so a frame in either state does nothing.
        switch (_currentGameState)
        {
            case GameState.ChargeBoxOpening:
                OpenBox();
                break;
            case GameState.ChargeWireConnection:
                ControllWire(ChargeHead);
                break;
            case GameState.AccumulatorConnecting:
                ControllWire(AccumHead);
                break;
            case GameState.AccumulatorCharge:
                UpdateCharge();
                break;
        }
    }

    /// <summary>
    /// A missing name gives null, which Start treats as an empty group rather than an error.
    /// </summary>
    private GameObject? Find(string name) => Transform.FindDeep(name)?.GameObject;

    /// <summary>The pointer's point on the play plane z = 0, seen through the main camera.</summary>
    public static Vector3 PointerWorld()
    {
        var ray = ScreenRays.Through(Input.PointerPosition);
        // A ray almost parallel to the plane would mean dividing by nearly zero, so the origin's
        // own x and y are used instead.
        if (MathF.Abs(ray.Direction.Z) < 1e-6f)
        {
            return new Vector3(ray.Origin.X, ray.Origin.Y, 0f);
        }

        // Solves origin.Z + t * direction.Z = 0 for t: an origin at z = -10 with a direction z of
        // 0.5 gives t = 20.
        return ray.GetPoint(-ray.Origin.Z / ray.Direction.Z);
    }

    /// <summary>The newest collider under <paramref name="p"/> on <paramref name="layerMask"/> whose object is named <paramref name="name"/>.</summary>
    private GameObject? HitNamed(Vector3 p, int layerMask, string name)
    {
        _hits.Clear();
        Physics2D.OverlapPointAll(new Vector2(p.X, p.Y), _hits, layerMask);
        GameObject? found = null;
        // Stops at the first match in the order OverlapPointAll filled the list. An object with
        // the right name that is inactive in the hierarchy is passed over, and no match returns
        // null.
        for (int i = 0; i < _hits.Count && found == null; i++)
        {
            if (_hits[i].GameObject.Name == name && _hits[i].GameObject.ActiveInHierarchy)
            {
                found = _hits[i].GameObject;
            }
        }

        _hits.Clear();
        return found;
    }

    private static void PlaySound(AudioData.SoundEffect effect) => MiniGameFeedback.Play(effect);

    private static void Vibrate() => MiniGameFeedback.Vibrate();
}
