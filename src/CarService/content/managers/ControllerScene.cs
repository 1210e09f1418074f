using CarService.Engine;

namespace CarService;

/// <summary>
/// The main scene: input, the store-channel bridge, the managers' parent and the user-interface root,
/// the factory (first, so it hears the views) and the game controller, which loads on the first frame.
/// </summary>
public static class ControllerScene
{
    public const string Name = "main";

    public static Scene Build(GameOptions options)
    {
        // The vector renderer starts while the data loads.
        Art.WarmUpInBackground();
        if (!string.IsNullOrEmpty(options.DataDir))
        {
            DataManager.PersistentDataPath = options.DataDir;
        }

        if (options.Seed is int seed)
        {
            GameRandom.Reseed(seed);
        }

        // The first use loads the balance data and the saved files; a relaunch in the same process loads them again.
        DataManager.Initialize();
        EnvironmentBackdrop.Prefetch();
        Views.RegisterAll(); // the flow and shared result screens
        MiniGameTemplates.RegisterAll(); // each mini-game: its manager, scene parts, own screens and bot
        var scene = Create();
        if (options.Autoplay)
        {
            AutoplayBot.AddTo(scene);
        }

        return scene;
    }

    /// <summary>The scene over data already loaded (<see cref="DataManager.Initialize"/> done).</summary>
    public static Scene Create()
    {
        RegisterTemplates();
        return CreateObjects();
    }

    /// <summary>The templates of the controller's own managers, cars, tutorials and services.</summary>
    public static void RegisterTemplates()
    {
        TutorialHintTemplates.Register(); // the finger hint of the tutorials
        OrderTemplates.Register(); // the main screen, final screen and shop managers
        CarTemplates.RegisterAll();
        ServicesTemplates.Register(); // the advert and analytics managers
        ManagerTemplates.RegisterAll();
    }

    /// <summary>
    /// The scene's objects: camera, backdrop, factory and controller. The controller asks the factory for
    /// its screens as it awakes, so every template it needs is registered before this.
    /// </summary>
    public static Scene CreateObjects()
    {
        // Physics settings are process-wide: a new game starts from the defaults (gravity, layers),
        // whatever an earlier scene in this process changed.
        Physics2D.ResetSettings();
        var scene = new Scene(Name);
        scene.AddSystem(new InputSystem());
        ChannelBridge.Install(scene);
        var camera = new GameObject("Main Camera");
        camera.Transform.Position = new System.Numerics.Vector3(0f, 0f, -10f);
        camera.AddComponent<Camera>();

        EnvironmentBackdrop.Create();

        // The title backdrop the controller shows and hides around every step.
        var titleCamera = new GameObject("GOMainCamera");
        titleCamera.AddComponent<GEMPGOEntity>().Event = GEMP.Events.GOMainCamera;
        CommonUtils.InitEntity(titleCamera);

        var managers = new GameObject("Managers");
        var userInterface = new GameObject("UserInterface");
        var factory = new GameObject("FabricManger").AddComponent<FabricManger>();
        factory.Managers = managers.Transform;
        factory.UserInterface = userInterface.Transform;
        new GameObject("SplashEndsWithLoading").AddComponent<SplashEndsWithLoading>();
        new GameObject("GameManager").AddComponent<GameManager>();

        // The garage track loops under the whole game; the settings' music switch and slider set whether it is heard.
        new GameObject("Music").AddComponent<MusicPlayer>();
        return scene;
    }
}
