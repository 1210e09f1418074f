/*
 * Maps each manager template and view name to the Build function that makes it, and each manager
 * template name to its autoplay strategy. Build is passed as a delegate, so no scene or screen is
 * created here.
 */
using CarService.Engine;

namespace CarService;

/// <summary>Registers the tyre games' manager templates, their screens and their bots. Call after the generic views.</summary>
public static class TyreTemplates
{
    public static void Register()
    {
        PumpingUpWheelsScene.EnsureDraggableLayer();
        Templates.Register(PumpingUpWheelsManager.TemplateName, PumpingUpWheelsScene.Build);
        Templates.Register(BalancingWheelsManager.TemplateName, BalancingWheelsScene.Build);
        Templates.Register(PumpingUpWheelsHud.ViewName, PumpingUpWheelsHud.Build);
        Templates.Register(BalancingWheelsHud.ViewName, BalancingWheelsHud.Build);
        Templates.Register(PumpingUpWheelsCompleteScreen.ViewName, PumpingUpWheelsCompleteScreen.Build);
        // Strategy() without an argument falls back to a factory that makes a new bot.
        MiniGameAutoplayRegistry.Register(PumpingUpWheelsManager.TemplateName, PumpingUpWheelsAutoplay.Strategy());
        MiniGameAutoplayRegistry.Register(BalancingWheelsManager.TemplateName, BalancingWheelsAutoplay.Strategy());
    }
}
