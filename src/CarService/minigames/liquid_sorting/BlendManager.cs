/*
 * Holds the shared state of one liquid-sorting level and the handlers that start it, run its idle
 * clock and tear it down. The start button sets `_started`, un-pauses the game, switches to the
 * HUD and schedules level generation after `StartDelay`. Two flags then gate play: `_clickBlocked`
 * stops selections and the idle clock, while `_pouringNow` marks a pour between canisters that is
 * still waiting for its end. The selection, pouring and payout handlers of the same class read and
 * write these fields, so moving the point where a flag changes affects them too.
 */
using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>
/// The liquid-sorting mini-game: builds a row of canisters from a balance layout, turns taps into
/// selections and pours between canisters (through bus messages only), pours the finishing canister
/// into the car's tank, and shows and pays the result once. Registers with the bus when created,
/// before any canister, so it sees a canister's answers first; destroys itself on <c>GlobalDestroy</c>.
/// </summary>
public sealed partial class BlendManager : BusEndpoint,
    IButtonStartGame, ICanisterSelected, IPourFinished, IGetTopTankPosition, IButtonFinishBlending, ICanisterReady,
    IUIButtonCompleteScreenCollect, IUIButtonCompleteScreenCollectWithAD, IGenerateLevel, IPlayerCompleteLevel,
    IGlobalDestroy, IUIButtonBlendingRestartGame, IPlayerInput, IApproveCanPourUp, IUnselectCurrentCanister
{
    public const string TemplateName = "BlendManager";
    public const string HoleTag = CanisterAgent.HoleTag;
    /// <summary>
    /// An absolute difference between summed shares, not a ratio: for a target of 0.75, a poured
    /// 0.71 is correct and 0.69 is not.
    /// </summary>
    public const float TargetTolerance = 0.05f;
    public const float StartDelay = 1f;
    /// <summary>
    /// Counted from level generation, which itself runs `StartDelay` after the button, so taps are
    /// accepted about 2.5 s after the start.
    /// </summary>
    public const float ClickUnblockDelay = 1.5f;
    public const float RefusedUnselectDelay = 1f;
    public const float ResultDelay = 2f;

    /// <summary>Level colour id → key index 0..3 of the level being played.</summary>
    public static readonly Dictionary<int, int> LiquidKeyColors = new();

    /// <summary>
    /// May stay null; the row is then centred on (0, -3.1, 0).
    /// </summary>
    public Transform? CanistersPivot;
    public float CanistersGridSpacing = 1.65f;
    public Animator? BlendAnimator;

    private readonly Dictionary<int, Vector3> _canistersPositions = new();
    /// <summary>
    /// One flag per tutorial stage, so a stage's analytics event goes out once per manager even
    /// when its step is repeated.
    /// </summary>
    private readonly bool[] _tutorialAnalytics = new bool[4];
    private DataManager.Difficulty? _currentDifficulty;
    private DataManager.BlendLevel? _currentLevel;
    private DataManager.MiniGame? _miniGameData;
    private int? _currentSelectedCanister;
    /// <summary>
    /// Set when a full canister is selected and cleared by an approved pour or an unselect. While
    /// it is null, neither the finish button nor a tap on the tank's hole does anything.
    /// </summary>
    private int? _finishedCanisterId;
    private bool _clickBlocked = true;
    private bool _pouringNow;
    private Vector3 _tankPosition;
    /// <summary>
    /// Taken from the selection message of the full canister. Exactly 0 leads to the wrong-colour
    /// ending.
    /// </summary>
    private float _currentTargetColorPercent;
    /// <summary>
    /// `Percent` is the sum of the target slot's shares over all canisters, not the share in one
    /// canister.
    /// </summary>
    private (Color Color, float Percent) _finalTargetColor;
    private float _lastActionTime;
    private float _currentTime;
    private bool _helpActive;
    private bool _tutorialFinishReady;
    private PlayerCompleteLevel_Message? _completeLevelMessage;
    private bool _finishButtonClicked;
    private bool _started;
    private bool _levelShown;
    /// <summary>
    /// Also set by the restart after a wrong colour, where nothing is paid, so it really closes
    /// every later collect or restart.
    /// </summary>
    private bool _paid;
    private bool _advertPending;

    /// <summary>The key index of a level colour (0 when unknown).</summary>
    public static int KeyOf(int levelColorId) => LiquidKeyColors.TryGetValue(levelColorId, out var k) ? k : 0;

    public bool ClickBlocked => _clickBlocked;

    /// <summary>True once the start button has begun the level.</summary>
    public bool Started => _started;

    public bool PouringNow => _pouringNow;

    public int? SelectedCanister => _currentSelectedCanister;

    public int? FinishedCanister => _finishedCanisterId;

    public bool FinishUsed => _finishButtonClicked;

    public bool HelpActive => _helpActive;

    public DataManager.BlendLevel? CurrentLevel => _currentLevel;

    public (Color Color, float Percent) FinalTarget => _finalTargetColor;

    public float CurrentTargetColorPercent => _currentTargetColorPercent;

    public PlayerCompleteLevel_Message? CompleteLevelMessage => _completeLevelMessage;

    /// <summary>True once a collect has paid.</summary>
    public bool Paid => _paid;

    /// <summary>World positions of the canister slots by id.</summary>
    public IReadOnlyDictionary<int, Vector3> CanisterPositions => _canistersPositions;

    public Vector3 TankPosition => _tankPosition;

    protected override void Awake()
    {
        base.Awake();

        // The index check keeps the lookup within the mini-game list. If it fails the data stays
        // null here and `GenerateLevel` fetches it later.
        if (DataManager.IsBalanceLoaded && DataManager.HasPlayerData && DataManager.PlayerData.CurrentMiniGameIndex < DataManager.PlayerData.MiniGameList.Count)
        {
            _miniGameData = GameUtils.GetCurrentMiniGameData();
        }

        _clickBlocked = true;
        BlendAnimator ??= GetComponent<Animator>();
    }

    protected override void Start()
    {
        // Both `Types[0]` and `Types[1]` are read below, hence the demand for more than one entry.
        if (DataManager.IsBalanceLoaded && DataManager.HasPlayerData
            && DataManager.BaseData.EnviromentBackgrounds.TryGetValue(DataManager.PlayerData.CurrentBackgroundId, out var bg) && bg.Types.Count > 1)
        {
            new EntitySetSpriteRenderer_Message(GEMP.Events.EnviromentImage, "Enviroment/" + bg.Types[1], new EntityCustomData(1)).Emit();
            new EntitySetSpriteRenderer_Message(GEMP.Events.EnviromentImage, "Enviroment/" + bg.Types[0], new EntityCustomData(0)).Emit();
        }

        GempWrapper.SetActive(GEMP.Events.ButtonFinishBlending, false);
        GempWrapper.SetActive(GEMP.Events.UIButtonBlendingRestartGame, false);
        GempWrapper.SetActive(GEMP.Events.UITextBlendWrongColor, false);
        _lastActionTime = _currentTime = (float)Time.Elapsed;
    }

    protected override void Update()
    {
        if (_clickBlocked || GameManager.GamePause)
        {
            return;
        }

        // Advances only past the guard above, so pauses, pours and the opening delay do not count
        // as idle time.
        _currentTime += Time.DeltaTime;
        if (_currentTime - _lastActionTime > BlendHelpTimeout() && !_helpActive)
        {
            _helpActive = true;
            // With a canister selected, help goes to each of the others, the possible pour
            // targets; with none selected, a single message with id -1 is sent instead.
            if (_currentSelectedCanister is int selected)
            {
                foreach (var id in _canistersPositions.Keys)
                {
                    if (id != selected)
                    {
                        new EnableCanisterHelp_Message(id, true).Emit();
                    }
                }
            }
            else
            {
                new EnableCanisterHelp_Message(-1, true).Emit();
            }
        }
    }

    public void I_ButtonStartGame(object? data)
    {
        if (_started)
        {
            return;
        }

        _started = true;

        // Every restart leaves the game paused; starting the level un-pauses it, as the other mini-games do.
        GempWrapper.GamePause(false);
        SetGameActive(true);
        GempWrapper.ChangeUIStateWithoutPreloadScreen(GEMP.Events.UIBlendingHudScreen);
        CommonUtils.Delay(this, StartDelay, GenerateLevel);
    }

    public void I_GenerateLevel(object? data) => GenerateLevel();

    public void I_CanisterReady(object? data)
    {
    }

    /// <summary>
    /// Receives the reply to the request made when clicks open. `Finish` later uses the stored
    /// point as the end of the tank pour.
    /// </summary>
    public void I_GetTopTankPosition(object? data)
    {
        if (data is Vector3 position)
        {
            _tankPosition = position;
        }
    }

    public void I_GlobalDestroy(object? data)
    {
        // The car is a separate entity reached through the bus, so destroying this object alone
        // would leave it behind.
        new EntityMessage(GEMP.Events.GameplayCar, null, GEMP.Events.EntityDestroy).Emit();
        if (!GameObject.IsDestroyed)
        {
            GameObject.Destroy();
        }
    }

    private void SetGameActive(bool active)
    {
        if (BlendAnimator != null && BlendAnimator.Controller != null)
        {
            BlendAnimator.SetBool("GameActive", active);
        }
    }

    private static float BlendHelpTimeout() => DataManager.IsBalanceLoaded ? DataManager.BaseData.BlendHelpTimeout : 6f;

    private void ResetHelp()
    {
        _helpActive = false;
        // Moves the baseline rather than the clock: with a 6 s timeout and the clock at 14, help
        // returns once it passes 20.
        _lastActionTime = _currentTime;
        new EnableCanisterHelp_Message(-1, false).Emit();
    }
}
