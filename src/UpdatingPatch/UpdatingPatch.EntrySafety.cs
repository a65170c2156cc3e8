using JX_Main;

namespace UpdatingPatch;

/// <summary>
/// The list comes from a server: an entry must not be able to steer a write or a delete outside the
/// persistent folder, whatever its name, folder or size say, nor onto the files the game keeps at the persistent
/// folder's top (stored values, the account file, keys, the log, the version lists): listed files live in folders below it.
/// </summary>
public partial class UpdatingPatch
{
    /// <summary>Why the entry cannot be taken, or null when it can.</summary>
    public string? Unsafe(Md5Info entry)
    {
        if (!PlainName(entry.name)) return "its name is not one plain file name";
        if (!entry.size.All(char.IsAsciiDigit)) return "its size is not decimal digits";
        // Headers and the delete-all marker carry a tip's text or a version in their folder and touch no file by it.
        bool touchesDisk = entry.IsDeletion || entry.Kind is Md5EntryKind.File or Md5EntryKind.TranslationPack;
        if (!touchesDisk) return null;
        if (!RelativeFolder(entry.path)) return "its folder is not a relative path of plain segments";
        if (GetLocalPath(entry.path).Length == 0) return "it would lie at the top of the persistent folder, among the game's own files";
        var root = Path.GetFullPath(persistentDataPath);
        if (!root.EndsWith(Path.DirectorySeparatorChar)) root += Path.DirectorySeparatorChar;
        return Path.GetFullPath(FinalPath(entry)).StartsWith(root, StringComparison.Ordinal) ? null : "it lies outside the persistent folder";
    }

    static bool PlainName(string name) =>
        name.Length > 0 && name != "." && name != ".." && !name.Any(c => c is '/' or '\\' or ':' || char.IsControl(c));

    static bool RelativeFolder(string path)
    {
        if (path.Length == 0) return true;
        if (path[0] == '/' || path.Any(c => c is '\\' or ':' || char.IsControl(c))) return false;
        var segments = path.Split('/');
        // A folder ends with "/", so only the last piece may be empty.
        for (int i = 0; i < segments.Length; i++)
            if (segments[i] is "." or ".." || (segments[i].Length == 0 && i < segments.Length - 1)) return false;
        return true;
    }
}
