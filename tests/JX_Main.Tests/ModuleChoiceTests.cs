using System.Security.Cryptography;
using System.Text;
using Engine;
using JX_Main;

namespace JX_Main.Tests;

public sealed class ModuleChoiceTests
{
    public enum Copy { None, ShippedOnly, SignedDownload, OlderVersionOnly, Damaged, Unsigned, Tampered, ForgedSignature, OtherKey, OtherEngine, NoEngine, OtherModule }

    const string Module = "UpdatingPatch.dll.bytes";

    // Which copy of a module is loaded: a download only when the signed version list vouches for its bytes.
    [Theory]
    [InlineData(Copy.None, null)]
    [InlineData(Copy.ShippedOnly, "shipped")]
    [InlineData(Copy.SignedDownload, "downloaded")]
    [InlineData(Copy.OlderVersionOnly, "shipped")]
    [InlineData(Copy.Damaged, "shipped")]
    [InlineData(Copy.Unsigned, "shipped")]
    [InlineData(Copy.Tampered, "shipped")]
    [InlineData(Copy.ForgedSignature, "shipped")]
    [InlineData(Copy.OtherKey, "shipped")]
    [InlineData(Copy.OtherEngine, "shipped")]
    [InlineData(Copy.NoEngine, "shipped")]
    [InlineData(Copy.OtherModule, "shipped")]
    public void TheLoaderTakesTheCopyItCanTrust(Copy copy, string? loadedFrom)
    {
        using var rig = new BootRig();
        var module = typeof(UpdatingPatch.UpdatingPatch).Assembly;
        var path = CodeModules.PathOf(Module);
        if (copy != Copy.None) rig.Ship(Module, module);
        var downloaded = Path.Combine(rig.Host.DataDir, copy == Copy.OlderVersionOnly ? path.Replace("0_0_7", "0_0_6") : path);
        if (copy is not (Copy.None or Copy.ShippedOnly))
        {
            // Another module's image, signed all the same, under this module's name.
            BootRig.Pack(copy == Copy.OtherModule ? typeof(Updating.UpdateFromServer).Assembly : module, downloaded);
            using var key = ECDsa.Create(ECCurve.NamedCurves.nistP256);
            BuildSettings.Set(VersionListCheck.PublicKeySetting, Convert.ToBase64String(key.ExportSubjectPublicKeyInfo()));
            var sha = Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(downloaded)));
            if (copy == Copy.Tampered) File.AppendAllText(downloaded, "x");
            if (copy == Copy.Damaged) File.WriteAllText(downloaded, "not a gzip stream");
            if (copy != Copy.Unsigned) SignList(rig.Host.DataDir, Path.GetFileName(path), sha, copy switch
            {
                Copy.OtherKey => ECDsa.Create(ECCurve.NamedCurves.nistP256),
                _ => key,
            }, forge: copy == Copy.ForgedSignature, engine: copy switch
            {
                Copy.OtherEngine => "Engine 1.0.0.0 " + Guid.NewGuid().ToString("N"),
                Copy.NoEngine => null,
                _ => EngineBuild.Current,
            });
        }

        var loaded = Run(rig, CodeModules.LoadAssembly(path));

        Assert.Equal(loadedFrom == null ? null : module, loaded);
        if (loadedFrom != null) Assert.Contains(rig.Lines.All, l => l.Text.Contains($"loaded from the {loadedFrom} copy"));
        bool refused = copy is Copy.Damaged or Copy.Tampered or Copy.OtherEngine or Copy.NoEngine or Copy.OtherModule;
        // A refused download is put aside, so the next start does not try it again; without a list that holds, the
        // fault is the list's, and the download waits for the next online run to save the list again.
        var folder = Path.GetDirectoryName(downloaded)!;
        Assert.Equal(refused, Directory.Exists(folder) && Directory.GetFiles(folder, "*.corrupt-*").Length == 1);
        if (refused) Assert.False(File.Exists(downloaded));
        if (copy == Copy.None) Assert.Contains(rig.Lines.Errors, e => e.Contains("Dll不存在热更"));
        if (copy == Copy.OtherEngine) Assert.Contains(rig.Lines.Errors, e => e.Contains("made for the engine build"));
    }

    // The listed bytes themselves are remembered as refused, so that they are not fetched again; bytes damaged on
    // the disk are not, and a fresh copy comes. Only the newest copies set aside stay.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ARefusedDownloadIsRememberedWhenTheListNamesItsBytesAndOldCopiesSetAsideGo(bool damagedOnTheDisk)
    {
        using var rig = new BootRig();
        var path = CodeModules.PathOf(Module);
        rig.Ship(Module, typeof(UpdatingPatch.UpdatingPatch).Assembly);
        var downloaded = Path.Combine(rig.Host.DataDir, path);
        // Signed and listed, but another module's image: the list vouches for bytes that can never load here.
        BootRig.Pack(typeof(Updating.UpdateFromServer).Assembly, downloaded);
        var listed = File.ReadAllBytes(downloaded);
        using var key = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        BuildSettings.Set(VersionListCheck.PublicKeySetting, Convert.ToBase64String(key.ExportSubjectPublicKeyInfo()));
        var sha = Convert.ToHexString(SHA256.HashData(listed));
        SignList(rig.Host.DataDir, Path.GetFileName(path), sha, key, false, EngineBuild.Current, Convert.ToHexString(MD5.HashData(listed)));
        if (damagedOnTheDisk) File.AppendAllText(downloaded, "x");
        string[] older = ["20200101000000", "20210101000000", "20220101000000"];
        foreach (var time in older) File.WriteAllText(downloaded + ".corrupt-" + time, "old");

        Assert.Equal(typeof(UpdatingPatch.UpdatingPatch).Assembly, Run(rig, CodeModules.LoadAssembly(path)));

        Assert.Equal(!damagedOnTheDisk, RefusedModules.Holds(path, sha));
        var kept = Directory.GetFiles(Path.GetDirectoryName(downloaded)!, "*.corrupt-*").Select(Path.GetFileName).Order().ToArray();
        Assert.Equal(CodeModules.KeptAsides, kept.Length);
        Assert.Equal(Path.GetFileName(downloaded) + ".corrupt-" + older[^1], kept[0]);
    }

    [Fact]
    public void AShippedSlotHoldingAnotherModulesImageIsNotLoaded()
    {
        using var rig = new BootRig();
        rig.Ship("Game.dll.bytes", typeof(UpdatingPatch.UpdatingPatch).Assembly);

        Assert.Null(Run(rig, CodeModules.LoadAssembly(CodeModules.PathOf("Game.dll.bytes"))));
        Assert.Contains(rig.Lines.Errors, e => e.Contains("the image is the module UpdatingPatch, not Game"));
    }

    internal static void SignList(string dataDir, string name, string sha256, ECDsa key, bool forge, string? engine, string md5 = "0")
    {
        var made = engine == null ? "" : $"\"engine\":\"{engine}\",";
        var list = Encoding.UTF8.GetBytes($$"""{{{made}}"md5Info":[{"name":"{{name}}","path":"Code/","md5":"{{md5}}","size":"","sha256":"{{sha256}}"}]}""");
        var listPath = Path.Combine(dataDir, VersionListCheck.ListFileName);
        File.WriteAllBytes(listPath + VersionListCheck.SignedSuffix, list);
        var signature = key.SignData(list, HashAlgorithmName.SHA256);
        if (forge) signature[5] ^= 0x40;
        File.WriteAllBytes(listPath + VersionListCheck.SignatureSuffix, signature);
    }

    /// <summary>Runs frames until the load, which answers on the frame loop, has ended.</summary>
    public static T Run<T>(BootRig rig, Task<T> work)
    {
        // Waiting for completion by running frames comes first: reading Result on an unfinished
        // task would block the thread that has to run them. A failed task throws from Result.
        Assert.True(rig.RunUntil(() => work.IsCompleted), "the load did not end");
        return work.Result;
    }
}
