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
        for (int i = 0; i < WarmUpFrames + frames; i++)
        {
            if (i == WarmUpFrames)
            {
                meter.Start();
            }

            host.RunFrame();
            if (i >= WarmUpFrames)
            {
                meter.Frame();
                load.Add(platform.LastFrameCounts);
            }
        }

        Console.WriteLine(meter.Stop(load.ToKeys()));
        return 0;
    }
}
