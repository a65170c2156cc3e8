namespace Engine;

/// <summary>One line of the bundle index: which archive holds the asset and under which entry (a folder prefix for an atlas).</summary>
public sealed record AssetEntry(string Name, string Bundle, string Entry, AssetKind Kind);
