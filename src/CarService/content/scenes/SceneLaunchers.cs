using CarService.Engine;

namespace CarService;

/// <summary>
/// The <c>--scene</c> launchers over the main scene: "shop" (the shop opened with money for one
/// station), "settings" (the start screen with its settings panel open), "privacy_policy",
/// "user_agreement" and "not_enough_money" (the start screen with that panel shown), "hub" (between two
/// services of a long order at a high level), "final" (an order whose
/// mini-games are all done, on the final screen), the screenshot moments of <see cref="ShotMoments"/>
/// ("liquid_sorting@pour", ...) and one per
/// mini-game ("fuelling", "liquid_sorting", ...): an order holding just that mini-game, owned for the
/// run, so the level plays through the normal result path. "dent_repair" is registered only when its
/// manager template exists (no order reaches it). Each opens the normal main scene with the bot when
/// <c>--autoplay</c> is set.
/// </summary>
public static class SceneLaunchers
{
    public const string Shop = "shop";
    public const string Final = "final";
    public const string Settings = "settings";
    public const string Hub = "hub";
    public const string PrivacyPolicy = "privacy_policy";
    public const string UserAgreement = "user_agreement";
    public const string NotEnoughMoney = "not_enough_money";
    public const string DentRepair = "dent_repair";
    public const string DentRepairManager = "BodyWorkManager";

    /// <summary>Scene name → mini-game id of the order it starts.</summary>
    public static readonly IReadOnlyList<(string Name, int Id)> MiniGames = new[]
    {
        ("fuelling", MiniGameIds.Fuelling),
        ("liquid_sorting", MiniGameIds.LiquidSorting),
        ("tyre_inflation", MiniGameIds.TyreInflation),
        ("washing", MiniGameIds.Washing),
        ("wheel_balancing", MiniGameIds.WheelBalancing),
        ("seat_detailing", MiniGameIds.SeatDetailing),
        ("window_tinting", MiniGameIds.WindowTinting),
        ("battery_charging", MiniGameIds.BatteryCharging),
    };

    /// <summary>Registers the launchers with <see cref="SceneRegistry"/>.</summary>
    public static void Register()
    {
        SceneRegistry.Register(Shop, BuildShop);
        SceneRegistry.Register(Final, BuildFinal);
        SceneRegistry.Register(Settings, BuildSettings);
        SceneRegistry.Register(Hub, BuildHub);
        SceneRegistry.Register(PrivacyPolicy, options => BuildPanel(options, ClientEventType.OpenPrivacyPolicyPanel));
        SceneRegistry.Register(UserAgreement, options => BuildPanel(options, ClientEventType.OpenUserAgreementPanel));
        SceneRegistry.Register(NotEnoughMoney, options => BuildPanel(options, ClientEventType.ShowNotEnoughMoneyPanel));
        for (int i = 0; i < MiniGames.Count; i++)
        {
            int id = MiniGames[i].Id;
            SceneRegistry.Register(MiniGames[i].Name, options => BuildMiniGame(options, id));
        }

        ShotMoments.Register();
        SceneRegistry.Register(DentRepair, BuildDentRepair);
    }

    /// <summary>The main scene, the shop opened over it once loaded.</summary>
    public static Scene BuildShop(GameOptions options)
    {
        LoadData(options);
        var p = DataManager.PlayerData;
        p.CurrentGameLoopState = GameManager.GameState.GameNotStarted;
        var scene = Open(options);
        new GameObject("ShopSceneOpener").AddComponent<ShopSceneOpener>();
        return scene;
    }

    /// <summary>The start screen with its settings panel open, as its gear button opens it.</summary>
    public static Scene BuildSettings(GameOptions options)
    {
        LoadData(options);
        DataManager.PlayerData.CurrentGameLoopState = GameManager.GameState.GameNotStarted;
        var scene = Open(options);
        new GameObject("SettingsSceneOpener").AddComponent<SettingsSceneOpener>();
        return scene;
    }

    /// <summary>
    /// Between two services of a long order at a high level: fuelling done, window tinting next (its car
    /// close-up already built behind), battery charging after it; the order's screen waits for the start.
    /// </summary>
    public static Scene BuildHub(GameOptions options)
    {
        LoadData(options);
        var p = DataManager.PlayerData;
        p.CurrentLevel = Math.Max(p.CurrentLevel, HubLevel);
        p.MiniGameList = new List<int> { MiniGameIds.Fuelling, MiniGameIds.WindowTinting, MiniGameIds.BatteryCharging };
        p.CurrentMiniGameIndex = 1;
        p.CurrentGameLoopState = GameManager.GameState.MiniGamesInProgress;
        var scene = Open(options);
        TemporaryOwnership.Grant(MiniGameIds.WindowTinting);
        return scene;
    }

    /// <summary>The player level of the "hub" launch.</summary>
    public const int HubLevel = 12;

    /// <summary>The start screen with a publisher-layer panel shown (privacy policy, user agreement, not enough money).</summary>
    public static Scene BuildPanel(GameOptions options, ClientEventType panel)
    {
        LoadData(options);
        DataManager.PlayerData.CurrentGameLoopState = GameManager.GameState.GameNotStarted;
        var scene = Open(options);
        new GameObject("ClientEventSceneOpener").AddComponent<ClientEventSceneOpener>().Event = panel;
        return scene;
    }

    /// <summary>The main scene on the final screen of the current order, all its mini-games done.</summary>
    public static Scene BuildFinal(GameOptions options)
    {
        LoadData(options);
        var p = DataManager.PlayerData;
        if (p.MiniGameList.Count == 0)
        {
            GameUtils.GenerateNewMiniGames();
        }

        p.CurrentMiniGameIndex = p.MiniGameList.Count;
        p.CurrentGameLoopState = GameManager.GameState.MiniGamesFinished;
        return Open(options);
    }

    /// <summary>The main scene playing an order of just mini-game <paramref name="id"/>.</summary>
    public static Scene BuildMiniGame(GameOptions options, int id)
    {
        LoadData(options);
        if (!DataManager.BaseData.MiniGames.ContainsKey(id))
        {
            throw new KeyNotFoundException("no mini-game " + id + " in the balance data");
        }

        var p = DataManager.PlayerData;
        p.MiniGameList = new List<int> { id };
        p.CurrentMiniGameIndex = 0;
        p.CurrentGameLoopState = GameManager.GameState.MiniGamesInProgress;
        var scene = Open(options);
        TemporaryOwnership.Grant(id);
        return scene;
    }

    /// <summary>The main scene with the dent repair manager created over it once loaded.</summary>
    public static Scene BuildDentRepair(GameOptions options)
    {
        LoadData(options);
        DataManager.PlayerData.CurrentGameLoopState = GameManager.GameState.GameNotStarted;
        var scene = Open(options);
        new GameObject("DentRepairOpener").AddComponent<DentRepairSceneOpener>();
        return scene;
    }

    private static void LoadData(GameOptions options)
    {
        if (!string.IsNullOrEmpty(options.DataDir))
        {
            DataManager.PersistentDataPath = options.DataDir;
        }

        if (options.Seed is int seed)
        {
            GameRandom.Reseed(seed);
        }

        DataManager.Initialize();
        DataManager.RunWithoutTutorial(); // a screen opened directly runs outside the global tutorial
    }

    private static Scene Open(GameOptions options)
    {
        Views.RegisterAll();
        MiniGameTemplates.RegisterAll();
        var scene = ControllerScene.Create();
        if (options.Autoplay)
        {
            AutoplayBot.AddTo(scene);
        }

        return scene;
    }
}
