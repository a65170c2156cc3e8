using System.Reflection.Metadata;
using System.Reflection.PortableExecutable;
using JX_Main;

namespace PatchTool;

/// <summary>
/// Whether two packed code modules hold the same code. Two builds of one source differ in their ids alone (the
/// module id, the debug directory's PDB id and checksum, the time stamp and the image checksum, which follow from
/// the PDB, where `dotnet build` and `dotnet publish` record different reference builds), so those are left out.
/// </summary>
public static class ModuleImages
{
    public static bool Same(byte[] packed, byte[] otherPacked)
    {
        if (packed.AsSpan().SequenceEqual(otherPacked)) return true;
        try
        {
            var (a, b) = (CodeModules.Decompress(packed), CodeModules.Decompress(otherPacked));
            return a.Length == b.Length && Blanked(a).AsSpan().SequenceEqual(Blanked(b));
        }
        catch (Exception e) when (e is InvalidDataException or BadImageFormatException)
        {
            return false;
        }
    }

    /// <summary>The image with its build ids set to zero.</summary>
    public static byte[] Blanked(byte[] image)
    {
        var copy = (byte[])image.Clone();
        using var pe = new PEReader(new MemoryStream(image));
        var headers = pe.PEHeaders;
        if (headers.PEHeader is not { } optional || !pe.HasMetadata) throw new BadImageFormatException("not a module image");
        Zero(copy, headers.CoffHeaderStartOffset + 4, 4);
        Zero(copy, headers.PEHeaderStartOffset + 64, 4);
        if (optional.DebugTableDirectory.Size > 0 && headers.TryGetDirectoryOffset(optional.DebugTableDirectory, out int table))
            Zero(copy, table, optional.DebugTableDirectory.Size);
        foreach (var entry in pe.ReadDebugDirectory())
            if (entry.DataPointer > 0) Zero(copy, entry.DataPointer, entry.DataSize);
        var metadata = pe.GetMetadataReader();
        var mvid = metadata.GetGuid(metadata.GetModuleDefinition().Mvid).ToByteArray();
        int at = copy.AsSpan(headers.MetadataStartOffset, headers.MetadataSize).IndexOf(mvid);
        if (at >= 0) Zero(copy, headers.MetadataStartOffset + at, mvid.Length);
        return copy;
    }

    static void Zero(byte[] image, int start, int length)
    {
        if (start < 0 || length < 0 || start + length > image.Length) throw new BadImageFormatException("a header points outside the image");
        Array.Clear(image, start, length);
    }
}
