using CarService.Engine;

namespace CarService;

// The advert operations and their gates.
public sealed partial class SDKManager
{
    /// <summary>A banner at <paramref name="position"/> (every caller passes "0"), when the banner gate is open.</summary>
    public void ShowBanner(string position)
    {
        if (!mCanShowBanner)
        {
            return;
        }

        HidenBanner();
        HidenBigNative();
        mCanShowBanner = false;
        Bridge.ShowBanner(position);
    }

    public void HidenBanner() => Bridge.HideBanner();

    public void HidenBigNative() => Bridge.HideBigNative();

    // Every full-screen advert below is also held back for a new player (NewPlayerAdvertHold).

    /// <summary>A gated interstitial that follows 0.8 s of real time later, if one is ready then.</summary>
    public void ShowInters()
    {
        if (!mCanShowInters || NewPlayerAdvertHold.Holds)
        {
            return;
        }

        mCanShowInters = false;
        IsShow = true;
        timer = 0f;
    }

    /// <summary>An interstitial at once, when the gate is open (it stays open) and one is ready.</summary>
    public void ShowInters2()
    {
        if (mCanShowInters && !NewPlayerAdvertHold.Holds && Bridge.IsInterstitialReady())
        {
            Bridge.ShowInterstitial();
        }
    }

    /// <summary>The big native advert, when one is ready; no gate.</summary>
    public void ShowBigNative()
    {
        if (!Bridge.IsBigNativeReady())
        {
            return;
        }

        HidenBigNative();
        HidenBanner();
        Bridge.ShowBigNative();
    }

    public void ShowBigNativeInters()
    {
        if (!NewPlayerAdvertHold.Holds && Bridge.IsNativeInterstitialReady())
        {
            Bridge.ShowNativeInterstitial();
        }
    }

    /// <summary>
    /// A rewarded video; the caller has installed its result callable with the bridge first. Without
    /// a network nothing happens (the callable is not called); without a ready video the toast says
    /// so; otherwise <c>ReturnGame</c> and <c>PauseGame</c> go out and the bridge shows the video.
    /// </summary>
    public void ShowReward()
    {
        if (!IsNetworkReachable())
        {
            return;
        }

        if (!Bridge.IsRewardedVideoReady())
        {
            ToastMgr.Show(NoAdvertToast, null);
            return;
        }

        EventManager.Instance.DispatchClientEvent(ClientEventType.ReturnGame);
        EventManager.Instance.DispatchClientEvent(ClientEventType.PauseGame);
        Bridge.ShowRewardedVideo();
    }

    /// <summary>Reports a watched video ("1") to the installed rewarded-video callable (the reward panel's close).</summary>
    public void RewardVideoCallBack()
    {
        if (ChannelBridge.Local is { } local)
        {
            local.DeliverRewardedVideoResult(ChannelBridge.WatchedCode);
        }
    }

    /// <summary>
    /// The splash rule: the first splash of a run is shown; a later one within 10 whole seconds of the
    /// last becomes an immediate interstitial instead.
    /// </summary>
    public void ShowSplash()
    {
        if (NewPlayerAdvertHold.Holds)
        {
            return;
        }

        if (TimerTool.IsHaveShowSplash)
        {
            if (TimerTool.GetSpawn() < 10)
            {
                ShowInters2();
                return;
            }

            Bridge.ShowSplash();
        }
        else
        {
            Bridge.ShowSplash();
            TimerTool.IsHaveShowSplash = true;
        }

        TimerTool.SetLastDateTime();
    }

    public bool IsVideoFlag() => Bridge.IsRewardedVideoReady();

    public bool IsInterFlag() => Bridge.IsInterstitialReady();

    public bool IsBigNativeFlag() => Bridge.IsBigNativeReady();

    public bool IsNativeIntersFlag() => Bridge.IsNativeInterstitialReady();

    /// <summary>
    /// The rewarded-video request every caller makes: install <paramref name="onResult"/> with the
    /// bridge, then ask for the video. <see cref="RewardedVideo.Request"/> is set to this at start-up.
    /// </summary>
    public static void RequestRewardedVideo(Action<string> onResult)
    {
        ArgumentNullException.ThrowIfNull(onResult);
        Bridge.SetRewardedVideoCallback(onResult);
        Instance.ShowReward();
    }
}
