namespace CarService;

/// <summary>
/// What the progress file is checked against, taken from the balance data: the number of mini-games
/// (their ids are 0..count-1), the mini-games a new player owns, the longest order, and how many cars,
/// backgrounds and wheel disks there are (car and background ids, like disk indices, run 0..count-1).
/// Passed in, so the save rules do not reach into the balance records themselves.
/// </summary>
public sealed class SaveCatalogue
{
    public SaveCatalogue(
        int miniGameCount,
        IReadOnlyList<int> newbieMiniGames,
        int maxMiniGamesCount = 0,
        int carCount = 0,
        int backgroundCount = 0,
        int diskCount = 0)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(miniGameCount);
        ArgumentNullException.ThrowIfNull(newbieMiniGames);
        MiniGameCount = miniGameCount;
        NewbieMiniGames = newbieMiniGames;
        MaxMiniGamesCount = maxMiniGamesCount;
        CarCount = carCount;
        BackgroundCount = backgroundCount;
        DiskCount = diskCount;
    }

    /// <summary>Length of the balance mini-game list; sizes the per-mini-game progress lists.</summary>
    public int MiniGameCount { get; }

    public IReadOnlyList<int> NewbieMiniGames { get; }

    /// <summary>Largest number of mini-games in one order; 0 or less for no limit.</summary>
    public int MaxMiniGamesCount { get; }

    /// <summary>Number of cars; 0 when unknown (the car id is then not checked).</summary>
    public int CarCount { get; }

    /// <summary>Number of backgrounds; 0 when unknown (not checked).</summary>
    public int BackgroundCount { get; }

    /// <summary>Number of wheel disk sprites; 0 when unknown (not checked).</summary>
    public int DiskCount { get; }
}
