namespace CarService;

/// <summary>
/// The bridge for builds without a store SDK (the desktop): login succeeds, every advert is a
/// placeholder panel shown for a moment, and a rewarded video answers <see cref="ChannelBridge.WatchedCode"/>
/// once its panel closes. Every call is logged. Answers go through the main-thread queue, so they
/// come at the earliest in the frame after the call, as from a real store SDK. The test switch
/// (<see cref="HasRewardedVideo"/>, <see cref="RewardedResultCode"/>, <see cref="ApplyTestSwitch"/>)
/// makes it report no video, or a result other than watched.
/// </summary>
public sealed class LocalChannelBridge : IChannelBridge
{
    private const string Prefix = "Channel bridge (local): ";

    private Action<string>? _rewardedCallback;
    private bool _sdkReadySent;

    public event Action? LoginSucceeded;

    public event Action? LoginFailed;

    public event Action? SdkReady;

    public event Action? SdkFailed;

    /// <summary>Asked for when the player exits (the host closes the window).</summary>
    public event Action? ExitRequested;

    /// <summary>Seconds a splash or interstitial placeholder stays on screen.</summary>
    public float AdvertSeconds { get; set; } = 1.5f;

    /// <summary>Seconds a rewarded-video placeholder stays on screen before it answers.</summary>
    public float RewardedVideoSeconds { get; set; } = 2f;

    /// <summary>Test switch: false answers "no video ready" (and a request then calls nothing back).</summary>
    public bool HasRewardedVideo { get; set; } = true;

    /// <summary>Test switch: the code a rewarded video answers with ("1" is watched).</summary>
    public string RewardedResultCode { get; set; } = ChannelBridge.WatchedCode;

    public bool HasInterstitial { get; set; } = true;

    public bool HasBigNative { get; set; } = true;

    public bool HasNativeInterstitial { get; set; } = true;

    public bool IsLoggedIn { get; private set; }

    /// <summary>The placeholder panels now shown.</summary>
    public AdvertPlaceholder Panel { get; } = new();

    /// <summary>Whether a rewarded-video result callable is installed now.</summary>
    public bool HasRewardedCallback => Volatile.Read(ref _rewardedCallback) != null;

    /// <summary>
    /// Sets the rewarded-video test switch from a text: "none" (no video ready), a result code
    /// (answered instead of "1"), or empty for the normal answer.
    /// </summary>
    public void ApplyTestSwitch(string? value)
    {
        Log("test switch " + (string.IsNullOrEmpty(value) ? "(normal)" : value));
        if (string.IsNullOrWhiteSpace(value))
        {
            HasRewardedVideo = true;
            RewardedResultCode = ChannelBridge.WatchedCode;
        }
        else if (string.Equals(value.Trim(), "none", StringComparison.OrdinalIgnoreCase))
        {
            HasRewardedVideo = false;
        }
        else
        {
            HasRewardedVideo = true;
            RewardedResultCode = value.Trim();
        }
    }

    public void Login()
    {
        Log("Login");
        MainThreadDispatcher.Enqueue(() =>
        {
            IsLoggedIn = true;
            LoginSucceeded?.Invoke();
        });
    }

    public void Exit()
    {
        Log("Exit");
        MainThreadDispatcher.Enqueue(() => ExitRequested?.Invoke());
    }

    public void ShowBanner(string position)
    {
        Log("ShowBanner " + position);
        Panel.BannerVisible = true;
    }

    public void HideBanner()
    {
        Log("HideBanner");
        Panel.BannerVisible = false;
    }

    public void ShowSplash()
    {
        Log("ShowSplash");
        OpenFullScreen(AdvertKind.Splash, AdvertSeconds);
    }

    /// <summary>
    /// The start-up splash stands in front of the loading only: once the game is ready it closes, so a
    /// player who can already play is not kept waiting for the placeholder's time to run out.
    /// </summary>
    public void EndStartupSplash()
    {
        if (Panel.CloseIf(AdvertKind.Splash))
        {
            Log("Splash closed: the game has loaded");
        }
    }

    public bool IsInterstitialReady() => Answer("IsInterstitialReady", HasInterstitial && !Panel.IsFullScreenOpen);

