namespace CarService;

/// <summary>
/// The finished mini-games: each registers its manager, scene parts, own screens and autoplay strategy.
/// Runs after the generic views, so a mini-game's own screens replace them; slots without a finished
/// mini-game keep their stand-in.
/// </summary>
public static class MiniGameTemplates
{
    public static void RegisterAll()
    {
        FuelTemplates.Register();
        BlendTemplates.Register();
        TyreTemplates.Register();
        BatteryTemplates.Register();
        TintingTemplates.Register();
        WashingTemplates.Register();
        SeatDetailingTemplates.Register();
        DentTemplates.Register();
    }
}
