using System.Globalization;
using System.Text;
using Engine;
using JX_Main;

namespace UpdatingPatch;

/// <summary>
/// Signed lists carry a release number that only grows within their version folder. The highest one taken of
/// each folder is kept beside the signed copy (a line of folder and number each), so an older signed list served
/// again (by whoever can answer for the update host) cannot roll the game back, while a new package's folder
/// starts its own count.
/// </summary>
public partial class UpdatingPatch
{
    public const string ReleaseSuffix = ".release";

    string ReleaseFile => persistentDataPath + VersionListCheck.ListFileName + ReleaseSuffix;

    /// <summary>
    /// Why the list of this pass's folder may not be taken, or null when it may (its number is then kept): a
    /// release below the highest taken there, or a list without a number once a numbered one was taken there. A
    /// list that does not read is the scan's to report.
    /// </summary>
    string? ReleaseFault(string text)
    {
        long? release;
        try { release = MD5InfoData.Parse(text.Replace(ListJunk.ToString(), "", StringComparison.Ordinal)).release; }
        catch (InvalidDataException) { return null; }
        var taken = TakenReleases();
        bool known = taken.TryGetValue(loadRootPath, out var highest);
        if (release is not { } number) return known ? $"it has no release number, and release {highest} of {loadRootPath} was taken already" : null;
        if (known && number < highest) return $"its release {number} is older than release {highest} of {loadRootPath}, taken already";
        if (known && number == highest) return null;
        taken[loadRootPath] = number;
        var lines = taken.Select(t => t.Key + " " + t.Value.ToString(CultureInfo.InvariantCulture) + "\n");
        AtomicFile.WriteAllBytes(ReleaseFile, Encoding.UTF8.GetBytes(string.Concat(lines)));
        return null;
    }

    /// <summary>The highest release taken of each version folder; a line that does not read is left out with a warning.</summary>
    Dictionary<string, long> TakenReleases()
    {
        var taken = new Dictionary<string, long>(StringComparer.Ordinal);
        string[] lines;
        try { lines = File.Exists(ReleaseFile) ? File.ReadAllLines(ReleaseFile) : []; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[UpdatingPatch] the releases taken cannot be read: {e.Message}");
            return taken;
        }
        foreach (var line in lines.Where(l => l.Length > 0))
        {
            var parts = line.Split(' ');
            if (parts.Length == 2 && long.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var number)) taken[parts[0]] = number;
            else Log.Warning($"[UpdatingPatch] a line of the releases taken does not read: {line}");
        }
        return taken;
    }
}
