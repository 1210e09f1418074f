/*
 * Saves and loads the game settings inside a SaveSandbox and checks the text on disk as well as
 * the values in memory. A readable file, even a partial one, is used as it is. An unreadable one
 * is copied aside and replaced by defaults, and a missing one is created.
 */
using CarService.Engine;

namespace CarService.Tests.Data.Save;

/// <summary>The plain settings file "gs.dat".</summary>
public sealed class GameSettingsFileTests : IDisposable
{
    private readonly SaveSandbox _sandbox = new();

    public void Dispose() => _sandbox.Dispose();

    private string SettingsPath => Path.Combine(_sandbox.Folder, "gs.dat");

    [Fact]
    public void Settings_are_indented_json_and_read_back()
    {
        DataManager.GameSettings = new DataManager.GameSettingsDataObject { EnableMusic = false };
        Assert.True(DataManager.SaveGameSettings());

        Assert.Equal("{\n  \"EnableMusic\": false,\n  \"EnableSounds\": true,\n  \"EnableVibration\": true\n}", File.ReadAllText(SettingsPath));
        // The reset makes the load read the file instead of finding the object assigned above.
        DataManager.ResetSaveState();
        DataManager.LoadGameSettings();
        Assert.False(DataManager.GameSettings.EnableMusic);
        Assert.True(DataManager.GameSettings.EnableSounds);
    }

    [Fact]
    public void A_byte_order_mark_and_missing_keys_are_accepted()
    {
        // The bytes EF BB BF are the UTF-8 byte order mark, which a text editor may add, along
        // with the CRLF at the end.
        File.WriteAllBytes(SettingsPath, [0xEF, 0xBB, 0xBF, .. "{\"EnableVibration\": false}\r\n"u8]);

        DataManager.LoadGameSettings();

        Assert.False(DataManager.GameSettings.EnableVibration);
        Assert.True(DataManager.GameSettings.EnableMusic);
        // No kept copy means the file was accepted, not replaced by defaults; EnableMusic is true
        // simply because its key is absent.
        Assert.False(File.Exists(SaveSandbox.Kept(SettingsPath)));
    }

    [Theory]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("{\"EnableMusic\": 1}")]
    [InlineData("[true]")]
    [InlineData("{")]
    public void Unreadable_settings_are_kept_and_replaced_by_all_on(string text)
    {
        // The cases are no content, a JSON null, a number in place of a boolean, an array in place
        // of an object, and a cut-off object.
        File.WriteAllText(SettingsPath, text);

        DataManager.LoadGameSettings();

        var s = DataManager.GameSettings;
        Assert.True(s.EnableMusic && s.EnableSounds && s.EnableVibration);
        Assert.Equal(text, File.ReadAllText(SaveSandbox.Kept(SettingsPath)));
        Assert.StartsWith("{\n  \"EnableMusic\": true", File.ReadAllText(SettingsPath), StringComparison.Ordinal);
        Assert.Contains(_sandbox.Log, l => l.Level == LogLevel.Warning && l.Line.Contains("gs.dat.bad", StringComparison.Ordinal));
    }

    [Fact]
    public void Missing_settings_are_written_at_once()
    {
        DataManager.LoadGameSettings();

        Assert.True(File.Exists(SettingsPath));
        Assert.False(File.Exists(SaveSandbox.Kept(SettingsPath)));
    }
}
