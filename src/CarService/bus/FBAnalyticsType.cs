namespace CarService;

/// <summary>Social-network analytics reports carried by <see cref="AnalyticsSend_Message"/>.</summary>
public enum FBAnalyticsType
{
    AchieveLevel = 0,
}
