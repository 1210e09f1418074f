/*
 * Tests how AudioData turns the music and effects settings into mixer levels in decibels. The
 * constructor gives the mixer known levels; Initialize takes them as the base volumes and applies
 * the settings, so each test assigns Settings before calling it. After that EnableMusic, EnableSFX
 * and ChangeMaster move the levels between their base and Silent. The last test follows the result
 * down to the gain that the device receives.
 */
using CarService.Engine;

namespace CarService.Tests.Flow.Sound;

/// <summary>Music and effects switched by the settings, silenced for adverts and brought back.</summary>
public sealed class VolumeSettingsTests : SoundFixture
{
    /// <summary>
    /// The two levels differ from each other, so mixing up music and effects would show in the
    /// asserts.
    /// </summary>
    private const float BaseMusic = -10f;
    private const float BaseFx = -6f;

    public VolumeSettingsTests()
    {
        // Runs after the fixture's constructor has reset the device and before a test calls
        // Initialize, which reads these levels as the base.
        Mixer.SetFloat(AudioMixer.MusicVolume, BaseMusic);
        Mixer.SetFloat(AudioMixer.FXVolume, BaseFx);
    }

    [Theory]
    [InlineData(true, true, BaseMusic, BaseFx)]
    [InlineData(true, false, BaseMusic, AudioData.Silent)]
    [InlineData(false, true, AudioData.Silent, BaseFx)]
    [InlineData(false, false, AudioData.Silent, AudioData.Silent)]
    public void Initialize_sets_each_volume_to_its_base_or_to_silence(bool music, bool sounds, float musicDb, float fxDb)
    {
        AudioData.Settings = new SoundSettings { EnableMusic = music, EnableSounds = sounds };

        AudioData.Initialize();

        // The base is recorded even when a setting is off; only the mixer level drops to Silent.
        Assert.Equal(BaseMusic, AudioData.BaseMusicVolume);
        Assert.Equal(BaseFx, AudioData.BaseFxVolume);
        Assert.Equal(musicDb, Db(AudioMixer.MusicVolume));
        Assert.Equal(fxDb, Db(AudioMixer.FXVolume));
    }

    [Theory]
    [InlineData(true, true, BaseMusic, BaseFx)]
    [InlineData(false, true, AudioData.Silent, BaseFx)]
    [InlineData(true, false, BaseMusic, AudioData.Silent)]
    public void After_an_advert_the_volumes_come_back_to_what_the_settings_allow(bool music, bool sounds, float musicDb, float fxDb)
    {
        AudioData.Settings = new SoundSettings { EnableMusic = music, EnableSounds = sounds };
        AudioData.Initialize();

        AudioData.ChangeMaster(false);
        Assert.Equal(AudioData.Silent, Db(AudioMixer.MusicVolume));
        Assert.Equal(AudioData.Silent, Db(AudioMixer.FXVolume));

        // Switching the master on does not simply restore both levels. With music off in the
        // settings, the music stays at Silent and only the effects return to -6 dB.
        AudioData.ChangeMaster(true);
        Assert.Equal(musicDb, Db(AudioMixer.MusicVolume));
        Assert.Equal(fxDb, Db(AudioMixer.FXVolume));
    }

    [Fact]
    public void A_second_initialize_keeps_the_base_read_before_a_volume_was_silenced()
    {
        AudioData.Settings = new SoundSettings { EnableSounds = false };
        AudioData.Initialize();
        // The first call has left the effects at Silent. If this one took the current level as the
        // base, enabling the effects would bring back silence instead of -6 dB.
        AudioData.Initialize();

        AudioData.EnableSFX(true);

        Assert.Equal(BaseFx, Db(AudioMixer.FXVolume));
    }

    [Fact]
    public void The_switches_store_the_setting_and_move_the_volume()
    {
        // The test keeps its own reference because the switches write to this same object.
        var settings = new SoundSettings();
        AudioData.Settings = settings;
        AudioData.Initialize();

        AudioData.EnableMusic(false);
        AudioData.EnableSFX(false);
        Assert.False(settings.EnableMusic);
        Assert.False(settings.EnableSounds);
        Assert.Equal(AudioData.Silent, Db(AudioMixer.MusicVolume));
        Assert.Equal(AudioData.Silent, Db(AudioMixer.FXVolume));

        AudioData.EnableMusic(true);
        AudioData.EnableSFX(true);
        Assert.True(settings.EnableMusic && settings.EnableSounds);
        Assert.Equal(BaseMusic, Db(AudioMixer.MusicVolume));
        Assert.Equal(BaseFx, Db(AudioMixer.FXVolume));
    }

    [Fact]
    public void With_effects_off_a_click_reaches_the_device_silent_and_the_music_still_sounds()
    {
        // EnableMusic is not set here and the music is still expected to sound, so the test also
        // relies on its default being on.
        AudioData.Settings = new SoundSettings { EnableSounds = false };
        AudioData.Initialize();
        var player = Player();
        // The music needs no message: adding the component is enough to start the looping track.
        var music = new GameObject(Scene, "music", null).AddComponent<MusicPlayer>();

        // Switching effects off does not drop the message. A voice still starts, and the effects
        // level brings its gain down to exactly 0.
        Send(player, AudioData.SoundEffect.UI_Click, SFXEntity.SoundEventType.PlayWithCustomVolume);

        var click = Backend.Voices.Values.Single(v => v.Clip == "click_button");
        var track = Backend.Voices.Values.Single(v => v.Clip == "music_garage_loop");
        Assert.Equal(0f, click.Gain);
        Assert.True(track.Loop);
        Assert.Equal(Decibels.ToGain(BaseMusic), track.Gain, 4);
        Assert.Same(AudioData.MusicMixer, music.Source!.OutputAudioMixerGroup);
    }
}
