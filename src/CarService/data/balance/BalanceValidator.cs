/*
 * Checks a loaded balance data object against fixed rules before the game uses it. Validate runs
 * the checks in sequence, and they report through Require, which throws on the first broken rule;
 * a normal return therefore means that all of them passed. The checks shown here only read the
 * data and never repair it. Small helpers cover the repeated rules, such as resource names, unique
 * ids, text lists and non-negative numbers, and build keys with list positions so that an error
 * points at the exact entry.
 */
using CarService.Engine;

namespace CarService;

/// <summary>
/// The rules the game relies on and that the balance data must keep. The first breach throws one
/// <see cref="BalanceDataException"/> naming the key; colour texts are not checked here (a bad one is
/// logged and drawn transparent, which does not stop the game).
/// </summary>
internal static partial class BalanceValidator
{
    /// <summary>The player level of a fresh progress record; gasolines must be open there for the first levels.</summary>
    public const int StartingPlayerLevel = 1;

    /// <summary>Liquids of one level are told apart by the four key colours.</summary>
    public const int KeyColorCount = 4;

    public static void Validate(DataManager.BaseDataObject d)
    {
        // Must run first: it proves that mini-game ids equal their list positions, and the economy
        // check relies on this when it treats an id as valid if it lies between 0 and the list's
        // count.
        CheckCatalogue(d);
        CheckEconomy(d);
        CheckTexts(d);
        CheckFuelling(d);
        CheckLiquidSorting(d);
        CheckTyres(d);
        CheckWashing(d);
        CheckWheelBalancing(d);
        CheckSeatDetailing(d);
        CheckTinting(d);
        CheckBatteryCharging(d);
    }

