using CarService.Engine;

namespace CarService;

/// <summary>
/// The progression rules: the order's mini-games and the one being played, completion, tutorials,
/// fuel colours, difficulty, the order grid, shop availability and the advert choice. Reads the saved
/// player data and the balance data each time; keeps no state of its own beyond the shared random source.
/// </summary>
public static partial class GameUtils
{
    private const string CompletedMinigameColor = "#4a994e";
    private const string BaseMinigameColor = "#faa500";
    private const string CurrentMinigameColor = "#9bd500";

    private static DataManager.PlayerPrefsDataObject Player => DataManager.PlayerData;

    private static DataManager.BaseDataObject Balance => DataManager.BaseData;

    public static int GetCurrentMiniGameId() => Player.MiniGameList[Player.CurrentMiniGameIndex];

    public static DataManager.MiniGame GetCurrentMiniGameData() => Balance.MiniGames[GetCurrentMiniGameId()];

    public static bool AllMiniGamesComplete() => Player.CurrentMiniGameIndex >= Player.MiniGameList.Count;

    /// <summary>Counts the current mini-game as done once more, moves to the next one and saves.</summary>
    public static void CompleteCurrentMiniGame()
    {
        var p = Player;
        int id = GetCurrentMiniGameId();
        bool tutorial = IsTutorialForCurrentMiniGame();
        AddAt(p.MiniGameLevelList, id);
        p.MiniGameLevels[id] = Saturating.Increment(LevelOf(p.MiniGameLevels, id));
        p.AnalyticsCurrentLevel = Saturating.Increment(p.AnalyticsCurrentLevel);
        if (tutorial)
        {
            AddAt(p.TutorialLevelList, id);
            p.TutorialLevels[id] = Saturating.Increment(LevelOf(p.TutorialLevels, id));
        }

        p.CurrentMiniGameIndex = Saturating.Increment(p.CurrentMiniGameIndex);
        if (p.CurrentMiniGameIndex >= p.MiniGameList.Count && p.CurrentGameLoopState == GameManager.GameState.MiniGamesInProgress)
        {
            // The order's end and its reward still to collect go into the same save: a kill right after the
            // last mini-game relaunches on the final screen instead of dropping the order.
            p.CurrentGameLoopState = GameManager.GameState.MiniGamesFinished;
        }

        DataManager.SavePlayerPrefs();
    }

    /// <summary>Draws a new order of distinct owned mini-games, a new car and background, and saves.</summary>
    public static void GenerateNewMiniGames() => GenerateNewMiniGames(drawCar: true);

    /// <summary>
    /// Draws a new order of distinct owned mini-games and, unless <paramref name="drawCar"/> is false, a
    /// new car and background; saves. The final screen keeps the served order's car and background until
    /// its reward is collected, so a launch on that screen still shows them.
    /// </summary>
    public static void GenerateNewMiniGames(bool drawCar)
    {
        var p = Player;
        int owned = p.AvailableMiniGameList.Count;
        int count = Balance.MaxMinigamesCount < owned ? Balance.MaxMinigamesCount : owned;
        p.MiniGameList = SelectRandomRange(p.AvailableMiniGameList, count);
        p.CurrentMiniGameIndex = 0;
        if (drawCar)
        {
            GenerateRandomCar();
        }

        UpdateOrderListUI();
        DataManager.SavePlayerPrefs();
    }

    public static void GenerateRandomCar()
    {
        var p = Player;
        p.CurrentDiskIndex = GameRandom.Range(0, Balance.DiskSpriteList.Count);
        p.CurrentBackgroundId = RandomKey(Balance.EnviromentBackgrounds, p.CurrentBackgroundId);
        p.CurrentCarId = RandomKey(Balance.Cars, p.CurrentCarId);
    }

    public static void SaveMiniGamesList(List<int> miniGameIds)
    {
        var p = Player;
        p.MiniGameList = new List<int>(miniGameIds);
        p.CurrentMiniGameIndex = 0;
        p.CurrentDiskIndex = GameRandom.Range(0, Balance.DiskSpriteList.Count);
        p.CurrentBackgroundId = RandomKey(Balance.EnviromentBackgrounds, p.CurrentBackgroundId);
        DataManager.SavePlayerPrefs();
    }

    /// <summary>Shows one order slot per mini-game of the order, with its icon.</summary>
    public static void UpdateOrderListUI()
    {
        for (int id = 1; id <= Balance.MaxMinigamesCount; id++)
        {
            GempWrapper.SetActive(GEMP.Events.UIOrderElement, false, id);
        }

        GempWrapper.SetActive(GEMP.Events.ButtonOrderAccept, true);
        var list = Player.MiniGameList;
        for (int i = 0; i < list.Count; i++)
        {
            int slot = i + 1;
            GempWrapper.SetActive(GEMP.Events.UIOrderElement, true, slot);
            GempWrapper.SetUISprite(GEMP.Events.UISpriteOrderMinigameIcon, MiniGameOf(list[i]).IconName, slot);
            GempWrapper.SetActive(GEMP.Events.UISpriteOrderMinigameLock, false, slot);
        }
    }

