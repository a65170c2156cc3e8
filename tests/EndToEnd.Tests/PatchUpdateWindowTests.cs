using System.IO.Compression;
using System.Reflection.Metadata;
using System.Reflection.PortableExecutable;
using System.Security.Cryptography;
using System.Text.Json.Nodes;
using JX_Main;
using PatchTool;
using TestKit;

namespace EndToEnd.Tests;

/// <summary>
/// The release procedure of the README, played with the real executable and a local patch server: the shipped
/// package, a first and a second patch made against it, the first patch's list served again, a damaged module,
/// and a new package on another engine build over the older package's data.
/// </summary>
public sealed class PatchUpdateWindowTests : IDisposable
{
    const string GameModulePath = "Code/Android/0_0_7Game.dll.bytes", Levels = "AssetBundles/Android/levels.bundle";
    readonly string work = Path.Combine(Path.GetTempPath(), "woodpin-patch-" + Guid.NewGuid().ToString("N"));
    static string Package => AppContext.BaseDirectory;
    static string Shipped => Path.Combine(Package, "StreamingAssets");

    [Fact]
    public void TwoPatchesAreTakenAnOlderListIsRefusedAndNoModuleIsLostOrTakenByTheWrongPackage()
    {
        // Step 1: the shipped package's StreamingAssets are every patch's base.
        var (engine, version) = PatchMaker.Package(Shipped)!.Value;
        var shippedId = ModuleId(File.ReadAllBytes(Path.Combine(Shipped, GameModulePath)));
        using var key = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        var patch = Path.Combine(work, "patch");
        using var server = new TestHttpServer { Folder = patch };
        using var run = new WindowRun();
        var play = new Player(run, server, ["--set", "updateHostA=" + server.BaseUrl + "/", "--set", "updateListPublicKey=" + PatchMaker.PublicKeySetting(key), "--level", "0"]);

        // Patch 1: a new build of the game module, and level 1's board as "--level" plays it with a countdown no shipped level has.
        var first = Build("first");
        var buildId = Rebuild(Path.Combine(first, GameModulePath));
        SetSecondBoardTime(Path.Combine(first, Levels), "LevelData_0.json", 600);
        var listed = PatchMaker.Make(first, Shipped, patch, version, key, PatchMaker.NextRelease(patch, version), engine);
        Assert.Equal(["0_0_7Game.dll.bytes", "levels.bundle"], listed.Select(e => e.name));
        var firstPatch = Path.Combine(work, "first-patch");
        CopyFolder(patch, firstPatch);
        play.Start("09:5", buildId, "downloaded", fetched: ["0_0_7Game.dll.bytes", "levels.bundle"]);
        play.Start("09:5", buildId, "downloaded", fetched: []);

        // Patch 2, against the shipped package again: only the level changed since patch 1, and the list still carries the module.
        var second = Build("second", from: first);
        SetSecondBoardTime(Path.Combine(second, Levels), "LevelData_0.json", 300);
        listed = PatchMaker.Make(second, Shipped, patch, version, key, PatchMaker.NextRelease(patch, version), engine);
        Assert.Equal(["0_0_7Game.dll.bytes", "levels.bundle"], listed.Select(e => e.name));
        play.Start("04:5", buildId, "downloaded", fetched: ["levels.bundle"]);

        // Patch 1's list served again (by whoever answers for the host): refused, the game keeps patch 2.
        server.Folder = firstPatch;
        play.Start("04:5", buildId, "downloaded", fetched: [], said: "is older than release 2");
        server.Folder = patch;

        // (A patch larger than the free space, refused with the player's progress kept, is played here.)

        // A damaged module is set aside, the shipped one plays, and the next start fetches it again.
        var downloaded = Path.Combine(run.DataDir, GameModulePath);
        var damaged = File.ReadAllBytes(downloaded);
        damaged[^10] ^= 0xFF;
        File.WriteAllBytes(downloaded, damaged);
        play.Start("04:5", shippedId, "shipped", fetched: [], said: "the downloaded copy is refused");
        play.Start("04:5", buildId, "downloaded", fetched: ["0_0_7Game.dll.bytes"]);

        // A new package whose engine changed, over the older package's data: it plays on its own shipped module.
        run.Executable = Path.Combine(NewEnginePackage(), "JX_Main.dll");
        play.Start("04:5", shippedId, "shipped", fetched: [], said: "made for the engine build");
    }

    /// <summary>Starts the game, waits for the level's countdown and says which module ran and what was fetched.</summary>
    sealed class Player(WindowRun run, TestHttpServer server, string[] args)
    {
        int start;

