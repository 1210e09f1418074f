/*
 * Feeds records parsed from JSON fragments to DataManager.SanitizePlayerPrefs, which repairs the
 * record in place and returns SaveRepairs flags naming what it changed. Most tests compare the
 * whole flag value, so an unexpected extra repair fails them as well. One test goes through a real
 * save and load to show that a cleared order is drawn again, and the last passes the limits itself
 * along with a very long resource list.
 */
namespace CarService.Tests.Data.Save;

/// <summary>Records that parse but cannot be played are made playable instead of crashing later.</summary>
public sealed class SanitizePlayerPrefsTests : IDisposable
{
    private readonly SaveSandbox _sandbox = new();

    public void Dispose() => _sandbox.Dispose();

    /// <summary>A playable record: owns 0..3, order 2, 0 in progress at its second mini-game.</summary>
    private const string Good =
        "\"AvailableMiniGameList\": [0, 1, 2, 3], \"MiniGameList\": [2, 0], \"CurrentMiniGameIndex\": 1, \"CurrentGameLoopState\": 1";

    /// <summary>
    /// Adds the outer braces, so callers can join fragments with commas. When a key occurs twice
    /// the later value wins, which lets a test append a change to Good without editing it.
    /// </summary>
    private static DataManager.PlayerPrefsDataObject Record(string json) => DataManager.PlayerPrefsDataObject.Parse("{" + json + "}");

    [Theory]
    [InlineData("\"MiniGameList\": []", "empty order")]
    [InlineData("\"MiniGameList\": null", "null order")]
    [InlineData("\"MiniGameList\": [2, 5]", "order with an unowned mini-game")]
    [InlineData("\"MiniGameList\": [2, 8]", "order with an unknown id")]
    [InlineData("\"MiniGameList\": [2, -1]", "order with a negative id")]
    [InlineData("\"MiniGameList\": [2, 2]", "order with a repeated mini-game")]
    [InlineData("\"MiniGameList\": [0, 1, 2, 3]", "order longer than an order can be")]
    [InlineData("\"CurrentMiniGameIndex\": 2", "index past the end while in progress")]
    [InlineData("\"CurrentMiniGameIndex\": -1", "negative index while in progress")]
    public void An_unplayable_order_is_cleared_and_reported_for_redrawing(string change, string why)
    {
        // For example, Good gives the order [2, 0], and an appended "MiniGameList": [2, 5]
        // replaces it; 5 is not among the owned 0 to 3, so the order is refused. Index 2 is
        // refused because an order of two in progress has only the positions 0 and 1.
        var data = Record(Good + ", " + change);

        var repairs = DataManager.SanitizePlayerPrefs(data, SaveSandbox.Catalogue);

        // Tests the one flag and tolerates others, unlike the exact comparisons elsewhere in this
        // class.
        Assert.True((repairs & SaveRepairs.OrderMustBeRedrawn) != 0, why);
        Assert.Empty(data.MiniGameList);
        Assert.Equal(0, data.CurrentMiniGameIndex);
        Assert.Equal(GameManager.GameState.GameNotStarted, data.CurrentGameLoopState);
    }

    [Fact]
    public void A_playable_record_is_left_alone()
    {
        // Takes the highest car, background and disk that pass; the next number up in each is
        // refused by the range test below.
        var data = Record(Good + ", \"CurrentCarId\": 3, \"CurrentBackgroundId\": 2, \"CurrentDiskIndex\": 4");

        Assert.Equal(SaveRepairs.None, DataManager.SanitizePlayerPrefs(data, SaveSandbox.Catalogue));
        Assert.Equal(new[] { 2, 0 }, data.MiniGameList);
        Assert.Equal(1, data.CurrentMiniGameIndex);
    }

    [Fact]
    public void A_finished_order_keeps_its_index_at_the_end()
    {
        // Index 2 equals the length of the order, which is right once the order is finished. The
        // same index is refused while the order is in progress.
        var data = Record("\"AvailableMiniGameList\": [0, 1], \"MiniGameList\": [1, 0], \"CurrentMiniGameIndex\": 2, \"CurrentGameLoopState\": 2");

        Assert.Equal(SaveRepairs.None, DataManager.SanitizePlayerPrefs(data, SaveSandbox.Catalogue));
        Assert.Equal(GameManager.GameState.MiniGamesFinished, data.CurrentGameLoopState);
        Assert.Equal(2, data.CurrentMiniGameIndex);
    }

    [Fact]
    public void An_old_record_migrated_with_an_empty_order_asks_for_one()
    {
        var data = Record("\"TutorialLevel\": 1, \"CurrentLevel\": 4");

        // Redrawing is the sole repair, so the owned list that Parse gives an old record must
        // already be valid.
        Assert.Equal(SaveRepairs.OrderMustBeRedrawn, DataManager.SanitizePlayerPrefs(data, SaveSandbox.Catalogue));
    }

