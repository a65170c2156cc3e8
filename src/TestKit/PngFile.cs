/*
 * Builds a PNG in memory as the signature followed by length-prefixed, checksummed chunks; the
 * caller must supply rows that match the given width, height, depth and colour type.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.IO.Hashing;

namespace TestKit;

/// <summary>Writes PNG files for tests that need real pixels.</summary>
public static class PngFile
{
    /// <summary>A PNG of rows already filtered (each with its filter byte first), with an optional palette and transparency.</summary>
    public static byte[] Pack(int width, int height, int colorType, int depth, byte[] filteredRows, byte[]? palette = null, byte[]? transparency = null)
    {
        var png = new MemoryStream();
        png.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        void Chunk(string type, byte[] data)
        {
            var head = new byte[8];
            BinaryPrimitives.WriteInt32BigEndian(head, data.Length);
            System.Text.Encoding.ASCII.GetBytes(type, 0, 4, head, 4);
            png.Write(head);
            png.Write(data);
            var crc = new byte[4];
            // The checksum covers type and data but not the length, hence the slice from byte 4;
            // for the empty IEND it covers just the four type letters.
            BinaryPrimitives.WriteUInt32BigEndian(crc, Crc32.HashToUInt32([.. head.AsSpan(4), .. data]));
            png.Write(crc);
        }
        // Bytes 10 to 12 stay zero: deflate, the standard filter set, no interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = (byte)depth;
        header[9] = (byte)colorType;
        Chunk("IHDR", header);
        // The format wants the palette before the transparency, and both before IDAT.
        if (palette != null) Chunk("PLTE", palette);
        if (transparency != null) Chunk("tRNS", transparency);
        var packed = new MemoryStream();
        // Disposing the stream writes the zlib trailer, so it must happen before the bytes are
        // taken.
        using (var z = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true)) z.Write(filteredRows);
        Chunk("IDAT", packed.ToArray());
        Chunk("IEND", []);
        return png.ToArray();
    }
}
