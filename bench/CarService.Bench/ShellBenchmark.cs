using System.Diagnostics;
using CarService.Engine;

namespace CarService.Bench;

/// <summary>
/// The game shell headless: start-up to the first interactive frame of the main screen (the loop settled
/// and the order's accept button on screen, or for a new player the tutorial's first line to tap; JIT
/// included, as in a fresh process), then the per-frame logic time of the main screen (p99) and the
/// bytes it allocates per frame, every measured frame counted. Given a returning player's progress, the
/// main screen is theirs: the station with an order waiting to be started.
/// </summary>
public static class ShellBenchmark
{
    private const float Frame = 1f / 30f;
    private const int WarmFrames = 120;
    private const int MeasuredFrames = 900;
    private const int StartFrameBudget = 600;

    /// <param name="returningFolder">A returning player's progress to start from (their main screen with an order waiting), or null for a new player.</param>
    public static (double StartupMs, double FrameP99Ms, double BytesPerFrame) Measure(bool startupOnly = false, string? returningFolder = null)
    {
        string folder = Path.Combine(Path.GetTempPath(), "carservice-bench-shell-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        if (returningFolder != null)
        {
            ReturningPlayer.CopyTo(returningFolder, folder);
        }

        var oldSink = EngineLog.Sink;
        EngineLog.Sink = static (_, _) => { };
        try
        {
            BenchProcess.Reset();
            var sw = Stopwatch.StartNew();
            var scene = SceneRegistry.Build(ControllerScene.Name, new GameOptions { Headless = true, DataDir = folder });
            var probe = AutoplayBot.AddTo(scene); // disabled: only its look-ups (settled, accept button shown) are used
            probe.Enabled = false;
            int frames = 0;
            while (!(probe.IsSettled && (probe.FindButton(GEMP.Events.ButtonOrderAccept) != null || probe.FindButton(GEMP.Events.ButtonStartGame) != null
                || probe.FindButton(GEMP.Events.ButtonTutorialDialogClose) != null)))
            {
                if (++frames > StartFrameBudget)
                {
                    throw new InvalidOperationException("the main screen did not become interactive");
                }

                scene.Step(Frame);
            }

            double startup = sw.Elapsed.TotalMilliseconds;
            if (startupOnly)
            {
                return (startup, 0, 0);
            }

            probe.GameObject.Destroy();
            for (int i = 0; i < WarmFrames; i++)
            {
                scene.Step(Frame);
            }

            var times = new double[MeasuredFrames];
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < MeasuredFrames; i++)
            {
                long t0 = Stopwatch.GetTimestamp();
                scene.Step(Frame);
                times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            }

            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            Array.Sort(times);
            double p99 = times[(int)Math.Ceiling(MeasuredFrames * 0.99) - 1];
            return (startup, p99, bytes / (double)MeasuredFrames);
        }
        finally
        {
            EngineLog.Sink = oldSink;
            BenchProcess.Reset();
            DataManager.PersistentDataPath = string.Empty;
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }
}