    public static void UpdateMinigamesGridElementsCount()
    {
        var list = Player.MiniGameList;
        for (int i = 0; i < list.Count; i++)
        {
            GempWrapper.SetUISprite(GEMP.Events.UISpriteMinigamesGridElementIcon, MiniGameOf(list[i]).IconName, i);
        }

        for (int id = 2; id <= 4; id++)
        {
            GempWrapper.SetActive(GEMP.Events.UIMinigamesGridElementConectionLine, false, id);
        }

        for (int id = 0; id < Balance.MaxMinigamesCount; id++)
        {
            GempWrapper.SetActive(GEMP.Events.UISpriteMinigamesGridElement, id < list.Count, id);
        }

        GempWrapper.SetActive(GEMP.Events.UIMinigamesGridElementConectionLine, true, list.Count);
    }

    public static void UpdateMinigamesGridElementsColor(bool onFinalCompleteScreen)
    {
        GempWrapper.SetColor(GEMP.Events.UISpriteMinigamesGridElement, GetColorByHex(BaseMinigameColor));
        GempWrapper.SetColor(GEMP.Events.UISpriteMinigamesGridElementIcon, new Color(1f, 1f, 1f, 0.7f));
        int current = Player.CurrentMiniGameIndex;
        for (int id = 0; id <= current; id++)
        {
            GempWrapper.SetColor(GEMP.Events.UISpriteMinigamesGridElement, GetColorByHex(CompletedMinigameColor), id);
            GempWrapper.SetColor(GEMP.Events.UISpriteMinigamesGridElementIcon, Color.White, id);
        }

        if (!onFinalCompleteScreen)
        {
            GempWrapper.SetColor(GEMP.Events.UISpriteMinigamesGridElement, GetColorByHex(CurrentMinigameColor), current);
        }
    }

    /// <summary>The mini-game being played has never been completed in tutorial mode.</summary>
    public static bool IsTutorialForCurrentMiniGame() => LevelOf(Player.TutorialLevels, GetCurrentMiniGameId()) == 0;

