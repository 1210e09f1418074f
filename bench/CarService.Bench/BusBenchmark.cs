/*
 * Compares the cost of sending one event through the static bus with calling its handlers
 * directly. Measure registers the handlers, warms both paths, then times RunBus and RunDirect in
 * turn and returns the best figure of each. Both paths reach the same handler objects, so only the
 * dispatch differs.
 */
using System.Diagnostics;

namespace CarService.Bench;

/// <summary>
/// One emission to 100 handlers against a plain loop calling the same 100 interface methods directly.
/// Uses an event no component of the game handles, so the game's own listeners never mix in.
/// </summary>
public static class BusBenchmark
{
    private const int HandlerCount = 100;
    private const int EmitsPerRound = 20_000;
    private const int Rounds = 7;

    public static (double BusNsPerEmit, double DirectNsPerEmit) Measure()
    {
        var handlers = new IUISpriteTitleBlockScreen[HandlerCount];
        for (int i = 0; i < HandlerCount; i++)
        {
            handlers[i] = new Handler();
            GEMP.AddAllInterfaceListeners(handlers[i]);
        }

        try
        {
            // One non-null payload serves every call: nothing is allocated per emit, and each
            // handler takes its counting branch.
            object data = new object();
            // Warm-up of 5,000 emits per path; the results are dropped so first-call JIT work
            // stays out of the rounds.
            RunBus(data, EmitsPerRound / 4);
            RunDirect(handlers, data, EmitsPerRound / 4);

            double bestBus = double.MaxValue;
            double bestDirect = double.MaxValue;
            for (int r = 0; r < Rounds; r++)
            {
                // Alternating the paths exposes both to similar machine load; the minimum is kept
                // because interference only adds time.
                bestBus = Math.Min(bestBus, RunBus(data, EmitsPerRound));
                bestDirect = Math.Min(bestDirect, RunDirect(handlers, data, EmitsPerRound));
            }

            return (bestBus, bestDirect);
        }
        finally
        {
            // The bus is static, so handlers left registered would also receive later emissions in
            // this process.
            for (int i = 0; i < HandlerCount; i++)
            {
                GEMP.RemoveAllInterfaceListeners(handlers[i]);
            }
        }
    }

    private static double RunBus(object data, int emits)
    {
        long start = Stopwatch.GetTimestamp();
        for (int n = 0; n < emits; n++)
        {
            GEMP.Emit(GEMP.Events.UISpriteTitleBlockScreen, data);
        }

        return NsPer(start, emits);
    }

    private static double RunDirect(IUISpriteTitleBlockScreen[] handlers, object data, int emits)
    {
        long start = Stopwatch.GetTimestamp();
        for (int n = 0; n < emits; n++)
        {
            for (int i = 0; i < handlers.Length; i++)
            {
                handlers[i].I_UISpriteTitleBlockScreen(data);
            }
        }

        return NsPer(start, emits);
    }

    /// <summary>
    /// Nanoseconds per emit, covering all handlers: 2 ms over 20,000 emits gives 100 ns, or 1 ns
    /// per handler.
    /// </summary>
    private static double NsPer(long start, int emits) =>
        Stopwatch.GetElapsedTime(start).TotalMilliseconds * 1_000_000d / emits;

    private sealed class Handler : IUISpriteTitleBlockScreen
    {
        private int _calls;

        public int Calls => _calls;

        public void I_UISpriteTitleBlockScreen(object? data)
        {
            if (data != null)
            {
                _calls++;
            }
        }
    }
}
