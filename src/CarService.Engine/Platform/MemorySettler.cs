using System.Runtime.InteropServices;

namespace CarService.Engine;

/// <summary>
/// After a burst of picture loading (a screen opened), gives back the memory the loading used for a moment:
/// rasterising a picture passes through several full-size buffers, and once a picture is on the GPU its
/// managed copy goes too. Neither the collector nor the C allocator returns such peaks to the system on
/// its own, so a window would stay as large as its busiest load. Settles once loading has stopped for a
/// frame, and only after enough new pixels since the last time, so a steady frame never pays for it.
/// </summary>
internal sealed class MemorySettler
{
    private const long Burst = 8L * 1024 * 1024;

    private long _settledAt;
    private long _lastSeen;

    /// <summary>Times the memory was settled (tests, the bench).</summary>
    public int Settles { get; private set; }

    public void AfterFrame()
    {
        long made = Art.RasterizedBytes;
        if (made != _lastSeen)
        {
            _lastSeen = made; // still loading
            return;
        }

        if (made - _settledAt < Burst)
        {
            return;
        }

        _settledAt = made;
        Settles++;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        TrimNativeHeap();
    }

    /// <summary>
    /// Lets the worker threads that load pictures and fonts share two C heaps instead of one each: every
    /// heap keeps the peak of its own loading, and a window's few workers would each hold megabytes.
    /// </summary>
    public static void ShareAllocatorArenas()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            _ = MallOpt(MallocArenaMax, 2);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc.
        }
    }

    private const int MallocArenaMax = -8;

    [DllImport("libc", EntryPoint = "mallopt")]
    private static extern int MallOpt(int param, int value);

    private static void TrimNativeHeap()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            _ = MallocTrim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc: its allocator manages on its own.
        }
    }

    [DllImport("libc", EntryPoint = "malloc_trim")]
    private static extern int MallocTrim(nuint pad);
}
