using System.IO.Compression;

namespace AssetTool;

/// <summary>
/// Ships a code module as the start-up layer reads it: the assembly's image as one gzip stream. The stream
/// carries no time or name, so the same assembly always gives the same bytes.
/// </summary>
public static class ModulePacker
{
    public static void Pack(string assemblyPath, string outputPath)
    {
        using var packed = new MemoryStream();
        using (var gzip = new GZipStream(packed, CompressionLevel.SmallestSize, leaveOpen: true))
            gzip.Write(File.ReadAllBytes(assemblyPath));
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(outputPath))!);
        BundleBuilder.WriteIfChanged(outputPath, packed.ToArray());
    }
}
