using CarService.Engine;

namespace CarService;

/// <summary>Registers washing: the manager template, the canister, its HUD and its bot. Call after the generic views.</summary>
public static class WashingTemplates
{
    public static void Register()
    {
        Templates.Register(WashingManager.TemplateName, WashingScene.Build);
        Templates.Register(WashingCanisterTemplate.Name, WashingCanisterTemplate.Build);
        Templates.Register(WashingHud.ViewName, WashingHud.Build);
        MiniGameAutoplayRegistry.Register(WashingManager.TemplateName, WashingAutoplay.Strategy());
    }
}
