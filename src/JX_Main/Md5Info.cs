namespace JX_Main;

/// <summary>
/// One entry of a version list: a file with its folder, digest and length, or a marked name — a tip or
/// store-update header, the delete-all marker, a translation pack. Every value is text, the size too; a
/// signed list also gives each file's SHA-256.
/// </summary>
public sealed record Md5Info
{
    public readonly string name, path, md5, size, sha256;

    public Md5Info(string name, string path, string md5, string size, string sha256 = "")
    {
        this.name = name;
        this.path = path;
        this.md5 = md5;
        this.size = size;
        this.sha256 = sha256;
    }

    public const string Deleted = "-", TranslationMark = "translate2local_";

    public bool IsDeletion => md5 == Deleted;

    public Md5EntryKind Kind => name.Length == 0 ? Md5EntryKind.File : name[0] switch
    {
        '《' => Md5EntryKind.Tip,
        '【' => Md5EntryKind.TipWithClose,
        '（' => Md5EntryKind.ForcedStoreUpdate,
        '^' => Md5EntryKind.OptionalStoreUpdate,
        '？' => Md5EntryKind.DeleteAll,
        _ when name.Contains(TranslationMark, StringComparison.Ordinal) => Md5EntryKind.TranslationPack,
        _ => Md5EntryKind.File,
    };

    public bool IsHeader => Kind is Md5EntryKind.Tip or Md5EntryKind.TipWithClose or Md5EntryKind.ForcedStoreUpdate or Md5EntryKind.OptionalStoreUpdate;

    /// <summary>A translation pack's language code: its name without the mark.</summary>
    public string Language => name.Replace(TranslationMark, "", StringComparison.Ordinal);
}
