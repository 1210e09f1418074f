using CarService.Engine;

namespace CarService;

/// <summary>
/// The tyre result view: the shared one-bar layout whose row (custom id
/// <see cref="PumpingUpWheelsManager.SharedScreenId"/>) the tyre result fills beside the single complete
/// screen. Whenever it is shown, the publisher shows an interstitial (the shell has no native advert request).
/// </summary>
public sealed class PumpingUpWheelsCompleteScreen : Component
{
    public const string ViewName = "UI/PumpingUpWheelsCompleteScreen";

    protected override void OnEnable()
    {
        GEMP.Emit(GEMP.Events.ADShowInterstitional, null);
    }

    public static GameObject Build(Transform? parent)
    {
        var view = SharedCompleteLayout.Build(ViewName, GEMP.Events.UIPUWCompleteScreen, parent, PumpingUpWheelsManager.SharedScreenId);
        view.SetActive(false);
        view.AddComponent<PumpingUpWheelsCompleteScreen>();
        return view;
    }
}
