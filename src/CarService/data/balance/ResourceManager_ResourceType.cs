namespace CarService;

/// <summary>The two currencies, stored as integers in every file. The ledger itself lives in its own part.</summary>
public static partial class ResourceManager
{
    public enum ResourceType
    {
        MONEY = 1,
        STARS = 2,
    }
}
