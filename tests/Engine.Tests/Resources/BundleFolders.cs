using AssetTool;

namespace Engine.Tests.Resources;

/// <summary>A streaming-assets folder of the test's own, with bundles built from sources written by the test.</summary>
public sealed class BundleFolders : IDisposable
{
    public BundleFolders()
    {
        Root = Path.Combine(Path.GetTempPath(), "woodpin-bundles-" + Guid.NewGuid().ToString("N"));
        Sources = Path.Combine(Root, "sources");
        AppPaths.StreamingAssetsPath = Path.Combine(Root, "StreamingAssets");
        Directory.CreateDirectory(Sources);
    }

    public string Root { get; }
    public string Sources { get; }
    public string StreamingBundles => Path.Combine(AppPaths.StreamingAssetsPath, "AssetBundles", "Android");
    public string PersistentBundles => Path.Combine(AppPaths.PersistentDataPath, "AssetBundles", "Android");

    public void Source(string relativePath, byte[] bytes)
    {
        var path = Path.Combine(Sources, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }

    public void Source(string relativePath, string text) => Source(relativePath, System.Text.Encoding.UTF8.GetBytes(text));

    /// <summary>Builds the sources into the shipped folder (or another), then the next load reads the index afresh.</summary>
    public AssetIndex Build(string? into = null)
    {
        var index = BundleBuilder.Build(Sources, into ?? StreamingBundles);
        AssetBundles.ReInit();
        return index;
    }

    /// <summary>A valid PNG header of the given size; the pixels are never decoded here.</summary>
    public static byte[] Png(int width, int height)
    {
        var bytes = new byte[33];
        new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, 0x49, 0x48, 0x44, 0x52 }.CopyTo(bytes, 0);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(16), width);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(20), height);
        return bytes;
    }

    /// <summary>Spoils the checksum that the archive's directory keeps for every entry; the bytes themselves still decode.</summary>
    public static void SpoilChecksums(string bundlePath)
    {
        var bytes = File.ReadAllBytes(bundlePath);
        for (int i = 0; i + 20 <= bytes.Length; i++)
            if (System.Buffers.Binary.BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(i)) == 0x02014b50) bytes[i + 16] ^= 0xFF;
        File.WriteAllBytes(bundlePath, bytes);
    }

    public void Dispose()
    {
        try { Directory.Delete(Root, true); }
        catch (IOException) { }
    }
}
