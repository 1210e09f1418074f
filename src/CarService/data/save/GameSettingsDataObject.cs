using System.Text.Json;

namespace CarService;

public static partial class DataManager
{
    /// <summary>The device settings, saved as plain JSON in "gs.dat". Everything is on by default.</summary>
    public sealed class GameSettingsDataObject
    {
        public bool EnableMusic = true;
        public bool EnableSounds = true;
        public bool EnableVibration = true;

        /// <summary>Throws <see cref="SaveFormatException"/> or <see cref="JsonException"/> for a text that is not a settings record.</summary>
        public static GameSettingsDataObject Parse(string text)
        {
            ArgumentNullException.ThrowIfNull(text);
            return JsonSerializer.Deserialize(SaveText.StripMark(text).Trim(), SaveJsonContext.Default.GameSettingsDataObject)
                ?? throw new SaveFormatException("The settings text holds no record.");
        }
    }
}
