namespace Engine;

/// <summary>How an index entry is read: a file's bytes, one PNG image, a folder of PNG images, or an object template.</summary>
public enum AssetKind { Text, Sprite, Atlas, Template }
