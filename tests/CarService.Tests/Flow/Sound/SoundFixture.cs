/*
 * Gives sound tests a known start: the constructor resets the static bus, clock and audio state,
 * then puts in a recording backend and a new scene. Tests derive from it, make a speaker with
 * Player, emit sound messages with Send, and read the result from Backend, Log or Db. Dispose
 * clears the scene first, then puts the static state back for the next test.
 */
using CarService.Engine;
using CarService.Engine.Tests.Audio;

namespace CarService.Tests.Flow.Sound;

/// <summary>
/// A fresh bus, scene, clock, device (a recording backend), mixer and sound catalogue per test;
/// the engine log is captured.
/// </summary>
public abstract class SoundFixture : IDisposable
{
    private readonly Action<LogLevel, string> _oldSink;

    protected SoundFixture()
    {
        GEMP.ClearAllEvents();
        Time.Reset();
        AudioDevice.Reset();
        AudioData.Reset();
        VibrationUtils.Reset();
        LogSystem.LogImportanceParam = LogSystem.LogImportance.unimportant;
        // The old sink is kept before it is replaced, because the sink is static and Dispose must
        // hand it back.
        _oldSink = EngineLog.Sink;
        EngineLog.Sink = (level, text) => Log.Add((level, text));
        Backend = new RecordingBackend();
        // Must follow AudioDevice.Reset, so that the reset doesn't undo the choice of backend.
        AudioDevice.Use(Backend);
        Scene = new Scene("sound test");
    }

    protected Scene Scene { get; }

    internal RecordingBackend Backend { get; }

    protected List<(LogLevel Level, string Text)> Log { get; } = new();

    protected AudioMixer Mixer => AudioDevice.Mixer;

    protected float Db(string parameter)
    {
        // An unknown mixer parameter fails here, instead of passing for a level of 0 dB.
        Assert.True(Mixer.GetFloat(parameter, out float db));
        return db;
    }

    /// <summary>A sound player on an object that already has one audio source.</summary>
    protected SFXEntity Player()
    {
        var go = new GameObject(Scene, "speaker", null);
        // Turned off so that a sound is heard because a test sent it, not because the source
        // started by itself.
        go.AddComponent<AudioSource>().PlayOnAwake = false;
        return go.AddComponent<SFXEntity>();
    }

    protected void Send(SFXEntity player, AudioData.SoundEffect effect, SFXEntity.SoundEventType type, float volume = 1f, int loopCount = 1) =>
        GEMP.Emit(GEMP.Events.SoundPlay, new SoundPlay_Message(player.ObjectId, effect, type, -1, volume, loopCount));

    public void Dispose()
    {
        Scene.Clear();
        GEMP.ClearAllEvents();
        EngineLog.Sink = _oldSink;
        AudioData.Reset();
        AudioDevice.Reset();
        VibrationUtils.Reset();
        Time.Reset();
        GC.SuppressFinalize(this);
    }
}
