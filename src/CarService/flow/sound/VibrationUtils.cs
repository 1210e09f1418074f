using System.Collections;
using CarService.Engine;

namespace CarService;

/// <summary>
/// Short device vibrations by strength, and timed sequences of them. The switch in the settings
/// is not read here (buttons read it). The desktop has no vibrator: each vibration is logged.
/// </summary>
public static class VibrationUtils
{
    public enum VibrationType
    {
        Small = 0,
        Tiny = 1,
        Normal = 2,
    }

    /// <summary>The device's own default length, passed to the vibrator as this value.</summary>
    public const long DefaultLength = -1;

    /// <summary>What vibrates: milliseconds, or <see cref="DefaultLength"/>. Logs on the desktop.</summary>
    public static Action<long> Vibrator { get; set; } = LogVibration;

    /// <summary>Milliseconds of a vibration of <paramref name="type"/> (<see cref="DefaultLength"/> for Normal).</summary>
    public static long LengthOf(VibrationType type) => type switch
    {
        VibrationType.Small => 25,
        VibrationType.Tiny => 15,
        _ => DefaultLength,
    };

    /// <summary>Vibrates once; <paramref name="iphone6"/> changes nothing.</summary>
    public static void Vibrate(bool iphone6, VibrationType vibrationType) => Vibrator(LengthOf(vibrationType));

    /// <summary>
    /// Waits <paramref name="delay"/> seconds, then vibrates <paramref name="times"/> times (for ever
    /// with <paramref name="loop"/>), <paramref name="delayBetweenVibro"/> seconds apart (one frame when 0 or less).
    /// </summary>
    public static IEnumerator VibrateSequence(float delayBetweenVibro, int times, VibrationType vibrationType, float delay, bool loop, bool iphone6)
    {
        if (delay > 0f)
        {
            yield return new WaitForSeconds(delay);
        }

        int made = 0;
        while (made < times || loop)
        {
            Vibrate(iphone6, vibrationType);
            made++;
            if (delayBetweenVibro > 0f)
            {
                yield return new WaitForSeconds(delayBetweenVibro);
            }
            else
            {
                yield return null;
            }
        }
    }

    /// <summary>Runs <see cref="VibrateSequence(float, int, VibrationType, float, bool, bool)"/> on <paramref name="host"/>.</summary>
    public static Routine VibrateSequence(Component host, float delayBetweenVibro, int times, VibrationType vibrationType, float delay, bool loop, bool iphone6)
    {
        ArgumentNullException.ThrowIfNull(host);
        return host.StartRoutine(VibrateSequence(delayBetweenVibro, times, vibrationType, delay, loop, iphone6));
    }

    /// <summary>Back to the logging stand-in (a test).</summary>
    public static void Reset() => Vibrator = LogVibration;

    // The stand-in's line for the last length logged: a held fill button pulses every few frames, so the text is made once.
    private static long _loggedLength = long.MinValue;
    private static string _loggedText = string.Empty;

    private static void LogVibration(long milliseconds)
    {
        if (milliseconds != _loggedLength)
        {
            _loggedLength = milliseconds;
            _loggedText = milliseconds == DefaultLength ? "Vibrate (default length, no vibrator here)" : "Vibrate " + milliseconds + " ms (no vibrator here)";
        }

        LogSystem.Log(_loggedText, LogSystem.LogImportance.unimportant, LogSystem.NotificationType.Log);
    }
}
