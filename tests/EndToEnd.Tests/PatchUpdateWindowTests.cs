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
/// package, a first and a second patch made against it, the first patch's list served again, a patch larger than
/// the free space, a damaged module, and a new package on another engine build over the older package's data.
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

        // A patch larger than the free space, on a data folder of its own small disk that holds a copy of what the
        // player has: refused before anything is fetched, the game plays on what it has, and the stored values stay.
        var third = Build("third", from: second);
        var extra = new byte[SmallDiskMegabytes << 20];
        new Random(7).NextBytes(extra);
        File.WriteAllBytes(Path.Combine(third, "AssetBundles/Android/extra.bundle"), extra);
        var bigPatch = Path.Combine(work, "big-patch");
        listed = PatchMaker.Make(third, Shipped, bigPatch, version, key, PatchMaker.NextRelease(patch, version), engine);
        Assert.Contains(listed, e => e.name == "extra.bundle");
        var stored = StoredKeys(run.DataDir);
        Assert.NotEmpty(stored);
        var small = Path.Combine(work, "small-disk");
        run.Launcher = OnASmallDisk(small, run.DataDir);
        server.Folder = bigPatch;
        play.Start("04:5", buildId, "downloaded", fetched: [], said: "存储空间不足，本次不更新", extraArgs: ["--data-dir", small], meanwhile: game =>
        {
            // The game's own view of its data folder, inside its mount namespace.
            var seen = $"/proc/{game.Id}/root{small}";
            Assert.Empty(Directory.GetFiles(seen, "*tmp", SearchOption.AllDirectories));
            var kept = StoredKeys(seen);
            foreach (var (file, keys) in stored) Assert.True(kept.TryGetValue(file, out var now) && keys.IsSubsetOf(now), $"{file} lost stored values");
            lock (run.Output) Assert.DoesNotContain(run.Output, l => l.Contains("No space left"));
        });
        run.Launcher = [];
        server.Folder = patch;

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

        public void Start(string countdown, Guid module, string copy, string[] fetched, string? said = null, string[]? extraArgs = null, Action<System.Diagnostics.Process>? meanwhile = null)
        {
            start++;
            int before = server.Requests.Count;
            lock (run.Output) run.Output.Clear();
            using var game = run.Start([.. args, .. extraArgs ?? []]);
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
                meanwhile?.Invoke(game);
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

    /// <summary>The size of the small disk, and of the patch file that cannot fit on it beside what the player has.</summary>
    const int SmallDiskMegabytes = 32;

    /// <summary>
    /// Starts the game through a private mount namespace whose data folder is a small tmpfs holding a copy of the
    /// player's; what the game writes there goes with the namespace, and the player's own folder stays as it was.
    /// </summary>
    static string[] OnASmallDisk(string dataDir, string copyOf)
    {
        long held = Directory.GetFiles(copyOf, "*", SearchOption.AllDirectories).Sum(f => new FileInfo(f).Length);
        Assert.True(held < (SmallDiskMegabytes << 20) / 2, $"the player's data ({held} bytes) leaves no room on the small disk");
        Directory.CreateDirectory(dataDir);
        var probe = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("unshare", ["-rm", "sh", "-c", $"mount -t tmpfs -o size=1m tmpfs \"{dataDir}\""]) { RedirectStandardError = true });
        var said = probe?.StandardError.ReadToEnd();
        probe?.WaitForExit();
        Assert.True(probe is { ExitCode: 0 }, $"This step needs `unshare -rm` (a private mount namespace with a tmpfs) for a data folder on a small disk, and it is not available here: {said}");
        return ["unshare", "-rm", "sh", "-c", $"mount -t tmpfs -o size={SmallDiskMegabytes}m tmpfs \"$1\" && cp -a \"$2\"/. \"$1\"/ && shift 2 && exec \"$@\"", "sh", dataDir, copyOf];
    }

    /// <summary>The keys of the stored-values files (the engine's and the screens') in a data folder, by file name.</summary>
    static Dictionary<string, HashSet<string>> StoredKeys(string dataDir)
    {
        var keys = new Dictionary<string, HashSet<string>>(StringComparer.Ordinal);
        foreach (var name in new[] { "prefs.json", "uiprefs.json" })
        {
            var file = Path.Combine(dataDir, name);
            if (File.Exists(file) && JsonNode.Parse(File.ReadAllText(file)) is JsonObject values) keys[name] = values.Select(v => v.Key).ToHashSet(StringComparer.Ordinal);
        }
        return keys;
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
        // The stream has to be closed before the entry can be deleted.
        using (var reader = entry.Open()) level = JsonNode.Parse(reader)!;
        level["step2"]!["time"] = seconds;
        entry.Delete();
        // A new entry instead of writing over the old one, where shorter JSON would leave the old
        // tail behind. The archive itself is saved when zip is disposed, after this writer.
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
        // A folder that was never made, after an early failure, also raises an IOException and is
        // passed over.
        try { Directory.Delete(work, true); } catch (IOException) { }
    }
}
