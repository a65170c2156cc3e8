using System.Text;

namespace Engine;

/// <summary>A file's bytes as shipped: level files, data tables, any text.</summary>
public sealed class TextAsset(string name, byte[] bytes) : Asset(name)
{
    string? text;

    public byte[] Bytes { get; } = bytes;

    /// <summary>The bytes as UTF-8 (a byte-order mark is dropped).</summary>
    public string Text => text ??= new UTF8Encoding(false).GetString(Bytes).TrimStart('\uFEFF');

    public override object? Copy() => new TextAsset(Name, (byte[])Bytes.Clone());
}
