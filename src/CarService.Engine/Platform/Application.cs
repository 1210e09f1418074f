namespace CarService.Engine;

/// <summary>
/// Application-wide notifications the game subscribes to, raised by the <see cref="GameHost"/>:
/// pause (window minimised, and back), quit (window closed, <see cref="Quit"/>,
/// or the frame limit reached) and the end of each frame.
/// </summary>
public static class Application
{
    /// <summary>True when the window is minimised; false when it is back.</summary>
    public static event Action<bool>? PauseChanged;

    /// <summary>Raised once before the host stops (save progress here).</summary>
    public static event Action? Quitting;

    /// <summary>Raised when the host starts running a scene (the first one, and after each switch), before its first frame.</summary>
    public static event Action<Scene>? SceneEntered;

    /// <summary>The desktop window's controls (full screen, placement), or null without a window.</summary>
    public static IDesktopWindow? Window { get; internal set; }

    /// <summary>Raised after each frame was stepped and drawn.</summary>
    public static event Action? FrameEnded;

    public static bool IsPaused { get; private set; }

    public static bool IsQuitting { get; private set; }

    public static bool IsHeadless { get; internal set; }

    /// <summary>The folder for save files; set by the game at start-up.</summary>
    public static string PersistentDataPath { get; set; } = string.Empty;

    /// <summary>Asks the host to stop after the current frame.</summary>
    public static void Quit() => QuitRequested = true;

    /// <summary>
    /// Asks the host to switch scenes once the current frame has ended: the builder then runs and
    /// its scene is stepped from the next frame on (the old scene is cleared). A later request in
    /// the same frame replaces an earlier one.
    /// </summary>
    public static void LoadScene(Func<Scene> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        PendingScene = build;
    }

    /// <summary>The scene switch waiting for the end of the frame, if any.</summary>
    public static bool IsSceneLoadPending => PendingScene != null;

    internal static Func<Scene>? PendingScene { get; set; }

    // Set from a signal handler's thread as well as the main one: read and written as volatile.
    private static volatile bool _quitRequested;

    internal static bool QuitRequested
    {
        get => _quitRequested;
        set => _quitRequested = value;
    }

    internal static void RaisePause(bool paused)
    {
        if (IsPaused == paused)
        {
            return;
        }

        IsPaused = paused;
        PauseChanged?.Invoke(paused);
    }

    internal static void RaiseQuitting()
    {
        if (IsQuitting)
        {
            return;
        }

        IsQuitting = true;
        Quitting?.Invoke();
    }

    internal static void RaiseFrameEnded() => FrameEnded?.Invoke();

    internal static void RaiseSceneEntered(Scene scene) => SceneEntered?.Invoke(scene);

    /// <summary>Forgets subscribers and state (tests, a new host).</summary>
    public static void Reset()
    {
        PauseChanged = null;
        Quitting = null;
        FrameEnded = null;
        SceneEntered = null;
        Window = null;
        IsPaused = false;
        IsQuitting = false;
        QuitRequested = false;
        PendingScene = null;
    }
}
