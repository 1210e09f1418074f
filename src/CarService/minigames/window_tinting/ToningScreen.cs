using CarService.Engine;

namespace CarService;

/// <summary>
/// On the tinting HUD: whenever the view is shown it asks for the banner ("0"), then an interstitial.
/// The enable in the frame the view is built in is its creation at start-up, not a showing, and asks
/// for nothing; a new player's interstitial is held back (<see cref="NewPlayerAdvertHold"/>).
/// </summary>
public sealed class ToningScreen : Component
{
    private readonly long _builtFrame = Time.FrameCount;

    protected override void OnEnable()
    {
        if (Time.FrameCount == _builtFrame)
        {
            return;
        }

        var bridge = ChannelBridge.Instance;
        bridge.ShowBanner("0");
        if (!NewPlayerAdvertHold.Holds && bridge.IsInterstitialReady())
        {
            bridge.ShowInterstitial();
        }
    }
}
