namespace CarService;

public static partial class ResourceManager
{
    /// <summary>Resource kinds; stored as these integers in every file.</summary>
    public enum ResourceType
    {
        MONEY = 1,
        STARS = 2,
    }
}
