/*
 * Puts special files where the module loader looks for a downloaded module or for the signed
 * version list, and checks that the load ends with the shipped module. Each test ships the module,
 * prepares the data folder, swaps in the special file and runs the load under a time limit.
 * Reading a pipe without a writer or an endless device would not return, so the limit turns a hang
 * into a failed test.
 */
using JX_Main;
using TestKit;

namespace JX_Main.Tests;

/// <summary>Whatever stands in a downloaded module's place, the start goes on with the shipped one.</summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class SpecialModuleFileTests
{
    [Theory]
    [InlineData(SpecialFiles.Fifo)]
    [InlineData(SpecialFiles.LinkToZero)]
    [InlineData(SpecialFiles.Empty)]
    public void ASpecialFileInPlaceOfADownloadedModuleIsSetAsideAndTheShippedOneLoads(string kind)
    {
        using var rig = new BootRig();
        var module = typeof(UpdatingPatch.UpdatingPatch).Assembly;
        // This constant hides the File class inside the method, so file calls here need the full
        // System.IO.File name.
        const string File = "UpdatingPatch.dll.bytes";
        rig.Ship(File, module);
        var downloaded = Path.Combine(rig.Host.DataDir, CodeModules.PathOf(File));
        // Nothing is packed into the data folder in this test, so the module's folder has to be
        // made first.
        Directory.CreateDirectory(Path.GetDirectoryName(downloaded)!);
        SpecialFiles.Make(downloaded, kind);
        System.Reflection.Assembly? loaded = null;
        // Run gives up after a number of frames, but a blocked frame would never let it count on;
        // the outer limit covers that case.
        Assert.True(SpecialFiles.EndsWithin(() => loaded = ModuleChoiceTests.Run(rig, CodeModules.LoadAssembly(CodeModules.PathOf(File))), 60), $"the {kind} in place of the module was opened");
        Assert.Equal(module, loaded);
        Assert.Contains(rig.Lines.All, l => l.Text.Contains("loaded from the shipped copy"));
        Assert.Contains(rig.Lines.Errors, e => e.Contains("the downloaded copy is refused") && e.Contains("no regular file"));
        Assert.Single(Directory.GetFileSystemEntries(Path.GetDirectoryName(downloaded)!, "*.corrupt-*"));
    }

    [Theory]
    [InlineData(SpecialFiles.Fifo)]
    [InlineData(SpecialFiles.LinkToZero)]
    public void ASpecialFileInPlaceOfTheSignedListLeavesTheShippedModuleLoading(string kind)
    {
        using var rig = new BootRig();
        var module = typeof(UpdatingPatch.UpdatingPatch).Assembly;
        const string File = "UpdatingPatch.dll.bytes";
        rig.Ship(File, module);
        var downloaded = Path.Combine(rig.Host.DataDir, CodeModules.PathOf(File));
        BootRig.Pack(module, downloaded);
        using var key = System.Security.Cryptography.ECDsa.Create(System.Security.Cryptography.ECCurve.NamedCurves.nistP256);
        Engine.BuildSettings.Set(VersionListCheck.PublicKeySetting, Convert.ToBase64String(key.ExportSubjectPublicKeyInfo()));
        ModuleChoiceTests.SignList(rig.Host.DataDir, File, "0", key, forge: false, engine: EngineBuild.Current);
        var list = Path.Combine(rig.Host.DataDir, VersionListCheck.ListFileName + VersionListCheck.SignedSuffix);
        // SignList has just written a list and its signature; only the list is swapped, while the
        // signature and key stay in place.
        System.IO.File.Delete(list);
        SpecialFiles.Make(list, kind);
        System.Reflection.Assembly? loaded = null;
        Assert.True(SpecialFiles.EndsWithin(() => loaded = ModuleChoiceTests.Run(rig, CodeModules.LoadAssembly(CodeModules.PathOf(File))), 60), $"the {kind} in place of the signed list was opened");
        Assert.Equal(module, loaded);
        // The download holds the same assembly as the shipped file, so the equality above cannot
        // tell them apart; this log line does.
        Assert.Contains(rig.Lines.All, l => l.Text.Contains("loaded from the shipped copy"));
    }
}
