namespace CarService.Tests;

/// <summary>
/// Counts the managed bytes allocated on this thread while frames run: the one probe behind the
/// steady-frame tests. The frames to measure run once unmeasured first (<see cref="SteadyBytes"/>), so
/// what a path allocates only the first time (a cache filled, a list grown) is not counted against the
/// steady state. Counting is per thread, so other work on a busy machine never shows up in it.
/// </summary>
internal static class AllocationProbe
{
    /// <summary>Bytes <paramref name="run"/> allocates on this thread.</summary>
    public static long BytesOf(Action run)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        run();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    /// <summary>
    /// Bytes allocated by <paramref name="frames"/> runs of <paramref name="frame"/> (given the index
    /// 1..frames), measured after the same runs once unmeasured.
    /// </summary>
    public static long SteadyBytes(int frames, Action<int> frame)
    {
        for (int i = 1; i <= frames; i++)
        {
            frame(i);
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 1; i <= frames; i++)
        {
            frame(i);
        }

        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
