using CarService.Engine;

namespace CarService;

/// <summary>
/// The sound-effect catalogue and the volume switches. Each <see cref="SoundEffect"/> maps to its
/// clips under "sounds/"; a missing clip gives the silent "error" clip and a logged error. Music
/// and effects are switched through the mixer's "MusicVolume" and "FXVolume" (-80 dB is silent),
/// between the base volumes read from the mixer at <see cref="Initialize"/> and silence, as the
/// settings allow.
/// </summary>
public static partial class AudioData
{
    public const float Silent = -80f;

    /// <summary>The looping music track.</summary>
    public const string MusicClip = "sounds/music_garage_loop";

    private static readonly Dictionary<SoundEffect, List<AudioClip>> Clips = new();
    private static AudioClip? _errorClip;
    private static AudioMixer? _mixer;
    private static AudioMixerGroup? _master;
    private static AudioMixerGroup? _music;
    private static AudioMixerGroup? _sfx;
    private static bool _clipsBuilt;
    private static bool _baseRead;
    private static float _baseMusicDb;
    private static float _baseFxDb;
#pragma warning disable RS0030 // the pick among an effect's clips has its own seeded stream, so sounds never shift the game's draws
    private static Random _random = new(0);
#pragma warning restore RS0030
    private static ISoundSettings _settings = new SoundSettings();

    /// <summary>Clip file of each effect (without folder and extension); <see cref="SoundEffect.NONE"/> has none.</summary>
    public static string? ClipName(SoundEffect effect) => effect switch
    {
        SoundEffect.UI_Click => "click_button",
        SoundEffect.DetailingVacuumStart => "detailing_dustersucks_start",
        SoundEffect.DetailingVacuumWork => "detailing_dustersucks_loop",
        SoundEffect.WaterSortingSound => "water_sorting",
        SoundEffect.BalancingStop => "tire_hit_balance",
        SoundEffect.WaterPour => "water_detailing",
        SoundEffect.AccumJackConnect => "accum_jack_connect",
        SoundEffect.AccumBarShowed => "accum_bar",
        SoundEffect.PumpingNippleConnect => "put_on_sosok",
        SoundEffect.PumpingManometrTap => "tap_on_manometr",
        SoundEffect.PumpingTyreBoom => "tyre_boom_boom",
        SoundEffect.FuelGun => "pistolet",
        SoundEffect.FuelPour => "naliv_benza",
        SoundEffect.ToningBubleOut => "bubbles4",
        SoundEffect.ToningKnife => "knife_toner",
        SoundEffect.ToningFoam => "balon_pena_toner",
        SoundEffect.NiceCoolDone => "NiceCoolDone",
        SoundEffect.BalancingMachine => "balance_working_snd",
        SoundEffect.Fail => "fail",
        SoundEffect.CheckOut => "Item Purchase (2)",
        _ => null,
    };

