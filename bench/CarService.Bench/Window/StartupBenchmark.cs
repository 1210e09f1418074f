using System.Diagnostics;
using System.Globalization;
using CarService.Engine;

namespace CarService.Bench;

/// <summary>
/// Start-up measured from outside: spawn of a fresh process to the first interactive frame shown in the
/// window, for a new player (empty data folder) and a returning one (progress saved by the bot), against
/// the floor's spawn to its first shown frame; and the first data load in a fresh process. The spawns run
/// in rounds (floor, new player, returning player), so each round's three meet the same load of a shared
/// machine; each figure is the median over the rounds, and each ratio the median of the rounds' own ratios.
/// </summary>
public static class StartupBenchmark
{
    public const string DataLoadFlag = "--data-load-child";
    private const int Rounds = 5;

    public sealed record WindowStartup(SpawnTimesView Floor, SpawnTimesView New, SpawnTimesView Returning, double NewRatio, double ReturningRatio);

    /// <summary>A median with its spread, for the report.</summary>
    public sealed record SpawnTimesView(double MedianMs, string Spread);

    public static WindowStartup MeasureWindow(string returningFolder)
    {
        var floor = new SpawnTimes();
        var fresh = new SpawnTimes();
        var returning = new SpawnTimes();
        var newRatios = new List<double>();
        var returningRatios = new List<double>();
        for (int round = 0; round < Rounds; round++)
        {
            double f = Arrival(SelfProcess.Run([FloorChild.Flag, "10", "5", "8", "1"], TimeSpan.FromMinutes(1)), "first-frame");
            double n = InFreshFolder(null, dir => Arrival(SelfProcess.Run([StartupChild.Flag, dir], TimeSpan.FromMinutes(1)), "interactive"));
            double r = InFreshFolder(returningFolder, dir => Arrival(SelfProcess.Run([StartupChild.Flag, dir], TimeSpan.FromMinutes(1)), "interactive"));
            floor.Add(f);
            fresh.Add(n);
            returning.Add(r);
            newRatios.Add(n / f);
            returningRatios.Add(r / f);
        }

        return new WindowStartup(View(floor), View(fresh), View(returning), SpawnTimes.MedianOf(newRatios), SpawnTimes.MedianOf(returningRatios));
    }

    private static SpawnTimesView View(SpawnTimes times) => new(times.Median, times.Spread());

    /// <summary>The first load of the balance data and a returning player's progress: the median over fresh processes.</summary>
    public static double MeasureFirstDataLoad(string returningFolder)
    {
        var times = new SpawnTimes();
        for (int i = 0; i < Rounds; i++)
        {
            times.Add(InFreshFolder(returningFolder, dir => SelfProcess.Value(SelfProcess.Run([DataLoadFlag, dir], TimeSpan.FromMinutes(1)).Lines, "load_ms")));
        }

        return times.Median;
    }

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

    // A new data folder for one spawn, holding a copy of <paramref name="from"/> when given; removed after.
    private static double InFreshFolder(string? from, Func<string, double> run)
    {
        string dir = Path.Combine(Path.GetTempPath(), "carservice-bench-start-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            if (from != null)
            {
                ReturningPlayer.CopyTo(from, dir);
            }

            return run(dir);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
