namespace CarService;

/// <summary>
/// The device switches the sound rules read: music, sound effects and vibration. The game wires
/// <see cref="AudioData.Settings"/> to its saved settings record; until then an in-memory record
/// with everything on stands in.
/// </summary>
public interface ISoundSettings
{
    bool EnableMusic { get; set; }

    bool EnableSounds { get; set; }

    bool EnableVibration { get; set; }
}

/// <summary>Settings kept in memory only (all on by default).</summary>
public sealed class SoundSettings : ISoundSettings
{
    public bool EnableMusic { get; set; } = true;

    public bool EnableSounds { get; set; } = true;

    public bool EnableVibration { get; set; } = true;
}
