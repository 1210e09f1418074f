/*
 * Gives each test a scene with a local channel bridge installed and a captured log. xUnit builds a
 * new instance for each test, so the constructor and Dispose bracket it and reset the static
 * clock, bridge and log sink on both sides.
 */
using CarService.Engine;

namespace CarService.Tests.Services.Bridge;

/// <summary>A fresh local bridge, an empty main-thread queue and a scene whose frame loop runs both.</summary>
public abstract class BridgeFixture : IDisposable
{
    protected const float Frame = 0.25f;

    private readonly Action<LogLevel, string> _oldSink;

    protected BridgeFixture()
    {
        Time.Reset();
        ChannelBridge.Reset();
        LogSystem.LogImportanceParam = LogSystem.LogImportance.unimportant;
        _oldSink = EngineLog.Sink;
        EngineLog.Sink = (level, text) =>
        {
            // Tests use the bridge from other threads too, and List is not made for concurrent
            // adds.
            lock (Log)
            {
                Log.Add((level, text));
            }
        };
        Scene = new Scene("bridge test");
        ChannelBridge.Install(Scene);
        // Local is read after Install, since Reset has just dropped the earlier bridge.
        Bridge = ChannelBridge.Local!;
    }

    protected Scene Scene { get; }

    protected LocalChannelBridge Bridge { get; }

    protected List<(LogLevel Level, string Text)> Log { get; } = new();

    protected void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Scene.Step(Frame);
        }
    }

    public void Dispose()
    {
        Scene.Clear();
        EngineLog.Sink = _oldSink;
        ChannelBridge.Reset();
        Time.Reset();
        GC.SuppressFinalize(this);
    }
}
