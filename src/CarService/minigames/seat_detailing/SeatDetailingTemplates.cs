using CarService.Engine;

namespace CarService;

/// <summary>Registers seat detailing: the manager template, its HUD, its mixing canister and its bot. Call after the generic views.</summary>
public static class SeatDetailingTemplates
{
    public static void Register()
    {
        BatteryScene.EnsureLayer(SeatScene.FoamLayer);
        Templates.Register(SeatDetailingManager.TemplateName, SeatScene.Build);
        Templates.Register(SeatHud.ViewName, SeatHud.Build);
        Templates.Register(SeatDetailingManager.CanisterTemplate, parent => WashingCanisterTemplate.Build(SeatDetailingManager.CanisterTemplate, parent));
        MiniGameAutoplayRegistry.Register(SeatDetailingManager.TemplateName, SeatAutoplay.Strategy());
    }
}
