namespace CarService;

/// <summary>
/// The rewarded-video request: installs the caller's completion callback with the store-channel
/// bridge and asks for a video. The bridge calls back once with a code; only "1" grants the reward.
/// </summary>
public static class RewardedVideo
{
    /// <summary>Replaceable for tests and other channels; the default goes through <see cref="ChannelBridge"/>.</summary>
    public static Action<Action<string>> Request { get; set; } = ViaBridge;

    public static bool IsWatched(string? code) => code == ChannelBridge.WatchedCode;

    public static void Show(Action<string> onResult)
    {
        ArgumentNullException.ThrowIfNull(onResult);
        Request(onResult);
    }

    public static void Reset() => Request = ViaBridge;

    // The advert service installs the callback with the bridge and applies the network and readiness rules.
    private static void ViaBridge(Action<string> onResult) => SDKManager.RequestRewardedVideo(onResult);
}
