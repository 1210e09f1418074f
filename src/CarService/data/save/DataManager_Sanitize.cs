using CarService.Engine;

namespace CarService;

public static partial class DataManager
{
    /// <summary>
    /// Makes a parsed progress record playable against the catalogue: unknown or duplicate owned ids are
    /// dropped (an empty owned list becomes the newbie list); an order that is empty, too long, holds an
    /// unknown, unowned or repeated id, or whose current index is past its end while it is being played, is
    /// cleared (the loop goes back to the start screen) and reported as to be redrawn; car, background and
    /// disk indices out of range become 0; unsafe customer sprite names clear the customer look; levels,
    /// counters, states and resource amounts are brought into range. The id lookups are rebuilt.
    /// </summary>
    public static SaveRepairs SanitizePlayerPrefs(
        PlayerPrefsDataObject data,
        int miniGameCount,
        IReadOnlyList<int> newbieMiniGames,
        int maxMiniGamesCount,
        int carCount,
        int backgroundCount,
        int diskCount) =>
        SanitizePlayerPrefs(data, new SaveCatalogue(miniGameCount, newbieMiniGames, maxMiniGamesCount, carCount, backgroundCount, diskCount));

    /// <summary>The same, with the counts gathered in a <see cref="SaveCatalogue"/>.</summary>
    public static SaveRepairs SanitizePlayerPrefs(PlayerPrefsDataObject data, SaveCatalogue catalogue)
    {
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(catalogue);
        data.FillMissingLists(catalogue);
        var repairs = SaveRepairs.None;

        repairs |= SanitizeOwned(data, catalogue);
        repairs |= SanitizeOrder(data, catalogue);
        repairs |= SanitizeLook(data, catalogue);
        repairs |= SanitizeCounters(data);
        repairs |= SanitizeResources(data.Resources);

        PlayerPrefsDataObject.DataConflictResolver(data, catalogue);
        data.FillLookups(catalogue);
        return repairs;
    }

    private static bool IsMiniGameId(int id, SaveCatalogue catalogue) => id >= 0 && id < catalogue.MiniGameCount;

    private static SaveRepairs SanitizeOwned(PlayerPrefsDataObject data, SaveCatalogue catalogue)
    {
        var owned = data.AvailableMiniGameList;
        int before = owned.Count;
        var seen = new HashSet<int>();
        owned.RemoveAll(id => !IsMiniGameId(id, catalogue) || !seen.Add(id));
        bool changed = owned.Count != before;
        if (owned.Count == 0)
        {
            seen.Clear();
            for (int i = 0; i < catalogue.NewbieMiniGames.Count; i++)
            {
                int id = catalogue.NewbieMiniGames[i];
                if (IsMiniGameId(id, catalogue) && seen.Add(id))
                {
                    owned.Add(id);
                }
            }

            changed = true;
        }

        return changed ? SaveRepairs.OwnedListRepaired : SaveRepairs.None;
    }

    private static SaveRepairs SanitizeOrder(PlayerPrefsDataObject data, SaveCatalogue catalogue)
    {
        var order = data.MiniGameList;
        var repairs = SaveRepairs.None;
        if (!Enum.IsDefined(data.CurrentGameLoopState))
        {
            data.CurrentGameLoopState = GameManager.GameState.GameNotStarted;
            repairs |= SaveRepairs.ValuesClamped;
        }

        if (!Enum.IsDefined(data.CurrentGameState))
        {
            data.CurrentGameState = GameManager.GameState.GameNotStarted;
            repairs |= SaveRepairs.ValuesClamped;
        }

        bool inProgress = data.CurrentGameLoopState == GameManager.GameState.MiniGamesInProgress;
        bool playable = order.Count > 0
            && (catalogue.MaxMiniGamesCount <= 0 || order.Count <= catalogue.MaxMiniGamesCount)
            && (!inProgress || (data.CurrentMiniGameIndex >= 0 && data.CurrentMiniGameIndex < order.Count));
        var seen = new HashSet<int>();
        for (int i = 0; playable && i < order.Count; i++)
        {
            int id = order[i];
            playable = IsMiniGameId(id, catalogue) && data.AvailableMiniGameList.Contains(id) && seen.Add(id);
        }

        if (!playable)
        {
            order.Clear();
            data.CurrentMiniGameIndex = 0;
            if (inProgress)
            {
                data.CurrentGameLoopState = GameManager.GameState.GameNotStarted;
                data.CurrentGameState = GameManager.GameState.GameNotStarted;
            }

            return repairs | SaveRepairs.OrderMustBeRedrawn;
        }

        // Outside a running order the index only has to stay within 0..Count (Count: the order is done).
        int index = Math.Clamp(data.CurrentMiniGameIndex, 0, order.Count);
        if (index != data.CurrentMiniGameIndex)
        {
            data.CurrentMiniGameIndex = index;
            repairs |= SaveRepairs.ValuesClamped;
        }

        return repairs;
    }

