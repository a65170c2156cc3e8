using System.Diagnostics;

namespace Engine;

public enum LogLevel { Debug, Info, Warning, Error }

/// <summary>
/// The debug log of the current runtime: console and a capped file in the persistent folder; a line
/// written where no runtime is goes to the console alone. Callers never pass tokens, passwords,
/// signatures, legal names, identity numbers or request bodies.
/// </summary>
public static class Log
{
    static LogSink Current => EngineRuntime.Current.Log;

    /// <summary>Every line, for the start-up log console and for tests.</summary>
    public static event Action<LogLevel, string>? Logged { add => Current.Logged += value; remove => Current.Logged -= value; }
    public static bool ToConsole { get => Current.ToConsole; set => Current.ToConsole = value; }

    /// <summary>
    /// A tracing line for a developer: compiled out of every caller built without DEBUG, so a release
    /// neither writes it nor builds its text.
    /// </summary>
    [Conditional("DEBUG")]
    public static void Debug(string message) => Write(LogLevel.Debug, message);

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Starts writing to "log.txt" in the folder; the previous run's log is kept as "log.old.txt".</summary>
    public static void OpenFile(string folder) => Current.OpenFile(folder);

    public static void CloseFile() => Current.CloseFile();

    static void Write(LogLevel level, string message)
    {
        if (EngineRuntime.CurrentOrNull is { } runtime) runtime.Log.Write(level, message);
        else LogSink.WriteConsole(level, LogSink.Line(level, message));
    }
}
