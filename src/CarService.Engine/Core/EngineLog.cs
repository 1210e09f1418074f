namespace CarService.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>
/// The platform log. Everything the engine and the game print goes through here, so tests can
/// capture it and the window build can mirror it to the console.
/// </summary>
public static class EngineLog
{
    /// <summary>Receives every line. Replace (or add to) it to capture the log.</summary>
    public static Action<LogLevel, string> Sink = WriteToConsole;

    /// <summary>Lines below this level are dropped before they reach the sink.</summary>
    public static LogLevel MinimumLevel = LogLevel.Info;

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Logs an exception that a callback raised, with its stack, naming where it happened.</summary>
    public static void Exception(string where, Exception exception) =>
        Write(LogLevel.Error, $"Exception in {where}: {exception}");

    public static void Write(LogLevel level, string message)
    {
        if (level < MinimumLevel)
        {
            return;
        }

        Sink(level, message);
    }

#pragma warning disable RS0030 // the engine log is the one writer to the console
    public static void WriteToConsole(LogLevel level, string message)
    {
        if (level == LogLevel.Info)
        {
            Console.Out.WriteLine(message);
        }
        else
        {
            Console.Error.WriteLine((level == LogLevel.Error ? "error: " : "warning: ") + message);
        }
    }
#pragma warning restore RS0030
}
