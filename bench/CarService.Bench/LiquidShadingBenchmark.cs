namespace CarService.Bench;

/// <summary>
/// The liquid shading of the fuelling tank while it pours: the same pouring frames drawn on the CPU
/// backend with the tank's liquid image on and off (a whole software-drawn frame, for the shading's share
/// of it), and drawn through a counting backend, where the frame's time is the logic plus the shading's
/// own CPU work and any allocation is the game's. "--liquid-shading" runs these lines alone.
/// </summary>
public static class LiquidShadingBenchmark
{
    public const string OnlyFlag = "--liquid-shading";

    public static void Report(BenchReport report)
    {
        var shaded = FuelBenchmark.Measure(FuelBenchmark.FrameDraw.Cpu, shading: true);
        var plain = FuelBenchmark.Measure(FuelBenchmark.FrameDraw.Cpu, shading: false);
        report.Ratio("fuelling pouring frame, logic + CPU draw, liquid shading on vs off, p99", shaded.FrameP99Ms, "ms", plain.FrameP99Ms, 1.25);
        var counted = FuelBenchmark.Measure(FuelBenchmark.FrameDraw.Counted, shading: true);
        report.Limit("fuelling pouring frame, logic + liquid shading (geometry counted, not rasterised), p99", counted.FrameP99Ms, "ms", 2.5);
        report.Limit("bytes allocated per pouring frame with the liquid shading drawn (every measured frame)", counted.BytesPerFrame, "bytes", 0);
    }

    public static int RunAlone(bool check)
    {
        var report = new BenchReport();
        Report(report);
        return check && !report.AllMet ? 1 : 0;
    }
}
