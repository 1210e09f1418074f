/*
 * Proves that a faulty balance file is rejected and that the exception points at the faulty key.
 * One table holds an edit per named fault, and a second holds the key and message fragment
 * expected for that name; the theory joins them by the name. Further tests cover text that is not
 * a balance object, and check that a failed load leaves the data already in use untouched. Because
 * loading works on static state, those last tests load good data first and undo what they
 * register.
 */
using System.Text.Json.Nodes;

namespace CarService.Tests.Data.Balance;

/// <summary>Each broken file is refused as a whole, with one exception naming the key at fault.</summary>
public class BrokenBalanceTests
{
    /// <summary>
    /// Fetches a top-level list of the file. A mistyped key fails right here, so an edit cannot
    /// quietly leave the file valid.
    /// </summary>
    private static JsonArray A(JsonObject root, string key) => root[key]!.AsArray();

    /// <summary>
    /// Fetches one record by its position in the list, not by its Id. Assigning to the returned
    /// node changes the tree it belongs to.
    /// </summary>
    private static JsonObject O(JsonObject root, string key, int index) => root[key]![index]!.AsObject();

    /// <summary>
    /// Edits keyed by case name, each run on its own copy of the shipped tree, so faults never add
    /// up. Some depend on numbers: with all sectors worth 4, sums go 16, 20 and miss 18; closing
    /// gasolines 1 to 7 leaves one open; the five-colour layout uses slots 0 to 4 against a limit
    /// of 4. Changing shipped values can turn such an edit into a valid file or a different fault.
    /// </summary>
    private static readonly Dictionary<string, Action<JsonObject>> Edits = new()
    {
        ["mini-game ids out of order"] = r => { O(r, "MiniGamesList", 1)["Id"] = 2; O(r, "MiniGamesList", 2)["Id"] = 1; },
        ["a mini-game missing"] = r => A(r, "MiniGamesList").RemoveAt(7),
        ["key colour 3 missing"] = r => A(r, "HexKeysList").RemoveAt(3),
        ["gasoline id repeated"] = r => O(r, "GasolineColorsList", 1)["Id"] = 0,
        ["fuelling template position missing"] = r => O(r, "FuelDifficultiesList", 0)["AvailableLevelsIds"] = new JsonArray(99),
        ["five fuel buttons"] = r => O(r, "FuelDifficultiesList", 3)["FuelButtonsCount"] = 5,
        ["too few gasolines open at the start"] = r => { for (int i = 1; i < 8; i++) { O(r, "GasolineColorsList", i)["AvailableAtPlayerLevel"] = 5; } },
        ["more shares than fuel buttons"] = r => O(r, "FuelDifficultiesList", 0)["AvailableLevelsIds"] = new JsonArray(4),
        ["no fuelling step for a new player"] = r => { foreach (var s in A(r, "FuelDifficultiesList")) { s!["MinPlayerLevel"] = 4; } },
        ["liquid target at 0.7 or below"] = r => r["BlendingLevelsTemplateList"]![0]!["Canisters"]![1]!["Colors"]![0]!["Procent"] = 0.2,
        ["liquid layout unsolvable"] = r => r["BlendingLevelsTemplateList"]![0]!["Canisters"] = JsonNode.Parse("""
            [{"Colors":[{"LevelColorId":1,"Procent":0.6},{"LevelColorId":0,"Procent":0.4}]},
             {"Colors":[{"LevelColorId":0,"Procent":0.4},{"LevelColorId":1,"Procent":0.6}]}]
            """),
        ["liquid layout with five colours"] = r => r["BlendingLevelsTemplateList"]![0]!["Canisters"] = JsonNode.Parse("""
            [{"Colors":[{"LevelColorId":1,"Procent":0.1},{"LevelColorId":2,"Procent":0.1},{"LevelColorId":3,"Procent":0.1},{"LevelColorId":4,"Procent":0.1}]},
             {"Colors":[{"LevelColorId":0,"Procent":0.8}]}]
            """),
        ["liquid difficulty names a missing layout"] = r => O(r, "BlendingDiffucultiesList", 0)["AvailableLevelsIds"] = new JsonArray(99),
        ["fewer zones than spins"] = r => r["BalancingWheelsCount"] = 4,
        ["tyre looks stop below the burst"] = r => r["WheelStateByPressureInPercent"] = new JsonArray(0.5, 1.0, 1.1),
        ["fractional sector value"] = r => r["PumpingUpWheelsLevelList"]![0]!["Sectors"]![0]!["Value"] = 2.5,
        ["fractional tyre target"] = r => O(r, "PumpingUpWheelsLevelList", 0)["TargetPressureValue"] = 30.5,
        ["fractional tyre start"] = r => O(r, "PumpingUpWheelsLevelList", 0)["StartPressureValue"] = 12.5,
        ["tyre target out of reach"] = r => { foreach (var s in r["PumpingUpWheelsLevelList"]![0]!["Sectors"]!.AsArray()) { s!["Value"] = 4; } },
        ["liquid tutorial texts too short"] = r => r["BlendingTutorialText"] = new JsonArray("点按即可操作"),
        ["battery tutorial texts too short"] = r => r["AccumulatorСhargingTutorialText"] = new JsonArray("滑动打开盖子"),
        ["washing tutorial texts too short"] = r => r["WashingTutorialText"] = new JsonArray("NOT_USING_TEXT", "混合目标颜色", "拖动清洁"),
        ["seat can never be clean enough"] = r => r["PercentOfCleanSeat"] = 1.0,
        ["seat spot with one colour"] = r => O(r, "DetailingLevelList", 0)["Colors"]!.AsArray().RemoveAt(1),
        ["wash colour missing"] = r => r["WashLevelList"]![0]!["Colors"]![0]!["ColorId"] = 42,
        ["no washing steps"] = r => r["WashingDifficultiesList"] = new JsonArray(),
        ["level stars not rising"] = r => O(r, "UnlockLevelRequirementList", 1)["Requirement"] = 10,
        ["level numbers out of order"] = r => O(r, "UnlockLevelRequirementList", 0)["Level"] = 3,
        ["station sold at an unreachable level"] = r => O(r, "MiniGameBuyRequirementList", 7)["Level"] = 99,
        ["station of a missing mini-game"] = r => O(r, "MiniGameBuyRequirementList", 0)["MiniGameId"] = 42,
        ["mini-game neither owned nor sold"] = r => A(r, "MiniGameBuyRequirementList").RemoveAt(7),
        ["newbie mini-game missing"] = r => r["NewbieMiniGames"] = new JsonArray(9),
        ["car without the interior view"] = r => O(r, "CarsList", 0)["Types"] = new JsonArray("RedCar"),
        ["rooted template name"] = r => O(r, "MiniGamesList", 0)["PrefabName"] = "/etc/FuelManager",
        ["climbing sprite name"] = r => r["DiskSpriteList"] = new JsonArray("../Disk1"),
        ["battery level position missing"] = r => O(r, "AccumulatorChargeDifficultiesList", 0)["AvailableLevelsIds"] = new JsonArray(7),
        ["two tinting limits"] = r => r["ToningCutAccuracy"] = new JsonArray(0.03, 0.08),
        ["no order money"] = r => r["AllMiniGamesCompleteRewards"] = JsonNode.Parse("""[{"Resource":2,"Amount":5}]"""),
        ["no female customers"] = r => A(r, "СustomerModelList").RemoveAt(1),
        ["null where a text belongs"] = r => O(r, "MiniGamesList", 0)["Name"] = null,
        ["text where a number belongs"] = r => r["BlendReward"] = "lots",
    };

