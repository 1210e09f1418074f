/*
 * Checks the playback state of audio sources: when clips end, loop, pause and stop, and what the
 * device is told about it. Playback follows the stepped scene clock, so the tests need no real
 * waiting: they start a source, step quarter-second frames and compare state. Tests that look at
 * device calls install a recording backend first, because it records only what happens after it is
 * in use.
 */
using CarService.Engine;

namespace CarService.Engine.Tests.Audio;

public sealed class AudioSourceTests : AudioFixture
{
    /// <summary>
    /// Starts a source from inside a frame's update, which a test cannot do between steps. The
    /// target must be set before the chosen frame comes.
    /// </summary>
    private sealed class PlaysInUpdate : Component
    {
        public AudioSource? Target { get; set; }

        public int AtFrame { get; set; }

        protected internal override void Update()
        {
            if (Time.FrameCount == AtFrame)
            {
                Target!.Play();
            }
        }
    }

    [Theory]
    [InlineData(1f, 1f, 4)]
    [InlineData(1f, 2f, 2)]
    [InlineData(1f, 0.5f, 8)]
    [InlineData(0.6f, 1f, 3)]
    public void A_clip_ends_after_its_length_times_pitch_on_the_stepped_clock(float seconds, float pitch, int frames)
    {
        var source = Source(Tone(seconds));
        source.Pitch = pitch;
        source.Play();
        // Playing time is the length divided by the pitch: 1 s at pitch 2 lasts 0.5 s, or 2
        // frames. A clip of 0.6 s needs 2.4 frames, so it ends on the third. Checking one frame
        // earlier shows that it does not end too soon.
        Step(frames - 1);
        Assert.True(source.IsPlaying);

        Step();
        Assert.False(source.IsPlaying);
        Assert.Equal(0, Audio.ActiveVoiceCount);
    }

    [Fact]
    public void A_looping_clip_wraps_and_keeps_playing_until_stopped()
    {
        var source = Source(Tone(1f), loop: true);
        source.Play();
        Step(6);
        Assert.True(source.IsPlaying);
        // Six frames are 1.5 s, so the 1 s clip has wrapped once and stands at 0.5.
        Assert.Equal(0.5f, source.PlaybackTime, 4);

        // Clearing the flag during playback does not cut the sound; the current pass runs out,
        // which takes the remaining two frames.
        source.Loop = false;
        Step(1);
        Assert.True(source.IsPlaying);
        Step(1);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Stop_ends_at_once_and_play_starts_from_the_beginning()
    {
        var source = Source(Tone(1f));
        source.Play();
        Step(2);
        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.PlaybackTime);

        source.Play();
        Step(3);
        Assert.True(source.IsPlaying);
        // Three frames from the start give 0.75. Going on from the old place at 0.5 would have
        // ended the clip by now.
        Assert.Equal(0.75f, source.PlaybackTime, 4);
    }

    [Fact]
    public void Pause_holds_the_place_and_play_goes_on_from_it()
    {
        var source = Source(Tone(1f));
        source.Play();
        Step(2);
        source.Pause();
        Assert.False(source.IsPlaying);
        Assert.True(source.IsPaused);
        // Far longer than the clip, so a paused source that still advanced would have finished.
        Step(20);
        Assert.Equal(0.5f, source.PlaybackTime, 4);

        source.Play();
        Assert.True(source.IsPlaying);
        Step(1);
        Assert.True(source.IsPlaying);
        Step(1);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Sound_runs_in_real_time_whatever_the_time_scale()
    {
        var source = Source(Tone(1f));
        source.Play();
        // Game time stands still, yet the 1 s clip ends after four frames, as sound uses unscaled
        // time.
        Time.TimeScale = 0f;
        Step(4);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_clip_started_during_a_frame_begins_to_advance_in_the_next()
    {
        var source = Source(Tone(1f));
        var go = new GameObject(Scene, "director", null);
        go.AddComponent(new PlaysInUpdate { Target = source, AtFrame = 1 });
        Step(1);
        Assert.True(source.IsPlaying);
        // The frame that starts the clip does not count towards it, so the clip needs four more
        // frames and ends on the fifth.
        Assert.Equal(0f, source.PlaybackTime);
        Step(3);
        Assert.True(source.IsPlaying);
        Step(1);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Play_on_awake_starts_with_the_object_and_disabling_stops_it()
    {
        var source = Source(Tone(5f), loop: true, playOnAwake: true);
        Assert.True(source.IsPlaying);

        source.GameObject.SetActive(false);
        Assert.False(source.IsPlaying);
        Assert.Equal(0, Audio.ActiveVoiceCount);

        // The fixture turned play on awake on, so enabling the object again starts the sound
        // without a call to Play.
        source.GameObject.SetActive(true);
        Assert.True(source.IsPlaying);

        source.GameObject.Destroy();
        // The voice count is read after a frame has run, giving the destroyed object's voice a
        // chance to be released.
        Step();
        Assert.Equal(0, Audio.ActiveVoiceCount);
    }

    [Fact]
    public void Playing_needs_a_clip_and_an_active_source()
    {
        var logged = new List<string>();
        var old = EngineLog.Sink;
        EngineLog.Sink = (_, m) => logged.Add(m);
        try
        {
            var empty = Source();
            // Playing without a clip must not throw; it logs a message and the source stays
            // silent.
            empty.Play();
            Assert.False(empty.IsPlaying);
            Assert.Contains(logged, m => m.Contains("without a clip"));

            var off = Source(Tone(1f));
            off.Enabled = false;
            off.Play();
            off.PlayOneShot(Tone(1f));
            Assert.False(off.IsPlaying);
        }
        finally
        {
            EngineLog.Sink = old;
        }
    }

    [Fact]
    public void Changing_the_clip_stops_the_old_one()
    {
        var device = new RecordingBackend();
        AudioDevice.Use(device);
        var source = Source(Tone(2f, "first"));
        source.Play();
        source.Clip = Tone(2f, "second");
        Assert.False(source.IsPlaying);
        // The new clip does not start by itself: the device hears the old one stop and nothing
        // more, so a caller has to call Play again.
        Assert.Equal(new[] { "play first", "stop first" }, device.Calls);
    }

    [Fact]
    public void The_device_hears_play_pause_resume_and_stop()
    {
        var device = new RecordingBackend();
        AudioDevice.Use(device);
        var source = Source(Tone(2f), loop: true);
        source.Pitch = 1.5f;
        source.Play();
        var voice = device.Voices.Single();
        // Volume, pitch and looping are passed along when the voice starts, so a pitch set before
        // Play reaches the device.
        Assert.Equal(("tone", 1f, 1.5f, true, false), voice.Value);

        source.Pause();
        // Looked up by the same key as before: pausing and resuming keep the voice instead of
        // stopping it and starting another.
        Assert.True(device.Voices[voice.Key].Paused);
        source.UnPause();
        Assert.False(device.Voices[voice.Key].Paused);
        source.Stop();
        Assert.Empty(device.Voices);
    }

    [Fact]
    public void Looping_voices_start_again_on_a_device_opened_later()
    {
        var music = Source(Tone(10f, "music"), loop: true);
        var click = Source(Tone(10f, "click"));
        music.Play();
        click.Play();
        Step();

        var device = new RecordingBackend();
        AudioDevice.Use(device);
        Step();
        // The swap alone is not asserted; a frame is run first, and then the loop is started on
        // the new device. The click is not replayed there, but its source still counts as playing
        // until its 10 s are over.
        Assert.Equal(new[] { "play music" }, device.Calls);
        Assert.True(click.IsPlaying);
    }
}
