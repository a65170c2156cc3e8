namespace Engine;

/// <summary>How an index entry is read: a file's bytes, one PNG image, or a folder of PNG images.</summary>
public enum AssetKind { Text, Sprite, Atlas }
