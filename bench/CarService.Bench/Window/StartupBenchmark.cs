using System.Diagnostics;
using System.Globalization;
using CarService.Engine;

namespace CarService.Bench;

/// <summary>
/// Start-up measured from outside: spawn of a fresh process to the first interactive frame shown in the
/// window, for a new player (empty data folder) and a returning one (progress saved by the bot), against
/// the floor's spawn to its first shown frame; and the first data load in a fresh process. Best of a few
/// runs each, since other work on a shared machine only ever adds time.
/// </summary>
public static class StartupBenchmark
{
    public const string DataLoadFlag = "--data-load-child";
    private const int Runs = 3;

    public static (double NewMs, double ReturningMs, double FloorMs) MeasureWindow(string returningFolder)
    {
        double floor = BestOf(() => Arrival(SelfProcess.Run([FloorChild.Flag, "10", "5", "8", "1"], TimeSpan.FromMinutes(1)), "first-frame"));
        double fresh = BestOf(() =>
        {
            string dir = NewFolder();
            try
            {
                return Arrival(SelfProcess.Run([StartupChild.Flag, dir], TimeSpan.FromMinutes(1)), "interactive");
            }
            finally
            {
                Directory.Delete(dir, recursive: true);
            }
        });
        double returning = BestOf(() =>
        {
            string dir = NewFolder();
            try
            {
                ReturningPlayer.CopyTo(returningFolder, dir);
                return Arrival(SelfProcess.Run([StartupChild.Flag, dir], TimeSpan.FromMinutes(1)), "interactive");
            }
            finally
            {
                Directory.Delete(dir, recursive: true);
            }
        });
        return (fresh, returning, floor);
    }

    /// <summary>The first load of the balance data and a returning player's progress, in fresh processes.</summary>
    public static double MeasureFirstDataLoad(string returningFolder) => BestOf(() =>
    {
        string dir = NewFolder();
        try
        {
            ReturningPlayer.CopyTo(returningFolder, dir);
            var lines = SelfProcess.Run([DataLoadFlag, dir], TimeSpan.FromMinutes(1)).Lines;
            return SelfProcess.Value(lines, "load_ms");
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    });

    /// <summary>In the child: times the process's first data load.</summary>
    public static int RunDataLoadChild(string dir)
    {
        EngineLog.Sink = static (_, _) => { };
        var sw = Stopwatch.StartNew();
        DataManager.PersistentDataPath = dir;
        DataManager.Initialize();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"load_ms={sw.Elapsed.TotalMilliseconds:0.###}"));
        return 0;
    }

    private static double Arrival((List<string> Lines, List<double> ArrivedMs) run, string marker)
    {
        int i = run.Lines.IndexOf(marker);
        if (i < 0)
        {
            throw new InvalidOperationException($"the child never printed \"{marker}\": {string.Join(" | ", run.Lines.TakeLast(3))}");
        }

        return run.ArrivedMs[i];
    }

    private static string NewFolder()
    {
        string dir = Path.Combine(Path.GetTempPath(), "carservice-bench-start-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }

    private static double BestOf(Func<double> run)
    {
        double best = double.PositiveInfinity;
        for (int i = 0; i < Runs; i++)
        {
            best = Math.Min(best, run());
        }

        return best;
    }
}
