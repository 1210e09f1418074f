using System.Diagnostics;
using System.Numerics;
using CarService.Engine;

namespace CarService.Bench;

/// <summary>
/// A mini-game played headless through the real shell: its <c>--scene</c> launcher opens the main
/// scene over a fresh data folder, the start button is tapped with the scripted pointer, and each
/// frame can be timed and its allocations counted. Every measured frame is timed; a frame counts as
/// steady (for allocations) when nothing begins or ends in it: no pointer event, no message on the
/// bus but the per-frame ones, no routine started or ended, no object made or destroyed, and the
/// measured state held before and after it. The frames on which a tap lands, a pour starts to flow
/// or a spin reaches full speed are events: timed, not counted as steady.
/// </summary>
internal sealed class MiniGameBench : IDisposable
{
    public const float Frame = 1f / 30f;
    private const int StartFrameBudget = 600;

    private readonly string _folder;
    private readonly Action<LogLevel, string> _oldSink;
    private readonly List<double> _times = new();
    private readonly List<Component> _objects = new();
    private readonly GEMP.Events[] _perFrame;
    private static readonly Action<object?> CountMessage = static _ => _messages++;
    private static int _messages;
    private long _steadyBytes;
    private int _steadyFrames;
    private long _allBytes;

    /// <param name="tag">Names the temp folder.</param>
    /// <param name="perFrame">Further messages the measured state sends every frame (a running fill), not counted as events.</param>
    private int _logLines;

    public MiniGameBench(string tag, params GEMP.Events[] perFrame)
    {
        _perFrame = perFrame;
        _folder = Path.Combine(Path.GetTempPath(), "carservice-bench-" + tag + "-" + Guid.NewGuid().ToString("N"));
        _oldSink = EngineLog.Sink;
        EngineLog.Sink = (_, _) => _logLines++; // a frame that logs is an event (e.g. an advert request)
    }

    public Scene Scene { get; private set; } = null!;

    /// <summary>Frames timed so far.</summary>
    public int Frames => _times.Count;

    public int SteadyFrames => _steadyFrames;

    /// <summary>Opens the launcher <paramref name="sceneName"/> over a fresh data folder, as a fresh process would, and taps start.</summary>
    public void Open(string sceneName, int seed)
    {
        BenchProcess.Reset();
        string dir = Path.Combine(_folder, seed.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Directory.CreateDirectory(dir);
        Scene = SceneRegistry.Build(sceneName, new GameOptions { Headless = true, DataDir = dir, Seed = seed });
        HookMessages();
        var probe = AutoplayBot.AddTo(Scene); // disabled: only its look-ups (settled, start button shown) are used
        probe.Enabled = false;
        int frames = 0;
        GEMPUIEntityButton? start;
        while (!probe.IsSettled || (start = probe.FindButton(GEMP.Events.ButtonStartGame)) == null)
        {
            if (++frames > StartFrameBudget)
            {
                throw new InvalidOperationException(sceneName + ": the start button did not come up");
            }

            Scene.Step(Frame);
        }

        var at = start.GetComponent<RectTransform>()!.ScreenRect.Center;
        probe.GameObject.Destroy();
        Tap(at);
    }

    /// <summary>Opens a launcher that needs no start tap (the dent repair bench) and steps until <paramref name="ready"/> holds.</summary>
    public void OpenDirect(string sceneName, int seed, Func<Scene, bool> ready)
    {
        BenchProcess.Reset();
        string dir = Path.Combine(_folder, seed.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Directory.CreateDirectory(dir);
        Scene = SceneRegistry.Build(sceneName, new GameOptions { Headless = true, DataDir = dir, Seed = seed });
        HookMessages();
        var probe = AutoplayBot.AddTo(Scene);
        probe.Enabled = false;
        int frames = 0;
        while (!probe.IsSettled || !ready(Scene))
        {
            if (++frames > StartFrameBudget)
            {
                throw new InvalidOperationException(sceneName + ": the scene did not become ready");
            }

            Scene.Step(Frame);
        }

        probe.GameObject.Destroy();
        Scene.Step(Frame);
    }

    /// <summary>A press and a release over two frames (not measured).</summary>
    public void Tap(Vector2 at)
    {
        Input.Enqueue(PointerEventKind.Down, at);
        Scene.Step(Frame);
        Input.Enqueue(PointerEventKind.Up, at);
        Scene.Step(Frame);
    }

    /// <summary>One frame, not measured.</summary>
    public void Step() => Scene.Step(Frame);

    /// <summary>
    /// One measured frame, stepped while the measured state holds; <paramref name="stillInState"/>
    /// is asked after it (a frame that leaves the state is timed, not counted as steady).
    /// </summary>
    public void StepMeasured(Func<bool> stillInState)
    {
        int routines = Scene.Routines.Count;
        int objects = CountObjects();
        int messages = _messages;
        int adverts = AdvertState();
        int logLines = _logLines;
        long bytes0 = GC.GetAllocatedBytesForCurrentThread();
        long t0 = Stopwatch.GetTimestamp();
        Scene.Step(Frame);
        double ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytes0;
        bool quiet = messages == _messages && routines == Scene.Routines.Count && objects == CountObjects() && adverts == AdvertState() && logLines == _logLines
            && !Input.PointerPressedThisFrame && !Input.PointerReleasedThisFrame && !Input.PointerHeld;
        _times.Add(ms);
        _allBytes += bytes;
        if (quiet && stillInState())
        {
            _steadyFrames++;
            _steadyBytes += bytes;
        }
    }

    // Which placeholder adverts are up: a frame that opens or closes one is an event (it logs the call).
    private static int AdvertState() => ChannelBridge.Local is not { } b ? 0
        : (b.Panel.IsFullScreenOpen ? 1 : 0) | (b.Panel.BannerVisible ? 2 : 0) | (b.Panel.BigNativeVisible ? 4 : 0);

    /// <summary>Forgets what was measured (after a warm-up level).</summary>
    public void ResetFigures()
    {
        _times.Clear();
        _allBytes = 0;
        _steadyBytes = 0;
        _steadyFrames = 0;
    }

    public double P99Ms()
    {
        if (_times.Count == 0)
        {
            return double.PositiveInfinity;
        }

        var sorted = _times.ToArray();
        Array.Sort(sorted);
        return sorted[(int)Math.Ceiling(sorted.Length * 0.99) - 1];
    }

    /// <summary>Bytes allocated per measured frame, every frame counted (events included).</summary>
    public double BytesPerFrame() => _times.Count == 0 ? double.PositiveInfinity : _allBytes / (double)_times.Count;

    public double BytesPerSteadyFrame() => _steadyFrames == 0 ? double.PositiveInfinity : _steadyBytes / (double)_steadyFrames;

    // Counts every message but the per-frame ones (the pointer's frame tick, a turning needle or wheel,
    // and those the bench names).
    private void HookMessages()
    {
        foreach (var e in Enum.GetValues<GEMP.Events>())
        {
            if (e != GEMP.Events.LateUpdate && e != GEMP.Events.EntitySetRotation && Array.IndexOf(_perFrame, e) < 0)
            {
                GEMP.AddRawListener(e, CountMessage);
            }
        }
    }

    private int CountObjects()
    {
        Scene.FindAll(_objects, includeInactive: true);
        int n = _objects.Count;
        _objects.Clear();
        return n;
    }

    public T? Find<T>()
        where T : Component => BotSupport.Find<T>(Scene);

    public void Dispose()
    {
        EngineLog.Sink = _oldSink;
        BenchProcess.Reset();
        DataManager.PersistentDataPath = string.Empty;
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
