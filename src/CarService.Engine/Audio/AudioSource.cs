namespace CarService.Engine;

/// <summary>
/// Plays a clip on its object, routed to a mixer group (Master when none is set).
///
///   Play          from the start, or on from where it was paused; restarts a playing clip.
///   Pause/UnPause hold and resume the clip and the source's one-shots.
///   Stop          ends the clip and every one-shot of this source.
///   PlayOneShot   plays a clip once over whatever the source plays, at Volume x volumeScale.
///   IsPlaying     true while the clip or a one-shot sounds (not while paused); a non-looping clip
///                 ends at its length, advanced on the real-time clock times Pitch.
/// With PlayOnAwake the clip starts each time the source is enabled; disabling or destroying
/// the source stops it. Volume, Pitch, Loop and Mute apply at once to what is playing.
/// </summary>
public sealed class AudioSource : Component
{
    private const float MinPitch = 0.05f;
    private const float MaxPitch = 3f;

    private AudioSystem? _system;
    private AudioClip? _clip;
    private float _volume = 1f;
    private float _pitch = 1f;
    private int _mainVoice = -1;
    private int _oneShots;
    private bool _paused;

    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value))
            {
                return;
            }

            // A new clip replaces the old one: what was playing stops.
            StopMain();
            _clip = value;
        }
    }

    public AudioMixerGroup? OutputAudioMixerGroup { get; set; }

    /// <summary>0 to 1.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback speed, 0.05 to 3; 1 is the clip's own speed.</summary>
    public float Pitch
    {
        get => _pitch;
        set => _pitch = float.IsNaN(value) ? 1f : Math.Clamp(value, MinPitch, MaxPitch);
    }

    public bool Loop { get; set; }

    public bool PlayOnAwake { get; set; } = true;

    public bool Mute { get; set; }

    public bool IsPlaying => !_paused && (_mainVoice >= 0 || _oneShots > 0);

    public bool IsPaused => _paused;

    /// <summary>Seconds into the main clip (0 when it is not playing).</summary>
    public float PlaybackTime => _system == null ? 0f : (float)_system.PositionOf(_mainVoice);

    public void Play()
    {
        ThrowIfDestroyed();
        if (_paused)
        {
            UnPause();
            if (_mainVoice >= 0)
            {
                return;
            }
        }

        if (_clip == null)
        {
            EngineLog.Warning($"{this}: Play without a clip.");
            return;
        }

        if (!IsActiveAndEnabled)
        {
            return;
        }

        StopMain();
        _mainVoice = Voices.Start(this, _clip, 1f, oneShot: false);
    }

    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        ThrowIfDestroyed();
        ArgumentNullException.ThrowIfNull(clip);
        if (!IsActiveAndEnabled)
        {
            return;
        }

        float scale = float.IsNaN(volumeScale) ? 0f : Math.Max(0f, volumeScale);
        if (Voices.Start(this, clip, scale, oneShot: true) >= 0)
        {
            _oneShots++;
        }
    }

    public void Pause()
    {
        if (_system == null || _paused || (_mainVoice < 0 && _oneShots == 0))
        {
            return;
        }

        _paused = true;
        if (_mainVoice >= 0)
        {
            _system.SetPaused(_mainVoice, true);
        }

        _system.SetOneShotsPaused(this, true);
    }

    public void UnPause()
    {
        if (_system == null || !_paused)
        {
            return;
        }

        _paused = false;
        if (_mainVoice >= 0)
        {
            _system.SetPaused(_mainVoice, false);
        }

        _system.SetOneShotsPaused(this, false);
    }

    public void Stop()
    {
        _paused = false;
        _system?.StopAll(this);
    }

    protected internal override void Awake() => _system = AudioSystem.For(Scene);

    protected internal override void OnEnable()
    {
        if (PlayOnAwake && _clip != null)
        {
            Play();
        }
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy() => Stop();

    /// <summary>Called by the system when one of this source's voices ends or is cut.</summary>
    internal void OnVoiceEnded(int voice, bool oneShot)
    {
        if (oneShot)
        {
            _oneShots--;
        }
        else if (voice == _mainVoice)
        {
            _mainVoice = -1;
        }

        if (_mainVoice < 0 && _oneShots == 0)
        {
            _paused = false;
        }
    }

    private AudioSystem Voices => _system ??= AudioSystem.For(Scene);

    private void StopMain()
    {
        if (_mainVoice >= 0)
        {
            _system?.Stop(_mainVoice);
            _mainVoice = -1;
        }
    }
}
