/*
 * Checks the decibel conversions and the mixer by themselves, then the gain that reaches a playing
 * voice. The last two tests install a RecordingBackend, play one source and step a frame, after
 * which the single recorded voice shows the source volume times the group gain. Changes to volume,
 * mute or mixer are made between steps, because a step is what carries them to the device.
 */
using CarService.Engine;

namespace CarService.Engine.Tests.Audio;

public sealed class MixerTests : AudioFixture
{
    /// <summary>
    /// Gain is 10^(db/20), so -6 gives 0.5012 and -20 gives 0.1. At -80 the result is 0 where the
    /// formula alone would give 0.0001, above 0 dB it is held at 1, and NaN counts as silence.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6f, 0.5012f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(-40f, 0.01f)]
    [InlineData(-80f, 0f)]
    [InlineData(-200f, 0f)]
    [InlineData(12f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Decibels_turn_into_linear_gain_with_silence_at_minus_80(float db, float gain) =>
        Assert.Equal(gain, Decibels.ToGain(db), 4);

    /// <summary>
    /// The inverse is 20*log10(gain), so 0.1 gives -20. Zero has no finite logarithm and lands on
    /// the -80 floor, while 2 would be about +6 and is cut to 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.1f, -20f)]
    [InlineData(0f, -80f)]
    [InlineData(2f, 0f)]
    public void Gain_turns_back_into_clamped_decibels(float gain, float db) =>
        Assert.Equal(db, Decibels.FromGain(gain), 3);

    [Theory]
    [InlineData(AudioMixer.MusicVolume, -12f, -12f)]
    [InlineData(AudioMixer.FXVolume, -80f, -80f)]
    [InlineData(AudioMixer.FXVolume, -120f, -80f)]
    [InlineData(AudioMixer.MusicVolume, 10f, 0f)]
    public void Exposed_parameters_store_clamped_decibels(string name, float set, float read)
    {
        var mixer = AudioMixer.CreateDefault();
        Assert.True(mixer.GetFloat(name, out float before));
        Assert.Equal(0f, before);

        Assert.True(mixer.SetFloat(name, set));
        Assert.True(mixer.GetFloat(name, out float after));
        Assert.Equal(read, after);
    }

    [Fact]
    public void Unknown_parameters_are_refused_and_change_nothing()
    {
        var mixer = AudioMixer.CreateDefault();
        Assert.False(mixer.SetFloat("MasterVolume", -80f));
        // A refused read still sets the out value to 0, which is also what an untouched volume
        // reads, so only the returned bool tells the two apart.
        Assert.False(mixer.GetFloat("musicvolume", out float value));
        Assert.Equal(0f, value);
        Assert.Equal(1f, mixer.Master.EffectiveGain);
    }

    [Fact]
    public void Each_parameter_drives_its_own_group_and_gains_multiply_down_from_master()
    {
        var mixer = AudioMixer.CreateDefault();
        mixer.SetFloat(AudioMixer.MusicVolume, -20f);
        Assert.Equal(0.1f, mixer.Music.EffectiveGain, 5);
        Assert.Equal(1f, mixer.FX.EffectiveGain, 5);

        mixer.Master.VolumeDb = -6f;
        // Music keeps its own 0.1 and is multiplied by the master's 0.5012, giving 0.05012. FX has
        // gain 1 and shows the master's gain alone.
        Assert.Equal(0.05012f, mixer.Music.EffectiveGain, 4);
        Assert.Equal(0.5012f, mixer.FX.EffectiveGain, 4);

        mixer.SetFloat(AudioMixer.FXVolume, -80f);
        Assert.Equal(0f, mixer.FX.EffectiveGain);
    }

    [Fact]
    public void Matching_groups_of_master_come_in_the_mixer_order()
    {
        var mixer = AudioMixer.CreateDefault();
        var groups = mixer.FindMatchingGroups("Master");
        Assert.Equal(new[] { "Master", "Master/Music", "Master/FX" }, groups.Select(g => g.Path));
        Assert.Single(mixer.FindMatchingGroups("Music"));
        Assert.Empty(mixer.FindMatchingGroups("Voice"));
    }

    [Fact]
    public void Groups_have_unique_names_and_stay_in_their_own_mixer()
    {
        var mixer = AudioMixer.CreateDefault();
        var other = AudioMixer.CreateDefault();
        // A name may occur once per mixer, and a group of another mixer is refused both as a
        // parent and as the target of an exposed parameter.
        Assert.Throws<ArgumentException>(() => mixer.AddGroup("Music"));
        Assert.Throws<ArgumentException>(() => mixer.AddGroup("Ambience", other.Master));
        Assert.Throws<ArgumentException>(() => mixer.ExposeVolume("X", other.FX));
    }

    /// <summary>
    /// First row: 0.5 volume times 0.1 for -20 dB gives 0.05. In the third row the music group is
    /// silenced, but the source plays through FX and stays at 1.
    /// </summary>
    [Theory]
    [InlineData(AudioMixer.FXVolume, -20f, 0.5f, 0.05f)]
    [InlineData(AudioMixer.FXVolume, -80f, 1f, 0f)]
    [InlineData(AudioMixer.MusicVolume, -80f, 1f, 1f)]
    public void A_playing_source_is_heard_at_its_volume_times_its_group_gain(string parameter, float db, float volume, float heard)
    {
        var device = new RecordingBackend();
        AudioDevice.Use(device);
        var source = Source(Tone(10f), loop: true);
        source.OutputAudioMixerGroup = AudioDevice.Mixer.FX;
        source.Volume = volume;
        source.Play();
        // The voice is already playing before the mixer changes, so the new gain has to reach a
        // running voice and not just a starting one.
        Step();

        AudioDevice.Mixer.SetFloat(parameter, db);
        Step();

        Assert.Equal(heard, device.Voices.Values.Single().Gain, 4);
    }

    [Fact]
    public void Volume_changes_reach_the_device_on_the_next_frame_and_mute_silences()
    {
        var device = new RecordingBackend();
        AudioDevice.Use(device);
        var source = Source(Tone(10f));
        source.Play();
        source.Volume = 0.25f;
        Step();
        Assert.Equal(0.25f, device.Voices.Values.Single().Gain);

        source.Mute = true;
        Step();
        Assert.Equal(0f, device.Voices.Values.Single().Gain);
    }
}