    /// <summary>
    /// Case name, key reported and a fragment of the message. The key names the place where the
    /// rule fails, which may not be the place edited: raising BalancingWheelsCount to 4 is reported
    /// at the zones, and closing gasolines is reported at the button count of the first fuelling
    /// step. Where a swap breaks two records, the first is reported, as with mini-game ids at
    /// position 1. Keys beginning with "$." belong to values the JSON reader could not convert; the
    /// others come from checks on data already read.
    /// </summary>
    public static TheoryData<string, string, string> Cases => new()
    {
        { "mini-game ids out of order", "MiniGamesList[1].Id", "position 1" },
        { "a mini-game missing", "MiniGamesList", "8 mini-games" },
        { "key colour 3 missing", "HexKeysList", "key colour 3" },
        { "gasoline id repeated", "GasolineColorsList[1].Id", "repeats" },
        { "fuelling template position missing", "FuelDifficultiesList[0].AvailableLevelsIds[0]", "position 99" },
        { "five fuel buttons", "FuelDifficultiesList[3].FuelButtonsCount", "1 to 4" },
        { "too few gasolines open at the start", "FuelDifficultiesList[0].FuelButtonsCount", "only 1 are open" },
        { "more shares than fuel buttons", "FuelDifficultiesList[0].AvailableLevelsIds[0]", "3 gasolines" },
        { "no fuelling step for a new player", "FuelDifficultiesList", "new player" },
        { "liquid target at 0.7 or below", "BlendingLevelsTemplateList[0]", "above 0.7" },
        { "liquid layout unsolvable", "BlendingLevelsTemplateList[0]", "cannot be solved" },
        { "liquid layout with five colours", "BlendingLevelsTemplateList[0]", "at most 4" },
        { "liquid difficulty names a missing layout", "BlendingDiffucultiesList[0].AvailableLevelsIds[0]", "id 99" },
        { "fewer zones than spins", "BalancingWheelsLevelList[0].Zones", "one entry per spin" },
        { "tyre looks stop below the burst", "WheelStateByPressureInPercent", "1.15" },
        { "fractional sector value", "PumpingUpWheelsLevelList[0].Sectors[0].Value", "whole number" },
        { "fractional tyre target", "PumpingUpWheelsLevelList[0].TargetPressureValue", "whole number" },
        { "fractional tyre start", "PumpingUpWheelsLevelList[0].StartPressureValue", "whole number" },
        { "tyre target out of reach", "PumpingUpWheelsLevelList[0].Sectors", "exactly 18" },
        { "liquid tutorial texts too short", "BlendingTutorialText", "at least 2" },
        { "battery tutorial texts too short", "AccumulatorСhargingTutorialText", "at least 3" },
        { "washing tutorial texts too short", "WashingTutorialText", "at least 5" },
        { "seat can never be clean enough", "PercentOfCleanSeat", "below 1" },
        { "seat spot with one colour", "DetailingLevelList[0].Colors", "2 to 3" },
        { "wash colour missing", "WashLevelList[0].Colors[0].ColorId", "colour 42" },
        { "no washing steps", "WashingDifficultiesList", "is empty" },
        { "level stars not rising", "UnlockLevelRequirementList[1].Requirement", "above the previous" },
        { "level numbers out of order", "UnlockLevelRequirementList[0].Level", "must be 2" },
        { "station sold at an unreachable level", "MiniGameBuyRequirementList[7].Level", "reachable" },
        { "station of a missing mini-game", "MiniGameBuyRequirementList[0].MiniGameId", "mini-game 42" },
        { "mini-game neither owned nor sold", "MiniGameBuyRequirementList", "mini-game 6" },
        { "newbie mini-game missing", "NewbieMiniGames[0]", "mini-game 9" },
        { "car without the interior view", "CarsList[0].Types", "car type 2" },
        { "rooted template name", "MiniGamesList[0].PrefabName", "rooted" },
        { "climbing sprite name", "DiskSpriteList[0]", ".." },
        { "battery level position missing", "AccumulatorChargeDifficultiesList[0].AvailableLevelsIds[0]", "position 7" },
        { "two tinting limits", "ToningCutAccuracy", "three limits" },
        { "no order money", "AllMiniGamesCompleteRewards", "money" },
        { "no female customers", "СustomerModelList", "gender 1" },
        { "null where a text belongs", "$.MiniGamesList[0].Name", "JSON" },
        { "text where a number belongs", "$.BlendReward", "JSON" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_broken_file_is_refused_naming_the_key(string brokenCase, string key, string problemFragment)
    {
        // A name without an edit throws here, so the case fails instead of parsing an unchanged
        // file.
        string text = BalanceFixture.Edited(Edits[brokenCase]);

        // Assert.Throws accepts this exact type only, so a raw JSON or lookup exception escaping
        // from Parse would fail the test.
        var e = Assert.Throws<BalanceDataException>(() => DataManager.BaseDataObject.Parse(text));

        // The full key is compared, index included, since that is what leads an editor of the file
        // to the record.
        Assert.Equal(key, e.Key);
        // Only a fragment is compared, so messages can be reworded as long as the telling number
        // or phrase stays.
        Assert.Contains(problemFragment, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Every_case_of_the_table_has_an_edit()
    {
        // Guards the direction the theory cannot see: an edit without a row in Cases would never
        // run and nothing would fail. Both sides are sorted because only the set of names matters,
        // not the order of the two tables.
        Assert.Equal(Edits.Keys.OrderBy(k => k), Cases.Select(c => (string)c[0]).OrderBy(k => k));
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("{ this is not json")]
    [InlineData("[1, 2, 3]")]
    [InlineData("null")]
    public void Text_that_is_not_a_balance_object_is_refused(string text)
    {
        // The texts fail at different points: two hold no JSON, one is malformed, one has an array
        // at the root, and "null" is valid JSON that yields no object. All must end in the same
        // exception type.
        var e = Assert.Throws<BalanceDataException>(() => DataManager.BaseDataObject.Parse(text));
        // There may be no key to blame in such text, so only the presence of some key is required.
        Assert.False(string.IsNullOrEmpty(e.Key));
    }

    [Fact]
    public void A_refused_file_leaves_the_loaded_balance_data_untouched()
    {
        // Good data goes in first, so there is a known object to compare with whichever test ran
        // before.
        DataManager.LoadFromText(BalanceFixture.ShippedText);
        var before = DataManager.BaseData;

        // Nine spins need nine zones, so the file parses as JSON and fails only in the later
        // checks.
        Assert.Throws<BalanceDataException>(() => DataManager.LoadFromText(BalanceFixture.Edited(r => r["BalancingWheelsCount"] = 9)));

        // The same reference proves that the new object replaces the old one only after parsing
        // and checking succeed.
        Assert.Same(before, DataManager.BaseData);
        Assert.Equal(3, DataManager.BaseData.BalancingWheelsCount);
    }

    [Fact]
    public void Initialize_stops_on_a_broken_resource_before_anything_is_used()
    {
        DataManager.LoadFromText(BalanceFixture.ShippedText);
        var before = DataManager.BaseData;
        // Puts the broken text under the name Initialize reads, so the real start-up path is
        // tested and not just Parse. The value 1.5 breaks the rule that the clean share is below
        // 1.
        CarService.Engine.TextResources.Register(DataManager.BalanceResourceName, BalanceFixture.Edited(r => r["PercentOfCleanSeat"] = 1.5));
        try
        {
            var e = Assert.Throws<BalanceDataException>(DataManager.Initialize);
            Assert.Equal("PercentOfCleanSeat", e.Key);
            // Initialize must throw before it assigns anything, so the earlier data is still the
            // current data.
            Assert.Same(before, DataManager.BaseData);
        }
        finally
        {
            // The registry is static and outlives the test. Without this, even after a failed
            // assertion, a later Initialize would read the broken text.
            CarService.Engine.TextResources.Unregister(DataManager.BalanceResourceName);
        }
    }
}
