/*
 * Turns PNG bytes into RGBA in two passes. Decode first walks the chunks, collecting the header,
 * palette, transparency and compressed image data, then checks that the format is one it handles.
 * Inflate unpacks the joined data to the exact size the header implies, and each row goes through
 * Unfilter before Pixel expands it, since filters work on bytes, not colours. Rows must be taken
 * from top to bottom, because each is rebuilt from the finished one above.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Engine;

/// <summary>
/// Reads a PNG into 8-bit RGBA rows, top row first: grey, grey with alpha, RGB, RGBA (8 or 16 bits)
/// and palette images (1 to 8 bits, with transparency), not interlaced. Anything else is an
/// <see cref="InvalidDataException"/> that says why.
/// </summary>
public static class PngDecoder
{
    public static byte[] Decode(byte[] png, out int width, out int height)
    {
        int depth = 0, colorType = 0, interlace = 0;
        width = height = 0;
        byte[]? palette = null, transparency = null;
        using var data = new MemoryStream();
        // Chunks begin after the 8-byte signature, which is not checked here; Sprite.FromPng
        // compares it.
        int at = 8;
        while (at + 8 <= png.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            var type = System.Text.Encoding.ASCII.GetString(png, at + 4, 4);
            // A chunk takes 12 bytes besides its content: length, type and a trailing checksum.
            if (length < 0 || at + 12 + length > png.Length) throw new InvalidDataException("the PNG is cut short");
            var chunk = png.AsSpan(at + 8, length);
            switch (type)
            {
                case "IHDR":
                    if (length < 13) throw new InvalidDataException("the PNG's header is cut short");
                    width = BinaryPrimitives.ReadInt32BigEndian(chunk);
                    height = BinaryPrimitives.ReadInt32BigEndian(chunk[4..]);
                    (depth, colorType, interlace) = (chunk[8], chunk[9], chunk[12]);
                    break;
                case "PLTE": palette = chunk.ToArray(); break;
                case "tRNS": transparency = chunk.ToArray(); break;
                // Image data may be split over several chunks that form one compressed stream, so
                // they are joined before inflating.
                case "IDAT": data.Write(chunk); break;
            }
            // Tested outside the switch, where break leaves the loop.
            if (type == "IEND") break;
            at += 12 + length;
        }
        // Zero channels marks an unknown colour type; a missing header is refused below through
        // its zero width.
        int channels = colorType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, 6 => 4, _ => 0 };
        if (width <= 0 || height <= 0 || channels == 0 || interlace != 0 || (colorType == 3 && palette == null)
            || (depth != 8 && depth != 16 && !(depth < 8 && (colorType == 0 || colorType == 3))))
            throw new InvalidDataException($"unsupported PNG (colour type {colorType}, {depth} bits, interlace {interlace})");
        int bitsPerPixel = channels * depth;
        // Rows are padded to whole bytes: 10 pixels of 1 bit take (10 + 7) / 8 = 2 bytes.
        long rowBytes = ((long)width * bitsPerPixel + 7) / 8;
        // Computed as long, so that the int sizes below cannot overflow.
        if ((long)width * height * 4 > Array.MaxLength || (rowBytes + 1) * height > Array.MaxLength)
            throw new InvalidDataException($"the PNG is too large ({width}x{height})");
        int stride = (int)rowBytes;
        // Distance in bytes to the matching byte of the pixel on the left: 6 for 16-bit RGB, 1
        // when pixels are smaller than a byte.
        int step = Math.Max(1, bitsPerPixel / 8);
        var raw = Inflate(data, (stride + 1) * height);
        var rgba = new byte[width * height * 4];
        // Starts as zeros, which the filters expect above the first row.
        var previous = new byte[stride];
        var row = new byte[stride];
        for (int y = 0; y < height; y++)
        {
            // Each inflated row is preceded by its filter number.
            int start = y * (stride + 1);
            Array.Copy(raw, start + 1, row, 0, stride);
            Unfilter(raw[start], row, previous, step);
            for (int x = 0; x < width; x++)
                Pixel(row, x, depth, colorType, palette, transparency, rgba.AsSpan((y * width + x) * 4, 4));
            (previous, row) = (row, previous);
        }
        return rgba;
    }

    static byte[] Inflate(MemoryStream data, int size)
    {
        data.Position = 0;
        using var z = new ZLibStream(data, CompressionMode.Decompress);
        var raw = new byte[size];
        int read = 0;
        // One Read may return fewer bytes than asked for.
        while (read < size)
        {
            int n = z.Read(raw, read, size - read);
            if (n == 0) throw new InvalidDataException("the PNG's image data is cut short");
            read += n;
        }
        return raw;
    }

    static void Unfilter(byte filter, byte[] row, byte[] up, int step)
    {
        // Works in place from left to right, so row[i - step] is already restored; the byte casts
        // wrap modulo 256, as the filters require.
        for (int i = 0; i < row.Length; i++)
        {
            int a = i >= step ? row[i - step] : 0, b = up[i], c = i >= step ? up[i - step] : 0;
            row[i] = filter switch
            {
                0 => row[i],
                1 => (byte)(row[i] + a),
                2 => (byte)(row[i] + b),
                3 => (byte)(row[i] + (a + b) / 2),
                4 => (byte)(row[i] + Paeth(a, b, c)),
                _ => throw new InvalidDataException($"unknown PNG row filter {filter}"),
            };
        }
    }

    static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        // Ties go to a, then b. For a = 10, b = 20, c = 12, p is 18 and b is nearest.
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    static void Pixel(byte[] row, int x, int depth, int colorType, byte[]? palette, byte[]? transparency, Span<byte> rgba)
    {
        int Sample(int channel)
        {
            int channels = colorType switch { 2 => 3, 4 => 2, 6 => 4, _ => 1 };
            if (depth == 8) return row[x * channels + channel];
            // Samples are big-endian, so this keeps the high byte.
            if (depth == 16) return row[(x * channels + channel) * 2];
            int bit = x * depth;
            // The leftmost pixel sits in the highest bits: at depth 2, x = 5 reads byte 1, shifted
            // right by 4.
            return (row[bit / 8] >> (8 - depth - bit % 8)) & ((1 << depth) - 1);
        }
        switch (colorType)
        {
            case 3:
                int index = Sample(0);
                if (index * 3 + 2 >= palette!.Length) throw new InvalidDataException("a PNG pixel is outside its palette");
                rgba[0] = palette[index * 3];
                rgba[1] = palette[index * 3 + 1];
                rgba[2] = palette[index * 3 + 2];
                // The transparency table may be shorter than the palette; later entries are
                // opaque.
                rgba[3] = transparency != null && index < transparency.Length ? transparency[index] : (byte)255;
                break;
            case 0 or 4:
                // Small depths are stretched to 0..255: at depth 2, sample 2 becomes 2 * 255 / 3 =
                // 170.
                int grey = Sample(0) * 255 / (depth < 8 ? (1 << depth) - 1 : 255);
                rgba[0] = rgba[1] = rgba[2] = (byte)grey;
                rgba[3] = colorType == 4 ? (byte)Sample(1) : (byte)255;
                break;
            default:
                rgba[0] = (byte)Sample(0);
                rgba[1] = (byte)Sample(1);
                rgba[2] = (byte)Sample(2);
                rgba[3] = colorType == 6 ? (byte)Sample(3) : (byte)255;
                break;
        }
    }
}
