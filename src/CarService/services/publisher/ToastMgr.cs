namespace CarService;

/// <summary>
/// The toast: a short message over the game. <see cref="Show"/> may be called from any thread; the
/// panel appears on the main thread in the next frame and hides itself after <see cref="Seconds"/>
/// of real time (a newer message replaces the older and starts the time again).
/// </summary>
public static class ToastMgr
{
    /// <summary>Real seconds a toast stays on screen.</summary>
    public const float Seconds = 2f;

    public static bool IsShown { get; private set; }

    public static string Text { get; private set; } = string.Empty;

    /// <summary>Real seconds until the toast hides.</summary>
    public static float SecondsLeft { get; private set; }

    /// <summary>Raised on the main thread whenever a new text is shown (the view re-lays its text then).</summary>
    public static int Version { get; private set; }

    /// <summary>Shows <paramref name="message"/>; <paramref name="callback"/> is not used.</summary>
    public static void Show(string message, Action? callback)
    {
        string text = message ?? string.Empty;
        MainThreadDispatcher.Enqueue(() =>
        {
            Text = text;
            IsShown = true;
            SecondsLeft = Seconds;
            Version++;
        });
    }

    /// <summary>Counts the shown toast down (real seconds).</summary>
    public static void Tick(float unscaledDeltaTime)
    {
        if (!IsShown)
        {
            return;
        }

        SecondsLeft -= unscaledDeltaTime;
        if (SecondsLeft <= 0f)
        {
            SecondsLeft = 0f;
            IsShown = false;
        }
    }

    public static void Reset()
    {
        IsShown = false;
        Text = string.Empty;
        SecondsLeft = 0f;
        Version = 0;
    }
}
