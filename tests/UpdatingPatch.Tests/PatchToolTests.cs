/*
 * Checks how patches are made: which files of a build are listed against a shipped package, how
 * release numbers advance, how the signing key file is loaded, and how the engine's build is read
 * from its file. The patch tests lay out a shipped and a built folder with Build, pass both to
 * PatchMaker.Make and look at the entries it returns or the list it writes. Packed supplies a real
 * module and Rebuilt derives a second compile from it. Everything lies below one temporary folder,
 * which Dispose removes.
 */
using System.IO.Compression;
using System.Reflection.Metadata;
using System.Reflection.PortableExecutable;
using System.Security.Cryptography;
using AssetTool;
using JX_Main;
using PatchTool;

namespace UpdatingPatch.Tests;

/// <summary>
/// Unix file modes cannot be set on Windows. The attribute only informs the platform analyzer; it
/// skips no test at run time.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class PatchToolTests : IDisposable
{
    readonly string work = Path.Combine(Path.GetTempPath(), "woodpin-patchtool-" + Guid.NewGuid().ToString("N"));
    readonly ECDsa key = ECDsa.Create(ECCurve.NamedCurves.nistP256);
    const string Module = "Code/Android/0_0_7UpdatingPatch.dll.bytes", Bundle = "AssetBundles/Android/levels.bundle";

    /// <summary>
    /// Lays out one module and one bundle at the paths a package uses. Creating the nested folders
    /// also creates the work folder, so tests that call this need not do so.
    /// </summary>
    string Build(string name, byte[] module, byte[] bundle)
    {
        var folder = Path.Combine(work, name);
        foreach (var (path, bytes) in new[] { (Module, module), (Bundle, bundle) })
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(folder, path))!);
            File.WriteAllBytes(Path.Combine(folder, path), bytes);
        }
        return folder;
    }

    /// <summary>
    /// The packer writes to a path, so the result goes through a temporary file.
    /// CodeModules.Decompress undoes the packing in Rebuilt.
    /// </summary>
    static byte[] Packed()
    {
        var packed = Path.Combine(Path.GetTempPath(), "woodpin-module-" + Guid.NewGuid().ToString("N"));
        ModulePacker.Pack(typeof(UpdatingPatch).Assembly.Location, packed);
        var bytes = File.ReadAllBytes(packed);
        File.Delete(packed);
        return bytes;
    }

    /// <summary>
    /// The same source built again elsewhere: a new module id, PDB id and time stamp, as `dotnet publish` gives
    /// beside `dotnet build`; or, with <paramref name="changeCode"/>, also one name in its metadata changed.
    /// </summary>
    static byte[] Rebuilt(byte[] packed, bool changeCode)
    {
        var image = CodeModules.Decompress(packed);
        // The reader only supplies positions; the edits go into the image array itself, which is
        // compressed at the end. Each edit keeps its length, so no offset in the file shifts.
        using (var pe = new PEReader(new MemoryStream(image)))
        {
            var headers = pe.PEHeaders;
            var metadata = pe.GetMetadataReader();
            var mvid = metadata.GetGuid(metadata.GetModuleDefinition().Mvid);
            // The module id is found by its value. IndexOf counts from the start of the metadata,
            // so that start is added back to get a position in the image.
            Guid.NewGuid().ToByteArray().CopyTo(image, headers.MetadataStartOffset + image.AsSpan(headers.MetadataStartOffset, headers.MetadataSize).IndexOf(mvid.ToByteArray()));
            // The time stamp follows the two-byte machine type and the two-byte section count,
            // hence 4 bytes into the COFF header.
            BitConverter.GetBytes(Environment.TickCount).CopyTo(image, headers.CoffHeaderStartOffset + 4);
            // A CodeView record opens with a four-byte signature and the PDB id follows it, so the
            // new id goes in at 4.
            foreach (var entry in pe.ReadDebugDirectory())
                if (entry.Type == DebugDirectoryEntryType.CodeView) Guid.NewGuid().ToByteArray().CopyTo(image, entry.DataPointer + 4);
            if (changeCode)
            {
                var name = System.Text.Encoding.UTF8.GetBytes(nameof(UpdatingPatch.StartMd5Check));
                int at = image.AsSpan(headers.MetadataStartOffset, headers.MetadataSize).IndexOf(name);
                // Turns StartMd5Check into XtartMd5Check at its first occurrence: a changed name
                // of the same length.
                image[headers.MetadataStartOffset + at] = (byte)'X';
            }
        }
        using var buffer = new MemoryStream();
        // The gzip stream must be closed before the buffer is read, as closing writes the last
        // block and the trailer. ToArray still works on the memory stream closed with it.
        using (var gzip = new GZipStream(buffer, CompressionLevel.Optimal)) gzip.Write(image);
        return buffer.ToArray();
    }

    // A module built again from the same source is no change; a change in its code is.
    [Theory]
    [InlineData(false, new[] { "levels.bundle" })]
    [InlineData(true, new[] { "0_0_7UpdatingPatch.dll.bytes", "levels.bundle" })]
    public void AModuleCountsAsChangedByItsCodeNotByItsBuildIds(bool changeCode, string[] listed)
    {
        var module = Packed();
        var shipped = Build("shipped", module, [1, 2, 3]);
        // The bundle differs in its last byte in both cases, so it is always listed; only the
        // module's entry depends on changeCode.
        var build = Build("build", Rebuilt(module, changeCode), [1, 2, 4]);

        var made = PatchMaker.Make(build, shipped, Path.Combine(work, "out"), "0.0.7", key, 1, EngineBuild.Current);

        Assert.Equal(listed, made.Select(e => e.name));
    }

    [Fact]
    public void ASecondPatchAgainstTheShippedPackageListsWhatTheFirstChangedTooWithTheNextRelease()
    {
        var module = Packed();
        var shipped = Build("shipped", module, [1, 2, 3]);
        var output = Path.Combine(work, "out");
        // No patch has been written to the output folder yet, so numbering starts at 1.
        Assert.Equal(1, PatchMaker.NextRelease(output, "0.0.7"));
        PatchMaker.Make(Build("first", Rebuilt(module, true), [1, 2, 3]), shipped, output, "0.0.7", key, PatchMaker.NextRelease(output, "0.0.7"), EngineBuild.Current);
        var next = PatchMaker.NextRelease(output, "0.0.7");

        // The comparison is again with the shipped package, not with the first patch, so the
        // module is listed once more beside the newly changed bundle.
        var made = PatchMaker.Make(Build("second", Rebuilt(module, true), [9]), shipped, output, "0.0.7", key, next, EngineBuild.Current);

        Assert.Equal(2, next);
        Assert.Equal(["0_0_7UpdatingPatch.dll.bytes", "levels.bundle"], made.Select(e => e.name));
        var list = MD5InfoData.Parse(File.ReadAllText(Path.Combine(output, "Screw/0_0_7_Patch", PatchMaker.ListName)));
        Assert.Equal(2, list.release);
        Assert.Equal(EngineBuild.Current, list.engine);
    }

    [Fact]
    public void AKeyFileOthersMayReadIsMadeItsOwnerSOnlyWithAWarning()
    {
        var path = Path.Combine(work, "patch-key.pem");
        Directory.CreateDirectory(work);
        File.WriteAllText(path, key.ExportECPrivateKeyPem());
        // Mode 0644; loading must bring it down to 0600 and keep the same key.
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        var warnings = new StringWriter();

        using var loaded = PatchMaker.LoadOrCreateKey(path, warnings);

        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
        Assert.Contains("readable by others", warnings.ToString());
        Assert.Equal(PatchMaker.PublicKeySetting(key), PatchMaker.PublicKeySetting(loaded));
        var quiet = new StringWriter();
        // The mode is already narrow on the second load, so nothing is written to the warnings.
        using var again = PatchMaker.LoadOrCreateKey(path, quiet);
        Assert.Empty(quiet.ToString());
    }

    [Fact]
    public void TheEngineBuildAndApplicationVersionAreReadFromTheEngineFile()
    {
        // The file is the very assembly the test is running on, so the values read from disk must
        // equal the loaded ones.
        var (build, version) = EngineBuild.OfFile(typeof(Engine.Application).Assembly.Location);
        Assert.Equal(EngineBuild.Current, build);
        Assert.Equal(Engine.Application.BuildVersion, version);
    }

    public void Dispose()
    {
        key.Dispose();
        // A test that never wrote below the work folder leaves none to delete, which is no
        // failure.
        try { Directory.Delete(work, true); } catch (DirectoryNotFoundException) { }
    }
}
