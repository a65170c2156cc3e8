using System.Globalization;
using Engine;
using JX_Main;

namespace UpdatingPatch;

/// <summary>
/// Signed lists carry a release number that only grows. The highest one taken is kept beside the signed copy, so
/// an older signed list served again (by whoever can answer for the update host) cannot roll the game back.
/// </summary>
public partial class UpdatingPatch
{
    public const string ReleaseSuffix = ".release";

    string ReleaseFile => persistentDataPath + VersionListCheck.ListFileName + ReleaseSuffix;

    /// <summary>
    /// Why the list may not be taken, or null when it may (its number is then kept): a release below the highest
    /// taken, or a list without a number once a numbered one was taken. A list that does not read is the scan's to report.
    /// </summary>
    string? ReleaseFault(string text)
    {
        long? release;
        try { release = MD5InfoData.Parse(text.Replace(ListJunk.ToString(), "", StringComparison.Ordinal)).release; }
        catch (InvalidDataException) { return null; }
        var taken = TakenRelease();
        if (release is not { } number) return taken is { } t ? $"it has no release number, and release {t} was taken already" : null;
        if (taken is { } highest && number < highest) return $"its release {number} is older than release {highest}, taken already";
        if (taken != number) AtomicFile.WriteAllBytes(ReleaseFile, System.Text.Encoding.ASCII.GetBytes(number.ToString(CultureInfo.InvariantCulture)));
        return null;
    }

    /// <summary>The highest release taken, or null when none was. A kept number that does not read lets any numbered list pass, but no unnumbered one.</summary>
    long? TakenRelease()
    {
        try
        {
            if (!File.Exists(ReleaseFile)) return null;
            var text = File.ReadAllText(ReleaseFile).Trim();
            if (long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var number)) return number;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[UpdatingPatch] the release taken cannot be read: {e.Message}");
        }
        Log.Warning("[UpdatingPatch] the release taken does not read; the next numbered list is taken");
        return 0;
    }
}
