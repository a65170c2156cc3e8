namespace Engine;

/// <summary>Writes a file whole or not at all: a temporary file beside it, flushed, then renamed over it.</summary>
public static class AtomicFile
{
    public static void WriteAllText(string path, string text) =>
        WriteAllBytes(path, System.Text.Encoding.UTF8.GetBytes(text));

    /// <summary>With ownerOnly the file is created readable by its owner alone, never wider for a moment.</summary>
    public static void WriteAllBytes(string path, byte[] bytes, bool ownerOnly = false) =>
        Write(path, stream => stream.Write(bytes), ownerOnly);

    /// <summary>As <see cref="WriteAllBytes"/>, with the content written straight to the file; a failed write leaves no temporary file.</summary>
    public static void Write(string path, Action<Stream> write, bool ownerOnly = false)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var temp = path + ".tmp";
        // A leftover temporary file would keep its own, maybe wider, permissions.
        File.Delete(temp);
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
        if (ownerOnly && !OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        try
        {
            using (var stream = new FileStream(temp, options))
            {
                write(stream);
                stream.Flush(true);
            }
            File.Move(temp, path, true);
        }
        catch
        {
            // What did not replace the file must not stay beside it (it may hold a key).
            try { File.Delete(temp); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            throw;
        }
    }
}
