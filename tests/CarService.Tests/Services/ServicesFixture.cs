using CarService.Engine;

namespace CarService.Tests.Services;

/// <summary>
/// A fresh publisher layer for each test: local bridge, advert service, client events, login flags
/// and toast; channel A; an empty bus; a recording sound device; a fixed wall clock; the log
/// captured; and a scene whose frame loop runs the bridge and the advert service.
/// </summary>
public abstract class ServicesFixture : IDisposable
{
    /// <summary>One frame of real time, exact in binary so sums of frames stay exact.</summary>
    protected const float Frame = 0.125f;

    private readonly Action<LogLevel, string> _oldSink;

    protected ServicesFixture()
    {
        GEMP.ClearAllEvents();
        Application.Reset();
        Time.Reset();
        GameManager.ResetStatics();
        Version.Reset();
        AudioDevice.Reset();
        AudioData.Reset();
        RewardedVideo.Reset();
        OrderHooks.Reset();
        ChannelBridge.Reset();
        TimerTool.UtcNow = () => Now;
        LogSystem.LogImportanceParam = LogSystem.LogImportance.unimportant;
        _oldSink = EngineLog.Sink;
        EngineLog.Sink = (level, text) =>
        {
            lock (Log)
            {
                Log.Add((level, text));
            }
        };
        Scene = new Scene("services test");
        ChannelBridge.Install(Scene);
        Bridge = ChannelBridge.Local!;
    }

    protected Scene Scene { get; }

    protected LocalChannelBridge Bridge { get; }

    protected SDKManager Sdk => SDKManager.Instance;

    protected DateTime Now { get; set; } = new(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc);

    protected List<(LogLevel Level, string Text)> Log { get; } = new();

    /// <summary>Steps whole frames of <see cref="Frame"/> real seconds.</summary>
    protected void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Scene.Step(Frame);
        }
    }

    /// <summary>Steps frames covering <paramref name="seconds"/> of real time.</summary>
    protected void StepSeconds(float seconds) => Step((int)MathF.Round(seconds / Frame));

    /// <summary>How many times the local bridge was asked for <paramref name="operation"/>.</summary>
    protected int BridgeCalls(string operation)
    {
        lock (Log)
        {
            return Log.Count(l => l.Text == "Channel bridge (local): " + operation);
        }
    }

    protected bool Logged(string text)
    {
        lock (Log)
        {
            return Log.Any(l => l.Text == text);
        }
    }

    /// <summary>Extra clean-up of a test class, before the shared one.</summary>
    protected virtual void DisposeMore()
    {
    }

    public void Dispose()
    {
        DisposeMore();
        Scene.Clear();
        EngineLog.Sink = _oldSink;
        ChannelBridge.Reset();
        RewardedVideo.Reset();
        OrderHooks.Reset();
        Version.Reset();
        TimerTool.UtcNow = () => DateTime.UtcNow;
        GameManager.ResetStatics();
        AudioData.Reset();
        AudioDevice.Reset();
        Application.Reset();
        GEMP.ClearAllEvents();
        Time.Reset();
        GC.SuppressFinalize(this);
    }
}
