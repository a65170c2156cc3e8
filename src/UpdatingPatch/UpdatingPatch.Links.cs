using Engine;

namespace UpdatingPatch;

/// <summary>
/// A symbolic link below the persistent folder could take a write, a move or a delete to a file outside it:
/// the updater goes through none. The persistent folder itself may be one; what lies below it may not.
/// </summary>
public partial class UpdatingPatch
{
    /// <summary>The first link on the way from the persistent folder down to the path (the path itself included), or null.</summary>
    public string? LinkOnTheWay(string path)
    {
        var root = Path.GetFullPath(persistentDataPath);
        var full = Path.GetFullPath(path);
        var relative = Path.GetRelativePath(root, full);
        // Only what lies below the folder; a path outside it is no business of this check.
        if (relative == "." || relative.StartsWith("..", StringComparison.Ordinal)) return null;
        var at = root;
        foreach (var segment in relative.Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries))
        {
            at = Path.Combine(at, segment);
            if (IsLink(at)) return at;
        }
        return null;
    }

    /// <summary>The first link among the folders that hold the path, or null; the path itself may be a link.</summary>
    public string? LinkAbove(string path) => LinkOnTheWay(Path.GetDirectoryName(Path.GetFullPath(path))!);

    // A path the device cannot even name (too long) is no link; writing it fails later as the device's fault.
    static bool IsLink(string path)
    {
        try
        {
            var attributes = new FileInfo(path).Attributes;
            return (int)attributes != -1 && attributes.HasFlag(FileAttributes.ReparsePoint);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Removes the link itself, never what it points at; false (logged) when it stays.</summary>
    static bool RemoveLink(string link)
    {
        try
        {
            File.Delete(link);
            Log.Warning($"[UpdatingPatch] {Path.GetFileName(link)} was a link; the link is removed, what it points at is left alone");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[UpdatingPatch] the link {Path.GetFileName(link)} could not be removed: {e.Message}");
            return false;
        }
    }
}
