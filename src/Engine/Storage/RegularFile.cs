namespace Engine;

/// <summary>
/// Reads files of the data folder that anyone with the folder may have replaced: only a regular file of
/// 1 to N bytes is opened. A FIFO, a device or a link to one has no length, so it is refused before it is
/// opened (opening a FIFO waits for a writer for ever); a file that grows past N while it is read is refused too.
/// </summary>
public static class RegularFile
{
    /// <summary>Something, of any kind, is at the path (a broken link is nothing).</summary>
    public static bool Exists(string path) => File.Exists(path) || Directory.Exists(path);

    /// <summary>Why the path is no regular file of 1 to maxBytes bytes ("is missing", "is a folder", ...), or null when it is one.</summary>
    public static string? Problem(string path, long maxBytes)
    {
        if (Directory.Exists(path)) return "is a folder";
        FileSystemInfo file = new FileInfo(path);
        // A link's own length is that of the name it holds: what counts is what it leads to.
        try
        {
            if (file.LinkTarget != null) file = file.ResolveLinkTarget(true) ?? file;
        }
        catch (IOException)
        {
            return "is a link that leads nowhere";
        }
        if (file is not FileInfo { Exists: true } regular) return file.Exists ? "is a folder" : "is missing";
        if (regular.Length == 0) return "is empty or no regular file";
        if (regular.Length > maxBytes) return $"is {regular.Length} bytes, more than {maxBytes}";
        return null;
    }

    /// <summary>The file open for reading, or null and why not.</summary>
    public static FileStream? Open(string path, long maxBytes, out string? why)
    {
        why = Problem(path, maxBytes);
        if (why != null) return null;
        try { return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read | FileShare.Delete); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            why = $"does not open ({e.GetType().Name})";
            return null;
        }
    }

    /// <summary>The file's bytes, or null and why not; never more than maxBytes are read.</summary>
    public static byte[]? ReadAllBytes(string path, long maxBytes, out string? why)
    {
        using var stream = Open(path, maxBytes, out why);
        if (stream == null) return null;
        try
        {
            using var bytes = new MemoryStream((int)Math.Min(stream.Length, maxBytes));
            var buffer = new byte[81920];
            int read;
            while ((read = stream.Read(buffer)) > 0)
            {
                if (bytes.Length + read > maxBytes)
                {
                    why = $"grows beyond {maxBytes} bytes";
                    return null;
                }
                bytes.Write(buffer, 0, read);
            }
            return bytes.ToArray();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            why = $"does not read ({e.GetType().Name})";
            return null;
        }
    }

    /// <summary>Moves whatever is at the path to the path with the suffix (replacing what was there); the new name, or null and why not.</summary>
    public static string? MoveAside(string path, string suffix, out string? why)
    {
        var aside = path + suffix;
        why = null;
        try
        {
            if (Directory.Exists(path)) Directory.Move(path, aside);
            else File.Move(path, aside, true);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            why = e.GetType().Name;
            return null;
        }
    }

    /// <summary>The suffix of a damaged file kept for a look: ".corrupt-" and the local time.</summary>
    public static string CorruptSuffix() => ".corrupt-" + DateTime.Now.ToString("yyyyMMddHHmmss", System.Globalization.CultureInfo.InvariantCulture);
}
