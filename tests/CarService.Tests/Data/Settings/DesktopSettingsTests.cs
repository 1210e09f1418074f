/*
 * Writes and reads the desktop settings in a temporary folder, one folder for each test. One test
 * makes a full round trip through Save and Load; the others write the JSON by hand at PathIn and
 * call Load alone. Load reports trouble through its error text and still returns a usable object,
 * so the tests check both the message and the values.
 */
namespace CarService.Tests.Data.Settings;

/// <summary>The desktop settings file beside "gs.dat": read back, defaults when damaged, values kept in range.</summary>
public sealed class DesktopSettingsTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("desktop-settings-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Saved_settings_read_back_and_gs_dat_is_not_touched()
    {
        // Language, volume and window width differ from the defaults checked below, so a load that
        // silently fell back would be noticed. 0.25 has an exact binary form, so it can be
        // compared without a tolerance.
        var settings = new DesktopSettings { WindowX = 10, WindowY = 20, WindowWidth = 600, WindowHeight = 1000, Fullscreen = true, MusicVolume = 0.25f, Language = "en", ColourSymbols = true };

        Assert.True(settings.Save(_folder, out var error), error);
        var loaded = DesktopSettings.Load(_folder, out error);

        Assert.Equal(string.Empty, error);
        Assert.Equal((10, 20, 600, 1000), (loaded.WindowX, loaded.WindowY, loaded.WindowWidth, loaded.WindowHeight));
        Assert.True(loaded.Fullscreen);
        Assert.Equal(0.25f, loaded.MusicVolume);
        Assert.Equal("en", loaded.Language);
        Assert.True(loaded.ColourSymbols);
        Assert.False(File.Exists(Path.Combine(_folder, "gs.dat")));
    }

    /// <summary>
    /// Three kinds of damage: text that does not parse, valid JSON whose root is an array, and a
    /// known property holding the wrong type.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("[1,2]")]
    [InlineData("{\"MusicVolume\": \"loud\"}")]
    public void A_damaged_file_gives_the_defaults_and_says_why(string content)
    {
        File.WriteAllText(DesktopSettings.PathIn(_folder), content);

        var loaded = DesktopSettings.Load(_folder, out var error);

        Assert.NotEqual(string.Empty, error);
        Assert.Equal("zh", loaded.Language);
        Assert.Equal(1f, loaded.MusicVolume);
        Assert.Null(loaded.WindowWidth);
    }

    [Fact]
    public void Hand_edited_values_are_brought_back_into_range()
    {
        File.WriteAllText(DesktopSettings.PathIn(_folder), "{\"MusicVolume\": 7, \"EffectsVolume\": -1, \"Language\": \"fr\", \"WindowWidth\": 0, \"WindowHeight\": 500}");

        var loaded = DesktopSettings.Load(_folder, out _);

        // The volumes are clamped to the nearest end of 0 to 1: 7 becomes 1 and -1 becomes 0.
        Assert.Equal((1f, 0f), (loaded.MusicVolume, loaded.EffectsVolume));
        // An unsupported language cannot be clamped, so it falls back to the default.
        Assert.Equal("zh", loaded.Language);
        // A width of 0 becomes null, the same value as when no width was ever stored, rather than
        // a smallest size.
        Assert.Null(loaded.WindowWidth);
    }
}
