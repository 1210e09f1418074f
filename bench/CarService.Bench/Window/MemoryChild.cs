using System.Globalization;
using CarService.Engine;

namespace CarService.Bench;

/// <summary>
/// In a fresh child process: the autoplay bot plays headless from a new player on; at each sample frame
/// the live managed bytes after a full, compacting collection are printed with the art cache's bytes.
/// What is live depends on the screen of the moment (a mini-game's painted textures, a shop), so the
/// parent compares the highest of a few samples around each checkpoint.
/// </summary>
internal static class MemoryChild
{
    public const string Flag = "--memory-child";

    /// <summary>args: data folder, then the sample frames in increasing order.</summary>
    public static int Run(string[] args)
    {
        string dataDir = args[0];
        var samples = args[1..].Select(a => int.Parse(a, CultureInfo.InvariantCulture)).ToArray();
        EngineLog.Sink = static (_, _) => { };
        var console = Console.Out;
        Console.SetOut(TextWriter.Null); // the game prints as it plays
        var options = new GameOptions { Scene = "main", DataDir = dataDir, Seed = 11, Autoplay = true, Headless = true };
        using (GameWindow.Open(options, new HeadlessPlatform(), out var host))
        {
            int frame = 0;
            foreach (int sample in samples)
            {
                while (frame < sample)
                {
                    host.RunFrame();
                    frame++;
                }

                long live = LiveBytes();
                console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"frame={frame} live_bytes={live} art_bytes={Art.CachedBytes}"));
                console.Flush();
            }
        }

        return 0;
    }

    public static long LiveBytes()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        return GC.GetTotalMemory(forceFullCollection: false);
    }
}
