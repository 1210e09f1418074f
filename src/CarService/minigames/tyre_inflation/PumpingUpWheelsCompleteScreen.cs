using CarService.Engine;

namespace CarService;

/// <summary>On the tyre result view: whenever it is shown, the publisher shows an interstitial (the shell has no native advert request).</summary>
public sealed class PumpingUpWheelsCompleteScreen : Component
{
    public const string ViewName = "UI/PumpingUpWheelsCompleteScreen";

    protected override void OnEnable()
    {
        GEMP.Emit(GEMP.Events.ADShowInterstitional, null);
    }

    public static GameObject Build(Transform? parent)
    {
        var canvas = UIFactory.Canvas(ViewName, 6, parent);
        PumpingUpWheelsScene.Entity<GEMPUIEntity>(canvas.GameObject, GEMP.Events.UIPUWCompleteScreen);
        canvas.GameObject.SetActive(false);
        canvas.GameObject.AddComponent<PumpingUpWheelsCompleteScreen>();
        return canvas.GameObject;
    }
}