    /// <summary>Every tutorial entry is 1; an empty list counts as completed.</summary>
    public static bool IsAllTutorialCompleted()
    {
        var list = Player.TutorialLevelList;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] != 1)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Ids of the gasolines open at the player's level (strictly below it), in list order.</summary>
    public static List<int> GetAvailableColorsIds()
    {
        var ids = new List<int>();
        var colors = Balance.GasolineColorsList;
        for (int i = 0; i < colors.Count; i++)
        {
            if (colors[i].AvailableAtPlayerLevel < Player.CurrentLevel)
            {
                ids.Add(colors[i].Id);
            }
        }

        return ids;
    }

    /// <summary>True, with a <c>NewFuelColorOpened</c> notice, when a colour opens at this mini-game level.</summary>
    public static bool IsNewContentOpened()
    {
        int level = CurrentMiniGameLevel();
        var colors = Balance.GasolineColorsList;
        for (int i = 0; i < colors.Count; i++)
        {
            if (colors[i].AvailableAtPlayerLevel == level)
            {
                GEMP.Emit(GEMP.Events.NewFuelColorOpened, new NewFuelColorOpened_Message(colors[i].Id));
                return true;
            }
        }

        return false;
    }

    /// <summary>The colour opening next above this mini-game level, or an empty record.</summary>
    public static DataManager.GasolineColor GetNextOpeningColor()
    {
        int index = NextOpeningIndex(CurrentMiniGameLevel());
        return index < 0 ? default : Balance.GasolineColorsList[index];
    }

    /// <summary>How far this mini-game level is from the last opening to the next one, 0..1; -1 without both.</summary>
    public static float GetNextColorOpeningPercent()
    {
        int level = CurrentMiniGameLevel();
        int next = NextOpeningIndex(level);
        int previous = -1;
        var colors = Balance.GasolineColorsList;
        for (int i = 0; i < colors.Count; i++)
        {
            if (colors[i].AvailableAtPlayerLevel <= level && (previous < 0 || colors[i].AvailableAtPlayerLevel > colors[previous].AvailableAtPlayerLevel))
            {
                previous = i;
            }
        }

        if (next < 0 || previous < 0)
        {
            return -1f;
        }

        float n = colors[next].AvailableAtPlayerLevel;
        float p = colors[previous].AvailableAtPlayerLevel;
        return 1f - ((n - level) / (n - p));
    }

    /// <summary>The difficulty step of the current mini-game for its completion count, or an empty record.</summary>
    public static DataManager.Difficulty GetCurrentDifficulty()
    {
        int id = GetCurrentMiniGameId();
        return Balance.GetDifficulty(id, LevelOf(Player.MiniGameLevels, id));
    }

    /// <summary>The first tyre-look threshold at or above <paramref name="percent"/>; -1 above all.</summary>
    public static int GetWheelStateByCurrentPressureValue(float percent)
    {
        var list = Balance.WheelStateByPressureInPercent;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] >= percent)
            {
                return i;
            }
        }

        return -1;
    }

    public static string GetCurrentDiskSpriteName()
    {
        var disks = Balance.DiskSpriteList;
        int index = Player.CurrentDiskIndex;
        return index >= 0 && index < disks.Count ? disks[index] : (disks.Count > 0 ? disks[0] : string.Empty);
    }

    public static bool IsAnyItemAvailableInShop() => CheapestAvailableMinigameInShop() >= 0;

    /// <summary>The first shop position the player does not own, has the level for and can pay; -1 for none.</summary>
    public static int CheapestAvailableMinigameInShop()
    {
        var list = Balance.MiniGameBuyRequirementList;
        for (int i = 0; i < list.Count; i++)
        {
            var r = list[i];
            if (!Player.AvailableMiniGameList.Contains(r.MiniGameId) && r.Level <= Player.CurrentLevel &&
                ResourceManager.HasResourceByType(ResourceManager.ResourceType.MONEY, r.Cost, false))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>Interstitials until the count reaches the balance limit, then one rewarded advert.</summary>
    public static void ShowAppodealInterstitialOrRewarded()
    {
        if (Player.InterstitialCount < Balance.InterstitialToRewarded)
        {
            GEMP.Emit(GEMP.Events.ADShowInterstitional, null);
            Player.InterstitialCount = Saturating.Increment(Player.InterstitialCount);
        }
        else
        {
            GEMP.Emit(GEMP.Events.ADRewardedShow, null);
            Player.InterstitialCount = 0;
        }
    }

    /// <summary>One uniformly chosen element, or the default value for an empty sequence.</summary>
    public static T? SelectRandomElement<T>(IReadOnlyList<T>? source) =>
        source == null || source.Count == 0 ? default : source[GameRandom.Range(0, source.Count)];

    /// <summary>The elements ordered by a random key each (ties keep their order), first <paramref name="count"/>.</summary>
    public static List<T> SelectRandomRange<T>(IReadOnlyList<T>? source, int count) => SelectRandomRange(source, count, GameRandom.Shared);

    /// <summary>The same rule with a given random source (the level generators pass theirs).</summary>
    public static List<T> SelectRandomRange<T>(IReadOnlyList<T>? source, int count, Random random)
    {
        var result = new List<T>();
        if (source == null || source.Count == 0 || count <= 0)
        {
            return result;
        }

        var keyed = new (int Key, int Index)[source.Count];
        for (int i = 0; i < source.Count; i++)
        {
            keyed[i] = (random.Next(0, 999999), i);
        }

        Array.Sort(keyed, static (a, b) => a.Key != b.Key ? a.Key.CompareTo(b.Key) : a.Index.CompareTo(b.Index));
        for (int i = 0; i < keyed.Length && result.Count < count; i++)
        {
            result.Add(source[keyed[i].Index]);
        }

        return result;
    }

    public static void Shuffle<T>(IList<T> list)
    {
        for (int i = list.Count; i > 1; i--)
        {
            int j = GameRandom.Range(0, i);
            (list[i - 1], list[j]) = (list[j], list[i - 1]);
        }
    }

    public static void UpdateKey<TKey, TValue>(Dictionary<TKey, TValue> dictionary, TKey key, TKey newKey)
        where TKey : notnull
    {
        if (dictionary.Remove(key, out var value))
        {
            dictionary[newKey] = value;
        }
    }

    public static void Add<T>(List<T> list, IEnumerable<T> items) => list.AddRange(items);

    private static DataManager.MiniGame MiniGameOf(int id) =>
        Balance.MiniGames.TryGetValue(id, out var m) ? m : new DataManager.MiniGame();

    private static int CurrentMiniGameLevel() => LevelOf(Player.MiniGameLevels, GetCurrentMiniGameId());

    private static int LevelOf(Dictionary<int, int> levels, int id) => levels.TryGetValue(id, out int v) ? v : 0;

    private static void AddAt(List<int> list, int index)
    {
        while (list.Count <= index)
        {
            list.Add(0);
        }

        list[index] = Saturating.Increment(list[index]);
    }

    private static int NextOpeningIndex(int level)
    {
        int best = -1;
        var colors = Balance.GasolineColorsList;
        for (int i = 0; i < colors.Count; i++)
        {
            if (colors[i].AvailableAtPlayerLevel > level && (best < 0 || colors[i].AvailableAtPlayerLevel < colors[best].AvailableAtPlayerLevel))
            {
                best = i;
            }
        }

        return best;
    }

    /// <summary>The key of a uniformly chosen entry, or <paramref name="fallback"/> when there is none.</summary>
    private static int RandomKey<TValue>(Dictionary<int, TValue> entries, int fallback)
    {
        if (entries.Count == 0)
        {
            return fallback;
        }

        int pick = GameRandom.Range(0, entries.Count);
        foreach (var key in entries.Keys)
        {
            if (pick-- == 0)
            {
                return key;
            }
        }

        return fallback;
    }
}
