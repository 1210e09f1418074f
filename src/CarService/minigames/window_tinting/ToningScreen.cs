using CarService.Engine;

namespace CarService;

/// <summary>On the tinting HUD: whenever the view is shown it asks for the banner ("0"), then an interstitial.</summary>
public sealed class ToningScreen : Component
{
    protected override void OnEnable()
    {
        var bridge = ChannelBridge.Instance;
        bridge.ShowBanner("0");
        if (bridge.IsInterstitialReady())
        {
            bridge.ShowInterstitial();
        }
    }
}
