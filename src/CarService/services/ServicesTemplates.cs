using CarService.Engine;

namespace CarService;

/// <summary>
/// Registers the real advert and analytics managers ("ADManager", "AnalyticsManager"), puts the
/// screens' advert requests on the registered screen views, and joins the publisher layer to the
/// game: the order screens' client events go through the client event manager (rewarded videos
/// reach the advert service through <see cref="RewardedVideo"/>'s default route). Call it once the
/// views are registered; calling it again changes nothing.
/// </summary>
public static class ServicesTemplates
{
    public static void Register()
    {
        Templates.Register(ADManager.TemplateName, ADManager.Build);
        Templates.Register(AnalyticsManager.TemplateName, AnalyticsManager.Build);
        ScreenAdvertTable.WrapRegisteredViews();
        OrderClientEvents.Install();
    }
}
