/*
 * Plays two voices on a recording backend, pauses one through its own source, then turns the
 * global hold on and off and reads the device's state after each.
 */
namespace CarService.Engine.Tests.Audio;

/// <summary>Holding every voice (the game's pause) pauses what plays and resumes only what was playing.</summary>
public sealed class HoldAllTests : AudioFixture
{
    [Fact]
    public void Held_voices_pause_on_the_device_and_a_voice_paused_on_its_own_stays_paused()
    {
        var device = new RecordingBackend();
        AudioDevice.Use(device);
        var music = Source(Tone(10f, "music"), loop: true);
        var effect = Source(Tone(10f, "effect"));
        music.Play();
        effect.Play();
        effect.Pause();
        Scene.Step(Frame);

        Audio.HoldAll(true);
        Assert.True(Audio.IsHolding);
        Assert.All(device.Voices.Values, v => Assert.True(v.Paused, v.Clip + " still plays"));

        // Letting go must not resume every voice: the effect was already paused before the hold,
        // so only the music runs again.
        Audio.HoldAll(false);
        Assert.False(device.Voices.Values.Single(v => v.Clip == "music").Paused);
        Assert.True(device.Voices.Values.Single(v => v.Clip == "effect").Paused);
    }
}
