using System.Buffers.Binary;

namespace Engine;

/// <summary>
/// A PNG image by name; the size is read from its header, the pixels stay encoded until a backend
/// draws it or a hit test reads them. A sprite is its whole image, so its texture is the image itself.
/// </summary>
public sealed class Sprite : Asset
{
    byte[]? pixels;

    static ReadOnlySpan<byte> PngSignature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    Sprite(string name, byte[] png, int width, int height) : base(name)
    {
        Png = png;
        Width = width;
        Height = height;
    }

    public byte[] Png { get; }
    /// <summary>The texture's size in pixels.</summary>
    public int Width { get; }
    public int Height { get; }
    public SpriteRect Rect => new(0, 0, Width, Height);

    /// <summary>The texture's pixels as RGBA bytes, top row first, decoded once; an image that does not decode throws InvalidDataException.</summary>
    public byte[] ReadPixels()
    {
        if (pixels != null) return pixels;
        var rgba = PngDecoder.Decode(Png, out int width, out int height);
        if (width != Width || height != Height) throw new InvalidDataException($"{Name}: the image data is {width}x{height}, its header says {Width}x{Height}");
        return pixels = rgba;
    }

    /// <summary>The texture's colour at (u, v), 0..1 from the bottom left, blended from the four nearest pixels; edges are held.</summary>
    public Color GetPixelBilinear(float u, float v)
    {
        var rgba = ReadPixels();
        float x = u * Width - 0.5f, y = v * Height - 0.5f;
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        Color At(int px, int py)
        {
            px = Math.Clamp(px, 0, Width - 1);
            int row = Height - 1 - Math.Clamp(py, 0, Height - 1);
            int i = (row * Width + px) * 4;
            return new Color(rgba[i] / 255f, rgba[i + 1] / 255f, rgba[i + 2] / 255f, rgba[i + 3] / 255f);
        }
        var bottom = Color.Lerp(At(x0, y0), At(x0 + 1, y0), fx);
        var top = Color.Lerp(At(x0, y0 + 1), At(x0 + 1, y0 + 1), fx);
        return Color.Lerp(bottom, top, fy);
    }

    /// <summary>Null when the bytes are not a PNG image.</summary>
    public static Sprite? FromPng(string name, byte[] png)
    {
        if (png.Length < 24 || !png.AsSpan(0, 8).SequenceEqual(PngSignature)) return null;
        int width = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16, 4));
        int height = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20, 4));
        return width > 0 && height > 0 ? new Sprite(name, png, width, height) : null;
    }
}
