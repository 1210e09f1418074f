/*
 * Covers the life of the progress record: saving it, the exact form of the file, loading it again,
 * and filling in what old or partial records lack. Tests of the file go through DataManager and a
 * SaveSandbox, calling ResetSaveState between save and load so that the data has to come from
 * disk. Tests of missing or old keys call Parse on plain JSON, without file or encryption.
 * Replaceable delegates supply the drawn order and the resource amounts.
 */
using System.Text;

namespace CarService.Tests.Data.Save;

/// <summary>Saving and loading the progress record, the file's form, and the migration of old records.</summary>
public sealed class PlayerPrefsRoundTripTests : IDisposable
{
    private readonly SaveSandbox _sandbox = new();

    public void Dispose() => _sandbox.Dispose();

    /// <summary>
    /// Many values differ from a new player's, such as level 6 instead of 1, so a field lost on the
    /// way shows up. Both per-game lists have the full eight entries, so loading has nothing to
    /// pad.
    /// </summary>
    private static DataManager.PlayerPrefsDataObject Sample()
    {
        var data = new DataManager.PlayerPrefsDataObject
        {
            CurrentGameState = GameManager.GameState.MiniGamesInProgress,
            TutorialLevel = 1,
            TutorialStage = 12,
            CurrentLevel = 6,
            AnalyticsCurrentLevel = 40,
            MiniGameList = new() { 3, 1 },
            AvailableMiniGameList = new() { 0, 1, 3 },
            CurrentMiniGameIndex = 1,
            CurrentDiskIndex = 4,
            CurrentCarId = 3,
            CurrentBackgroundId = 2,
            InterstitialCount = 5,
            TutorialLevelList = new() { 1, 1, 0, 1, 0, 0, 0, 0 },
            MiniGameLevelList = new() { 7, 2, 1, 3, 1, 1, 1, 1 },
            CurrentGameLoopState = GameManager.GameState.MiniGamesInProgress,
            WatchedADStarsCount = 2,
            WatchedADCurrencyCount = 1,
            LastDay = 0,
            AdX2StartTime = 4_102_444_800L, // after 2038: needs 64 bits
            AdX2Ratio = 2,
        };
        data.Resources.Add(new(ResourceManager.ResourceType.MONEY, 320));
        data.Resources.Add(new(ResourceManager.ResourceType.STARS, 17));
        data.ClientModelInfo = new DataManager.ClientModelInfo
        {
            SkinColorHex = "C68642",
            BodySpriteName = "FBody",
            FaceSpriteName = "FFace_3",
            HairSpriteName = "FHair_1",
            ClothSpriteName = "FCloth_2",
        };
        return data;
    }

    [Fact]
    public void Every_field_survives_a_save_and_a_load()
    {
        var saved = Sample();
        DataManager.PlayerData = saved;
        Assert.True(DataManager.SavePlayerPrefs());
        DataManager.ResetSaveState();

        DataManager.LoadPlayerPrefs();
        var loaded = DataManager.PlayerData;

        // Guards the comparison below: if the load handed back the same object, it would match
        // itself whatever the file held.
        Assert.NotSame(saved, loaded);
        Assert.False(DataManager.LastLoadStartedOver);
        // The sample must fit the catalogue, otherwise the load would repair values and the
        // records would differ.
        Assert.Equal(SaveRepairs.None, DataManager.LastLoadRepairs);
        // Comparing serialised text covers the whole record at once. IncludeFields matters: by
        // default the serializer skips public fields, so a value lost there would be missing from
        // both texts and go unnoticed.
        Assert.Equal(
            System.Text.Json.JsonSerializer.Serialize(saved, new System.Text.Json.JsonSerializerOptions { IncludeFields = true }),
            System.Text.Json.JsonSerializer.Serialize(loaded, new System.Text.Json.JsonSerializerOptions { IncludeFields = true }));
        // MiniGameLevels and TutorialLevels are lookups by mini game, filled from the lists on
        // load: entry 3 of { 7, 2, 1, 3, ... } gives 3.
        Assert.Equal(7, loaded.MiniGameLevels[0]);
        Assert.Equal(3, loaded.MiniGameLevels[3]);
        Assert.Equal(1, loaded.TutorialLevels[3]);
        Assert.Equal(8, loaded.MiniGameLevels.Count);
    }

