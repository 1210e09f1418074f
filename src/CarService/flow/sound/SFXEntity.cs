using CarService.Engine;

namespace CarService;

/// <summary>
/// A sound player: plays <see cref="SoundPlay_Message"/>s addressed to its own object
/// (<see cref="GameObject.InstanceId"/>) on a growing set of audio sources routed to the effects
/// group. A "single effect" keeps one source per effect, so it is never doubled while it plays.
/// Buttons hand it prepared messages directly through <see cref="I_SoundPlay"/> or, when they may
/// have no player, through <see cref="TryPlay"/>.
/// </summary>
public sealed partial class SFXEntity : BusEndpoint, ISoundPlay, IGlobalDestroy
{
    private readonly List<AudioSource> _sources = new();
    private readonly Dictionary<AudioData.SoundEffect, AudioSource> _singleEffects = new();
    private AudioSource? _template;

    /// <summary>Instance id of this player's object: the address in <see cref="SoundPlay_Message.ObjectId"/>.</summary>
    public int ObjectId { get; private set; }

    /// <summary>The sources, the object's own first; they are never removed.</summary>
    public IReadOnlyList<AudioSource> Sources => _sources;

    /// <summary>
    /// Plays <paramref name="message"/> on <paramref name="player"/>; false, with a warning and
    /// nothing played, when there is no live player (a button with no sound player above it).
    /// </summary>
    public static bool TryPlay(SFXEntity? player, SoundPlay_Message? message)
    {
        if (player == null || player.IsDestroyed || message == null)
        {
            LogSystem.Log(
                player == null || player.IsDestroyed ? "No sound player for a click sound" : "Empty sound message",
                LogSystem.LogImportance.important,
                LogSystem.NotificationType.Warning);
            return false;
        }

        player.I_SoundPlay(message);
        return true;
    }

    /// <summary>The source playing <paramref name="effect"/> as a single effect, if any.</summary>
    public AudioSource? SingleEffectSource(AudioData.SoundEffect effect) =>
        _singleEffects.TryGetValue(effect, out var s) ? s : null;

    public void I_SoundPlay(object? data)
    {
        if (data is not SoundPlay_Message m || m.ObjectId != ObjectId || IsDestroyed)
        {
            return;
        }

        var source = FreeSource();
        source.Volume = m.Volume;
        source.Loop = m.SoundEventType == SoundEventType.PlayLoop;
        switch (m.SoundEventType)
        {
            case SoundEventType.Play:
                source.Play();
                break;
            case SoundEventType.PlayWithCustomVolume:
                // The source already carries the volume: the one-shot plays at exactly Volume.
                source.PlayOneShot(AudioData.GetAudioClip(m.SoundEffect, m.TrackNumber));
                break;
            case SoundEventType.Pause:
                source.Pause();
                break;
            case SoundEventType.Stop:
                source.Stop();
                break;
            case SoundEventType.PlayLoop:
                source.Stop();
                source.Clip = AudioData.GetAudioClip(m.SoundEffect, m.TrackNumber);
                source.Play();
                break;
            case SoundEventType.PlaySingleEffect:
                PlaySingle(m, source);
                break;
            case SoundEventType.StopSingleEffect:
                if (_singleEffects.TryGetValue(m.SoundEffect, out var playing))
                {
                    playing.Volume = 1f;
                    playing.Stop();
                }

                break;
        }
    }

    public void I_GlobalDestroy(object? data) => _singleEffects.Clear();

    protected override void Awake()
    {
        base.Awake();
        ObjectId = GameObject.InstanceId;
        _template = GetComponent<AudioSource>();
        if (_template == null)
        {
            // A player built without a source still plays: it makes its own.
            _template = AddSource();
        }
        else
        {
            _template.OutputAudioMixerGroup = AudioData.SFXMixer;
            _sources.Add(_template);
        }
    }

    private void PlaySingle(SoundPlay_Message m, AudioSource free)
    {
        if (_singleEffects.TryGetValue(m.SoundEffect, out var recorded))
        {
            if (!recorded.IsPlaying)
            {
                recorded.Play();
            }

            return;
        }

        _singleEffects[m.SoundEffect] = free;
        free.Clip = AudioData.GetAudioClip(m.SoundEffect, m.TrackNumber);
        free.Loop = m.LoopCount > 1;
        free.Volume = m.Volume;
        free.Play();
    }

    // The first source not playing (paused counts as free); it leaves the single-effect table.
    private AudioSource FreeSource()
    {
        for (int i = 0; i < _sources.Count; i++)
        {
            var s = _sources[i];
            if (s.IsPlaying)
            {
                continue;
            }

            ForgetSingle(s);
            return s;
        }

        return AddSource();
    }

    private void ForgetSingle(AudioSource source)
    {
        foreach (var pair in _singleEffects)
        {
            if (ReferenceEquals(pair.Value, source))
            {
                _singleEffects.Remove(pair.Key);
                return;
            }
        }
    }

    private AudioSource AddSource()
    {
        var source = GameObject.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.OutputAudioMixerGroup = AudioData.SFXMixer;
        if (_template != null)
        {
            source.Pitch = _template.Pitch;
            source.Mute = _template.Mute;
        }

        _sources.Add(source);
        return source;
    }
}