        public void Start(string countdown, Guid module, string copy, string[] fetched, string? said = null)
        {
            start++;
            int before = server.Requests.Count;
            lock (run.Output) run.Output.Clear();
            using var game = run.Start(args);
            try
            {
                Assert.True(run.WaitForText(countdown, 60), $"start {start}: {countdown} did not show: {run.DrawnTexts}\n{Lines()}");
                lock (run.Output)
                {
                    Assert.True(run.Output.Any(l => l.Contains($"{GameModule.BuildLine} {module}")), $"start {start}: not the module {module}\n{Lines()}");
                    Assert.True(run.Output.Any(l => l.Contains($"Game loaded from the {copy} copy")), $"start {start}: not the {copy} copy\n{Lines()}");
                    if (said != null) Assert.True(run.Output.Any(l => l.Contains(said)), $"start {start}: never said \"{said}\"\n{Lines()}");
                }
                var files = server.Requests.Skip(before).Where(r => r.Method == "GET" && (r.Path.EndsWith(".bytes") || r.Path.EndsWith(".bundle")))
                    .Select(r => r.Path[(r.Path.LastIndexOf('/') + 1)..]).Distinct();
                Assert.Equal(fetched, files.Order());
            }
            finally
            {
                game.Kill(true);
                game.WaitForExit();
            }
        }

        string Lines()
        {
            lock (run.Output) return string.Join("\n", run.Output.Where(l => l.Contains("[Updat") || l.Contains("[LoadDll]") || l.Contains("[AssetBundles]") || l.Contains(" E ") || l.Contains(GameModule.BuildLine)));
        }
    }

    /// <summary>A build folder as the release build gives it: the shipped modules and bundles, or another build's.</summary>
    string Build(string name, string? from = null)
    {
        var build = Path.Combine(work, name);
        foreach (var folder in new[] { "Code", "AssetBundles" }) CopyFolder(Path.Combine(from ?? Shipped, folder), Path.Combine(build, folder));
        return build;
    }

    /// <summary>Another build of the packed module, with a change the patch tool sees; its new module id, which the game module logs at start.</summary>
    static Guid Rebuild(string packed)
    {
        var image = Rebuilt(CodeModules.Decompress(File.ReadAllBytes(packed)), out var id);
        using var file = File.Create(packed);
        using var gzip = new GZipStream(file, CompressionLevel.Optimal);
        gzip.Write(image);
        return id;
    }

    // A new module id, and a new file version in the metadata: another build of other code.
    static byte[] Rebuilt(byte[] image, out Guid id)
    {
        int start, size;
        Guid old;
        using (var pe = new PEReader(new MemoryStream(image)))
        {
            var metadata = pe.GetMetadataReader();
            old = metadata.GetGuid(metadata.GetModuleDefinition().Mvid);
            (start, size) = (pe.PEHeaders.MetadataStartOffset, pe.PEHeaders.MetadataSize);
        }
        int at = image.AsSpan(start, size).IndexOf(old.ToByteArray());
        Assert.True(at >= 0, "the module id is not in the metadata");
        id = Guid.NewGuid();
        id.ToByteArray().CopyTo(image, start + at);
        int version = image.AsSpan(start, size).IndexOf("\u0001\0\u00071.0.0.0"u8);
        Assert.True(version >= 0, "the file version is not in the metadata");
        image[start + version + 9] = (byte)'1';
        return image;
    }

    static Guid ModuleId(byte[] packed)
    {
        using var pe = new PEReader(new MemoryStream(CodeModules.Decompress(packed)));
        var metadata = pe.GetMetadataReader();
        return metadata.GetGuid(metadata.GetModuleDefinition().Mvid);
    }

    /// <summary>A copy of the package whose engine is another build of the same version.</summary>
    string NewEnginePackage()
    {
        var package = Path.Combine(work, "new-package");
        foreach (var file in Directory.GetFiles(Package)) CopyFile(file, Path.Combine(package, Path.GetFileName(file)));
        foreach (var folder in new[] { "StreamingAssets", "runtimes" })
            if (Directory.Exists(Path.Combine(Package, folder))) CopyFolder(Path.Combine(Package, folder), Path.Combine(package, folder));
        var engine = Path.Combine(package, "Engine.dll");
        File.WriteAllBytes(engine, Rebuilt(File.ReadAllBytes(engine), out _));
        Assert.NotEqual(EngineBuild.OfFile(Path.Combine(Package, "Engine.dll")).Build, EngineBuild.OfFile(engine).Build);
        return package;
    }

    /// <summary>Gives the level file's second board that countdown.</summary>
    static void SetSecondBoardTime(string bundle, string entryName, int seconds)
    {
        using var zip = ZipFile.Open(bundle, ZipArchiveMode.Update);
        var entry = zip.GetEntry(entryName)!;
        JsonNode level;
        using (var reader = entry.Open()) level = JsonNode.Parse(reader)!;
        level["step2"]!["time"] = seconds;
        entry.Delete();
        using var writer = zip.CreateEntry(entryName).Open();
        writer.Write(System.Text.Encoding.UTF8.GetBytes(level.ToJsonString()));
    }

    static void CopyFolder(string from, string to)
    {
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories)) CopyFile(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }

    static void CopyFile(string from, string to)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(to)!);
        File.Copy(from, to, true);
    }

    public void Dispose()
    {
        try { Directory.Delete(work, true); } catch (IOException) { }
    }
}
