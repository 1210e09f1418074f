namespace CarService.Engine;

/// <summary>
/// A bus of an <see cref="AudioMixer"/>: sources routed here are attenuated by this group's
/// volume and by every parent's up to "Master".
/// </summary>
public sealed class AudioMixerGroup
{
    private float _volumeDb;

    internal AudioMixerGroup(AudioMixer mixer, string name, AudioMixerGroup? parent)
    {
        Mixer = mixer;
        Name = name;
        Parent = parent;
        Path = parent == null ? name : parent.Path + "/" + name;
        Gain = 1f;
    }

    public AudioMixer Mixer { get; }

    public string Name { get; }

    /// <summary>"Master/Music" for a group under "Master".</summary>
    public string Path { get; }

    public AudioMixerGroup? Parent { get; }

    /// <summary>This group's own volume in dB (clamped to [-80, 0]).</summary>
    public float VolumeDb
    {
        get => _volumeDb;
        set
        {
            _volumeDb = Decibels.Clamp(value);
            Gain = Decibels.ToGain(_volumeDb) * _trim;
        }
    }

    private float _trim = 1f;

    /// <summary>Linear gain of this group alone (its dB volume times its <see cref="Trim"/>).</summary>
    public float Gain { get; private set; }

    /// <summary>
    /// The listener's own volume for this group, linear 0..1, on top of <see cref="VolumeDb"/> (a
    /// player's volume slider), so switches that set the dB volume and the slider do not overwrite each other.
    /// </summary>
    public float Trim
    {
        get => _trim;
        set
        {
            _trim = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
            Gain = Decibels.ToGain(_volumeDb) * _trim;
        }
    }

    /// <summary>Linear gain of this group times all its parents'.</summary>
    public float EffectiveGain
    {
        get
        {
            float g = 1f;
            for (var group = this; group != null; group = group.Parent)
            {
                g *= group.Gain;
            }

            return g;
        }
    }

    public override string ToString() => $"AudioMixerGroup '{Path}'";
}
