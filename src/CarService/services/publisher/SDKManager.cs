using System.Diagnostics;
using CarService.Engine;

namespace CarService;

/// <summary>
/// The advert and login service around the store-channel bridge: one instance for the whole run,
/// created on first use and kept across scene loads (its frame step is a system that
/// <see cref="ChannelBridge.Install"/> adds to every scene, <see cref="SDKManagerSystem"/>).
///
/// Each frame: the real-time step is measured; a pending interstitial waits 0.8 s of real time and is
/// shown if one is ready; a closed banner or interstitial gate reopens once its offset (scaled time)
/// has passed. A resume of the application runs the channel's resume rule. While a full-screen
/// placeholder advert is on screen the music and effects are silent; afterwards they come back as the
/// game settings allow.
/// </summary>
public sealed partial class SDKManager : IClientEventListener
{
    /// <summary>Real seconds between <see cref="ShowInters"/> and its interstitial.</summary>
    public const float PendingIntersDelay = 0.8f;

    /// <summary>Shown when a rewarded video is asked for and none is ready.</summary>
    public const string NoAdvertToast = "暂时没有广告!";

    public const string ObjectName = "SDKManager";

    // Both gates stay closed this long after a show; set at creation by SetAdTimeOffest.
    public static float mShowBannerOffestTime;
    public static float mShowIntersOffestTime;

    private static SDKManager? _instance;

    public bool mCanShowBanner = true;
    public bool mCanShowInters = true;
    public float mBannerTimer;
    public float mIntersTimer;

    /// <summary>An interstitial is pending.</summary>
    public bool IsShow;

    /// <summary>Real seconds since the pending interstitial was asked for.</summary>
    public float timer;

    public float lastRealTime;
    public float offsetRealTime;

    /// <summary>Running time since creation (<see cref="GetTime"/>).</summary>
    public readonly Stopwatch stopwatch = Stopwatch.StartNew();

    // Real seconds left of the first scene's banner wait; negative: no wait.
    private float _startupBannerLeft = -1f;
    private bool _wasPaused;
    private bool _advertSilenced;

    private SDKManager()
    {
        SetAdTimeOffest();
        EventManager.Instance.RegisterClientEventListener(ClientEventType.ReturnGame, this);
        EventManager.Instance.RegisterClientEventListener(ClientEventType.StopShowBanner, this);
    }

    /// <summary>The shared instance, created on first use.</summary>
    public static SDKManager Instance => _instance ??= new SDKManager();

    public static bool HasInstance => _instance != null;

    /// <summary>
    /// Whether the device can reach a network (local-area or carrier data). The desktop build talks
    /// only to the local bridge, which needs none, so it counts as reachable; tests switch it off.
    /// </summary>
    public static Func<bool> IsNetworkReachable { get; set; } = static () => true;

    /// <summary>Seconds left of the first scene's banner wait, or a negative number when none runs.</summary>
    public float StartupBannerSecondsLeft => _startupBannerLeft;

    private static IChannelBridge Bridge => ChannelBridge.Instance;

    /// <summary>Channel D keeps both gates closed for 15 s after a show; A, B and C reopen them at once.</summary>
    public static void SetAdTimeOffest()
    {
        if (Version.IsChannelD)
        {
            mShowBannerOffestTime = 15f;
            mShowIntersOffestTime = 15f;
        }
        else if (Version.IsChannelA || Version.IsChannelB || Version.IsChannelC)
        {
            mShowBannerOffestTime = 0f;
            mShowIntersOffestTime = 0f;
        }
    }

    /// <summary>Milliseconds of running time since the service was created.</summary>
    public long GetTime() => stopwatch.ElapsedMilliseconds;

    /// <summary>One frame: <paramref name="realTimeSinceStartup"/> in real seconds, <paramref name="deltaTime"/> the scaled step.</summary>
    public void Tick(float realTimeSinceStartup, float deltaTime)
    {
        offsetRealTime = realTimeSinceStartup - lastRealTime;
        lastRealTime = realTimeSinceStartup;
        if (offsetRealTime < 0f)
        {
            offsetRealTime = 0f; // the clock was reset (a new run in this process)
        }

        if (IsShow)
        {
            timer += offsetRealTime;
            if (timer >= PendingIntersDelay)
            {
                if (Bridge.IsInterstitialReady())
                {
                    Bridge.ShowInterstitial();
                }

                timer = 0f;
                IsShow = false;
            }
        }

        if (!mCanShowBanner)
        {
            mBannerTimer += deltaTime;
            if (mBannerTimer > mShowBannerOffestTime)
            {
                mBannerTimer = 0f;
                mCanShowBanner = true;
            }
        }

        if (!mCanShowInters)
        {
            mIntersTimer += deltaTime;
            if (mIntersTimer > mShowIntersOffestTime)
            {
                mIntersTimer = 0f;
                mCanShowInters = true;
            }
        }

        TickStartupBanner();
        TickPause();
        TickAdvertSound();
    }

