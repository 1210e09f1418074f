using System.Globalization;

namespace CarService.Bench;

/// <summary>
/// Live memory of a long autoplay (headless, fresh process): live bytes after a full collection, the
/// median of nine samples over the 4,000 frames before 10,000 frames and before 100,000 frames. What is
/// live depends on the screen of the moment (a mini-game's 1024-pixel paint textures come and go), so
/// one sample says little; a leak lifts the median. Flat memory after warm-up keeps the ratio near 1.
/// </summary>
public static class MemoryBenchmark
{
    private const int Spread = 4000;
    private const int Step = 500;

    private static double Median(List<double> values)
    {
        if (values.Count == 0)
        {
            return double.NaN;
        }

        values.Sort();
        return values[values.Count / 2];
    }

    public static (double LiveAt10kMb, double LiveAt100kMb, double ArtMb) Measure(int early = 10_000, int late = 100_000)
    {
        string dir = Path.Combine(Path.GetTempPath(), "carservice-bench-memory-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var frames = new List<string> { MemoryChild.Flag, dir };
            for (int f = early - Spread; f <= early; f += Step)
            {
                frames.Add(f.ToString(CultureInfo.InvariantCulture));
            }

            for (int f = late - Spread; f <= late; f += Step)
            {
                frames.Add(f.ToString(CultureInfo.InvariantCulture));
            }

            var lines = SelfProcess.Run(frames, TimeSpan.FromMinutes(10)).Lines;
            var earlySamples = new List<double>();
            var lateSamples = new List<double>();
            double art = 0;
            foreach (string line in lines)
            {
                var one = new List<string> { line };
                double frame = SelfProcess.Value(one, "frame");
                double live = SelfProcess.Value(one, "live_bytes");
                if (double.IsNaN(frame) || double.IsNaN(live))
                {
                    continue;
                }

                if (frame <= early)
                {
                    earlySamples.Add(live);
                }
                else
                {
                    lateSamples.Add(live);
                    art = Math.Max(art, SelfProcess.Value(one, "art_bytes"));
                }
            }

            return (Median(earlySamples) / 1048576.0, Median(lateSamples) / 1048576.0, art / 1048576.0);
        }
        finally
        {
            try
            {
                Directory.Delete(dir, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }
}
