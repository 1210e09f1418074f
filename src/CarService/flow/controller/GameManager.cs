using CarService.Engine;

namespace CarService;

/// <summary>
/// The game controller: one component of the main scene that lives for the whole run. It creates the
/// long-lived managers and every screen view at start-up, restores the player's place in the order loop
/// after a launch, moves the loop on each time a mini-game ends, pays the order reward, raises the
/// level, runs the instant-currency and doubled-income adverts and saves on pause and quit.
///
/// Life: Awake (creation) fixes the frame rate and emits the views (the factory must already be
/// registered); Start registers with the bus and runs the loading routine; OnDestroy unregisters.
/// <see cref="OnApplicationPause"/> (focus loss) and <see cref="OnApplicationQuit"/> are bound to the
/// host's <see cref="Application.PauseChanged"/> and <see cref="Application.Quitting"/> while the controller lives.
/// </summary>
public sealed partial class GameManager : Component
{
    /// <summary>The game's pause flag: set on every load and restart, changed by <c>GamePause</c> messages.</summary>
    public static bool GamePause;

    /// <summary>The mini-game being created runs its tutorial.</summary>
    public static bool IsMiniGameTutorial;

    /// <summary>The player has not finished the tutorial script.</summary>
    public static bool IsGlobalTutorial;

    /// <summary>Instance id of the controller's object: the address of game-wide sounds.</summary>
    public static int InstanceId;

    /// <summary>Multiplier of the order reward: set by the final screen and the triple-reward advert, 1 after each payment.</summary>
    public static int SavedX2Ratio;

    private static ITutorialScript? _tutorial;

    /// <summary>
    /// The tutorial script: the balance data's working copy unless one is set here (tests); a script-less
    /// game allows everything and has no stages.
    /// </summary>
    public static ITutorialScript Tutorial
    {
        get => _tutorial ?? DataManager.Tutorial;
        set => _tutorial = value;
    }

    /// <summary>Frames per second asked of the host.</summary>
    public const int TargetFrameRate = 30;

    /// <summary>The four long-lived managers asked for at load, in order.</summary>
    public static readonly GEMP.Events[] ManagersToCreate =
    {
        GEMP.Events.CreateInputManager,
        GEMP.Events.CreateAnalyticsManager,
        GEMP.Events.CreateTimerManager,
        GEMP.Events.CreateADManager,
    };

    /// <summary>Every screen view, created at once in this order, with whether it is first shown.</summary>
    public static readonly UIInstantiate[] ViewsToCreate =
    {
        new(GEMP.Events.UIMainScreen, false),
        new(GEMP.Events.UIFuelingHudScreen, false),
        new(GEMP.Events.UIBlendingHudScreen, false),
        new(GEMP.Events.UIBlendCompleteScreen, false),
        new(GEMP.Events.UIWashingHUDScreen, false),
        new(GEMP.Events.UIWashingCompleteScreen, false),
        new(GEMP.Events.UIPumpingUpWheelsHUDScreen, false),
        new(GEMP.Events.UICompleteScreen, false),
        new(GEMP.Events.UIPUWCompleteScreen, false),
        new(GEMP.Events.UIFinalCompleteScreen, false),
        new(GEMP.Events.UIFailScreen, false),
        new(GEMP.Events.UIStartScreen, false),
        new(GEMP.Events.UIGameInfoScreen, false),
        new(GEMP.Events.UITutorialDialogScreen, false),
        new(GEMP.Events.UIShopScreen, true),
        new(GEMP.Events.UIBalancingWheelsHUDScreen, false),
        new(GEMP.Events.UILevelUpScreen, false),
        new(GEMP.Events.UISeatDetailingScreen, false),
        new(GEMP.Events.UIToningScreen, false),
        new(GEMP.Events.UIBodyWorkScreen, false),
        new(GEMP.Events.UIAccumulatorChargingScreen, false),
        new(GEMP.Events.UISingleCompleteScreen, false),
        new(GEMP.Events.UIADLoadingScreen, false),
        new(GEMP.Events.UITitleScreen, true),
        new(GEMP.Events.UISimpleLoadingScreen, true),
    };

    /// <summary>Phase of the order loop; stored in the progress file as its integer.</summary>
    public enum GameState
    {
        GameNotStarted = 0,
        MiniGamesInProgress = 1,
        MiniGamesFinished = 2,
        Test = 3,
    }

    /// <summary>The saved doubled-income ratio is 2.</summary>
    public static bool IsAdX2RatioActive => DataManager.HasPlayerData && DataManager.PlayerData.AdX2Ratio == 2;

    /// <summary>Seconds of doubled income left; never more than the full duration (a clock set back gives no extra).</summary>
    public static int GetX2IconmeRemainingTime
    {
        get
        {
            long duration = Math.Max(0, DataManager.BaseData.AdX2IncomeDuration);
            long left = duration + DataManager.PlayerData.AdX2StartTime - UnixTimeNow();
            return (int)Math.Clamp(left, int.MinValue, duration);
        }
    }

    /// <summary>Current unix seconds from the game's injectable clock.</summary>
    public static long UnixTimeNow() => (long)Math.Floor((TimerTool.UtcNow() - DateTime.UnixEpoch).TotalSeconds);

    /// <summary>Back to start-up values (tests and a new scene).</summary>
    public static void ResetStatics()
    {
        GamePause = false;
        IsMiniGameTutorial = false;
        IsGlobalTutorial = false;
        InstanceId = 0;
        SavedX2Ratio = 0;
        _tutorial = null;
    }

    /// <summary>The host's call when the application loses focus (true) or gets it back (false).</summary>
    public void OnApplicationPause(bool pauseStatus)
    {
        if (pauseStatus)
        {
            DataManager.SavePlayerPrefs();
        }
    }

    /// <summary>The host's call when the application quits.</summary>
    public void OnApplicationQuit() => DataManager.SavePlayerPrefs();

    protected override void Awake()
    {
        Application.PauseChanged += OnApplicationPause;
        Application.Quitting += OnApplicationQuit;
        Time.TargetFrameRate = TargetFrameRate;
        InstanceId = GameObject.InstanceId;
        for (int i = 0; i < ViewsToCreate.Length; i++)
        {
            var view = ViewsToCreate[i];
            GEMP.Emit(view.Event, null);
            GempWrapper.SetActive(view.Event, view.Active);
        }

        GempWrapper.SetActive(GEMP.Events.UISpriteTitleBlockScreen, false);
    }

    protected override void Start()
    {
        GEMP.Subscribe(this);

        StartRoutine(LoadingRoutine());
    }

    protected override void LateUpdate() => GEMP.Emit(GEMP.Events.LateUpdate, null);

    protected override void OnDestroy()
    {
        Application.PauseChanged -= OnApplicationPause;
        Application.Quitting -= OnApplicationQuit;
        GEMP.Unsubscribe(this);
    }

    /// <summary>One view to create at start-up: its identifier and whether it is first shown.</summary>
    public readonly record struct UIInstantiate(GEMP.Events Event, bool Active);
}
