/*
 * Covers sounds fired with PlayOneShot beside a source's own clip: overlap, gain, pausing,
 * stopping and the limit on voices. The tests watch Audio.ActiveVoiceCount together with the
 * source's IsPlaying, which is true even when only a one-shot is sounding.
 */
using CarService.Engine;

namespace CarService.Engine.Tests.Audio;

public sealed class OneShotTests : AudioFixture
{
    [Fact]
    public void One_shots_overlap_each_other_and_the_clip_and_keep_the_source_playing()
    {
        // The looping clip is not started until later, so at first the voices are one-shots alone.
        // A pop lasts two steps and the second begins one step after the first, so they also end
        // one step apart.
        var source = Source(Tone(1f), loop: true);
        var pop = Tone(0.5f, "pop");
        source.PlayOneShot(pop);
        Step(1);
        source.PlayOneShot(pop);
        Assert.True(source.IsPlaying);
        Assert.Equal(2, Audio.ActiveVoiceCount);

        Step(1);
        Assert.Equal(1, Audio.ActiveVoiceCount);
        Assert.True(source.IsPlaying);
        Step(1);
        Assert.False(source.IsPlaying);

        source.Play();
        source.PlayOneShot(pop);
        Step(2);
        Assert.True(source.IsPlaying);
        Assert.Equal(1, Audio.ActiveVoiceCount);
    }

    [Fact]
    public void A_one_shot_never_loops_and_is_scaled_by_its_volume()
    {
        var device = new RecordingBackend();
        AudioDevice.Use(device);
        var source = Source(loop: true);
        source.Volume = 0.8f;
        source.OutputAudioMixerGroup = AudioDevice.Mixer.FX;
        AudioDevice.Mixer.SetFloat(AudioMixer.FXVolume, -20f);
        source.PlayOneShot(Tone(0.5f, "pop"), 0.5f);
        var voice = device.Voices.Single().Value;
        Assert.False(voice.Loop);
        // 0.8 source volume times 0.5 one-shot scale times 0.1 for -20 dB gives 0.04.
        Assert.Equal(0.04f, voice.Gain, 5);

        Step(2);
        Assert.Empty(device.Voices);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Stop_and_pause_take_the_one_shots_along()
    {
        var source = Source(Tone(1f));
        source.PlayOneShot(Tone(1f, "pop"));
        source.Pause();
        // Eight steps would outlast the one-second pop if it kept running, so finding it still
        // playing after UnPause shows that its position stood still.
        Step(8);
        Assert.True(source.IsPaused);
        source.UnPause();
        Step(3);
        Assert.True(source.IsPlaying);

        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Equal(0, Audio.ActiveVoiceCount);
    }

    [Fact]
    public void A_full_voice_pool_cuts_the_oldest_one_shot()
    {
        var source = Source(Tone(30f), loop: true);
        source.Play();
        var pop = Tone(30f, "pop");
        for (int i = 0; i < AudioSystem.MaxVoices + 10; i++)
        {
            source.PlayOneShot(pop);
            Step();
        }

        // The looping clip is the oldest voice of all, yet the one-shots are cut instead of it.
        Assert.Equal(AudioSystem.MaxVoices, Audio.ActiveVoiceCount);
        Assert.True(source.IsPlaying);
        Assert.True(source.PlaybackTime > 0f);
    }
}