    /// <summary>
    /// The mini-game loop comes first because it collects the highest car and background types,
    /// which then set how long the type lists of the cars and backgrounds must be.
    /// </summary>
    private static void CheckCatalogue(DataManager.BaseDataObject d)
    {
        Require(d.MiniGamesList.Count == MiniGameIds.Count, "MiniGamesList", $"must hold the {MiniGameIds.Count} mini-games, found {d.MiniGamesList.Count}");
        // Starting at 0 means every car needs at least one type entry, whatever the mini-games ask
        // for.
        int maxCarType = 0;
        int maxBackgroundType = 1; // liquid sorting, tyres and washing draw background layers 0 and 1
        for (int i = 0; i < d.MiniGamesList.Count; i++)
        {
            var m = d.MiniGamesList[i];
            string key = $"MiniGamesList[{i}]";
            // The JSON settings refuse null for members but not for elements inside a list, so a
            // null entry has to be caught here before its fields are read.
            Require(m != null, key, "is null");
            // Together with the count check this makes the ids exactly 0 to count - 1, each once
            // and in order, so no separate test for duplicates is needed.
            Require(m!.Id == i, key + ".Id", $"must equal its position {i}, found {m.Id}");
            Require(!string.IsNullOrWhiteSpace(m.Name), key + ".Name", "is empty");
            Resource(m.PrefabName, key + ".PrefabName");
            Resource(m.IconName, key + ".IconName");
            // An empty preview name is allowed and means there is nothing to check; any other text
            // must be a valid resource name.
            if (m.MinigamePreviewImageName.Length > 0)
            {
                Resource(m.MinigamePreviewImageName, key + ".MinigamePreviewImageName");
            }

            Require(m.CarType >= 0, key + ".CarType", "is negative");
            Require(m.BackgroundType >= 0, key + ".BackgroundType", "is negative");
            maxCarType = Math.Max(maxCarType, m.CarType);
            maxBackgroundType = Math.Max(maxBackgroundType, m.BackgroundType);
        }

        // Also rejects null entries, so the loop below can read h.Id without a test.
        UniqueIds(d.HexKeysList, h => h.Id, "HexKeysList");
        var keys = new HashSet<int>();
        foreach (var h in d.HexKeysList)
        {
            keys.Add(h.Id);
        }

        // Only keys 0 to 3 are demanded; the list may hold further ids.
        for (int k = 0; k < KeyColorCount; k++)
        {
            Require(keys.Contains(k), "HexKeysList", $"has no key colour {k} (keys 0 to 3 pair with the white, blue, red and green liquid planes)");
        }

        Require(d.CarsList.Count > 0, "CarsList", "is empty");
        UniqueIds(d.CarsList, c => c.Id, "CarsList");
        for (int i = 0; i < d.CarsList.Count; i++)
        {
            var types = d.CarsList[i].Types;
            // Types are used as indexes from 0, so the count must exceed the highest one: if the
            // largest CarType is 2, each car needs three entries, 0 to 2.
            Require(types.Count > maxCarType, $"CarsList[{i}].Types", $"needs an entry for car type {maxCarType}");
            Resources(types, $"CarsList[{i}].Types");
        }

        Require(d.EnvironmentBackgroundsList.Count > 0, "EnvironmentBackgroundsList", "is empty");
        UniqueIds(d.EnvironmentBackgroundsList, b => b.Id, "EnvironmentBackgroundsList");
        for (int i = 0; i < d.EnvironmentBackgroundsList.Count; i++)
        {
            var types = d.EnvironmentBackgroundsList[i].Types;
            Require(types.Count > maxBackgroundType, $"EnvironmentBackgroundsList[{i}].Types", $"needs an entry for background type {maxBackgroundType}");
            Resources(types, $"EnvironmentBackgroundsList[{i}].Types");
        }

        Require(d.DiskSpriteList.Count > 0, "DiskSpriteList", "is empty");
        Resources(d.DiskSpriteList, "DiskSpriteList");

        Require(d.GasolineColorsList.Count > 0, "GasolineColorsList", "is empty");
        UniqueIds(d.GasolineColorsList, g => g.Id, "GasolineColorsList");
        for (int i = 0; i < d.GasolineColorsList.Count; i++)
        {
            Require(d.GasolineColorsList[i].Price >= 0f, $"GasolineColorsList[{i}].Price", "is negative");
        }

        for (int g = 0; g < 2; g++)
        {
            // FindIndex returns the first set of this gender, and that is the one checked below.
            // It returns -1 when there is none, which the next line turns into an error before the
            // index is used.
            int found = d.СustomerModelList.FindIndex(m => (int)m.Gender == g);
            Require(found >= 0, "СustomerModelList", $"has no figure set of gender {g}");
            var m = d.СustomerModelList[found];
            string key = $"СustomerModelList[{found}]";
            Resource(m.BodySprite, key + ".BodySprite");
            NonEmptyResources(m.HeadSpriteList, key + ".HeadSpriteList");
            NonEmptyResources(m.FaceSpriteList, key + ".FaceSpriteList");
            NonEmptyResources(m.ClothesSpriteList, key + ".ClothesSpriteList");
        }

        Require(d.СustomerSkinColorHexList.Count > 0, "СustomerSkinColorHexList", "is empty");
        Resource(d.TutorialScriptableObjectName, "TutorialScriptableObjectName");
        if (d.ShopElementAvailableImageName.Length > 0)
        {
            Resource(d.ShopElementAvailableImageName, "ShopElementAvailableImageName");
        }

        if (d.ShopElementBoughtedImageName.Length > 0)
        {
            Resource(d.ShopElementBoughtedImageName, "ShopElementBoughtedImageName");
        }
    }

