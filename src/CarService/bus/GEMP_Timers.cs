using System.Collections;
using CarService.Engine;

namespace CarService;

// Delayed emission: a host component runs TimerCourutine; each pass, once a second, counts every
// pending timer down by one and fires the ones that were already due.
public static partial class GEMP
{
    // Pending delayed emissions in order of scheduling (keys only grow, so this is key order).
    private static readonly List<KeyValuePair<int, Tmr>> Timers = new();

    // Key of the next delayed emission.
#pragma warning disable IDE1006 // kept as the game's documents write it
    private static int test;
#pragma warning restore IDE1006

    /// <summary>Number of delayed emissions still waiting.</summary>
    public static int PendingTimerCount => Timers.Count;

    /// <summary>Schedules <c>Emit(type, data)</c> on the timer routine, after about <paramref name="timeInSec"/> seconds.</summary>
    public static void EmitDelayed(Events type, float timeInSec, object? data)
    {
        Timers.Add(new KeyValuePair<int, Tmr>(test, new Tmr(timeInSec, () => Emit(type, data))));
        test++;
    }

    /// <summary>
    /// The routine that fires delayed emissions: a pass at once, then one a second, forever. A delay of t
    /// fires on the first pass for t &lt;= 0, otherwise on pass ceil(t) + 1.
    /// </summary>
    public static IEnumerator TimerCourutine()
    {
        var second = new WaitForSeconds(1f);
        while (true)
        {
            TimerPass();
            yield return second;
        }
    }

    /// <summary>One pass over the timers pending when it starts.</summary>
    internal static void TimerPass()
    {
        int count = Timers.Count;
        int fired = 0;
        for (int i = 0; i < count; i++)
        {
            var t = Timers[i].Value;
            if (t.ElapseTime > 0f)
            {
                t.ElapseTime -= 1f;
                continue;
            }

            // Marked gone before its callback runs, so a failing callback cannot fire twice.
            t.Fired = true;
            fired++;
            try
            {
                t.Callback?.Invoke();
            }
            catch (Exception e)
            {
                // One failing handler must not stop every later delayed emission with the routine.
                LogSystem.Log("Delayed emission failed: " + e, LogSystem.LogImportance.veryImportant, LogSystem.NotificationType.Error);
            }
        }

        if (fired > 0)
        {
            Timers.RemoveAll(static p => p.Value.Fired);
        }
    }

    /// <summary>Drops every pending delayed emission.</summary>
    internal static void ClearTimers() => Timers.Clear();

    /// <summary>A pending delayed emission.</summary>
    public sealed class Tmr
    {
        /// <summary>Passes still to wait (seconds, counted down by one per pass).</summary>
        public float ElapseTime;

        public Action? Callback;

        public Tmr(float elapseTime, Action? callback)
        {
            ElapseTime = elapseTime;
            Callback = callback;
        }

        internal bool Fired { get; set; }
    }
}
