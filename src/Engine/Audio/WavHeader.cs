/*
 * Walks the chunks of a WAV file, taking the byte rate from "fmt " and dividing the size of "data"
 * by it to get seconds. The samples themselves are not read. A file that is not RIFF/WAVE or
 * cannot be opened gives 0, which makes a silent voice that does not loop count as ended at once.
 */
using System.Buffers.Binary;

namespace Engine;

/// <summary>Reads how long a RIFF/WAVE file plays without decoding it, so a silent voice lasts as long as the real one.</summary>
public static class WavHeader
{
    public static float ReadLength(string path)
    {
        try
        {
            using var file = File.OpenRead(path);
            Span<byte> head = stackalloc byte[12];
            if (file.Read(head) != 12 || !head[..4].SequenceEqual("RIFF"u8) || !head[8..12].SequenceEqual("WAVE"u8)) return 0;
            Span<byte> chunk = stackalloc byte[8];
            Span<byte> format = stackalloc byte[12];
            uint byteRate = 0;
            // The walk ends at "data", so the rate must come before it: 176400 bytes at 88200 a
            // second give 2 seconds, and a rate still 0 gives 0.
            while (file.Read(chunk) == 8)
            {
                var size = BinaryPrimitives.ReadUInt32LittleEndian(chunk[4..]);
                if (chunk[..4].SequenceEqual("fmt "u8) && size >= 12 && file.Read(format) == 12)
                {
                    byteRate = BinaryPrimitives.ReadUInt32LittleEndian(format[8..]);
                    // 12 bytes are already read and chunks are padded to an even length: size 16
                    // skips 4 more, size 17 skips 6.
                    file.Seek(size - 12 + (size & 1), SeekOrigin.Current);
                }
                else if (chunk[..4].SequenceEqual("data"u8))
                    return byteRate == 0 ? 0 : (float)(size / (double)byteRate);
                else
                    file.Seek(size + (size & 1), SeekOrigin.Current);
            }
            return 0;
        }
        catch (IOException e)
        {
            Log.Warning($"[Audio] cannot read {System.IO.Path.GetFileName(path)}: {e.Message}");
            return 0;
        }
        catch (UnauthorizedAccessException e)
        {
            Log.Warning($"[Audio] cannot read {System.IO.Path.GetFileName(path)}: {e.Message}");
            return 0;
        }
    }
}