    [Theory]
    [InlineData("[3, 3, 1, 3]", new[] { 3, 1 })]
    [InlineData("[9, 0, -2, 0]", new[] { 0 })]
    [InlineData("[]", new[] { 0, 1 })]
    [InlineData("[42]", new[] { 0, 1 })]
    public void The_owned_list_loses_unknown_ids_and_duplicates_and_falls_back_to_the_newbie_list(string owned, int[] expected)
    {
        // The order is built from the expected list, so it is owned once the repair is done. With
        // [42] the list becomes [0, 1] and the order is [0]; checking the order before repairing
        // the list would wrongly ask for a redraw.
        var data = Record("\"AvailableMiniGameList\": " + owned + ", \"MiniGameList\": [" + expected[0] + "]");

        var repairs = DataManager.SanitizePlayerPrefs(data, SaveSandbox.Catalogue);

        Assert.Equal(SaveRepairs.OwnedListRepaired, repairs);
        // The first occurrence keeps its place: [3, 3, 1, 3] gives [3, 1]. In [9, 0, -2, 0] the
        // unknown 9 and -2 go, then the second 0. A list left empty falls back to [0, 1].
        Assert.Equal(expected, data.AvailableMiniGameList);
    }

    [Theory]
    [InlineData("\"CurrentCarId\": 4", "car")]
    [InlineData("\"CurrentCarId\": -1", "car")]
    [InlineData("\"CurrentBackgroundId\": 3", "background")]
    [InlineData("\"CurrentDiskIndex\": 5", "disk")]
    [InlineData("\"CurrentDiskIndex\": -3", "disk")]
    public void A_car_background_or_disk_out_of_range_is_reset(string change, string what)
    {
        var data = Record(Good + ", " + change);

        Assert.Equal(SaveRepairs.CarLookCleared, DataManager.SanitizePlayerPrefs(data, SaveSandbox.Catalogue));
        // The switch picks the field the case changed; 0 is the value it is reset to.
        Assert.Equal(0, what switch { "car" => data.CurrentCarId, "background" => data.CurrentBackgroundId, _ => data.CurrentDiskIndex });
    }

    [Theory]
    [InlineData("/etc/passwd")]
    [InlineData("../../secret")]
    [InlineData("Cars/../../x")]
    [InlineData("C:\\\\Windows")]
    [InlineData("bad\\u0000name")]
    public void An_unsafe_sprite_name_clears_the_customer_look(string name)
    {
        // The name is placed inside JSON, so its escapes are decoded there: the fourth case
        // becomes a path with one backslash and the last holds a NUL character.
        var data = Record(Good + ", \"ClientModelInfo\": {\"SkinColorHex\": \"FFE5B5\", \"BodySpriteName\": \"MBody\", \"HairSpriteName\": \"" + name + "\"}");

        Assert.Equal(SaveRepairs.CustomerLookCleared, DataManager.SanitizePlayerPrefs(data, SaveSandbox.Catalogue));
        Assert.Equal(string.Empty, data.ClientModelInfo.HairSpriteName);
        // "MBody" is an acceptable name but is cleared too: one bad sprite name discards the look
        // as a whole.
        Assert.Equal(string.Empty, data.ClientModelInfo.BodySpriteName);
    }

    [Fact]
    public void Levels_counters_states_and_resources_are_brought_into_range()
    {
        var data = Record(Good + ", \"CurrentLevel\": 0, \"AnalyticsCurrentLevel\": -5, \"TutorialStage\": -1, \"InterstitialCount\": -2,"
            + " \"AdX2Ratio\": 0, \"AdX2StartTime\": -9, \"CurrentGameState\": 17,"
            + " \"MiniGameLevelList\": [0, -3, 2], \"TutorialLevelList\": [-1],"
            + " \"Resources\": [{\"Type\": 1, \"Count\": -50}, {\"Type\": 7, \"Count\": 5}, {\"Type\": 2, \"Count\": 3}, {\"Type\": 1, \"Count\": 900}]");

        // However many values are corrected, they are reported by the single ValuesClamped flag.
        Assert.Equal(SaveRepairs.ValuesClamped, DataManager.SanitizePlayerPrefs(data, SaveSandbox.Catalogue));

        Assert.Equal(1, data.CurrentLevel);
        Assert.Equal(1, data.AnalyticsCurrentLevel);
        Assert.Equal(0, data.TutorialStage);
        Assert.Equal(0, data.InterstitialCount);
        Assert.Equal(1, data.AdX2Ratio);
        Assert.Equal(0, data.AdX2StartTime);
        Assert.Equal(GameManager.GameState.GameNotStarted, data.CurrentGameState);
        // 0 and -3 rise to the lowest level, 1, the 2 stays, and the short list is filled with
        // ones up to eight entries.
        Assert.Equal(new[] { 1, 1, 2, 1, 1, 1, 1, 1 }, data.MiniGameLevelList);
        // MiniGameLevels is not written to the file, so it has to follow the repaired list: entry
        // 1 was -3 and is now 1.
        Assert.Equal(1, data.MiniGameLevels[1]);
        Assert.Equal(0, data.TutorialLevels[0]);
        // Type 7 is unknown and dropped. MONEY occurs twice, and the later 900 replaces the -50 in
        // the first position.
        Assert.Equal(
            new[] { (ResourceManager.ResourceType.MONEY, 900), (ResourceManager.ResourceType.STARS, 3) },
            data.Resources.Select(r => (r.Type, r.Count)));
    }

