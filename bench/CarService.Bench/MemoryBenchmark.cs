using System.Globalization;

namespace CarService.Bench;

/// <summary>
/// Live memory of a long autoplay (headless, fresh process): the highest live bytes after a full
/// collection among samples just before 10,000 frames and just before 100,000 frames. Flat memory after
/// warm-up keeps their ratio near 1.
/// </summary>
public static class MemoryBenchmark
{
    private const int Spread = 2000;
    private const int Step = 500;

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
            double earlyMax = 0, lateMax = 0, art = 0;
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
                    earlyMax = Math.Max(earlyMax, live);
                }
                else
                {
                    lateMax = Math.Max(lateMax, live);
                    art = Math.Max(art, SelfProcess.Value(one, "art_bytes"));
                }
            }

            return (earlyMax / 1048576.0, lateMax / 1048576.0, art / 1048576.0);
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
