/*
 * Checks which backend is opened with and without a sound card, and how the silent backend counts
 * voices. The tests build sources with the fixture's helpers and move playback on by stepping its
 * scene.
 */
using CarService.Engine;

namespace CarService.Engine.Tests.Audio;

public sealed class AudioDeviceTests : AudioFixture
{
    [Fact]
    public void Headless_runs_get_the_silent_device()
    {
        var backend = AudioDevice.Open(headless: true);
        Assert.IsType<SilentAudioBackend>(backend);
        Assert.False(backend.HasDevice);
    }

    [Fact]
    public void Opening_the_sound_card_gives_a_device_or_one_line_and_silence()
    {
        var logged = new List<(LogLevel Level, string Line)>();
        var old = EngineLog.Sink;
        EngineLog.Sink = (level, m) => logged.Add((level, m));
        try
        {
            var backend = AudioDevice.Open(headless: false);
            // The outcome depends on the machine running the test, so both branches are valid: a
            // device with no log output, or exactly one warning.
            if (backend.HasDevice)
            {
                Assert.Empty(logged);
            }
            else
            {
                var line = Assert.Single(logged);
                Assert.Equal(LogLevel.Warning, line.Level);
                Assert.Contains("No audio device", line.Line);
            }

            // Whatever opened, sources behave the same.
            var source = Source(Tone(1f), loop: false);
            // Keeps the test inaudible on a machine with a real sound card.
            source.Volume = 0f;
            source.Play();
            source.PlayOneShot(Tone(0.5f, "pop"), 0f);
            // Half of the 1 s clip has played; two more frames reach its end.
            Step(2);
            Assert.True(source.IsPlaying);
            Step(2);
            Assert.False(source.IsPlaying);
        }
        finally
        {
            EngineLog.Sink = old;
            AudioDevice.Close();
        }
    }

    [Fact]
    public void The_silent_device_counts_what_it_was_asked_to_play()
    {
        var silent = new SilentAudioBackend();
        AudioDevice.Use(silent);
        var source = Source(Tone(1f), loop: true);
        source.Play();
        source.PlayOneShot(Tone(0.25f, "tick"));
        Assert.Equal(2, silent.PlayingVoices);
        Step();
        // The 0.25 s one-shot ends within one frame, leaving the looping voice.
        Assert.Equal(1, silent.PlayingVoices);
        source.Stop();
        Assert.Equal(0, silent.PlayingVoices);
    }
}
