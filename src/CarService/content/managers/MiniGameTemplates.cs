namespace CarService;

/// <summary>
/// The mini-games: each registers its manager, scene parts, own screens and autoplay strategy. Every
/// screen has one builder: a mini-game's HUD and result screens are registered here and nowhere else.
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
