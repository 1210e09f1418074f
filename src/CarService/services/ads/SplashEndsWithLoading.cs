namespace CarService;

/// <summary>
/// On the main scene: when loading completes, the start-up splash placeholder (if still shown) closes,
/// so it covers the loading and never holds up a player once the screen beneath can be played.
/// </summary>
public sealed class SplashEndsWithLoading : BusEndpoint, ILoadingComplete
{
    public void I_LoadingComplete(object? data) => ChannelBridge.Local?.EndStartupSplash();
}