    /// <summary>Where the music, sound and vibration switches are read and stored.</summary>
    public static ISoundSettings Settings
    {
        get => _settings;
        set => _settings = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The mixer's "Master" group.</summary>
    public static AudioMixerGroup MasterMixer
    {
        get
        {
            BindMixer();
            return _master!;
        }
    }

    /// <summary>The group music plays through.</summary>
    public static AudioMixerGroup MusicMixer
    {
        get
        {
            BindMixer();
            return _music!;
        }
    }

    /// <summary>The group sound effects play through.</summary>
    public static AudioMixerGroup SFXMixer
    {
        get
        {
            BindMixer();
            return _sfx!;
        }
    }

    /// <summary>Base music volume in dB, read from "MusicVolume" at the first <see cref="Initialize"/> (0 until then).</summary>
    public static float BaseMusicVolume => _baseMusicDb;

    /// <summary>Base effects volume in dB, read from "FXVolume" at the first <see cref="Initialize"/> (0 until then).</summary>
    public static float BaseFxVolume => _baseFxDb;

    /// <summary>The silent clip handed out when an effect has no clip to play.</summary>
    public static AudioClip ErrorClip => _errorClip ??= AudioClip.Create("error", new short[1], 1, 44100);

    /// <summary>
    /// Reads the base volumes (once per mixer: a second call must not take a silenced volume as
    /// the base) and sets each parameter to its base or to silence, as the settings say.
    /// </summary>
    public static void Initialize()
    {
        BindMixer();
        if (!_baseRead)
        {
            _mixer!.GetFloat(AudioMixer.FXVolume, out _baseFxDb);
            _mixer.GetFloat(AudioMixer.MusicVolume, out _baseMusicDb);
            _baseRead = true;
        }

        ApplySettings();
    }

    /// <summary>Stores the effects switch and sets "FXVolume" to its base or to silence.</summary>
    public static void EnableSFX(bool isEnable)
    {
        BindMixer();
        Settings.EnableSounds = isEnable;
        _mixer!.SetFloat(AudioMixer.FXVolume, isEnable ? _baseFxDb : Silent);
    }

    /// <summary>Stores the music switch and sets "MusicVolume" to its base or to silence.</summary>
    public static void EnableMusic(bool isEnable)
    {
        BindMixer();
        Settings.EnableMusic = isEnable;
        _mixer!.SetFloat(AudioMixer.MusicVolume, isEnable ? _baseMusicDb : Silent);
    }

    /// <summary>
    /// False silences music and effects (an advert is playing); true brings them back to what the
    /// settings allow, so a player who muted the music does not get it back after an advert.
    /// This is a deliberate mend: the plain rule would set both mixer levels back to their base values
    /// whatever the settings say, which turned muted music and effects on again after every advert.
    /// </summary>
    public static void ChangeMaster(bool fullVolume)
    {
        BindMixer();
        if (!fullVolume)
        {
            _mixer!.SetFloat(AudioMixer.MusicVolume, Silent);
            _mixer.SetFloat(AudioMixer.FXVolume, Silent);
            return;
        }

        ApplySettings();
    }

    /// <summary>
    /// A clip of <paramref name="effect"/>: with a negative index the only clip, or a random one of
    /// several; otherwise the clip at <paramref name="index"/>. A missing one logs an error and
    /// gives <see cref="ErrorClip"/>.
    /// </summary>
    public static AudioClip GetAudioClip(SoundEffect effect, int index)
    {
        BuildClips();
        Clips.TryGetValue(effect, out var list);
        int count = list?.Count ?? 0;
        if (index < 0)
        {
            if (count == 1)
            {
                return list![0];
            }

            if (count == 0)
            {
                LogSystem.Log("Audio clips of " + effect + " list is empty", LogSystem.LogImportance.veryImportant, LogSystem.NotificationType.Error);
                return ErrorClip;
            }

            return list![_random.Next(count)];
        }

        if (index >= count)
        {
            LogSystem.Log(string.Format(null, "Index {0} not found in {1} list", index, effect), LogSystem.LogImportance.veryImportant, LogSystem.NotificationType.Error);
            return ErrorClip;
        }

        return list![index];
    }

    /// <summary>The effect's clip list, for the catalogue's own checks.</summary>
    public static IReadOnlyList<AudioClip> ClipsOf(SoundEffect effect)
    {
        BuildClips();
        return Clips.TryGetValue(effect, out var list) ? list : Array.Empty<AudioClip>();
    }

    /// <summary>Seeds the pick among several clips of one effect.</summary>
#pragma warning disable RS0030 // the sound picks' own stream (see _random)
    public static void Seed(int seed) => _random = new Random(seed);
#pragma warning restore RS0030

    /// <summary>Forgets clips, mixer, base volumes and settings (a new run or a test).</summary>
    public static void Reset()
    {
        Clips.Clear();
        _clipsBuilt = false;
        _mixer = null;
        _master = _music = _sfx = null;
        _baseRead = false;
        _baseMusicDb = 0f;
        _baseFxDb = 0f;
#pragma warning disable RS0030 // the sound picks' own stream (see _random)
        _random = new Random(0);
#pragma warning restore RS0030
        _settings = new SoundSettings();
    }

    private static void ApplySettings()
    {
        _mixer!.SetFloat(AudioMixer.FXVolume, Settings.EnableSounds ? _baseFxDb : Silent);
        _mixer.SetFloat(AudioMixer.MusicVolume, Settings.EnableMusic ? _baseMusicDb : Silent);
    }

    private static AudioClip? _musicClip;
    private static bool _musicTried;

    /// <summary>The garage track, read once per process like the effects; null (logged once) when its file cannot be read.</summary>
    public static AudioClip? GetMusicClip()
    {
        if (!_musicTried)
        {
            _musicTried = true;
            try
            {
                _musicClip = AudioClip.Load(MusicClip);
            }
            catch (Exception e) when (e is IOException or InvalidDataException)
            {
                LogSystem.Log("Music could not be loaded: " + e.Message, LogSystem.LogImportance.veryImportant, LogSystem.NotificationType.Error);
            }
        }

        return _musicClip;
    }

    private static void BuildClips()
    {
        if (_clipsBuilt)
        {
            return;
        }

        _clipsBuilt = true;
        foreach (SoundEffect effect in Enum.GetValues<SoundEffect>())
        {
            var name = ClipName(effect);
            if (name == null)
            {
                continue;
            }

            var list = new List<AudioClip>(1);
            try
            {
                list.Add(AudioClip.Load("sounds/" + name));
            }
            catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException or FormatException)
            {
                // Left empty: asking for it logs and plays the silent clip.
                LogSystem.Log("Sound file of " + effect + " could not be loaded: " + e.Message, LogSystem.LogImportance.veryImportant, LogSystem.NotificationType.Error);
            }

            Clips[effect] = list;
        }
    }

    // The groups belong to the device's mixer; a new mixer (a new run) is bound afresh.
    private static void BindMixer()
    {
        var mixer = AudioDevice.Mixer;
        if (ReferenceEquals(mixer, _mixer))
        {
            return;
        }

        _mixer = mixer;
        _baseRead = false;
        _baseMusicDb = 0f;
        _baseFxDb = 0f;
        var groups = mixer.FindMatchingGroups("Master");
        _master = groups.Length > 0 ? groups[0] : mixer.Master;
        _music = groups.Length > 1 ? groups[1] : _master;
        _sfx = groups.Length > 2 ? groups[2] : _master;
    }
}
