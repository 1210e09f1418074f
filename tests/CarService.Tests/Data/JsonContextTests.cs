/*
 * Compares the JSON written through the compiled contexts with the text a reflection-based
 * serializer produces from the same object. Further tests pin the settings text literally, send
 * each stored type through write, read and write again, and read reflection-written progress with
 * the compiled metadata. A change to a stored type or to a context's options that alters the text
 * shows up here.
 */
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using CarService.Engine;

namespace CarService.Tests.Data;

/// <summary>
/// Every stored type is read and written through JSON metadata made at compile time; the files keep the
/// exact form the reflection-based serializer of earlier builds wrote, so old files and new ones match.
/// </summary>
public sealed class JsonContextTests
{
    // The options the save files were written with before the compiled metadata.
    private static readonly JsonSerializerOptions EarlierSaveOptions = new()
    {
        IncludeFields = true,
        WriteIndented = true,
        NewLine = "\n",
        MaxDepth = 16,
        TypeInfoResolver = new DefaultJsonTypeInfoResolver(),
    };

    /// <summary>
    /// Fills the record with distinctive values, so that a member lost on the way shows as a
    /// difference instead of matching its default. AdX2StartTime is larger than an int can hold,
    /// which proves it is stored as 64 bits.
    /// </summary>
    private static DataManager.PlayerPrefsDataObject Progress()
    {
        var data = new DataManager.PlayerPrefsDataObject
        {
            CurrentGameState = GameManager.GameState.MiniGamesInProgress,
            TutorialStage = 12,
            CurrentLevel = 6,
            MiniGameList = new() { 3, 1 },
            AvailableMiniGameList = new() { 0, 1, 3 },
            TutorialLevelList = new() { 1, 1, 0, 1 },
            MiniGameLevelList = new() { 7, 2, 1, 3 },
            CurrentGameLoopState = GameManager.GameState.MiniGamesFinished,
            AdX2StartTime = 4_102_444_800L,
            AdX2Ratio = 2,
            ClientModelInfo = new DataManager.ClientModelInfo { SkinColorHex = "C68642", BodySpriteName = "FBody" },
        };
        data.Resources.Add(new(ResourceManager.ResourceType.MONEY, 320));
        data.Resources.Add(new(ResourceManager.ResourceType.STARS, 17));
        data.MiniGameLevels[3] = 7; // not written
        return data;
    }

    [Fact]
    public void The_progress_file_keeps_the_form_earlier_builds_wrote()
    {
        var data = Progress();
        string compiled = JsonSerializer.Serialize(data, SaveJsonContext.Default.PlayerPrefsDataObject);
        Assert.Equal(JsonSerializer.Serialize(data, EarlierSaveOptions), compiled);
        Assert.DoesNotContain("MiniGameLevels\"", compiled, StringComparison.Ordinal);
        // Pins three things at once: a bare line feed, two spaces of indentation, and the enum
        // written as a number, not a name.
        Assert.Contains("\n  \"CurrentGameState\": " + (int)GameManager.GameState.MiniGamesInProgress + ",", compiled, StringComparison.Ordinal);
    }

    [Fact]
    public void The_settings_file_keeps_its_three_keys_in_the_form_earlier_builds_wrote()
    {
        var settings = new DataManager.GameSettingsDataObject { EnableMusic = false };
        string compiled = JsonSerializer.Serialize(settings, SaveJsonContext.Default.GameSettingsDataObject);
        Assert.Equal(JsonSerializer.Serialize(settings, EarlierSaveOptions), compiled);
        // The literal also catches a change that moves both serializers together, such as a
        // renamed or reordered member, which the comparison above would let through.
        Assert.Equal("{\n  \"EnableMusic\": false,\n  \"EnableSounds\": true,\n  \"EnableVibration\": true\n}", compiled);
    }

    /// <summary>
    /// The cases are plain names, and the theory builds the objects itself. "balance" is handled by
    /// the default arm of the switch, so a new name needs an arm of its own or it would test the
    /// balance data again.
    /// </summary>
    public static TheoryData<string> StoredTypes => new() { "progress", "settings", "desktop settings", "balance" };

    [Theory]
    [MemberData(nameof(StoredTypes))]
    public void Each_stored_type_round_trips_through_its_compiled_metadata(string kind)
    {
        (string first, string second) = kind switch
        {
            "progress" => RoundTrip(Progress(), SaveJsonContext.Default.PlayerPrefsDataObject),
            "settings" => RoundTrip(new DataManager.GameSettingsDataObject { EnableVibration = false }, SaveJsonContext.Default.GameSettingsDataObject),
            "desktop settings" => RoundTrip(new DesktopSettings { WindowX = 40, WindowWidth = 600, MusicVolume = 0.25f, Language = "en" }, DesktopSettingsJsonContext.Default.DesktopSettings),
            _ => RoundTrip(DataManager.BaseDataObject.Deserialize(TextResources.Load(DataManager.BalanceResourceName)), BalanceJsonContext.Default.BaseDataObject),
        };
        Assert.Equal(first, second);
        // An empty object would also round-trip to equal text; the minimum length rules that out.
        Assert.True(first.Length > 20, first);
    }

    [Fact]
    public void A_progress_record_of_an_earlier_build_reads_back_field_for_field()
    {
        var data = Progress();
        // Written by reflection and read by the compiled metadata, the path an existing save takes
        // when it is opened.
        var read = JsonSerializer.Deserialize(JsonSerializer.Serialize(data, EarlierSaveOptions), SaveJsonContext.Default.PlayerPrefsDataObject)!;
        Assert.Equal(data.Resources, read.Resources);
        Assert.Equal(data.AvailableMiniGameList, read.AvailableMiniGameList);
        Assert.Equal(data.ClientModelInfo, read.ClientModelInfo);
        Assert.Equal(data.AdX2StartTime, read.AdX2StartTime);
        Assert.Equal(data.CurrentGameLoopState, read.CurrentGameLoopState);
    }

    /// <summary>
    /// Compares texts, not objects: a member that is written but not read back falls to its
    /// default, and the second text then differs from the first.
    /// </summary>
    private static (string, string) RoundTrip<T>(T value, JsonTypeInfo<T> info)
    {
        string first = JsonSerializer.Serialize(value, info);
        string second = JsonSerializer.Serialize(JsonSerializer.Deserialize(first, info)!, info);
        return (first, second);
    }
}
