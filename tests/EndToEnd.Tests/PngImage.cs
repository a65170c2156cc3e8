using System.Buffers.Binary;
using System.IO.Compression;

namespace EndToEnd.Tests;

/// <summary>
/// A PNG read into its brightness values: 8-bit grey or colour, with or without alpha, not interlaced,
/// which is what the game's own screenshots are. Enough to tell a drawn screen from a blank one.
/// </summary>
public sealed class PngImage
{
    PngImage(int width, int height, float[] brightness) => (Width, Height, Brightness) = (width, height, brightness);

    public int Width { get; }
    public int Height { get; }
    /// <summary>Per pixel, row by row, from 0 (black) to 1 (white).</summary>
    public float[] Brightness { get; }

    public static PngImage Load(string path)
    {
        var file = File.ReadAllBytes(path);
        if (!file.AsSpan(0, 8).SequenceEqual((ReadOnlySpan<byte>)[0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10]))
            throw new InvalidDataException($"{path} is not a PNG");
        int width = 0, height = 0, channels = 0;
        using var packed = new MemoryStream();
        for (int at = 8; at + 8 <= file.Length;)
        {
            var size = (int)BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(at));
            var kind = System.Text.Encoding.ASCII.GetString(file, at + 4, 4);
            var body = file.AsSpan(at + 8, size);
            if (kind == "IHDR")
            {
                width = (int)BinaryPrimitives.ReadUInt32BigEndian(body);
                height = (int)BinaryPrimitives.ReadUInt32BigEndian(body[4..]);
                channels = body[9] switch { 0 => 1, 4 => 2, 2 => 3, 6 => 4, var other => throw new InvalidDataException($"colour type {other}") };
                if (body[8] != 8 || body[12] != 0) throw new InvalidDataException("only 8-bit, non-interlaced PNGs are read");
            }
            else if (kind == "IDAT") packed.Write(body);
            else if (kind == "IEND") break;
            at += size + 12;
        }
        packed.Position = 0;
        using var inflate = new ZLibStream(packed, CompressionMode.Decompress);
        var stride = width * channels;
        var rows = new byte[(stride + 1) * height];
        inflate.ReadExactly(rows);
        return new PngImage(width, height, Unfilter(rows, width, height, channels));
    }

    /// <summary>Standard deviation of the brightness: 0 for a blank picture.</summary>
    public double Contrast()
    {
        var mean = Brightness.Average();
        return Math.Sqrt(Brightness.Sum(b => (b - mean) * (b - mean)) / Brightness.Length);
    }

    static float[] Unfilter(byte[] rows, int width, int height, int channels)
    {
        var stride = width * channels;
        var prior = new byte[stride];
        var row = new byte[stride];
        var brightness = new float[width * height];
        for (int y = 0; y < height; y++)
        {
            var filter = rows[y * (stride + 1)];
            Array.Copy(rows, y * (stride + 1) + 1, row, 0, stride);
            for (int i = 0; i < stride; i++)
            {
                int left = i >= channels ? row[i - channels] : 0, up = prior[i], corner = i >= channels ? prior[i - channels] : 0;
                row[i] += filter switch
                {
                    0 => 0,
                    1 => (byte)left,
                    2 => (byte)up,
                    3 => (byte)((left + up) / 2),
                    4 => Paeth(left, up, corner),
                    _ => throw new InvalidDataException($"row filter {filter}"),
                };
            }
            for (int x = 0; x < width; x++)
            {
                var p = x * channels;
                // Rec. 709 weights on the stored values, as an image tool's grey is.
                brightness[y * width + x] = channels < 3 ? row[p] / 255f
                    : (0.2126f * row[p] + 0.7152f * row[p + 1] + 0.0722f * row[p + 2]) / 255f;
            }
            (prior, row) = (row, prior);
        }
        return brightness;
    }

    static byte Paeth(int left, int up, int corner)
    {
        int guess = left + up - corner;
        int toLeft = Math.Abs(guess - left), toUp = Math.Abs(guess - up), toCorner = Math.Abs(guess - corner);
        return (byte)(toLeft <= toUp && toLeft <= toCorner ? left : toUp <= toCorner ? up : corner);
    }
}