    private static SaveRepairs SanitizeLook(PlayerPrefsDataObject data, SaveCatalogue catalogue)
    {
        var repairs = SaveRepairs.None;
        if (OutOfRange(data.CurrentCarId, catalogue.CarCount))
        {
            data.CurrentCarId = 0;
            repairs |= SaveRepairs.CarLookCleared;
        }

        if (OutOfRange(data.CurrentBackgroundId, catalogue.BackgroundCount))
        {
            data.CurrentBackgroundId = 0;
            repairs |= SaveRepairs.CarLookCleared;
        }

        if (OutOfRange(data.CurrentDiskIndex, catalogue.DiskCount))
        {
            data.CurrentDiskIndex = 0;
            repairs |= SaveRepairs.CarLookCleared;
        }

        ref var look = ref data.ClientModelInfo;
        if (!IsSafeOrEmpty(look.BodySpriteName) || !IsSafeOrEmpty(look.FaceSpriteName)
            || !IsSafeOrEmpty(look.HairSpriteName) || !IsSafeOrEmpty(look.ClothSpriteName)
            || !IsSafeOrEmpty(look.SkinColorHex))
        {
            look = new ClientModelInfo();
            repairs |= SaveRepairs.CustomerLookCleared;
        }

        return repairs;
    }

    /// <summary>A negative index is always out of range; an upper bound is checked only when the count is known.</summary>
    private static bool OutOfRange(int index, int count) => index < 0 || (count > 0 && index >= count);

    /// <summary>Sprite names from the file reach resource lookups; the empty name of a new player is allowed.</summary>
    private static bool IsSafeOrEmpty(string name) => name.Length == 0 || (name.Length <= 256 && ResourceName.IsSafe(name, out _));

    private static SaveRepairs SanitizeCounters(PlayerPrefsDataObject data)
    {
        bool changed = false;
        Clamp(ref data.CurrentLevel, 1, ref changed);
        Clamp(ref data.AnalyticsCurrentLevel, 1, ref changed);
        Clamp(ref data.TutorialStage, 0, ref changed);
        Clamp(ref data.TutorialLevel, 0, ref changed);
        Clamp(ref data.InterstitialCount, 0, ref changed);
        Clamp(ref data.AdX2Ratio, 1, ref changed);
        if (data.AdX2StartTime < 0)
        {
            data.AdX2StartTime = 0;
            changed = true;
        }

        for (int i = 0; i < data.MiniGameLevelList.Count; i++)
        {
            if (data.MiniGameLevelList[i] < 1)
            {
                data.MiniGameLevelList[i] = 1;
                changed = true;
            }
        }

        for (int i = 0; i < data.TutorialLevelList.Count; i++)
        {
            if (data.TutorialLevelList[i] < 0)
            {
                data.TutorialLevelList[i] = 0;
                changed = true;
            }
        }

        return changed ? SaveRepairs.ValuesClamped : SaveRepairs.None;
    }

    private static void Clamp(ref int value, int lowest, ref bool changed)
    {
        if (value < lowest)
        {
            value = lowest;
            changed = true;
        }
    }

    /// <summary>
    /// Drops unknown kinds and clamps negative amounts, in one pass. A kind stored twice keeps the later
    /// amount (as the resource ledger's merge does) at the place of its first entry, so the order stays.
    /// </summary>
    private static SaveRepairs SanitizeResources(List<PlayerPrefsDataObject.ResourceType> resources)
    {
        bool changed = false;
        var placeOf = new Dictionary<ResourceManager.ResourceType, int>();
        int kept = 0;
        for (int i = 0; i < resources.Count; i++)
        {
            var r = resources[i];
            if (!Enum.IsDefined(r.Type))
            {
                changed = true;
                continue;
            }

            if (r.Count < 0)
            {
                r = new PlayerPrefsDataObject.ResourceType(r.Type, 0);
                changed = true;
            }

            if (placeOf.TryGetValue(r.Type, out int earlier))
            {
                resources[earlier] = r;
                changed = true;
                continue;
            }

            placeOf[r.Type] = kept;
            resources[kept++] = r;
        }

        resources.RemoveRange(kept, resources.Count - kept);
        return changed ? SaveRepairs.ValuesClamped : SaveRepairs.None;
    }
}