    /// <summary>
    /// Works in steps that build on each other: the starting mini-games and the level table come
    /// first, then the shop entries are tested against the levels, and last the owned and sold sets
    /// are combined.
    /// </summary>
    private static void CheckEconomy(DataManager.BaseDataObject d)
    {
        // An empty list passes, and so does a count of 0.
        for (int i = 0; i < d.DefaultResources.Count; i++)
        {
            ResourceKind(d.DefaultResources[i].Type, $"DefaultResources[{i}].Type");
            Require(d.DefaultResources[i].Count >= 0, $"DefaultResources[{i}].Count", "is negative");
        }

        // At least one entry must pay money; the loop then tests each entry, whatever its kind.
        Require(d.AllMiniGamesCompleteRewards.Exists(r => r.Resource == ResourceManager.ResourceType.MONEY), "AllMiniGamesCompleteRewards", "has no money reward");
        for (int i = 0; i < d.AllMiniGamesCompleteRewards.Count; i++)
        {
            ResourceKind(d.AllMiniGamesCompleteRewards[i].Resource, $"AllMiniGamesCompleteRewards[{i}].Resource");
            Require(d.AllMiniGamesCompleteRewards[i].Amount >= 0, $"AllMiniGamesCompleteRewards[{i}].Amount", "is negative");
        }

        Require(d.MaxMinigamesCount >= 1, "MaxMinigamesCount", "must be at least 1");
        Require(d.NewbieMiniGames.Count > 0, "NewbieMiniGames", "is empty: a new player needs a mini-game for the first order");
        // Serves two purposes: Add returns false for a repeated id, and the finished set is used
        // again below to prove that each mini-game can be obtained.
        var owned = new HashSet<int>();
        for (int i = 0; i < d.NewbieMiniGames.Count; i++)
        {
            MiniGameId(d, d.NewbieMiniGames[i], $"NewbieMiniGames[{i}]");
            Require(owned.Add(d.NewbieMiniGames[i]), $"NewbieMiniGames[{i}]", "repeats a mini-game");
        }

        // Levels: entry i leads to level i + 2 at a rising star total, so every level can be reached in turn.
        int maxLevel = StartingPlayerLevel;
        // For example, requirements 10, 25 and 45 must belong to levels 2, 3 and 4, and leave
        // maxLevel at 4. Equal neighbours such as 10, 10 fail, and so does a first entry of 0. An
        // empty list passes and leaves maxLevel at 1.
        for (int i = 0; i < d.UnlockLevelRequirementList.Count; i++)
        {
            var r = d.UnlockLevelRequirementList[i];
            string key = $"UnlockLevelRequirementList[{i}]";
            Require(r.Level == i + 2, key + ".Level", $"must be {i + 2} (entry i holds the stars of level i + 2), found {r.Level}");
            int previous = i == 0 ? 0 : d.UnlockLevelRequirementList[i - 1].Requirement;
            Require(r.Requirement > previous, key + ".Requirement", $"must be above the previous level's {previous} stars");
            maxLevel = r.Level;
        }

        var sold = new HashSet<int>();
        for (int i = 0; i < d.MiniGameBuyRequirementList.Count; i++)
        {
            var s = d.MiniGameBuyRequirementList[i];
            string key = $"MiniGameBuyRequirementList[{i}]";
            MiniGameId(d, s.MiniGameId, key + ".MiniGameId");
            Require(sold.Add(s.MiniGameId), key + ".MiniGameId", "sells a mini-game twice");
            // Needs the final maxLevel from the loop above. With an empty level table only level 1
            // is accepted here.
            Require(s.Level >= StartingPlayerLevel && s.Level <= maxLevel, key + ".Level", $"must be a reachable player level ({StartingPlayerLevel} to {maxLevel})");
            Require(s.Cost >= 0, key + ".Cost", "is negative");
        }

        // Each id must be in at least one of the two sets. Being in both is accepted, since only a
        // mini-game in neither would be out of the player's reach.
        for (int id = 0; id < d.MiniGamesList.Count; id++)
        {
            Require(owned.Contains(id) || sold.Contains(id), "MiniGameBuyRequirementList", $"mini-game {id} can neither be owned from the start nor bought");
        }

        // These values only have to be zero or more; there is no upper limit.
        NonNegative(d.TipsCoefficient, "TipsCoefficient");
        NonNegative(d.BlendReward, "BlendReward");
        NonNegative(d.BlendBonus, "BlendBonus");
        NonNegative(d.BalancingWheelsReward, "BalancingWheelsReward");
        NonNegative(d.BalancingWheelsBonus, "BalancingWheelsBonus");
        NonNegative(d.AccumulatorChargingReward, "AccumulatorChargingReward");
        NonNegative(d.AccumulatorChargingBonus, "AccumulatorChargingBonus");
        NonNegative(d.SeatDetailingReward, "SeatDetailingReward");
        NonNegative(d.SeatDetailingBonus, "SeatDetailingBonus");
        NonNegative(d.ToningReward, "ToningReward");
        NonNegative(d.ToningBonus, "ToningBonus");
        NonNegative(d.ADInstantCurrencyCount, "ADInstantCurrencyCount");
        NonNegative(d.ADInstantStarCount, "ADInstantStarCount");
        NonNegative(d.AdX2IncomeDuration, "AdX2IncomeDuration");
        NonNegative(d.InterstitialToRewarded, "InterstitialToRewarded");
        Require(d.ADCompleteRewardRatio >= 1f, "ADCompleteRewardRatio", "must be at least 1");
    }

