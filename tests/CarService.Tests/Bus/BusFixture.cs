using CarService.Engine;

namespace CarService.Tests.Bus;

/// <summary>
/// Resets the process-wide bus, log threshold and engine log sink for one test, and records what
/// handlers and the log saw.
/// </summary>
public abstract class BusFixture : IDisposable
{
    private readonly Action<LogLevel, string> _oldSink;
    private readonly LogLevel _oldLevel;

    protected BusFixture()
    {
        GEMP.ClearAllEvents();
        GEMP.ClearTimers();
        LogSystem.LogImportanceParam = LogSystem.LogImportance.unimportant;
        _oldSink = EngineLog.Sink;
        _oldLevel = EngineLog.MinimumLevel;
        EngineLog.MinimumLevel = LogLevel.Info;
        EngineLog.Sink = (level, text) => LogLines.Add((level, text));
        Time.Reset();
        _ = new Scene("bus test");
    }

    /// <summary>Handler calls, in order, as "name.Event".</summary>
    protected List<string> Calls { get; } = new();

    protected List<(LogLevel Level, string Text)> LogLines { get; } = new();

    protected string CallText => string.Join(" ", Calls);

    public void Dispose()
    {
        EngineLog.Sink = _oldSink;
        EngineLog.MinimumLevel = _oldLevel;
        LogSystem.LogImportanceParam = LogSystem.LogImportance.unimportant;
        GEMP.ClearAllEvents();
        GEMP.ClearTimers();
        GC.SuppressFinalize(this);
    }
}

/// <summary>A plain handler object that records its calls and can run an action inside them.</summary>
public sealed class Probe : IPlayerFail, IRestartGame
{
    private readonly List<string> _calls;

    public Probe(string name, List<string> calls)
    {
        Name = name;
        _calls = calls;
    }

    public string Name { get; }

    /// <summary>Runs inside this probe's next PlayerFail handler.</summary>
    public Action? OnFail { get; set; }

    public void I_PlayerFail(object? data)
    {
        _calls.Add(Name + ".PlayerFail");
        OnFail?.Invoke();
    }

    public void I_RestartGame(object? data) => _calls.Add(Name + ".RestartGame");

    public override string ToString() => "Probe " + Name;
}

/// <summary>A scene component that handles PlayerFail, to check destroyed targets are passed over.</summary>
public sealed class ComponentProbe : Component, IPlayerFail
{
    public List<string> Calls { get; set; } = new();

    public void I_PlayerFail(object? data) => Calls.Add(Name + ".PlayerFail");
}
