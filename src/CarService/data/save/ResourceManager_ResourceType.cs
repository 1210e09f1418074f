namespace CarService;

public static partial class ResourceManager
{
    /// <summary>Resource kinds, stored as integers in every file. There is no value 0.</summary>
    public enum ResourceType
    {
        MONEY = 1,
        STARS = 2,
    }
}
