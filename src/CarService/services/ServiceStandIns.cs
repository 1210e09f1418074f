namespace CarService;

/// <summary>Registers the stand-in "AnalyticsManager" and "ADManager" templates where no real ones exist.</summary>
public static class ServiceStandIns
{
    public static void RegisterAll()
    {
        ManagerTemplates.RegisterIfMissing(StandInAnalyticsManager.TemplateName, StandInAnalyticsManager.Build);
        ManagerTemplates.RegisterIfMissing(StandInADManager.TemplateName, StandInADManager.Build);
    }
}
