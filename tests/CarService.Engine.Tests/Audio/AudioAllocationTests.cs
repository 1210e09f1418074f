/*
 * Checks that stepping a scene with looping, one-shot and paused sounds allocates no managed
 * memory, even while volumes change. A warm-up comes first, then the thread's allocation counter
 * is compared across 300 frames.
 */
using CarService.Engine;

namespace CarService.Engine.Tests.Audio;

public sealed class AudioAllocationTests : AudioFixture
{
    [Fact]
    public void Steady_frames_with_playing_sources_allocate_nothing()
    {
        var music = Source(Tone(40f, "music"), loop: true);
        music.OutputAudioMixerGroup = AudioDevice.Mixer.Music;
        music.Play();
        var hum = Source(Tone(1f, "hum"), loop: true);
        hum.OutputAudioMixerGroup = AudioDevice.Mixer.FX;
        hum.Pitch = 1.3f;
        hum.Play();
        var fx = Source(Tone(60f, "long"));
        fx.Play();
        fx.PlayOneShot(Tone(60f, "pop"), 0.5f);
        var paused = Source(Tone(5f, "held"));
        paused.Play();
        paused.Pause();

        // Lets first-use work such as JIT compilation and buffer growth happen before the counter
        // is read.
        for (int i = 0; i < 20; i++)
        {
            Scene.Step(1f / 30f);
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 300; i++)
        {
            // Volumes change every frame too, as a fade would.
            AudioDevice.Mixer.SetFloat(AudioMixer.MusicVolume, -(i % 40));
            hum.Volume = 0.5f + (0.001f * i);
            Scene.Step(1f / 30f);
        }

        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        // Music, hum, the long clip, its one-shot and the paused source: a paused voice still
        // counts as active.
        Assert.Equal(5, Audio.ActiveVoiceCount);
        Assert.True(music.IsPlaying && hum.IsPlaying && fx.IsPlaying && !paused.IsPlaying);
    }
}
