using System.Globalization;

namespace CarService.Bench;

/// <summary>
/// Window frames (needs a display, e.g. Xvfb): the busy main screen of a returning player and every
/// mini-game, each in a fresh process played by the autoplay bot for a fixed number of frames with
/// drawing; right after each, the floor in its own fresh process draws the same number of textured
/// quads and text lines (the scene's mean, from its draw list). Per scene: frames per second and
/// process CPU time per frame, both against the floor.
/// </summary>
public static class WindowBenchmark
{
    public const string Flag = "--window";
    private const int Seed = 7;

    private static readonly string[] Scenes =
    [
        "main", "fuelling", "liquid_sorting", "tyre_inflation", "wheel_balancing", "washing",
        "seat_detailing", "window_tinting", "battery_charging", "dent_repair",
    ];

    public static void Measure(BenchReport report, int frames, IReadOnlyCollection<string>? only = null)
    {
        string root = Path.Combine(Path.GetTempPath(), "carservice-bench-window-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(root);
        try
        {
            string returning = ReturningPlayer.Prepare(Path.Combine(root, "returning"));
            if (only is not { Count: > 0 } || only.Contains("startup"))
            {
                // Medians over interleaved rounds; the ratio is the median of each round's own ratio to its floor.
                var start = StartupBenchmark.MeasureWindow(returning);
                report.Limit($"window start-up, spawn to the first interactive frame, new player (median; {start.New.Spread}; floor's spawn to first frame {start.Floor.MedianMs:0} ms, {start.Floor.Spread}; ratio {start.NewRatio:0.00})", start.New.MedianMs, "ms", 1500);
                report.Limit($"window start-up, spawn to the first interactive frame, returning player (median; {start.Returning.Spread}; ratio {start.ReturningRatio:0.00} vs floor)", start.Returning.MedianMs, "ms", 1500);
            }

            foreach (string scene in Scenes)
            {
                if (only is { Count: > 0 } && !only.Contains(scene))
                {
                    continue;
                }

                string dir = Path.Combine(root, scene);
                if (scene == "main")
                {
                    ReturningPlayer.CopyTo(returning, dir);
                }
                else
                {
                    Directory.CreateDirectory(dir);
                }

                MeasureScene(report, scene, dir, frames);
            }
        }
        finally
        {
            try
            {
                Directory.Delete(root, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    private static void MeasureScene(BenchReport report, string scene, string dir, int frames)
    {
        var timeout = TimeSpan.FromSeconds(60 + (frames / 2.0));
        var game = SelfProcess.Run([WindowSceneChild.Flag, scene, Inv(frames), dir, Inv(Seed)], timeout).Lines;
        double quads = SelfProcess.Value(game, "quads");
        double lines = SelfProcess.Value(game, "lines");
        double glyphs = SelfProcess.Value(game, "glyphs");
        int perLine = lines > 0 ? (int)Math.Ceiling(glyphs / lines) : 1;
        var floor = SelfProcess.Run(
            [FloorChild.Flag, Inv((int)quads), Inv((int)lines), Inv(perLine), Inv(frames), Key(game, "quad_pixels"), Key(game, "triangles"), Key(game, "shape_pixels")],
            timeout).Lines;

        double fps = SelfProcess.Value(game, "fps");
        double floorFps = SelfProcess.Value(floor, "fps");
        double cpu = SelfProcess.Value(game, "cpu_ms");
        double floorCpu = SelfProcess.Value(floor, "cpu_ms");

        // 30 fps where the floor holds it (within 5 %), else no worse than 90 % of the floor.
        double minimum = floorFps >= 28.5 ? 28.5 : 0.9 * floorFps;
        string load = string.Create(CultureInfo.InvariantCulture,
            $"{quads} quads, {lines} text lines, {SelfProcess.Value(game, "triangles")} triangles, {(SelfProcess.Value(game, "quad_pixels") + SelfProcess.Value(game, "shape_pixels")) / 1e6:0.0} Mpx");
        report.AtLeast($"window {scene}, {frames} frames ({load})", fps, "fps", minimum, floorFps, "floor");
        report.RatioTo($"window {scene}, process CPU per frame", cpu, "ms", floorCpu, "floor", 1.5);
        report.Info($"window {scene}, bytes allocated per frame (every frame of the run)", SelfProcess.Value(game, "alloc_bytes"), "bytes");
        if (scene == "main")
        {
            report.Limit("window main, resident memory at the end of the run", SelfProcess.Value(game, "rss_mb"), "MB", 250);
        }
        else
        {
            report.Info($"window {scene}, resident memory at the end of the run", SelfProcess.Value(game, "rss_mb"), "MB");
        }
    }

    private static string Key(List<string> lines, string key) => Inv((int)Math.Min(int.MaxValue, SelfProcess.Value(lines, key)));

    private static string Inv(int v) => v.ToString(CultureInfo.InvariantCulture);
}
