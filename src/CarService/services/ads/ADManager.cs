using CarService.Engine;

namespace CarService;

/// <summary>
/// The bus-side advert controller, created from the game controller's start list (template "ADManager")
/// and living with the level scene. No advert network is attached: the network's notifications
/// (the <c>on…</c> entry points, which nothing in this game calls) are posted as <c>AppodealTimer</c>
/// messages through the timer service with no delay, so they are handled in a frame update. Each
/// handled notification hides the advert-loading cover and brings the sound back as the game
/// settings allow (a player who muted the music keeps it muted). <see cref="I_ADRewardedShow"/> and
/// <see cref="I_ADShowInterstitional"/> are public but not subscribed: nothing in the game asks this
/// controller for an advert over the bus.
/// </summary>
public sealed class ADManager : Component, IAppodealTimer, IADShowHideBaner, IADRewardedShow, IADShowInterstitional
{
    public const string TemplateName = "ADManager";

    private static bool _enableInEditor = true;

    public string appKey = string.Empty;

    // Designer-set; not read.
    public bool IsTesting;
    public bool EnableInEditor;

    private int _interstitialCounter;
    private GEMPADMessage? _actionAfterAD;
    private bool _adWatchFinished;
    private bool _adWatchFailed;
    private bool _isBlockedNow;
    private Routine? _adShowFail;
    /// <summary>An advert is being watched now.</summary>
    public static bool WatchingNow { get; private set; }

    /// <summary>Always false in this game.</summary>
    public static bool HasRewarded => false;

    /// <summary>Interstitials counted by <see cref="I_ADShowInterstitional"/>.</summary>
    public int InterstitialCounter => _interstitialCounter;

    public bool IsBlockedNow => _isBlockedNow;

    /// <summary>The pending completion of the last advert request, if any.</summary>
    public GEMPADMessage? ActionAfterAD => _actionAfterAD;

    internal static bool EnabledInEditor => _enableInEditor;

    public static GameObject Build(Transform? parent)
    {
        var go = new GameObject(TemplateName, parent);
        go.AddComponent<ADManager>();
        return go;
    }

    [GEMPSubscribe(true)]
    public void I_AppodealTimer(object? data)
    {
        if (data is not AppodealTimer_Message m)
        {
            return;
        }

        EmitAvailability();
        switch (m.ADEvents)
        {
            case AppodealTimer_Message.AppodealEvents.onRewardedVideoLoaded:
            case AppodealTimer_Message.AppodealEvents.onRewardedVideoFailedToLoad:
                return;
            case AppodealTimer_Message.AppodealEvents.onRewardedVideoFinished:
            case AppodealTimer_Message.AppodealEvents.onInterstitialVideoFinished:
                EndOfAdvert();
                _isBlockedNow = false;
                _actionAfterAD?.EmitCompleteEvent();
                return;
            case AppodealTimer_Message.AppodealEvents.onRewardedVideoClosed:
                EndOfAdvert();
                _isBlockedNow = false;
                if (m.WatchFinished)
                {
                    _actionAfterAD?.EmitCompleteEvent();
                }
                else
                {
                    _actionAfterAD?.EmitFailEvent();
                }

                return;
            default:
                EndOfAdvert();
                return;
        }
    }

    /// <summary>Subscribed; banners are the advert service's, so this does nothing.</summary>
    [GEMPSubscribe(true)]
    public void I_ADShowHideBaner(object? data)
    {
    }

    /// <summary>Keeps the request's completion as the pending one; then reports availability unless blocked.</summary>
    [GEMPSubscribe(false)]
    public void I_ADRewardedShow(object? data)
    {
        if (data is ADRewardedShow_Message { GEMPMess: { } action })
        {
            _actionAfterAD = action;
        }

        if (!_isBlockedNow)
        {
            EmitAvailability();
        }
    }

