namespace Engine;

/// <summary>Writes a file whole or not at all: a temporary file beside it, flushed, then renamed over it; the file is its owner's only.</summary>
public static class AtomicFile
{
    public static void WriteAllText(string path, string text) =>
        WriteAllBytes(path, System.Text.Encoding.UTF8.GetBytes(text));

    public static void WriteAllBytes(string path, byte[] bytes) => Write(path, stream => stream.Write(bytes));

    /// <summary>As <see cref="WriteAllBytes"/>, with the content written straight to the file; a failed write leaves no temporary file.</summary>
    public static void Write(string path, Action<Stream> write)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) OwnerOnly.CreateFolder(dir);
        var temp = path + ".tmp";
        // A leftover temporary file would keep its own, maybe wider, permissions.
        File.Delete(temp);
        var options = OwnerOnly.NewFile(FileMode.CreateNew);
        options.Share = FileShare.None;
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
