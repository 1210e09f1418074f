using System.Diagnostics;
using System.Text.Json;
using CarService.Engine;

namespace CarService.Bench;

/// <summary>Cold start of the data side (balance file plus progress file) and one progress save.</summary>
public static class DataBenchmark
{
    public static (double LoadMs, double BareParseMs, double SaveMs) Measure()
    {
        string folder = Path.Combine(Path.GetTempPath(), "carservice-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var oldSink = EngineLog.Sink;
        EngineLog.Sink = static (_, _) => { };
        try
        {
            DataManager.PersistentDataPath = folder;

            // The first run warms the JIT of the process; it also writes the progress file the later runs read.
            DataManager.Initialize();
            string text = TextResources.Load("data-control");

            double load = BestOf(7, () =>
            {
                DataManager.ResetSaveState();
                DataManager.Initialize();
            });
            double bare = BestOf(7, () => JsonDocument.Parse(text).Dispose());
            double save = BestOf(20, () => DataManager.SavePlayerPrefs());
            return (load, bare, save);
        }
        finally
        {
            EngineLog.Sink = oldSink;
            DataManager.ResetSaveState();
            DataManager.PersistentDataPath = string.Empty;
            Directory.Delete(folder, recursive: true);
        }
    }

    private static double BestOf(int rounds, Action action)
    {
        double best = double.MaxValue;
        for (int i = 0; i < rounds; i++)
        {
            var sw = Stopwatch.StartNew();
            action();
            best = Math.Min(best, sw.Elapsed.TotalMilliseconds);
        }

        return best;
    }
}
