using CarService.Engine;

namespace CarService;

/// <summary>The game's levelled log. Lines below <see cref="LogImportanceParam"/> are dropped.</summary>
public static class LogSystem
{
    public enum LogImportance
    {
        none = -1,
        events = 0,
        unimportant = 1,
        important = 2,
        veryImportant = 3,
    }

    public enum NotificationType
    {
        Error = 0,
        Warning = 1,
        Log = 2,
    }

    /// <summary>The threshold; nothing in the game changes it.</summary>
    public static LogImportance LogImportanceParam { get; set; } = LogImportance.unimportant;

    /// <summary>Whether a line of this importance would be written now (lets callers skip building it).</summary>
    public static bool Writes(LogImportance logImportance) =>
        LogImportanceParam != LogImportance.none && logImportance >= LogImportanceParam;

    public static void Log(object? message, LogImportance logImportance, NotificationType notificationType)
    {
        if (!Writes(logImportance))
        {
            return;
        }

        string text = message?.ToString() ?? string.Empty;
        switch (notificationType)
        {
            case NotificationType.Error:
                EngineLog.Error(text);
                break;
            case NotificationType.Warning:
                EngineLog.Warning(text);
                break;
            default:
                EngineLog.Info(text);
                break;
        }
    }

    public static void Log(object? message) => Log(message, LogImportance.unimportant, NotificationType.Log);

    public static void Log(object? message, LogImportance logImportance) => Log(message, logImportance, NotificationType.Log);

    public static void Log(object? message, NotificationType notificationType) => Log(message, LogImportance.unimportant, notificationType);

    /// <summary>An emitted event, at importance <see cref="LogImportance.events"/> (dropped by default).</summary>
    public static void Log(Enum message)
    {
        if (!Writes(LogImportance.events))
        {
            return; // checked first so a dropped line builds no text
        }

        Log("Emmiting event:" + message, LogImportance.events, NotificationType.Log);
    }
}
