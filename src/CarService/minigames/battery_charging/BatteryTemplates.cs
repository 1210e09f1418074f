using CarService.Engine;

namespace CarService;

/// <summary>Registers battery charging: the manager template, its HUD and its bot. Call after the generic views.</summary>
public static class BatteryTemplates
{
    public static void Register()
    {
        BatteryScene.EnsureLayer(AccumulatorChargingManager.DraggableAreaLayer);
        Templates.Register(AccumulatorChargingManager.TemplateName, BatteryScene.Build);
        Templates.Register(BatteryHud.ViewName, BatteryHud.Build);
        MiniGameAutoplayRegistry.Register(AccumulatorChargingManager.TemplateName, BatteryAutoplay.Strategy());
    }
}
