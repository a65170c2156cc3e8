namespace Engine;

/// <summary>Copies files of the bundle tree between the streaming assets and the persistent folder.</summary>
public static class AssetFolders
{
    /// <summary>
    /// Copies the shipped file at the relative path (for example "AssetBundles/Android/AssetBundleConfig.json")
    /// over its persistent copy. False, with a log line, for a path that leaves the folders or a file that is missing.
    /// </summary>
    public static bool CopyStreamingToPersistent(string relativePath)
    {
        if (!IsSafeRelative(relativePath))
        {
            Log.Error($"[AssetFolders] not a relative path inside the folders: {relativePath}");
            return false;
        }
        var from = Path.Combine(AppPaths.StreamingAssetsPath, relativePath);
        var to = Path.Combine(AppPaths.PersistentDataPath, relativePath);
        try
        {
            if (!File.Exists(from))
            {
                Log.Warning($"[AssetFolders] nothing shipped at {relativePath}");
                return false;
            }
            AtomicFile.WriteAllBytes(to, File.ReadAllBytes(from));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[AssetFolders] cannot copy {relativePath}: {e.Message}");
            return false;
        }
    }

    /// <summary>Forward-slash segments, none empty, "." or "..", not rooted.</summary>
    public static bool IsSafeRelative(string path)
    {
        if (string.IsNullOrEmpty(path) || Path.IsPathRooted(path) || path.Contains('\\') || path.Contains(':')) return false;
        foreach (var segment in path.Split('/'))
            if (segment.Length == 0 || segment == "." || segment == "..") return false;
        return true;
    }
}
