using System.Buffers.Binary;

namespace Engine;

/// <summary>A PNG image by name; the size is read from its header, the pixels stay encoded until a backend draws it.</summary>
public sealed class Sprite : Asset
{
    static ReadOnlySpan<byte> PngSignature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    Sprite(string name, byte[] png, int width, int height) : base(name)
    {
        Png = png;
        Width = width;
        Height = height;
    }

    public byte[] Png { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>Null when the bytes are not a PNG image.</summary>
    public static Sprite? FromPng(string name, byte[] png)
    {
        if (png.Length < 24 || !png.AsSpan(0, 8).SequenceEqual(PngSignature)) return null;
        int width = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16, 4));
        int height = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20, 4));
        return width > 0 && height > 0 ? new Sprite(name, png, width, height) : null;
    }
}
