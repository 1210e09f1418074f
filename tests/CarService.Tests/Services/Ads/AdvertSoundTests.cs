/*
 * Checks that an advert's mute is undone to the levels and switches the player had, not to full
 * volume. StartSound sets two mixer levels and the sound settings and then initialises AudioData.
 * A test next mutes the sound through an advert or ChangeMaster, triggers the end of the advert
 * and reads the mixer back with Db. An enabled channel must return to its base level, a disabled
 * one must stay at AudioData.Silent.
 */
using CarService.Engine;

namespace CarService.Tests.Services.Ads;

/// <summary>After an advert the music and effects come back as the settings allow, never simply to full.</summary>
public sealed class AdvertSoundTests : ServicesFixture
{
    /// <summary>
    /// The two base levels differ from each other and from 0, so a mixed-up parameter or a plain
    /// reset to 0 fails the asserts.
    /// </summary>
    private const float BaseMusic = -6f;
    private const float BaseFx = -3f;

    /// <summary>
    /// Levels and settings go in before Initialize, because the asserts expect exactly these levels
    /// back.
    /// </summary>
    private void StartSound(bool music, bool sounds)
    {
        AudioDevice.Mixer.SetFloat(AudioMixer.MusicVolume, BaseMusic);
        AudioDevice.Mixer.SetFloat(AudioMixer.FXVolume, BaseFx);
        AudioData.Settings = new SoundSettings { EnableMusic = music, EnableSounds = sounds };
        AudioData.Initialize();
    }

    private static float Db(string parameter)
    {
        Assert.True(AudioDevice.Mixer.GetFloat(parameter, out float db));
        return db;
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(false, false)]
    public void A_placeholder_advert_silences_the_game_and_then_restores_the_settings(bool music, bool sounds)
    {
        StartSound(music, sounds);
        Sdk.ShowInters();
        StepSeconds(1f);
        Assert.True(Bridge.Panel.IsFullScreenOpen);
        Assert.Equal(AudioData.Silent, Db(AudioMixer.MusicVolume));
        Assert.Equal(AudioData.Silent, Db(AudioMixer.FXVolume));

        // This is 4 s after the request, by which time the placeholder has closed itself.
        StepSeconds(3f);
        Assert.False(Bridge.Panel.IsFullScreenOpen);
        Assert.Equal(music ? BaseMusic : AudioData.Silent, Db(AudioMixer.MusicVolume));
        Assert.Equal(sounds ? BaseFx : AudioData.Silent, Db(AudioMixer.FXVolume));
    }

    [Theory]
    [InlineData(AppodealTimer_Message.AppodealEvents.onRewardedVideoFinished, true, false)]
    [InlineData(AppodealTimer_Message.AppodealEvents.onRewardedVideoClosed, false, true)]
    [InlineData(AppodealTimer_Message.AppodealEvents.onInterstitialVideoFinished, false, false)]
    [InlineData(AppodealTimer_Message.AppodealEvents.onRewardedVideoShown, true, true)]
    public void The_advert_controller_restores_the_settings_not_full_sound(AppodealTimer_Message.AppodealEvents adEvent, bool music, bool sounds)
    {
        StartSound(music, sounds);
        new GameObject(Scene, "ADManager", null).AddComponent<ADManager>();
        Step();
        // Switching the master off first makes the asserts test the event's restore, not levels
        // left over from StartSound.
        AudioData.ChangeMaster(false);

        GEMP.Emit(GEMP.Events.AppodealTimer, new AppodealTimer_Message(adEvent, false));

        Assert.Equal(music ? BaseMusic : AudioData.Silent, Db(AudioMixer.MusicVolume));
        Assert.Equal(sounds ? BaseFx : AudioData.Silent, Db(AudioMixer.FXVolume));
    }

    [Fact]
    public void A_finished_watch_restores_the_settings_in_the_frame_update()
    {
        StartSound(music: false, sounds: true);
        var manager = new GameObject(Scene, "ADManager", null).AddComponent<ADManager>();
        Step();
        AudioData.ChangeMaster(false);

        manager.I_ADShowInterstitional(null);
        // The restore is expected in this frame update, not inside the call above.
        Step();

        Assert.Equal(AudioData.Silent, Db(AudioMixer.MusicVolume));
        Assert.Equal(BaseFx, Db(AudioMixer.FXVolume));
    }
}
