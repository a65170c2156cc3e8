using System.Text;
using Engine;

namespace JX_Main;

/// <summary>
/// Reads and tests files shipped in the streaming-assets folder, by a path relative to it ("1.txt",
/// "Code/Android/0_0_7Updating.dll.bytes"), and the waits in game time that the start-up code and both
/// updaters use. The files lie on the local disk, so they are read at once, as plain file reads: an answer
/// that waited for a later frame would hold up every stage of the boot by a frame.
/// Nothing is raised to the caller: a read gives null, a test false, with the reason in the log.
/// </summary>
public static class AsyncFileInfoMain
{
    public static Task<byte[]?> ReadAllBytesAsync(string path)
    {
        if (FullPath(path) is not { } full) return Task.FromResult<byte[]?>(null);
        try { return Task.FromResult<byte[]?>(File.ReadAllBytes(full)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[AsyncFileInfoMain] Main: {path} =Read/ERROR/ {e.GetType().Name}");
            return Task.FromResult<byte[]?>(null);
        }
    }

    public static async Task<string?> ReadAllTextAsync(string path) =>
        await ReadAllBytesAsync(path) is { } bytes ? new UTF8Encoding(false).GetString(bytes).TrimStart('\uFEFF') : null;

    /// <summary>True when the package ships the file; an absent one is a plain answer, not a failure.</summary>
    public static Task<bool> FileExistsAsync(string path)
    {
        bool found = FullPath(path) is { } full && File.Exists(full);
        if (!found) Log.Info($"[AsyncFileInfoMain] Main: {path} is not shipped");
        return Task.FromResult(found);
    }

    /// <summary>Waits that many milliseconds of scaled game time; 1 lasts until the next frame.</summary>
    public static Task Delay(int milliseconds) => FrameTasks.Delay(milliseconds);

    /// <summary>Ends at the first frame at which the condition holds.</summary>
    public static Task WaitUntil(Func<bool> predicate) => FrameTasks.WaitUntil(predicate);

    static string? FullPath(string path)
    {
        if (AssetFolders.IsSafeRelative(path)) return Path.Combine(AppPaths.StreamingAssetsPath, path);
        Log.Error($"[AsyncFileInfoMain] Main: {path} is not a path inside the streaming assets");
        return null;
    }
}
