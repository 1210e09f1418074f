using System.Collections;
using CarService.Engine;

namespace CarService;

/// <summary>
/// Publisher-layer time helpers: a seconds-since counter for the splash advert rule, three advert flags,
/// and a one-shot delayed action. Wall-clock times are taken in UTC, so a change of time zone or of
/// daylight saving cannot make the counter jump.
/// </summary>
public static class TimerTool
{
    public static bool IsHaveShowSplash;
    public static bool IsFirstShowSplash;
    public static bool IsFirstShowInters = true;

    /// <summary>Time (UTC) of the last splash advert; unset at start.</summary>
    public static DateTime? LastDateTime;

    /// <summary>The wall clock in UTC; tests replace it.</summary>
#pragma warning disable RS0030 // the one place the game reads the wall clock
    public static Func<DateTime> UtcNow { get; set; } = () => DateTime.UtcNow;
#pragma warning restore RS0030

    public static void SetLastDateTime() => LastDateTime = UtcNow();

    /// <summary>
    /// Whole seconds since <see cref="LastDateTime"/> (set to now when unset), truncated; never below 0
    /// when the clock was set back, and at most <see cref="int.MaxValue"/>.
    /// </summary>
    public static int GetSpawn()
    {
        DateTime now = UtcNow();
        LastDateTime ??= now;
        double seconds = Math.Truncate((now - LastDateTime.Value).TotalSeconds);
        return seconds <= 0d ? 0 : seconds >= int.MaxValue ? int.MaxValue : (int)seconds;
    }

    /// <summary>A routine that waits <paramref name="seconds"/> of scaled time (real time when not <paramref name="affected"/>), then runs the action once.</summary>
    public static IEnumerator Timer(Action action, float seconds, bool affected)
    {
        ArgumentNullException.ThrowIfNull(action);
        yield return affected ? new WaitForSeconds(seconds) : new WaitForSecondsRealtime(seconds);
        action();
    }

    /// <summary>
    /// Starts <see cref="Timer"/> on the host. <paramref name="ignoreTimeScale"/> true waits real time:
    /// it is passed on as "affected by time scale" negated.
    /// </summary>
    public static Routine TimerHelper(Action action, float seconds, Component host, bool ignoreTimeScale)
    {
        ArgumentNullException.ThrowIfNull(host);
        return host.StartRoutine(Timer(action, seconds, !ignoreTimeScale));
    }

    /// <summary>Back to the start-of-run state (tests).</summary>
    internal static void Reset()
    {
        IsHaveShowSplash = false;
        IsFirstShowSplash = false;
        IsFirstShowInters = true;
        LastDateTime = null;
#pragma warning disable RS0030 // the one place the game reads the wall clock
        UtcNow = () => DateTime.UtcNow;
#pragma warning restore RS0030
    }
}
