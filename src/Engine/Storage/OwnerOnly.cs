namespace Engine;

/// <summary>
/// The data folder and what the game writes in it are its owner's only: the device id is the guest login's
/// credential and the account file holds the login. Folders are made 0700 and files 0600; on Windows the
/// user's own folder already keeps others out, so nothing is done there.
/// </summary>
public static class OwnerOnly
{
    public const UnixFileMode FileMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    public const UnixFileMode FolderMode = FileMode | UnixFileMode.UserExecute;
    const UnixFileMode OthersAccess = UnixFileMode.GroupRead | UnixFileMode.GroupWrite | UnixFileMode.GroupExecute
        | UnixFileMode.OtherRead | UnixFileMode.OtherWrite | UnixFileMode.OtherExecute;

    /// <summary>Makes the folder and those above it that are missing, each for the owner alone.</summary>
    public static void CreateFolder(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(path);
            return;
        }
        // The mode given to the framework reaches only the last folder, so each missing one is made on its own.
        var missing = new Stack<string>();
        for (var folder = Path.GetFullPath(path); !Directory.Exists(folder); folder = Path.GetDirectoryName(folder)!)
        {
            missing.Push(folder);
            if (Path.GetDirectoryName(folder) == null) break;
        }
        while (missing.TryPop(out var folder)) Directory.CreateDirectory(folder, FolderMode);
    }

    /// <summary>Options of a new file that only its owner can read, never wider for a moment.</summary>
    public static FileStreamOptions NewFile(System.IO.FileMode mode)
    {
        var options = new FileStreamOptions { Mode = mode, Access = FileAccess.Write, Share = FileShare.Read };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = FileMode;
        return options;
    }

    /// <summary>Takes the access of group and others from the file or folder; true when it had any.</summary>
    public static bool Tighten(string path)
    {
        if (OperatingSystem.IsWindows()) return false;
        var mode = File.GetUnixFileMode(path);
        if ((mode & OthersAccess) == 0) return false;
        File.SetUnixFileMode(path, mode & ~OthersAccess);
        return true;
    }

    /// <summary>
    /// Tightens the folder and everything below it, links left alone (they may lead out of the folder); one log
    /// line says how many were open to others. Something that cannot be changed is passed over.
    /// </summary>
    public static void TightenTree(string folder)
    {
        if (OperatingSystem.IsWindows() || !Directory.Exists(folder)) return;
        int opened = 0;
        try
        {
            if (Tighten(folder)) opened++;
            var walk = new EnumerationOptions { RecurseSubdirectories = true, AttributesToSkip = FileAttributes.ReparsePoint, IgnoreInaccessible = true };
            foreach (var entry in Directory.EnumerateFileSystemEntries(folder, "*", walk))
            {
                try { if (Tighten(entry)) opened++; }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[OwnerOnly] cannot look through the data folder ({e.GetType().Name})");
        }
        if (opened > 0) Log.Warning($"[OwnerOnly] {opened} entries of the data folder were open to other users; they are now the owner's only");
    }
}
