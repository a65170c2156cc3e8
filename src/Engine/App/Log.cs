namespace Engine;

public enum LogLevel { Info, Warning, Error }

/// <summary>
/// The debug log: console and a capped file in the persistent folder. Callers never pass
/// tokens, passwords, signatures, legal names, identity numbers or request bodies.
/// </summary>
public static class Log
{
    const long MaxFileBytes = 1 << 20;
    static readonly object gate = new();
    static string? filePath;
    static long fileBytes;

    /// <summary>Every line, for the start-up log console and for tests.</summary>
    public static event Action<LogLevel, string>? Logged;
    public static bool ToConsole { get; set; } = true;

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Starts writing to "log.txt" in the folder; the previous run's log is kept as "log.old.txt".</summary>
    public static void OpenFile(string folder)
    {
        lock (gate)
        {
            try
            {
                Directory.CreateDirectory(folder);
                filePath = Path.Combine(folder, "log.txt");
                if (File.Exists(filePath)) File.Move(filePath, Path.Combine(folder, "log.old.txt"), true);
                fileBytes = 0;
            }
            catch (Exception e)
            {
                filePath = null;
                Console.Error.WriteLine($"[Log] cannot open the log file: {e.Message}");
            }
        }
    }

    public static void CloseFile()
    {
        lock (gate) filePath = null;
    }

    static void Write(LogLevel level, string message)
    {
        var line = $"{DateTime.Now:HH:mm:ss.fff} {level switch { LogLevel.Warning => "W", LogLevel.Error => "E", _ => "I" }} {message}";
        lock (gate)
        {
            if (ToConsole)
            {
                if (level == LogLevel.Error) Console.Error.WriteLine(line);
                else Console.WriteLine(line);
            }
            WriteFile(line);
        }
        Logged?.Invoke(level, message);
    }

    static void WriteFile(string line)
    {
        if (filePath == null) return;
        try
        {
            var bytes = System.Text.Encoding.UTF8.GetByteCount(line) + 1;
            if (fileBytes + bytes > MaxFileBytes)
            {
                // The full file moves aside as "log.txt.1" (replacing the one before) and this one starts over.
                File.Move(filePath, filePath + ".1", true);
                fileBytes = 0;
            }
            File.AppendAllText(filePath, line + "\n");
            fileBytes += bytes;
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
