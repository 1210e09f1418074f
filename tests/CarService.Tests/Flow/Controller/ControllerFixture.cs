using CarService.Engine;
using CarService.Tests.TestSupport;

namespace CarService.Tests.Flow.Controller;

/// <summary>
/// The main scene over a fresh data folder: factory, controller and stand-in templates, a fixed clock,
/// a scripted rewarded video (answered by the test) and helpers to step frames, read the saved file and
/// relaunch in the same folder.
/// </summary>
public sealed class ControllerFixture : IDisposable
{
    public const float Frame = 1f / 30f;

    /// <summary>Upper bound on the frames any one wait of these tests may take.</summary>
    public const int FrameBudget = 200;

    private readonly List<Action<string>> _videos = new();

    /// <param name="launch">Build the main scene at once.</param>
    /// <param name="inTutorial">Keep the fresh player at the tutorial's first stage (by default it starts past it).</param>
    public ControllerFixture(bool launch = true, bool inTutorial = false)
    {
        Data = new GameFixture(inTutorial: inTutorial);
        PrepareServices();
        if (launch)
        {
            Launch();
        }
    }

    public GameFixture Data { get; }

    public Scene Scene { get; private set; } = null!;

    public GameManager Game { get; private set; } = null!;

    public FabricManger Factory { get; private set; } = null!;

    public DateTime Now { get; set; } = new(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc);

    public int PendingVideos => _videos.Count;

    public DataManager.PlayerPrefsDataObject Player => DataManager.PlayerData;

    public static int Money => ResourceManager.HasResourceByType(ResourceManager.ResourceType.MONEY, false);

    public static int Stars => ResourceManager.HasResourceByType(ResourceManager.ResourceType.STARS, false);

    /// <summary>Builds the main scene (the controller loads on the first frame).</summary>
    public void Launch()
    {
        ControllerScene.RegisterTemplates();
        StandIns.RegisterMissing(); // what the test registered wins; stand-ins fill the rest
        Scene = ControllerScene.CreateObjects();
        var games = new List<GameManager>();
        Scene.FindAll(games, includeInactive: true);
        Game = games.Single();
        var factories = new List<FabricManger>();
        Scene.FindAll(factories, includeInactive: true);
        Factory = factories.Single();
    }

    /// <summary>Launches and steps until the loading routine is done and its screen change has run.</summary>
    public void LaunchAndLoad()
    {
        Launch();
        RunUntil(() => Game.IsLoaded && !ScreenChangePending, "the loading routine finishes");
    }

    /// <summary>A new process in the same data folder: everything static forgotten, the files loaded again.</summary>
    public void Relaunch(bool load = true)
    {
        GEMP.ClearAllEvents();
        ResourceManager.Reset();
        DataManager.ResetSaveState();
        DataManager.PersistentDataPath = Data.Folder;
        Time.Reset();
        CarService.Engine.Input.Reset();
        GempWrapper.Reset();
        DataManager.Initialize();
        PrepareServices();
        if (load)
        {
            LaunchAndLoad();
        }
        else
        {
            Launch();
        }
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Scene.Step(Frame);
        }
    }

    /// <summary>Steps until <paramref name="condition"/> holds; fails when it takes more than the frame budget.</summary>
    public int RunUntil(Func<bool> condition, string what, int budget = FrameBudget)
    {
        for (int frames = 0; frames <= budget; frames++)
        {
            if (condition())
            {
                return frames;
            }

            Step();
        }

        Assert.Fail($"Not within {budget} frames: {what}");
        return budget;
    }

    /// <summary>A screen change queued on the preload screen's animation event has not run yet.</summary>
    public bool ScreenChangePending => ViewEntity(GEMP.Events.UISimpleLoadingScreen)?.QueuedAnimationMessages(GempWrapper.PreloadSwitchEventId) > 0;

    /// <summary>No restart running and no screen change waiting.</summary>
    public bool Settled => !Game.IsRestarting && !ScreenChangePending;

    public void Settle(string what) => RunUntil(() => Settled, what);

    /// <summary>The entity on the root of the view of <paramref name="view"/>.</summary>
    public GEMPUIEntity? ViewEntity(GEMP.Events view)
    {
        var all = new List<GEMPUIEntity>();
        Scene.FindAll(all, includeInactive: true);
        return all.FirstOrDefault(e => e.Event == view && !e.IsDestroyed && e.Transform.Parent?.GameObject.Name == "UserInterface");
    }

    public bool IsShown(GEMP.Events view) => ViewEntity(view)?.GameObject.ActiveSelf == true;

    public List<StandInMiniGameManager> MiniGameManagers()
    {
        var all = new List<StandInMiniGameManager>();
        Scene.FindAll(all, includeInactive: true);
        return all.Where(m => !m.IsDestroyed && !m.GameObject.IsDestroyed).ToList();
    }

    /// <summary>What the main screen does when the player accepts the order: store it and restart.</summary>
    public void AcceptOrder()
    {
        Player.CurrentGameState = GameManager.GameState.MiniGamesInProgress;
        DataManager.SavePlayerPrefs();
        GEMP.Emit(GEMP.Events.RestartGame, null);
    }

    /// <summary>Taps the stand-in's "完成" button with the scripted pointer.</summary>
    public void TapFinish(StandInMiniGameManager manager)
    {
        var button = manager.FinishButton ?? throw new InvalidOperationException("no button");
        Step(); // lay out the panel
        var at = button.GetComponent<RectTransform>()!.ScreenRect.Center;
        CarService.Engine.Input.Enqueue(PointerEventKind.Down, at);
        Step();
        CarService.Engine.Input.Enqueue(PointerEventKind.Up, at);
        Step();
    }

    /// <summary>Answers every rewarded video asked for so far with <paramref name="code"/>.</summary>
    public void AnswerVideos(string code)
    {
        var pending = _videos.ToArray();
        _videos.Clear();
        foreach (var callback in pending)
        {
            callback(code);
        }
    }

    /// <summary>The progress record as written to disk.</summary>
    public DataManager.PlayerPrefsDataObject Saved() =>
        DataManager.PlayerPrefsDataObject.Parse(AES.Decrypt(File.ReadAllText(DataManager.PlayerPrefsPath), AES.Settings.Password));

    public static int SavedAmount(DataManager.PlayerPrefsDataObject saved, ResourceManager.ResourceType type) =>
        saved.Resources.Where(r => r.Type == type).Select(r => r.Count).DefaultIfEmpty(0).Last();

    public void Dispose()
    {
        TimerTool.UtcNow = () => DateTime.UtcNow;
        RewardedVideo.Reset();
        Application.Reset();
        GameManager.ResetStatics();
        ChannelBridge.Reset();
        Data.Dispose();
    }

    private void PrepareServices()
    {
        Application.Reset();
        GameManager.ResetStatics();
        ChannelBridge.Reset();
        _videos.Clear();
        RewardedVideo.Request = callback => _videos.Add(callback);
        TimerTool.UtcNow = () => Now;
    }
}
