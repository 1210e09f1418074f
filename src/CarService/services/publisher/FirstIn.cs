using CarService.Engine;

namespace CarService;

/// <summary>
/// The first scene's start-up. When created it attaches the bridge's receiver (login and readiness
/// answers are logged), and once per run asks for the login, runs the splash rule and starts the
/// 5 s banner wait (<c>StopShowBanner</c> cancels it). In the next frame it asks the host to load the
/// main scene. The wait and the login flags outlive this scene: they belong to the advert service and
/// the bridge's receiver, which are kept across scene loads.
/// </summary>
public sealed class FirstIn : Component, IClientEventListener
{
    /// <summary>Real seconds after start-up before the first scene's banner.</summary>
    public const float StartupBannerSeconds = 5f;

    private bool _listening;
    private bool _loadAsked;

    /// <summary>Builds the main scene; the registered "main" scene unless a test sets another.</summary>
    public static Func<Scene> MainSceneBuilder { get; set; } = DefaultMainScene;

    /// <summary>Whether this start-up has asked for the main scene.</summary>
    public bool LoadAsked => _loadAsked;

    public void OnClientEventHandler(ClientEventType clientEvent, IReadOnlyList<object> parameters)
    {
        // Skip is listened to and has no effect.
    }

    public static void ResetBuilder() => MainSceneBuilder = DefaultMainScene;

    protected override void Awake()
    {
        BridgeReceiver.Attach();
        if (!BridgeReceiver.IsLoggedIn && !BridgeReceiver.IsLoginShown)
        {
            var sdk = SDKManager.Instance;
            sdk.Login();
            EventManager.Instance.RegisterClientEventListener(ClientEventType.Skip, this);
            _listening = true;
            BridgeReceiver.IsLoginShown = true;
            sdk.ShowSplash();
            sdk.StartStartupBanner(StartupBannerSeconds);
        }
    }

    // Created before the first frame; the load is asked for in the frame after creation.
    protected override void Update()
    {
        if (_loadAsked)
        {
            return;
        }

        _loadAsked = true;
        Application.LoadScene(MainSceneBuilder);
    }

    protected override void OnDestroy()
    {
        if (_listening)
        {
            _listening = false;
            EventManager.Instance.UnRegisterClientEventListener(ClientEventType.Skip, this);
        }
    }

    private static Scene DefaultMainScene() => SceneRegistry.Build(ControllerScene.Name, GameLauncher.Options);
}
