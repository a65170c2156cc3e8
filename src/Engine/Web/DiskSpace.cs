namespace Engine;

/// <summary>Free space where a folder lies, and a write that failed for want of it told from other file failures.</summary>
public static class DiskSpace
{
    /// <summary>Bytes free to this process on the device of the folder; as good as endless when it cannot be told (a full disk then shows as a failed write).</summary>
    public static long FreeBytes(string folder)
    {
        if (EngineRuntime.Current.Folders.FreeBytes is { } probe) return probe(folder);
        try { return new DriveInfo(Path.GetFullPath(folder)).AvailableFreeSpace; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Warning($"[DiskSpace] the free space of {AppPaths.ForLog(folder)} cannot be told: {e.Message}");
            return long.MaxValue;
        }
    }

    /// <summary>Replaces the device's answer for this run: a test's small disk.</summary>
    public static Func<string, long>? Probe
    {
        set => EngineRuntime.Current.Folders.FreeBytes = value;
    }

    // ENOSPC on Unix; ERROR_HANDLE_DISK_FULL and ERROR_DISK_FULL on Windows.
    public static bool IsFull(IOException e) => e.HResult is 28 or unchecked((int)0x80070027) or unchecked((int)0x80070070);
}
