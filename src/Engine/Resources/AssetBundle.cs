using System.IO.Compression;
using System.IO.Hashing;

namespace Engine;

/// <summary>One bundle archive (a zip file), kept open while the bundles are in use.</summary>
public sealed class AssetBundle : IDisposable
{
    // Far above any shipped file; a larger entry is a broken or hostile archive.
    const long MaxEntryBytes = 64L << 20;
    /// <summary>Far above any shipped archive; only a regular file up to this size is opened.</summary>
    public const long MaxArchiveBytes = 1L << 30;
    readonly ZipArchive archive;

    AssetBundle(string name, string path, ZipArchive archive)
    {
        Name = name;
        FilePath = path;
        this.archive = archive;
    }

    public string Name { get; }
    public string FilePath { get; }

    public static AssetBundle Open(string name, string path)
    {
        var stream = RegularFile.Open(path, MaxArchiveBytes, out var why) ?? throw new IOException($"{name} {why}");
        try { return new AssetBundle(name, path, new ZipArchive(stream, ZipArchiveMode.Read)); }
        catch
        {
            stream.Dispose();
            throw;
        }
    }

    /// <summary>The entry's bytes, or null when the archive has no such entry.</summary>
    public byte[]? Read(string entryName)
    {
        var entry = archive.GetEntry(entryName);
        return entry == null ? null : ReadAll(entry);
    }

    /// <summary>Every file entry whose name starts with the prefix, with its bytes, in archive order.</summary>
    public IEnumerable<(string Name, byte[] Bytes)> ReadUnder(string prefix)
    {
        foreach (var entry in archive.Entries)
            if (entry.FullName.StartsWith(prefix, StringComparison.Ordinal) && entry.FullName.Length > prefix.Length && !entry.FullName.EndsWith('/'))
                yield return (entry.FullName[prefix.Length..], ReadAll(entry));
    }

    /// <summary>The entry's bytes; an entry whose bytes fail its checksum is a damaged archive.</summary>
    static byte[] ReadAll(ZipArchiveEntry entry)
    {
        if (entry.Length > MaxEntryBytes) throw new InvalidDataException($"entry {entry.FullName} is {entry.Length} bytes");
        using var s = entry.Open();
        var bytes = new byte[entry.Length];
        s.ReadExactly(bytes);
        // The archive reader does not compare the checksum itself.
        if (Crc32.HashToUInt32(bytes) != entry.Crc32) throw new InvalidDataException($"entry {entry.FullName} fails its checksum");
        return bytes;
    }

    public void Dispose() => archive.Dispose();
}