    [Theory]
    [InlineData("[{\"Type\": 1, \"Count\": 10}, {\"Type\": 1, \"Count\": 70}]", 70)]
    [InlineData("[{\"Type\": 1, \"Count\": 70}, {\"Type\": 2, \"Count\": 4}, {\"Type\": 1, \"Count\": 10}]", 10)]
    [InlineData("[{\"Type\": 1, \"Count\": 10}, {\"Type\": 1, \"Count\": -5}]", 0)]
    public void A_resource_stored_twice_keeps_the_later_amount_in_the_ledger(string resources, int money)
    {
        var data = Record(Good + ", \"Resources\": " + resources);
        DataManager.SanitizePlayerPrefs(data, SaveSandbox.Catalogue);

        // Single also proves that one MONEY entry is left. In the third case the later -5 becomes
        // 0; it is not skipped in favour of the earlier 10.
        Assert.Equal(money, data.Resources.Single(r => r.Type == ResourceManager.ResourceType.MONEY).Count);
        // MONEY keeps the place of its first entry even when the amount comes from a later one, as
        // in the second case.
        Assert.Equal(ResourceManager.ResourceType.MONEY, data.Resources[0].Type);
    }

    [Fact]
    public void An_unknown_loop_state_goes_back_to_the_start_screen()
    {
        var data = Record("\"AvailableMiniGameList\": [0, 1], \"MiniGameList\": [1], \"CurrentGameLoopState\": 9");

        Assert.Equal(SaveRepairs.ValuesClamped, DataManager.SanitizePlayerPrefs(data, SaveSandbox.Catalogue));
        Assert.Equal(GameManager.GameState.GameNotStarted, data.CurrentGameLoopState);
        // The order is still playable, so an unknown state does not cost the player the order.
        Assert.Equal(new[] { 1 }, data.MiniGameList);
    }

    [Fact]
    public void Loading_a_record_with_an_unplayable_order_redraws_it_and_saves_nothing_lost()
    {
        // Mini-game 6 is not in the owned list [0, 1], so this order cannot be played.
        DataManager.PlayerData = Record("\"CurrentLevel\": 5, \"AvailableMiniGameList\": [0, 1], \"MiniGameList\": [6], \"CurrentGameLoopState\": 1");
        Assert.True(DataManager.SavePlayerPrefs());
        DataManager.ResetSaveState();
        // Adds to the list without clearing it, so the expected [1] shows that the load emptied
        // the order first and called this once; a second call would give [1, 1].
        DataManager.DrawNewOrder = () => DataManager.PlayerData.MiniGameList.Add(1);

        DataManager.LoadPlayerPrefs();

        Assert.False(DataManager.LastLoadStartedOver);
        Assert.Equal(SaveRepairs.OrderMustBeRedrawn, DataManager.LastLoadRepairs);
        Assert.Equal(5, DataManager.PlayerData.CurrentLevel);
        Assert.Equal(new[] { 1 }, DataManager.PlayerData.MiniGameList);
        // The file itself was readable, so it is repaired without a copy being set aside, and the
        // level of 5 survives.
        Assert.False(File.Exists(_sandbox.KeptPath));
    }

    [Fact]
    public void A_long_resource_list_of_repeats_is_cut_to_one_entry_per_kind()
    {
        var data = Record(Good);
        // The types cycle through 1, 2 and 3. The last index divisible by 3 is 199,998, which
        // becomes the MONEY amount, and 199,999 is the last for STARS. Type 3 is dropped as
        // unknown, so two entries remain of 200,000.
        for (int i = 0; i < 200_000; i++)
        {
            data.Resources.Add(new((ResourceManager.ResourceType)(1 + (i % 3)), i));
        }

        Assert.Equal(SaveRepairs.ValuesClamped, DataManager.SanitizePlayerPrefs(data, 8, new[] { 0, 1 }, 3, 4, 3, 5));
        Assert.Equal(new[] { (ResourceManager.ResourceType.MONEY, 199_998), (ResourceManager.ResourceType.STARS, 199_999) }, data.Resources.Select(r => (r.Type, r.Count)));
    }
}
