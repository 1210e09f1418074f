namespace CarService;

/// <summary>
/// The store channel's login, advert and statistics operations. Callbacks (login, readiness,
/// the rewarded-video result) are delivered on the main thread, never during the call that
/// caused them: at the earliest in the next frame.
/// </summary>
public interface IChannelBridge
{
    event Action? LoginSucceeded;

    event Action? LoginFailed;

    event Action? SdkReady;

    event Action? SdkFailed;

    void Login();

    void Exit();

    /// <summary>Shows the banner at a position text (the game passes "0").</summary>
    void ShowBanner(string position);

    void HideBanner();

    void ShowSplash();

    bool IsInterstitialReady();

    void ShowInterstitial();

    bool IsBigNativeReady();

    void ShowBigNative();

    void HideBigNative();

    bool IsNativeInterstitialReady();

    void ShowNativeInterstitial();

    bool IsRewardedVideoReady();

    /// <summary>Shows a rewarded video; when it ends the installed result callable gets a code ("1": watched to the end).</summary>
    void ShowRewardedVideo();

    /// <summary>Reports a statistics event by name.</summary>
    void ReportEvent(string name);

    /// <summary>
    /// Installs the one rewarded-video result callable, replacing the previous one. A result is
    /// handed over once: the slot is emptied before the callable runs.
    /// </summary>
    void SetRewardedVideoCallback(Action<string>? callback);

    /// <summary>The frame loop's heartbeat (real seconds); a bridge without timed work ignores it.</summary>
    void Tick(float unscaledDeltaTime);
}
