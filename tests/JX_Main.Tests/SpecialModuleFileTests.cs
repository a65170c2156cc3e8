using JX_Main;

namespace JX_Main.Tests;

/// <summary>Whatever stands in a downloaded module's place, the start goes on with the shipped one.</summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class SpecialModuleFileTests
{
    [Theory]
    [InlineData("FIFO")]
    [InlineData("link to /dev/zero")]
    [InlineData("empty")]
    public void ASpecialFileInPlaceOfADownloadedModuleIsSetAsideAndTheShippedOneLoads(string kind)
    {
        using var rig = new BootRig();
        var module = typeof(UpdatingPatch.UpdatingPatch).Assembly;
        const string File = "UpdatingPatch.dll.bytes";
        rig.Ship(File, module);
        var downloaded = Path.Combine(rig.Host.DataDir, CodeModules.PathOf(File));
        Directory.CreateDirectory(Path.GetDirectoryName(downloaded)!);
        switch (kind)
        {
            case "FIFO":
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", downloaded)) mkfifo.WaitForExit();
                break;
            case "link to /dev/zero":
                System.IO.File.CreateSymbolicLink(downloaded, "/dev/zero");
                break;
            default:
                System.IO.File.WriteAllBytes(downloaded, []);
                break;
        }
        System.Reflection.Assembly? loaded = null;
        // A FIFO opened for reading waits for a writer: the thread only keeps such a failure from hanging the run.
        var start = new Thread(() => loaded = ModuleChoiceTests.Run(rig, CodeModules.LoadAssembly(CodeModules.PathOf(File)))) { IsBackground = true };
        start.Start();
        Assert.True(start.Join(TimeSpan.FromSeconds(60)), $"the {kind} in place of the module was opened");
        Assert.Equal(module, loaded);
        Assert.Contains(rig.Lines.All, l => l.Text.Contains("loaded from the shipped copy"));
        Assert.Contains(rig.Lines.Errors, e => e.Contains("the downloaded copy is refused") && e.Contains("no regular file"));
        Assert.Single(Directory.GetFileSystemEntries(Path.GetDirectoryName(downloaded)!, "*.corrupt-*"));
    }
}
