using CarService.Engine;

namespace CarService;

/// <summary>Registers window tinting: the manager template, its HUD and its bot. Call after the generic views.</summary>
public static class TintingTemplates
{
    public static void Register()
    {
        Templates.Register(ToningManager.TemplateName, TintingScene.Build);
        Templates.Register(TintingHud.ViewName, TintingHud.Build);
        MiniGameAutoplayRegistry.Register(ToningManager.TemplateName, TintingAutoplay.Strategy());
    }
}
