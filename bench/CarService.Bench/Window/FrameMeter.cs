using System.Diagnostics;
using System.Globalization;

namespace CarService.Bench;

/// <summary>
/// Wall time, process CPU time (every thread, the GL rasteriser's included) and allocations over a run
/// of frames, printed as one "key=value" line for the parent bench.
/// </summary>
internal sealed class FrameMeter
{
    private readonly Stopwatch _wall = new();
    private TimeSpan _cpu0;
    private long _bytes0;
    private int _frames;

    public void Start()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        _bytes0 = GC.GetTotalAllocatedBytes(precise: true);
        _cpu0 = Process.GetCurrentProcess().TotalProcessorTime;
        _wall.Restart();
    }

    public void Frame() => _frames++;

    // A line of /proc/self/status in MB (Linux), or -1.
    private static double Status(string key)
    {
        try
        {
            foreach (string line in File.ReadLines("/proc/self/status"))
            {
                if (line.StartsWith(key, StringComparison.Ordinal))
                {
                    return double.Parse(line[key.Length..].Replace("kB", string.Empty, StringComparison.Ordinal).Trim(), CultureInfo.InvariantCulture) / 1024.0;
                }
            }
        }
        catch (IOException)
        {
        }

        return -1;
    }

    /// <summary>The figures, plus the caller's own keys.</summary>
    public string Stop(string extra)
    {
        _wall.Stop();
        var process = Process.GetCurrentProcess();
        double cpuMs = (process.TotalProcessorTime - _cpu0).TotalMilliseconds;
        long bytes = GC.GetTotalAllocatedBytes(precise: true) - _bytes0;
        process.Refresh();
        double seconds = _wall.Elapsed.TotalSeconds;
        return string.Create(CultureInfo.InvariantCulture,
            $"frames={_frames} fps={_frames / seconds:0.##} cpu_ms={cpuMs / _frames:0.###} alloc_bytes={bytes / (double)_frames:0.#} rss_mb={process.WorkingSet64 / 1048576.0:0.#} rss_anon_mb={Status("RssAnon:"):0.#} rss_file_mb={Status("RssFile:"):0.#} {extra}");
    }
}
