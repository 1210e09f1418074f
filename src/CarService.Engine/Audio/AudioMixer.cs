namespace CarService.Engine;

/// <summary>
/// A tree of mixer groups under "Master" with exposed parameters: names that drive a group's
/// volume in decibels (see <see cref="Decibels"/> for the dB to gain rule). The default mixer has
/// "Master", "Music" and "FX", with "MusicVolume" and "FXVolume" exposed, both 0 dB to begin with.
/// </summary>
public sealed class AudioMixer
{
    public const string MusicVolume = "MusicVolume";
    public const string FXVolume = "FXVolume";

    private readonly List<AudioMixerGroup> _groups = new();
    private readonly Dictionary<string, AudioMixerGroup> _parameters = new(StringComparer.Ordinal);

    public AudioMixer(string name = "AudioMixer")
    {
        Name = name;
        Master = new AudioMixerGroup(this, "Master", null);
        _groups.Add(Master);
    }

    public string Name { get; }

    public AudioMixerGroup Master { get; }

    /// <summary>Every group in creation order, "Master" first.</summary>
    public IReadOnlyList<AudioMixerGroup> Groups => _groups;

    public AudioMixerGroup Music => FindGroup("Music") ?? Master;

    public AudioMixerGroup FX => FindGroup("FX") ?? Master;

    /// <summary>The game's mixer: Master with Music and FX below it, their volumes exposed.</summary>
    public static AudioMixer CreateDefault()
    {
        var mixer = new AudioMixer();
        var music = mixer.AddGroup("Music");
        var fx = mixer.AddGroup("FX");
        mixer.ExposeVolume(MusicVolume, music);
        mixer.ExposeVolume(FXVolume, fx);
        return mixer;
    }

    public AudioMixerGroup AddGroup(string name, AudioMixerGroup? parent = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        parent ??= Master;
        if (parent.Mixer != this)
        {
            throw new ArgumentException($"{parent} belongs to mixer '{parent.Mixer.Name}', not '{Name}'.", nameof(parent));
        }

        if (FindGroup(name) != null)
        {
            throw new ArgumentException($"Mixer '{Name}' already has a group named \"{name}\".", nameof(name));
        }

        var group = new AudioMixerGroup(this, name, parent);
        _groups.Add(group);
        return group;
    }

    /// <summary>Makes <paramref name="parameter"/> the name of <paramref name="group"/>'s volume.</summary>
    public void ExposeVolume(string parameter, AudioMixerGroup group)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(parameter);
        if (group.Mixer != this)
        {
            throw new ArgumentException($"{group} does not belong to mixer '{Name}'.", nameof(group));
        }

        _parameters[parameter] = group;
    }

    /// <summary>Sets an exposed parameter in dB, clamped to [-80, 0]; false for an unknown name.</summary>
    public bool SetFloat(string name, float db)
    {
        if (!_parameters.TryGetValue(name, out var group))
        {
            return false;
        }

        group.VolumeDb = db;
        return true;
    }

    /// <summary>Reads an exposed parameter in dB; false (and 0) for an unknown name.</summary>
    public bool GetFloat(string name, out float db)
    {
        if (!_parameters.TryGetValue(name, out var group))
        {
            db = 0f;
            return false;
        }

        db = group.VolumeDb;
        return true;
    }

    public AudioMixerGroup? FindGroup(string name)
    {
        for (int i = 0; i < _groups.Count; i++)
        {
            if (_groups[i].Name == name)
            {
                return _groups[i];
            }
        }

        return null;
    }

    /// <summary>
    /// Groups whose path starts with <paramref name="subPath"/>, in the mixer's order:
    /// "Master" gives Master, Master/Music and Master/FX.
    /// </summary>
    public AudioMixerGroup[] FindMatchingGroups(string subPath)
    {
        var hits = new List<AudioMixerGroup>();
        for (int i = 0; i < _groups.Count; i++)
        {
            var path = _groups[i].Path;
            if (path == subPath || path.StartsWith(subPath + "/", StringComparison.Ordinal) || _groups[i].Name == subPath)
            {
                hits.Add(_groups[i]);
            }
        }

        return hits.ToArray();
    }

    public override string ToString() => $"AudioMixer '{Name}'";
}