    /// <summary>
    /// Keeps the request's completion as the pending one. During the global tutorial it completes at
    /// once; while blocked nothing happens; otherwise the interstitial is counted and the watch finishes.
    /// </summary>
    [GEMPSubscribe(false)]
    public void I_ADShowInterstitional(object? data)
    {
        if (data is ADShowInterstitional_Message { GEMPMess: { } action })
        {
            _actionAfterAD = action;
        }

        if (GameManager.IsGlobalTutorial)
        {
            _actionAfterAD?.EmitCompleteEvent();
            return;
        }

        if (_isBlockedNow)
        {
            return;
        }

        _interstitialCounter++;
        _adWatchFinished = true;
    }

    // Advert-network entry points: each posts its notification for the next frame's update.
    public void onRewardedVideoLoaded() => Post(AppodealTimer_Message.AppodealEvents.onRewardedVideoLoaded, false);

    public void onRewardedVideoFailedToLoad() => Post(AppodealTimer_Message.AppodealEvents.onRewardedVideoFailedToLoad, false);

    public void onRewardedVideoShowFailed() => Post(AppodealTimer_Message.AppodealEvents.onRewardedVideoShowFailed, false);

    public void onRewardedVideoShown()
    {
        CancelShowFail();
        Post(AppodealTimer_Message.AppodealEvents.onRewardedVideoShown, false);
    }

    public void onRewardedVideoFinished() => Post(AppodealTimer_Message.AppodealEvents.onRewardedVideoFinished, false);

    public void onRewardedVideoClosed(bool finished)
    {
        if (finished)
        {
            _adWatchFinished = true;
        }

        Post(AppodealTimer_Message.AppodealEvents.onRewardedVideoClosed, finished);
    }

    public void onRewardedVideoExpired() => Post(AppodealTimer_Message.AppodealEvents.onRewardedVideoExpired, false);

    public void onRewardedVideoClicked() => Post(AppodealTimer_Message.AppodealEvents.onRewardedVideoClicked, false);

    public void onInterstitialShown()
    {
        CancelShowFail();
        Post(AppodealTimer_Message.AppodealEvents.onInterstitialVideoShown, false);
    }

    public void onInterstitialClosed() => Post(AppodealTimer_Message.AppodealEvents.onInterstitialVideoFinished, false);

    /// <summary>A failed watch, as the network would report it (the frame update then runs the failure).</summary>
    public void MarkWatchFailed() => _adWatchFailed = true;

    /// <summary>Blocks the interstitial path (an advert is on its way).</summary>
    public void Block() => _isBlockedNow = true;

    protected override void Start()
    {
        GEMP.Subscribe(this);

        EmitAvailability();
    }

    protected override void Update()
    {
        if (_adWatchFinished)
        {
            _adWatchFinished = false;
            WatchingNow = false;
            AudioData.ChangeMaster(true);
            _isBlockedNow = false;
            _actionAfterAD?.EmitCompleteEvent();
        }

        if (_adWatchFailed)
        {
            _adWatchFailed = false;
            WatchingNow = false;
            AudioData.ChangeMaster(true);
            _actionAfterAD?.EmitFailEvent();
            _isBlockedNow = false;
            EmitAvailability();
            GempWrapper.SetActive(GEMP.Events.UIADLoadingScreen, false);
        }
    }

    protected override void OnDestroy()
    {
        GEMP.Unsubscribe(this);

        WatchingNow = false;
    }

    private static void EmitAvailability() => GEMP.Emit(GEMP.Events.ADRewardedAvailabilityEvent, null);

    // Every handled end of an advert: the loading cover goes and the sound comes back as the settings allow.
    private static void EndOfAdvert()
    {
        GempWrapper.SetActive(GEMP.Events.UIADLoadingScreen, false);
        AudioData.ChangeMaster(true);
    }

    private static void Post(AppodealTimer_Message.AppodealEvents adEvent, bool watchFinished)
    {
        var message = new AppodealTimer_Message(adEvent, watchFinished);
        GEMP.Emit(GEMP.Events.SetTimer, new SetTimer_Message(TimerManager.TimersType.DelayedEmit, 0f, true, GEMP.Events.AppodealTimer, message));
    }

    private void CancelShowFail()
    {
        if (_adShowFail != null)
        {
            StopRoutine(_adShowFail);
            _adShowFail = null;
        }
    }
}