    /// <summary>Logs in through the bridge, once: a player already logged in is only logged.</summary>
    public void Login()
    {
        if (BridgeReceiver.IsLoggedIn)
        {
            LogSystem.Log("玩家已经登录");
            return;
        }

        Bridge.Login();
    }

    public void Exit() => Bridge.Exit();

    /// <summary>Reports a statistics name to the store channel.</summary>
    public void UmCustomeEvent(string eventName)
    {
        if (!string.IsNullOrEmpty(eventName))
        {
            Bridge.ReportEvent(eventName);
        }
    }

    public void OnClientEventHandler(ClientEventType clientEvent, IReadOnlyList<object> parameters)
    {
        if (clientEvent == ClientEventType.ReturnGame)
        {
            // Coming back from a rewarded video shows no resume advert and arms the next resume.
            if (Version.IsChannelA || Version.IsChannelD)
            {
                TimerTool.IsFirstShowInters = false;
            }
            else if (Version.IsChannelB || Version.IsChannelC)
            {
                TimerTool.IsFirstShowSplash = false;
            }
        }
        else if (clientEvent == ClientEventType.StopShowBanner)
        {
            _startupBannerLeft = -1f;
        }
    }

    /// <summary>The application came back from the background.</summary>
    public void OnApplicationResume()
    {
        if (Version.IsChannelA || Version.IsChannelD)
        {
            if (TimerTool.IsFirstShowInters)
            {
                ShowInters2();
            }
            else
            {
                TimerTool.IsFirstShowInters = true;
            }
        }
        else if (Version.IsChannelB || Version.IsChannelC)
        {
            if (TimerTool.IsFirstShowSplash)
            {
                ShowSplash();
            }
            else
            {
                TimerTool.IsFirstShowSplash = true;
            }
        }
    }

    /// <summary>Starts the first scene's wait: a banner after <paramref name="seconds"/> of real time unless <c>StopShowBanner</c> comes first.</summary>
    public void StartStartupBanner(float seconds) => _startupBannerLeft = MathF.Max(0f, seconds);

    /// <summary>Forgets the shared instance (a new run or a test): its listeners go and the gates start open again.</summary>
    public static void Reset()
    {
        if (_instance != null)
        {
            EventManager.Instance.UnRegisterClientEventListener(ClientEventType.ReturnGame, _instance);
            EventManager.Instance.UnRegisterClientEventListener(ClientEventType.StopShowBanner, _instance);
            if (_instance._advertSilenced)
            {
                AudioData.ChangeMaster(true);
            }
        }

        _instance = null;
        mShowBannerOffestTime = 0f;
        mShowIntersOffestTime = 0f;
        IsNetworkReachable = static () => true;
    }

    private void TickStartupBanner()
    {
        if (_startupBannerLeft < 0f)
        {
            return;
        }

        _startupBannerLeft -= offsetRealTime;
        if (_startupBannerLeft <= 0f)
        {
            _startupBannerLeft = -1f;
            ShowBanner("0");
        }
    }

    // Nothing happens on a pause; a resume runs the channel's rule.
    private void TickPause()
    {
        bool paused = Application.IsPaused;
        if (paused == _wasPaused)
        {
            return;
        }

        _wasPaused = paused;
        if (!paused)
        {
            OnApplicationResume();
        }
    }

    // Silence while a full-screen placeholder advert is up; then back to what the settings allow.
    private void TickAdvertSound()
    {
        var local = ChannelBridge.Local;
        bool onScreen = local != null && local.Panel.IsFullScreenOpen;
        if (onScreen == _advertSilenced)
        {
            return;
        }

        _advertSilenced = onScreen;
        AudioData.ChangeMaster(!onScreen);
    }
}