    [Fact]
    public void The_file_is_one_line_of_base64_of_indented_json_in_field_order_without_a_byte_order_mark()
    {
        DataManager.PlayerData = Sample();
        Assert.True(DataManager.SavePlayerPrefs());

        byte[] bytes = File.ReadAllBytes(_sandbox.ProgressPath);
        // A byte order mark would decode to question marks here, which the Base64 check below
        // rejects.
        string text = Encoding.ASCII.GetString(bytes);
        Assert.DoesNotContain('\n', text);
        // Encoding the decoded bytes again gives the same text only if the file has no spaces,
        // line breaks or other extras.
        Assert.Equal(text, Convert.ToBase64String(Convert.FromBase64String(text)));

        string json = AES.Decrypt(text, "GRAVEL_OAK");
        // The game state is stored as a number, not as its enum name.
        Assert.StartsWith("{\n  \"CurrentGameState\": 1,\n  \"TutorialLevel\": 1,", json, StringComparison.Ordinal);
        string[] keys =
        {
            "CurrentGameState", "TutorialLevel", "TutorialStage", "CurrentLevel", "AnalyticsCurrentLevel", "Resources",
            "MiniGameList", "AvailableMiniGameList", "CurrentMiniGameIndex", "CurrentDiskIndex", "CurrentCarId",
            "CurrentBackgroundId", "InterstitialCount", "TutorialLevelList", "MiniGameLevelList", "CurrentGameLoopState",
            "WatchedADStarsCount", "WatchedADCurrencyCount", "LastDay", "ClientModelInfo", "AdX2StartTime", "AdX2Ratio",
        };
        int at = -1;
        foreach (string key in keys)
        {
            // The newline and exactly two spaces tie the match to top-level keys; keys of nested
            // objects are indented further.
            int next = json.IndexOf("\n  \"" + key + "\": ", StringComparison.Ordinal);
            // IndexOf gives -1 for a missing key, which is not above the starting -1 either, so
            // one test catches both missing and misplaced keys.
            Assert.True(next > at, key + " is out of order or missing");
            at = next;
        }

        // The lookup is derived from MiniGameLevelList and must not be written next to it.
        Assert.DoesNotContain("MiniGameLevels", json, StringComparison.Ordinal);
        // MONEY is stored as type 1, so changing the enum's numbers would change what existing
        // files mean.
        Assert.Contains("{\n      \"Type\": 1,\n      \"Count\": 320\n    }", json, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("bom")]
    [InlineData("newline")]
    [InlineData("crlf")]
    [InlineData("inner-bom")]
    public void A_byte_order_mark_or_a_trailing_newline_still_loads(string variant)
    {
        DataManager.PlayerData = Sample();
        Assert.True(DataManager.SavePlayerPrefs());
        string text = File.ReadAllText(_sandbox.ProgressPath);
        // The first three variants add bytes around the encrypted text, while the last puts the
        // mark and the newline inside it, so they meet the JSON reader only after decryption.
        byte[] bytes = variant switch
        {
            "bom" => [0xEF, 0xBB, 0xBF, .. Encoding.ASCII.GetBytes(text)],
            "newline" => Encoding.ASCII.GetBytes(text + "\n"),
            "crlf" => Encoding.ASCII.GetBytes(text + "\r\n"),
            _ => Encoding.ASCII.GetBytes(AES.Encrypt("\uFEFF" + AES.Decrypt(text, "GRAVEL_OAK") + "\n", "GRAVEL_OAK")),
        };
        File.WriteAllBytes(_sandbox.ProgressPath, bytes);
        DataManager.ResetSaveState();

        DataManager.LoadPlayerPrefs();

        Assert.False(DataManager.LastLoadStartedOver);
        // Level 6 comes from the sample; a fresh record would have 1.
        Assert.Equal(6, DataManager.PlayerData.CurrentLevel);
    }

    [Fact]
    public void An_old_record_with_one_tutorial_counter_and_one_level_gets_per_mini_game_lists()
    {
        var data = DataManager.PlayerPrefsDataObject.Parse("{\"TutorialLevel\": 1, \"CurrentLevel\": 4}");

        // The single old counter belongs to mini game 0, and the other seven start at 0.
        Assert.Equal(new[] { 1, 0, 0, 0, 0, 0, 0, 0 }, data.TutorialLevelList);
        // Levels move the same way, but the rest start at 1: level 4 becomes { 4, 1, 1, 1, 1, 1,
        // 1, 1 }.
        Assert.Equal(new[] { 4, 1, 1, 1, 1, 1, 1, 1 }, data.MiniGameLevelList);
        Assert.Equal(4, data.MiniGameLevels[0]);
        Assert.Equal(1, data.MiniGameLevels[7]);
        Assert.Equal(new[] { 0, 1 }, data.AvailableMiniGameList);
    }

    [Fact]
    public void Missing_keys_keep_the_new_player_defaults_and_short_lists_are_padded()
    {
        // Covers a list that is too short and a list that is null. The first keeps its two values
        // and is filled up with 1, the second is treated like a missing key.
        var data = DataManager.PlayerPrefsDataObject.Parse("{\"MiniGameLevelList\": [3, 2], \"AvailableMiniGameList\": null}");

        Assert.Equal(new[] { 3, 2, 1, 1, 1, 1, 1, 1 }, data.MiniGameLevelList);
        Assert.Equal(new[] { 0, 0, 0, 0, 0, 0, 0, 0 }, data.TutorialLevelList);
        Assert.Equal(1, data.CurrentLevel);
        Assert.Equal(1, data.AdX2Ratio);
        Assert.Equal(new[] { 0, 1 }, data.AvailableMiniGameList);
        Assert.Equal(string.Empty, data.ClientModelInfo.BodySpriteName);
    }

    [Fact]
    public void A_new_player_gets_a_full_record_a_drawn_order_and_a_written_file()
    {
        int draws = 0;
        // The callback writes into DataManager.PlayerData, so the load must have set the new
        // record before it draws the order.
        DataManager.DrawNewOrder = () =>
        {
            draws++;
            DataManager.PlayerData.MiniGameList.AddRange(new[] { 1, 0 });
        };

        DataManager.LoadPlayerPrefs();

        var data = DataManager.PlayerData;
        Assert.True(DataManager.LastLoadStartedOver);
        Assert.Equal(1, draws);
        Assert.Equal(1, data.CurrentLevel);
        Assert.Equal(new[] { 0, 0, 0, 0, 0, 0, 0, 0 }, data.TutorialLevelList);
        Assert.Equal(new[] { 1, 1, 1, 1, 1, 1, 1, 1 }, data.MiniGameLevelList);
        Assert.Equal(8, data.TutorialLevels.Count);
        Assert.True(File.Exists(_sandbox.ProgressPath));
        // There was no file to begin with, so there is nothing to keep.
        Assert.False(File.Exists(_sandbox.KeptPath));
        Assert.Contains(_sandbox.Log, l => l.Level == CarService.Engine.LogLevel.Warning && l.Line.Contains("does not exist", StringComparison.Ordinal));

        DataManager.ResetSaveState();
        DataManager.LoadPlayerPrefs();
        Assert.False(DataManager.LastLoadStartedOver);
        // Finding the drawn order after a reload shows that the file was written after the draw,
        // not before it.
        Assert.Equal(new[] { 1, 0 }, DataManager.PlayerData.MiniGameList);
    }

    [Fact]
    public void Saving_takes_the_resource_ledgers_amounts()
    {
        DataManager.PlayerData = Sample();
        // Takes the place of the live ledger. The sample's 320 MONEY and 17 STARS must both give
        // way to this one entry.
        DataManager.ResourcesForSave = () => new() { new(ResourceManager.ResourceType.MONEY, 999) };

        Assert.True(DataManager.SavePlayerPrefs());

        // The save replaces the amounts in the record in memory too, not only in the file.
        Assert.Single(DataManager.PlayerData.Resources);
        string json = AES.Decrypt(File.ReadAllText(_sandbox.ProgressPath), "GRAVEL_OAK");
        Assert.Contains("\"Count\": 999", json, StringComparison.Ordinal);
        Assert.DoesNotContain("\"Count\": 320", json, StringComparison.Ordinal);
    }

    [Fact]
    public void Reading_a_missing_record_logs_data_is_null()
    {
        Assert.Null(DataManager.PlayerData);
        Assert.Null(DataManager.GameSettings);
        // With no record there is nothing to write, so the save reports false and creates no data.
        Assert.False(DataManager.SavePlayerPrefs());

        // One error comes from each of the three calls above: the two property reads and the save.
        Assert.Equal(3, _sandbox.Log.Count(l => l.Level == CarService.Engine.LogLevel.Error && l.Line == "Data is null"));
    }

    [Fact]
    public void Loading_without_the_catalogue_says_what_is_missing()
    {
        // The load needs the catalogue, so leaving it unset must stop with a message that names
        // the property.
        DataManager.SaveCatalogue = null;

        var e = Assert.Throws<InvalidOperationException>(DataManager.LoadPlayerPrefs);

        Assert.Contains("SaveCatalogue", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Start_up_loads_progress_and_settings_from_the_data_folder()
    {
        DataManager.Initialize();

        Assert.NotNull(DataManager.PlayerData);
        // The folder holds no settings file, so this value is the default, and the file checked
        // below was written during start-up.
        Assert.True(DataManager.GameSettings.EnableVibration);
        Assert.True(File.Exists(_sandbox.ProgressPath));
        Assert.True(File.Exists(Path.Combine(_sandbox.Folder, "gs.dat")));
    }
}
