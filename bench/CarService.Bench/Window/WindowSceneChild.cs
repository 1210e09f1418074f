using System.Globalization;
using CarService.Engine;

namespace CarService.Bench;

/// <summary>
/// In a child process with a display: opens the game window as the launcher does, runs one scene
/// (played by the autoplay bot, so it is busy) for a number of frames with drawing, and prints the
/// frame rate, process CPU per frame, allocations and the draw load it measured from the draw list.
/// </summary>
internal static class WindowSceneChild
{
    public const string Flag = "--window-scene-child";
    public const int WarmUpFrames = 60;

    /// <summary>args: scene, measured frames, data folder, seed.</summary>
    public static int Run(string[] args)
    {
        string scene = args[0];
        int frames = int.Parse(args[1], CultureInfo.InvariantCulture);
        string dataDir = args[2];
        int seed = int.Parse(args[3], CultureInfo.InvariantCulture);
        EngineLog.Sink = static (_, _) => { };
        var options = new GameOptions { Scene = scene, DataDir = dataDir, Seed = seed, Autoplay = true };
        using var window = GameWindow.Open(options, out var host, out var platform);
        var meter = new FrameMeter();
        var load = new DrawLoad();
        long t0 = 0;
        for (int i = 0; i < WarmUpFrames + frames; i++)
        {
            if (i == WarmUpFrames)
            {
                meter.Start();
                platform.WaitTicks = 0;
                platform.RenderTicks = 0;
                t0 = System.Diagnostics.Stopwatch.GetTimestamp();
            }

            host.RunFrame();
            if (i >= WarmUpFrames)
            {
                meter.Frame();
                load.Add(platform.Inner.LastFrameCounts);
            }
        }

        double total = System.Diagnostics.Stopwatch.GetElapsedTime(t0).TotalMilliseconds / frames;
        double wait = platform.WaitTicks * 1000.0 / System.Diagnostics.Stopwatch.Frequency / frames;
        double render = platform.RenderTicks * 1000.0 / System.Diagnostics.Stopwatch.Frequency / frames;
        Console.WriteLine(meter.Stop(load.ToKeys() + string.Create(CultureInfo.InvariantCulture,
            $" wait_ms={wait:0.##} render_ms={render:0.##} logic_ms={total - wait - render:0.##}")));
        return 0;
    }
}
