using CarService.Engine;

namespace CarService;

/// <summary>On the washing HUD: whenever it is shown, the publisher shows a banner ("0") and then an interstitial.</summary>
public sealed class WashingHudScreen : Component
{
    protected override void OnEnable()
    {
        GEMP.Emit(GEMP.Events.ADShowHideBaner, new ADShowHideBaner_Message(true));
        GEMP.Emit(GEMP.Events.ADShowInterstitional, null);
    }
}
