/*
 * Passes each switch through to whatever record DataManager.GameSettings holds at the moment of
 * the call, keeping no copy of its own.
 */
namespace CarService;

/// <summary>The device settings file ("gs.dat") as the sound side sees it: music, effects and vibration.</summary>
public sealed class SavedSoundSettings : ISoundSettings
{
    public bool EnableMusic
    {
        // Reads as on while there is no settings record, matching the defaults of SoundSettings.
        get => DataManager.GameSettings?.EnableMusic ?? true;
        set => Write(s => s.EnableMusic = value);
    }

    public bool EnableSounds
    {
        get => DataManager.GameSettings?.EnableSounds ?? true;
        set => Write(s => s.EnableSounds = value);
    }

    public bool EnableVibration
    {
        get => DataManager.GameSettings?.EnableVibration ?? true;
        set => Write(s => s.EnableVibration = value);
    }

    /// <summary>
    /// With no settings record the change is dropped without an error, so a switch set to false
    /// then still reads true.
    /// </summary>
    private static void Write(Action<DataManager.GameSettingsDataObject> change)
    {
        var settings = DataManager.GameSettings;
        if (settings != null)
        {
            change(settings);
        }
    }
}