    private static void CheckTexts(DataManager.BaseDataObject d)
    {
        // The minimum of 1 rules out an empty list. An entry may be an empty string, because Texts
        // only refuses null.
        Texts(d.EndScreenHeaderTextAllCorrect, "EndScreenHeaderTextAllCorrect", 1);
        Texts(d.EndScreenHeaderTextAllFail, "EndScreenHeaderTextAllFail", 1);
        Texts(d.EndScreenHeaderTextSomeCorrect, "EndScreenHeaderTextSomeCorrect", 1);
        Texts(d.HUDScreenCompleteTextAllCorrect, "HUDScreenCompleteTextAllCorrect", 1);
        Texts(d.HUDScreenCompleteTextSomeCorrect, "HUDScreenCompleteTextSomeCorrect", 1);
        Texts(d.HUDScreenCompleteTextAllFail, "HUDScreenCompleteTextAllFail", 1);

        // As long as the highest tutorial step that reads each list.
        Texts(d.TutorialText, "TutorialText", 4);
        Texts(d.PumpingUpWheelsTutorialText, "PumpingUpWheelsTutorialText", 4);
        Texts(d.BlendingTutorialText, "BlendingTutorialText", 2);
        Texts(d.AccumulatorСhargingTutorialText, "AccumulatorСhargingTutorialText", 3);
        Texts(d.BalancingTutorialText, "BalancingTutorialText", 2);
        Texts(d.DetailingTutorialText, "DetailingTutorialText", 3);
        Texts(d.ToningTutorialText, "ToningTutorialText", 4);
        Texts(d.WashingTutorialText, "WashingTutorialText", 5);
    }

    // ---- helpers -------------------------------------------------------------------------------

    internal static void Require(bool ok, string key, string problem)
    {
        // Callers build the key and message before the call even when the rule holds, so a message
        // may only read values that an earlier check has already proved to be present.
        if (!ok)
        {
            throw new BalanceDataException(key, problem);
        }
    }

    private static void NonNegative(int value, string key) => Require(value >= 0, key, "is negative");

    /// <summary>
    /// A JSON integer is accepted for an enumeration even if no member has that value, so a number
    /// such as 3 gets this far and must be refused here.
    /// </summary>
    private static void ResourceKind(ResourceManager.ResourceType kind, string key) =>
        Require(kind is ResourceManager.ResourceType.MONEY or ResourceManager.ResourceType.STARS, key, $"is not a resource kind (1 money, 2 stars), found {(int)kind}");

    private static void MiniGameId(DataManager.BaseDataObject d, int id, string key) =>
        Require(id >= 0 && id < d.MiniGamesList.Count, key, $"names mini-game {id}, which is not in MiniGamesList");

    /// <summary>
    /// IsSafe is the first argument and so runs first, which gives why its value before the message
    /// uses it.
    /// </summary>
    private static void Resource(string? name, string key) =>
        Require(ResourceName.IsSafe(name, out var why), key, $"\"{name}\" is not a plain relative resource name ({why})");

    /// <summary>
    /// Adds the position to the key, as in CarsList[2].Types[0]. An empty list passes; callers that
    /// need an entry test the count themselves or use NonEmptyResources.
    /// </summary>
    private static void Resources(List<string> names, string key)
    {
        for (int i = 0; i < names.Count; i++)
        {
            Resource(names[i], $"{key}[{i}]");
        }
    }

    private static void NonEmptyResources(List<string> names, string key)
    {
        Require(names.Count > 0, key, "is empty");
        Resources(names, key);
    }

    private static void Texts(List<string> texts, string key, int minimum)
    {
        Require(texts.Count >= minimum, key, $"needs at least {minimum} entries, found {texts.Count}");
        for (int i = 0; i < texts.Count; i++)
        {
            Require(texts[i] != null, $"{key}[{i}]", "is null");
        }
    }

    /// <summary>
    /// Ids may have gaps and come in any order, but not repeat. The later entry is the one
    /// reported: for ids 3, 5, 3 the error names position 2.
    /// </summary>
    internal static void UniqueIds<T>(List<T> list, Func<T, int> id, string key)
    {
        var seen = new HashSet<int>();
        for (int i = 0; i < list.Count; i++)
        {
            Require(list[i] != null, $"{key}[{i}]", "is null");
            Require(seen.Add(id(list[i])), $"{key}[{i}].Id", $"repeats id {id(list[i])}");
        }
    }
}
