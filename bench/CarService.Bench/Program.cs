/*
 * Runs the whole benchmark suite from one entry point, which also serves as the child process that
 * several benchmarks start when they need a fresh one. Main first tests for the child flags and
 * hands over to that role, then for the flags that run a single group, and only then plays the
 * full suite in sequence. In a reporting run the figures go into one BenchReport, whose AllMet
 * decides the exit code at the end. The returning player's folder is the only state shared between
 * benchmarks: it is prepared before the data and shell figures and deleted after them.
 */
namespace CarService.Bench;

/// <summary>
/// Prints one line per figure; with --check exits non-zero when a target is missed.
/// Ratios are measured against a baseline in the same run, since the machines are shared and noisy.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        // The child roles must be tested before anything is measured. A child that got past them
        // would run the full suite, which starts children of its own. This flag is matched
        // anywhere in the arguments, while the roles below need theirs first and at least one
        // value after it.
        if (args.Contains(ColdStart.ChildFlag))
        {
            return ColdStart.RunAsChild();
        }

        if (args.Length > 1 && args[0] == WindowSceneChild.Flag)
        {
            return WindowSceneChild.Run(args[1..]);
        }

        if (args.Length > 1 && args[0] == FloorChild.Flag)
        {
            return FloorChild.Run(args[1..]);
        }

        if (args.Length > 1 && args[0] == StartupChild.Flag)
        {
            return StartupChild.Run(args[1]);
        }

        if (args.Length > 1 && args[0] == StartupBenchmark.DataLoadFlag)
        {
            return StartupBenchmark.RunDataLoadChild(args[1]);
        }

        if (args.Length > 1 && args[0] == MemoryChild.Flag)
        {
            // The flag is cut off and the rest passed on: MemoryBenchmark sends the data folder
            // and then the frame numbers to sample, from 6000 to 10000 and from 96000 to 100000 in
            // steps of 500.
            return MemoryChild.Run(args[1..]);
        }

        if (args.Length > 1 && args[0] == ReturningPlayer.Flag)
        {
            return ReturningPlayer.RunAsChild(args[1]);
        }

        // Affects only the exit code; the same figures are measured with or without it.
        bool check = args.Contains("--check");
        // The single-group flags are tried in this order and the first match returns, so a second
        // one given beside it has no effect.
        if (args.Contains(PackageBenchmark.OnlyFlag)) return PackageBenchmark.RunAlone(check);
        if (args.Contains(LiquidShadingBenchmark.OnlyFlag)) return LiquidShadingBenchmark.RunAlone(check);
        var report = new BenchReport();
        if (args.Contains(WindowBenchmark.Flag))
        {
            // Window frames only, under a display: --window [--frames N] [scene...|startup]
            if (CarService.Engine.RaylibPlatform.MissingDisplayReason() is { } missing)
            {
                Console.Error.WriteLine($"error: the window bench needs a display: {missing} (run it under xvfb-run).");
                // A missing display gives 2 even without --check, which keeps it apart from the 1
                // of a missed target.
                return 2;
            }

            int at = Array.IndexOf(args, "--frames");
            // Falls back to 300 when --frames is absent or is the last argument; a value that is
            // not a whole number throws.
            int frames = at >= 0 && at + 1 < args.Length ? int.Parse(args[at + 1], System.Globalization.CultureInfo.InvariantCulture) : 300;
            // Dropping whole numbers keeps the value of --frames from being taken for a scene:
            // "--window --frames 120 startup" gives 120 frames and the single name "startup".
            var only = args.Where(a => !a.StartsWith("--", StringComparison.Ordinal) && !int.TryParse(a, out _)).ToList();
            WindowBenchmark.Measure(report, frames, only);
            return check && !report.AllMet ? 1 : 0;
        }

        var bus = BusBenchmark.Measure();
        report.Ratio("bus emit to 100 handlers", bus.BusNsPerEmit, "ns", bus.DirectNsPerEmit, 3.0);

        var frame = FrameBenchmark.Measure();
        // Both sides are divided by 1000 to turn ns into us, which leaves their ratio unchanged.
        report.Ratio("frame of 1000 idle components", frame.FrameNs / 1000.0, "us", frame.BareNs / 1000.0, 1.5);
        report.Limit("bytes allocated per steady frame", frame.BytesPerFrame, "bytes", 0);

        var sandbox = FrameBenchmark.MeasureIn(() => SceneRegistry.Build("sandbox", new GameOptions { Headless = true }));
        report.Ratio("1000 idle components in a sandbox frame (marginal)", sandbox.MarginalNs / 1000.0, "us", sandbox.BareNs / 1000.0, 1.5);
        report.Limit("sandbox frame with 1000 idle components", sandbox.FrameNs / 1000.0, "us", SandboxFrameUs);
        report.Limit("bytes allocated per steady sandbox frame", sandbox.BytesPerFrame, "bytes", 0);

        // Used by both the first data load and the shell benchmark below, so it may be deleted
        // only once both are done.
        string returning = ReturningPlayer.Prepare(Path.Combine(Path.GetTempPath(), "carservice-bench-returning-" + Guid.NewGuid().ToString("N")));
        try
        {
            var data = DataBenchmark.Measure();
            report.Limit("reload of data-control and pp.dat in a warm process", data.LoadMs, "ms", 50);
            report.Limit("first load of data-control and a returning player's pp.dat (fresh process)", StartupBenchmark.MeasureFirstDataLoad(returning), "ms", 150);
            report.Limit("one SavePlayerPrefs", data.SaveMs, "ms", 5);
            var saves = SaveFrameBenchmark.Measure();
            // The limit of 8 ms applies to the deferred saves; the p99 with write and flush on the
            // frame is passed along for comparison.
            report.Limit("p99 frame time on frames that save (" + saves.SavingFrames + " frames, write and flush off the frame)", saves.P99Ms, "ms", 8, saves.OnFrameP99Ms);

            var shell = ShellBenchmark.Measure(returningFolder: returning);
            // Given as information without a target, as the process is already warm; the
            // fresh-process figure below carries the limit.
            report.Info("start-up to the first interactive main-screen frame (warm process, headless)", shell.StartupMs, "ms");
            double cold = ColdStart.Measure();
            report.Limit("start-up to the first interactive main-screen frame (fresh process, headless)", cold, "ms", 1500);
            report.Limit("main-screen frame logic with an order waiting (returning player), p99", shell.FrameP99Ms, "ms", 1);
            report.Limit("bytes allocated per main-screen frame (every measured frame)", shell.BytesPerFrame, "bytes", 0);
        }
        finally
        {
            Directory.Delete(returning, recursive: true);
        }

        // The mini-games in play: each figure over every measured frame of play; the steady figure counts
        // only frames in which nothing begins or ends.
        var pour = LiquidBenchmark.Measure();
        // Frame counts and byte figures sit in neighbouring arguments of matching types, so a
        // swapped pair would still compile: all frames come first, steady frames later.
        MiniGame(report, "liquid-sorting frame logic during a pour", pour.PourFrames, pour.PourP99Ms, pour.BytesPerFrame, pour.SteadyFrames, pour.BytesPerSteadyPourFrame);
        var inflation = TyreBenchmark.MeasureInflation();
        MiniGame(report, "tyre-inflation frame logic in play", inflation.Frames, inflation.P99Ms, inflation.BytesPerFrame, inflation.SteadyFrames, inflation.BytesPerSteadyFrame);
        var balancing = TyreBenchmark.MeasureBalancing();
        MiniGame(report, "wheel-balancing frame logic while spinning", balancing.Frames, balancing.P99Ms, balancing.BytesPerFrame, balancing.SteadyFrames, balancing.BytesPerSteadyFrame);
        var battery = BatteryBenchmark.Measure();
        MiniGame(report, "battery-charging frame logic while the indicator runs", battery.Frames, battery.P99Ms, battery.BytesPerFrame, battery.SteadyFrames, battery.BytesPerSteadyFrame);
        var washing = WashingBenchmark.Measure();
        MiniGame(report, "washing frame logic in play", washing.Frames, washing.P99Ms, washing.BytesPerFrame, washing.SteadyFrames, washing.BytesPerSteadyFrame);
        var tinting = TintingBenchmark.Measure();
        MiniGame(report, "window-tinting frame logic in play", tinting.Frames, tinting.P99Ms, tinting.BytesPerFrame, tinting.SteadyFrames, tinting.BytesPerSteadyFrame);
        var seat = SeatBenchmark.Measure();
        MiniGame(report, "seat-detailing frame logic in play", seat.Frames, seat.P99Ms, seat.BytesPerFrame, seat.SteadyFrames, seat.BytesPerSteadyFrame);
        var dent = DentBenchmark.Measure();
        // Press frames are subtracted from the count here because they repaint the door and have
        // their own, looser limit of 8 ms below.
        MiniGame(report, "dent-repair frame logic between presses", dent.Frames - dent.Presses, dent.P99Ms, dent.BytesPerFrame, dent.SteadyFrames, dent.BytesPerSteadyFrame);
        report.Limit("dent-repair frame logic on a press (the door repainted), p99 of " + dent.Presses + " frames", dent.PressP99Ms, "ms", 8);

        // Fuelling: a fill button held with the gun in the tank.
        var fuel = FuelBenchmark.Measure();
        report.Limit("fuelling frame logic while pouring, p99", fuel.FrameP99Ms, "ms", 2);
        report.Limit("bytes allocated per pouring frame (every measured frame)", fuel.BytesPerFrame, "bytes", 0);

        // Adds to the same report, so a missed shading target also fails a full run under --check.
        LiquidShadingBenchmark.Report(report);

        var memory = MemoryBenchmark.Measure();
        // Growth is allowed up to a fifth: 50 MB at 10k frames would permit 60 MB at 100k.
        report.RatioTo("live managed memory after a full collection, autoplay at 100k frames", memory.LiveAt100kMb, "MB", memory.LiveAt10kMb, "at 10k frames", 1.2);
        report.Info("art cache at 100k frames", memory.ArtMb, "MB", string.Create(System.Globalization.CultureInfo.InvariantCulture, $"budget {CarService.Engine.Art.BudgetBytes / 1048576.0:0} MB"));

        // On anything but Linux x64 this prints a skip line and adds no figures, leaving the exit
        // code to the rest.
        PackageBenchmark.Report(report);
        return check && !report.AllMet ? 1 : 0;
    }

    // A frame of 1000 idle components must stay within 1 % of a 33 ms frame.
    private const double SandboxFrameUs = 333;

    // Logic p99 against 2 ms (a 16th of the frame); allocations reported over every frame beside the steady-frame target of 0.
    private static void MiniGame(BenchReport report, string name, int frames, double p99, double bytesPerFrame, int steadyFrames, double bytesPerSteadyFrame)
    {
        // MiniGameBench returns positive infinity when it has no frames to judge, so a run that
        // measured nothing misses the limit instead of passing with zero.
        report.Limit(name + ", p99 of " + frames + " frames", p99, "ms", 2);
        report.Info(name + ", bytes allocated per frame (every frame)", bytesPerFrame, "bytes");
        report.Limit(name + ", bytes allocated per steady frame (" + steadyFrames + " frames)", bytesPerSteadyFrame, "bytes", 0);
    }
}
