using System.Diagnostics;
using CarService.Engine;

namespace CarService.Bench;

/// <summary>
/// Frames that save, with the bot playing orders headless: each frame's logic plus the hand-over of its
/// saves to the writer thread (the bytes are made on the frame; the file write and its flush are not).
/// The same frames with the write and flush done on the frame are the baseline. The seeded play repeats
/// frame for frame, so each way runs three times and each frame counts with its fastest run: a busy machine
/// that takes the core away from one run's frame does not make that frame slow, while a frame that really
/// waits (on the disk, on the writer) waits in every run.
/// </summary>
public static class SaveFrameBenchmark
{
    private const float Frame = 1f / 30f;
    private const int Frames = 6000;

    private const int Repeats = 3;

    public static (double P99Ms, double OnFrameP99Ms, int SavingFrames) Measure()
    {
        // A first run warms the code up (its figures are dropped); the same seeded play then runs both ways, in turn.
        Run(deferred: true);
        var onFrame = new List<double[]>();
        var offFrame = new List<double[]>();
        for (int r = 0; r < Repeats; r++)
        {
            onFrame.Add(Run(deferred: false));
            offFrame.Add(Run(deferred: true));
        }

        var (off, saving) = P99OfFastest(offFrame);
        var (on, _) = P99OfFastest(onFrame);
        return (off, on, saving);
    }

    // Per frame the fastest of the runs, over the frames that saved in every run; then their 99th percentile.
    private static (double P99Ms, int SavingFrames) P99OfFastest(List<double[]> runs)
    {
        var times = new List<double>();
        for (int i = 0; i < Frames; i++)
        {
            double fastest = double.MaxValue;
            foreach (var run in runs)
            {
                fastest = Math.Min(fastest, run[i]); // NaN where the frame did not save: Min keeps NaN
            }

            if (!double.IsNaN(fastest))
            {
                times.Add(fastest);
            }
        }

        if (times.Count == 0)
        {
            throw new InvalidOperationException("no frame saved in every run of " + Frames + " frames of play");
        }

        times.Sort();
        return (times[(int)Math.Ceiling(times.Count * 0.99) - 1], times.Count);
    }

    /// <summary>Each frame's time in ms, NaN for frames that did not save.</summary>
    private static double[] Run(bool deferred)
    {
        string folder = Path.Combine(Path.GetTempPath(), "carservice-bench-saves-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var oldSink = EngineLog.Sink;
        EngineLog.Sink = static (_, _) => { };
        var oldLine = AutoplayBot.LogLine;
        AutoplayBot.LogLine = static _ => { };
        var writer = deferred ? new SaveWriter() : null;
        var times = new double[Frames];
        Array.Fill(times, double.NaN);
        try
        {
            BenchProcess.Reset();
            DataManager.DeferSaves(writer);
            var scene = SceneRegistry.Build(ControllerScene.Name, new GameOptions { Headless = true, DataDir = folder, Autoplay = true, Seed = 5 });
            DataManager.DeferSaves(writer); // the build reset the save side; the run saves through the writer from here on
            for (int i = 0; i < Frames; i++)
            {
                var stamp = Stamp();
                long t0 = Stopwatch.GetTimestamp();
                scene.Step(Frame);
                bool saving = DataManager.HasPendingSaves;
                DataManager.FlushPendingSaves(); // the hand-over at the frame's end (nothing when writing on the frame)
                double ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
                if (deferred ? saving : Stamp() != stamp)
                {
                    times[i] = ms;
                }
            }

            DataManager.FinishPendingSaves();
        }
        finally
        {
            DataManager.DeferSaves(null);
            writer?.Dispose();
            EngineLog.Sink = oldSink;
            AutoplayBot.LogLine = oldLine;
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

        return times;
    }

    /// <summary>When and how large the progress file was last written (a frame writing on the frame changes it).</summary>
    private static (DateTime, long) Stamp()
    {
        var info = new FileInfo(DataManager.PlayerPrefsPath);
        return info.Exists ? (info.LastWriteTimeUtc, info.Length) : (DateTime.MinValue, -1);
    }
}
