using CarService.Engine;

namespace CarService;

/// <summary>
/// Static holder of the game's data: the read-only balance data (this half) and the player progress and
/// device settings (the save half). <see cref="Initialize"/> runs the start-up once:
/// 1. load the text resource "data-control", check it and build its lookups (all or nothing);
/// 2. load the saved files (<see cref="LoadSavedFiles"/>), which need the mini-game catalogue;
/// 3. load the tutorial configuration named by the balance data (<see cref="LoadTutorialScript"/>).
/// </summary>
public static partial class DataManager
{
    private static Random? _levelRandom;

    public const string BalanceResourceName = "data-control";

    private static BaseDataObject? _baseData;

    /// <summary>The balance record. Rules read it; nothing replaces it after start-up.</summary>
    public static BaseDataObject BaseData =>
        _baseData ?? throw new InvalidOperationException("The balance data is not loaded: call DataManager.Initialize first.");

    public static bool IsBalanceLoaded => _baseData != null;

    /// <summary>
    /// Random source of the level generators. Seeded so runs repeat; the game controller may replace it
    /// with the game's own seeded generator.
    /// </summary>
    public static Random LevelRandom
    {
        get => _levelRandom ?? GameRandom.Shared;
        set => _levelRandom = value;
    }

    /// <summary>Start-up: balance data (parsed already if <see cref="BalancePreload"/> ran), then the saved files, then the tutorial configuration.</summary>
    public static void Initialize()
    {
        // The cipher library of the progress file starts while the balance data is read.
        _ = Task.Run(AES.WarmUp);
        _baseData = BalancePreload.Take() ?? BaseDataObject.Parse(TextResources.Load(BalanceResourceName));
        SaveCatalogue = CatalogueFor(_baseData);
        DrawNewOrder ??= GameUtils.GenerateNewMiniGames; // a fresh or repaired progress gets its first order
        LoadSavedFiles();
        LoadTutorialScript(_baseData);
    }

    /// <summary>Loads a balance text in place of the shipped one (tests and tools); saved files are not touched.</summary>
    public static void LoadFromText(string json)
    {
        // Parse first: a refused text leaves the previous balance data in place.
        _baseData = BaseDataObject.Parse(json);
    }

    /// <summary>Loads the progress and settings files; implemented by the save half.</summary>
    static partial void LoadSavedFiles();

    /// <summary>The counts the progress file is checked against, taken from the balance records.</summary>
    public static SaveCatalogue CatalogueFor(BaseDataObject data) => new(
        data.MiniGamesList.Count,
        data.NewbieMiniGames,
        data.MaxMinigamesCount,
        data.CarsList.Count,
        data.EnvironmentBackgroundsList.Count,
        data.DiskSpriteList.Count);

    /// <summary>
    /// Loads the tutorial configuration named by <see cref="BaseDataObject.TutorialScriptableObjectName"/>,
    /// keeps a working copy in the balance record and initialises it; implemented by the tutorial.
    /// </summary>
    static partial void LoadTutorialScript(BaseDataObject data);

    /// <summary>
    /// Distinct elements in random order: every candidate gets a key in 0..999998 and they are taken in
    /// key order (equal keys keep list order); the first <paramref name="count"/> are answered.
    /// </summary>
    internal static List<int> SelectRandomRange(IReadOnlyList<int>? source, int count, Random random) =>
        GameUtils.SelectRandomRange(source, count, random);
}
