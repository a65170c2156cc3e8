namespace Engine;

/// <summary>
/// A runtime's debug log: console and a capped file in the persistent folder, and the hook that hears
/// every line. <see cref="Log"/> writes to the current runtime's.
/// </summary>
sealed class LogSink
{
    const long MaxFileBytes = 1 << 20;
    readonly object gate = new();
    string? filePath;
    long fileBytes;

    /// <summary>Every line, for the start-up log console and for tests.</summary>
    public event Action<LogLevel, string>? Logged;
    public bool ToConsole { get; set; } = true;

    /// <summary>Starts writing to "log.txt" in the folder; the previous run's log is kept as "log.old.txt".</summary>
    public void OpenFile(string folder)
    {
        lock (gate)
        {
            try
            {
                OwnerOnly.CreateFolder(folder);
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

    public void CloseFile()
    {
        lock (gate) filePath = null;
    }

    public void Write(LogLevel level, string message)
    {
        var line = Line(level, message);
        lock (gate)
        {
            if (ToConsole) WriteConsole(level, line);
            WriteFile(line);
        }
        Logged?.Invoke(level, message);
    }

    internal static string Line(LogLevel level, string message) =>
        $"{DateTime.Now:HH:mm:ss.fff} {level switch { LogLevel.Debug => "D", LogLevel.Warning => "W", LogLevel.Error => "E", _ => "I" }} {message}";

    internal static void WriteConsole(LogLevel level, string line)
    {
        if (level == LogLevel.Error) Console.Error.WriteLine(line);
        else Console.WriteLine(line);
    }

    void WriteFile(string line)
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
            // For the owner alone, as every file of the data folder.
            using (var file = new FileStream(filePath, OwnerOnly.NewFile(FileMode.Append))) file.Write(System.Text.Encoding.UTF8.GetBytes(line + "\n"));
            fileBytes += bytes;
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
