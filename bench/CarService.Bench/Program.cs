namespace CarService.Bench;

/// <summary>
/// Prints one line per figure; with --check exits non-zero when a target is missed.
/// Ratios are measured against a baseline in the same run, since the machines are shared and noisy.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Contains(ColdStart.ChildFlag))
        {
            return ColdStart.RunAsChild();
        }

        bool check = args.Contains("--check");
        var report = new BenchReport();

        var bus = BusBenchmark.Measure();
        report.Ratio("bus emit to 100 handlers", bus.BusNsPerEmit, "ns", bus.DirectNsPerEmit, 3.0);

        var frame = FrameBenchmark.Measure();
        report.Ratio("frame of 1000 idle components", frame.FrameNs / 1000.0, "us", frame.BareNs / 1000.0, 1.5);
        report.Limit("bytes allocated per steady frame", frame.BytesPerFrame, "bytes", 0);

        var sandbox = FrameBenchmark.MeasureIn(() => SceneRegistry.Build("sandbox", new GameOptions { Headless = true }));
        report.Ratio("1000 idle components in a sandbox frame (marginal)", sandbox.MarginalNs / 1000.0, "us", sandbox.BareNs / 1000.0, 1.5);
        report.Limit("sandbox frame with 1000 idle components", sandbox.FrameNs / 1000.0, "us", 33333);
        report.Limit("bytes allocated per steady sandbox frame", sandbox.BytesPerFrame, "bytes", 0);

        var data = DataBenchmark.Measure();
        report.Limit("cold load of data-control and pp.dat", data.LoadMs, "ms", 50, data.BareParseMs);
        report.Limit("one SavePlayerPrefs", data.SaveMs, "ms", 5);
        var saves = SaveFrameBenchmark.Measure();
        report.Limit("p99 frame time on frames that save (" + saves.SavingFrames + " frames, write and flush off the frame)", saves.P99Ms, "ms", 8, saves.OnFrameP99Ms);

        var shell = ShellBenchmark.Measure();
        report.Limit("start-up to the first interactive main-screen frame (warm process)", shell.StartupMs, "ms", 1000, frame.BareNs / 1e6);
        double cold = ColdStart.Measure();
        report.Limit("start-up to the first interactive main-screen frame (fresh process)", cold, "ms", 1000, frame.BareNs / 1e6);
        report.Limit("main-screen frame logic, p99", shell.FrameP99Ms, "ms", 1, frame.BareNs / 1e6);
        report.Limit("bytes allocated per steady main-screen frame", shell.BytesPerFrame, "bytes", 0);

        // The mini-games in play: a liquid pour, the inflation needle and taps, the spinning wheel, the charge indicator.
        var pour = LiquidBenchmark.Measure();
        report.Limit("liquid-sorting frame logic during a pour, p99 of " + pour.PourFrames + " frames", pour.PourP99Ms, "ms", 2, frame.BareNs / 1e6);
        report.Limit("bytes allocated per steady pour frame (" + pour.SteadyFrames + " frames)", pour.BytesPerSteadyPourFrame, "bytes", 0);
        var inflation = TyreBenchmark.MeasureInflation();
        report.Limit("tyre-inflation frame logic in play, p99 of " + inflation.Frames + " frames", inflation.P99Ms, "ms", 2, frame.BareNs / 1e6);
        report.Limit("bytes allocated per steady tyre-inflation frame (" + inflation.SteadyFrames + " frames)", inflation.BytesPerSteadyFrame, "bytes", 0);
        var balancing = TyreBenchmark.MeasureBalancing();
        report.Limit("wheel-balancing frame logic while spinning, p99 of " + balancing.Frames + " frames", balancing.P99Ms, "ms", 2, frame.BareNs / 1e6);
        report.Limit("bytes allocated per steady wheel-balancing frame (" + balancing.SteadyFrames + " frames)", balancing.BytesPerSteadyFrame, "bytes", 0);
        var battery = BatteryBenchmark.Measure();
        report.Limit("battery-charging frame logic while the indicator runs, p99 of " + battery.Frames + " frames", battery.P99Ms, "ms", 2, frame.BareNs / 1e6);
        report.Limit("bytes allocated per steady battery-charging frame (" + battery.SteadyFrames + " frames)", battery.BytesPerSteadyFrame, "bytes", 0);
        var washing = WashingBenchmark.Measure();
        report.Limit("washing frame logic in play, p99 of " + washing.Frames + " frames", washing.P99Ms, "ms", 2, frame.BareNs / 1e6);
        report.Limit("bytes allocated per steady washing frame (" + washing.SteadyFrames + " frames)", washing.BytesPerSteadyFrame, "bytes", 0);
        var tinting = TintingBenchmark.Measure();
        report.Limit("window-tinting frame logic in play, p99 of " + tinting.Frames + " frames", tinting.P99Ms, "ms", 2, frame.BareNs / 1e6);
        report.Limit("bytes allocated per steady window-tinting frame (" + tinting.SteadyFrames + " frames)", tinting.BytesPerSteadyFrame, "bytes", 0);
        var seat = SeatBenchmark.Measure();
        report.Limit("seat-detailing frame logic in play, p99 of " + seat.Frames + " frames", seat.P99Ms, "ms", 2, frame.BareNs / 1e6);
        report.Limit("bytes allocated per steady seat-detailing frame (" + seat.SteadyFrames + " frames)", seat.BytesPerSteadyFrame, "bytes", 0);

        // Fuelling: a fill button held with the gun in the tank.
        var fuel = FuelBenchmark.Measure();
        report.Limit("fuelling frame logic while pouring, p99", fuel.FrameP99Ms, "ms", 2, frame.BareNs / 1e6);
        report.Limit("bytes allocated per steady pouring frame", fuel.BytesPerFrame, "bytes", 0);

        return check && !report.AllMet ? 1 : 0;
    }
}
