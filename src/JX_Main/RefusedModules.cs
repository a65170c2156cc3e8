using System.Text;
using Engine;

namespace JX_Main;

/// <summary>
/// The downloads of code modules the boot loader set aside, by module path and the SHA-256 their list gave
/// them, one "path sha256" a line in an owner-only file of the persistent folder. The patch updater does not
/// fetch those bytes again and the loader does not load them: each start would otherwise download, refuse and
/// set aside the same module. A list naming other bytes for the module is fetched as usual.
/// </summary>
public static class RefusedModules
{
    public const string FileName = "refusedModules.txt";
    // A few lines a release at most; a longer file is cut to its newest lines.
    const int MaxLines = 64;
    const long MaxBytes = 64 << 10;

    static string FilePath => Path.Combine(AppPaths.PersistentDataPath, FileName);

    /// <summary>True when the loader set aside this module with these listed bytes.</summary>
    public static bool Holds(string modulePath, string sha256) => Lines().Contains(Line(modulePath, sha256));

    /// <summary>Remembers the module's listed bytes as refused; a failure to write is logged, never thrown.</summary>
    public static void Add(string modulePath, string sha256)
    {
        var lines = Lines();
        var line = Line(modulePath, sha256);
        if (lines.Contains(line)) return;
        lines.Add(line);
        try { AtomicFile.WriteAllBytes(FilePath, Encoding.UTF8.GetBytes(string.Concat(lines.TakeLast(MaxLines).Select(l => l + "\n")))); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[LoadDll] {modulePath}: the refused module cannot be remembered: {e.Message}");
        }
    }

    // A list without a SHA-256 for the module is refused by the loader whatever the bytes, so "-" stands for it.
    static string Line(string modulePath, string sha256) => modulePath + " " + (sha256.Length > 0 ? sha256.ToUpperInvariant() : "-");

    static List<string> Lines()
    {
        if (!RegularFile.Exists(FilePath)) return [];
        if (RegularFile.ReadAllBytes(FilePath, MaxBytes, out var why) is not { } bytes)
        {
            Log.Warning($"[LoadDll] the refused modules do not read ({why}); none counts as refused");
            return [];
        }
        return Encoding.UTF8.GetString(bytes).Split('\n', StringSplitOptions.RemoveEmptyEntries).ToList();
    }
}
