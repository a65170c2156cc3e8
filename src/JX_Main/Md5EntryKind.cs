namespace JX_Main;

/// <summary>What a version-list entry stands for, read from its name.</summary>
public enum Md5EntryKind
{
    File,
    /// <summary>An update tip with the confirm button only; its digest names the next version folder.</summary>
    Tip,
    /// <summary>An update tip with confirm and close buttons; its digest names the next version folder.</summary>
    TipWithClose,
    ForcedStoreUpdate,
    OptionalStoreUpdate,
    DeleteAll,
    TranslationPack,
}
