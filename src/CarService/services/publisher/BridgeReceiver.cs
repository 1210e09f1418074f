namespace CarService;

/// <summary>
/// The bridge's callback receiver for the whole run: the login flags and the log lines of the login
/// and readiness answers. Attached once per bridge instance, so a second first-scene start-up does
/// not log every answer twice.
/// </summary>
public static class BridgeReceiver
{
    private static IChannelBridge? _attached;

    public static bool IsLoggedIn { get; private set; }

    /// <summary>The login has been asked for in this run.</summary>
    public static bool IsLoginShown { get; set; }

    /// <summary>Subscribes to the current bridge's callbacks (once per bridge).</summary>
    public static void Attach()
    {
        var bridge = ChannelBridge.Instance;
        if (ReferenceEquals(bridge, _attached))
        {
            return;
        }

        Detach();
        _attached = bridge;
        bridge.LoginSucceeded += OnLoginSucceeded;
        bridge.LoginFailed += OnLoginFailed;
        bridge.SdkReady += OnSdkReady;
        bridge.SdkFailed += OnSdkFailed;
    }

    /// <summary>Back to the start of a run (tests).</summary>
    public static void Reset()
    {
        Detach();
        IsLoggedIn = false;
        IsLoginShown = false;
    }

    private static void Detach()
    {
        if (_attached == null)
        {
            return;
        }

        _attached.LoginSucceeded -= OnLoginSucceeded;
        _attached.LoginFailed -= OnLoginFailed;
        _attached.SdkReady -= OnSdkReady;
        _attached.SdkFailed -= OnSdkFailed;
        _attached = null;
    }

    private static void OnLoginSucceeded()
    {
        LogSystem.Log("登录成功,进入游戏...");
        IsLoggedIn = true;
    }

    // A failed login is only logged: the game goes on.
    private static void OnLoginFailed() => LogSystem.Log("登录失败！", LogSystem.NotificationType.Error);

    private static void OnSdkReady() => LogSystem.Log("初始化成功，登录游戏");

    private static void OnSdkFailed() => LogSystem.Log("SDK初始化失败！");
}