    public void ShowInterstitial()
    {
        Log("ShowInterstitial");
        OpenFullScreen(AdvertKind.Interstitial, AdvertSeconds);
    }

    public bool IsBigNativeReady() => Answer("IsBigNativeReady", HasBigNative);

    public void ShowBigNative()
    {
        Log("ShowBigNative");
        Panel.BigNativeVisible = true;
    }

    public void HideBigNative()
    {
        Log("HideBigNative");
        Panel.BigNativeVisible = false;
    }

    public bool IsNativeInterstitialReady() => Answer("IsNativeInterstitialReady", HasNativeInterstitial && !Panel.IsFullScreenOpen);

    public void ShowNativeInterstitial()
    {
        Log("ShowNativeInterstitial");
        OpenFullScreen(AdvertKind.NativeInterstitial, AdvertSeconds);
    }

    public bool IsRewardedVideoReady() => Answer("IsRewardedVideoReady", HasRewardedVideo && !Panel.IsFullScreenOpen);

    public void ShowRewardedVideo()
    {
        Log("ShowRewardedVideo");
        if (!HasRewardedVideo)
        {
            // No video: nothing is shown and nothing is called back.
            Log("no rewarded video ready");
            return;
        }

        OpenFullScreen(AdvertKind.RewardedVideo, RewardedVideoSeconds);
    }

    public void ReportEvent(string name) => Log("ReportEvent " + name);

    public void SetRewardedVideoCallback(Action<string>? callback)
    {
        Log(callback == null ? "SetRewardedVideoCallback (cleared)" : "SetRewardedVideoCallback");
        Volatile.Write(ref _rewardedCallback, callback);
    }

    /// <summary>
    /// The platform side's result of a rewarded video (any thread). On the main thread, in a later
    /// frame, the installed callable is taken out of its slot and called once with the code; a
    /// second delivery then finds the slot empty and pays nothing.
    /// </summary>
    public void DeliverRewardedVideoResult(string code)
    {
        Log("rewarded video result " + code);
        MainThreadDispatcher.Enqueue(() =>
        {
            var callback = Interlocked.Exchange(ref _rewardedCallback, null);
            if (callback == null)
            {
                Log("rewarded video result " + code + " has no callable waiting");
                return;
            }

            callback(code);
        });
    }

    /// <summary>The platform side's login answer (any thread); delivered on the main thread.</summary>
    public void DeliverLogin(bool succeeded)
    {
        Log(succeeded ? "login succeeded" : "login failed");
        MainThreadDispatcher.Enqueue(() =>
        {
            IsLoggedIn = succeeded;
            (succeeded ? LoginSucceeded : LoginFailed)?.Invoke();
        });
    }

    /// <summary>The platform side's readiness answer (any thread); delivered on the main thread.</summary>
    public void DeliverSdkState(bool ready)
    {
        Log(ready ? "SDK ready" : "SDK failed");
        MainThreadDispatcher.Enqueue(() => (ready ? SdkReady : SdkFailed)?.Invoke());
    }

    public void Tick(float unscaledDeltaTime)
    {
        if (!_sdkReadySent)
        {
            _sdkReadySent = true;
            DeliverSdkState(true);
        }

        if (Panel.Advance(unscaledDeltaTime) == AdvertKind.RewardedVideo)
        {
            DeliverRewardedVideoResult(RewardedResultCode);
        }
    }

    private void OpenFullScreen(AdvertKind kind, float seconds)
    {
        if (Panel.IsFullScreenOpen)
        {
            // One full-screen advert at a time: a second request is refused (a video asked for
            // now would never answer, so its callable is not called).
            Log(kind + " refused: " + Panel.FullScreen + " is still on screen");
            return;
        }

        Panel.Open(kind, seconds);
    }

    private static bool Answer(string question, bool answer)
    {
        Log(question + " -> " + (answer ? "yes" : "no"));
        return answer;
    }

    private static void Log(string text) =>
        LogSystem.Log(Prefix + text, LogSystem.LogImportance.unimportant, LogSystem.NotificationType.Log);
}
