using System.Text.Json;
using System.Text.Json.Serialization;

namespace CarService;

/// <summary>
/// What a desktop player sets that the device settings file ("gs.dat") has no key for: the window's
/// place and size, volumes, the language and the colour symbols. Kept in its own file,
/// "desktop-settings.json", beside "gs.dat", so "gs.dat" keeps exactly its three keys. A missing or
/// unreadable file gives the defaults; it is never required to play.
/// </summary>
public sealed class DesktopSettings
{
    public const string FileName = "desktop-settings.json";

    /// <summary>The settings of this run; loaded at start-up, defaults until then.</summary>
    public static DesktopSettings Current { get; set; } = new();

    // Window: null until the player has moved or resized it once.
    public int? WindowX { get; set; }
    public int? WindowY { get; set; }
    public int? WindowWidth { get; set; }
    public int? WindowHeight { get; set; }
    public bool Fullscreen { get; set; }

    /// <summary>Linear volumes, 0..1, applied on top of the music and effects switches.</summary>
    public float MusicVolume { get; set; } = 1f;
    public float EffectsVolume { get; set; } = 1f;
    public bool Muted { get; set; }

    /// <summary>"zh" (the default) or "en".</summary>
    public string Language { get; set; } = "zh";

    /// <summary>Marks each key colour with its own shape, for players who tell colours apart poorly.</summary>
    public bool ColourSymbols { get; set; }

    public static string PathIn(string dataFolder) => Path.Combine(dataFolder, FileName);

    /// <summary>Reads the file in the data folder; the defaults when it is missing or unreadable (the reason in <paramref name="error"/>).</summary>
    public static DesktopSettings Load(string dataFolder, out string error)
    {
        error = string.Empty;
        string path = PathIn(dataFolder);
        if (!File.Exists(path))
        {
            return new DesktopSettings();
        }

        if (!SaveFiles.TryRead(path, out var text, out error))
        {
            return new DesktopSettings();
        }

        try
        {
            var loaded = JsonSerializer.Deserialize(text, DesktopSettingsJsonContext.Default.DesktopSettings) ?? new DesktopSettings();
            loaded.Clamp();
            return loaded;
        }
        catch (JsonException e)
        {
            error = e.Message;
            return new DesktopSettings();
        }
    }

    /// <summary>Writes the file atomically; false with the reason when it could not be written.</summary>
    public bool Save(string dataFolder, out string error)
    {
        Clamp();
        string path = PathIn(dataFolder);
        var kind = SaveFiles.KindOf(path, out error);
        if (kind is not (FileKind.Missing or FileKind.Regular))
        {
            // Something other than a file stands in its place (a FIFO, a folder, a link): never replace it.
            error = $"\"{FileName}\" is not a regular file ({kind}); the desktop settings are not saved.";
            return false;
        }

        string text = JsonSerializer.Serialize(this, DesktopSettingsJsonContext.Default.DesktopSettings);
        return SaveFiles.TryWriteAtomically(path, text, out error);
    }

    /// <summary>Brings hand-edited values back into range.</summary>
    public void Clamp()
    {
        MusicVolume = float.IsFinite(MusicVolume) ? Math.Clamp(MusicVolume, 0f, 1f) : 1f;
        EffectsVolume = float.IsFinite(EffectsVolume) ? Math.Clamp(EffectsVolume, 0f, 1f) : 1f;
        if (Language != "zh" && Language != "en")
        {
            Language = "zh";
        }

        if (WindowWidth is < 1 || WindowHeight is < 1)
        {
            WindowWidth = null;
            WindowHeight = null;
        }
    }
}

[JsonSourceGenerationOptions(WriteIndented = true, PropertyNameCaseInsensitive = true, AllowTrailingCommas = true)]
[JsonSerializable(typeof(DesktopSettings))]
internal sealed partial class DesktopSettingsJsonContext : JsonSerializerContext
{
}
