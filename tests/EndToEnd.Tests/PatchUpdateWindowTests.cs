/*
 * Runs a whole update cycle against the real game. The shipped files are copied, RebuildGameModule
 * and SetSecondBoardTime change one file each in the copy, and PatchMaker turns the result into a
 * patch that a local HTTP server hands out. Both edits have to be done before the patch is made.
 * The game then starts twice on the same WindowRun: the first start must fetch both files, the
 * second must run them again without fetching.
 */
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
/// The real executable updates itself from a local patch server: a new build of the game module and a changed
/// level bundle, made into a patch by the patch tool, are downloaded, checked, put in place and run.
/// </summary>
public sealed class PatchUpdateWindowTests : IDisposable
{
    readonly string work = Path.Combine(Path.GetTempPath(), "woodpin-patch-" + Guid.NewGuid().ToString("N"));
    static string Shipped => Path.Combine(AppContext.BaseDirectory, "StreamingAssets");

    [Fact]
    public void A_patch_with_a_new_game_module_and_level_is_downloaded_once_and_runs()
    {
        var build = Path.Combine(work, "build");
        // The edits go into a copy because Make also needs the shipped folder as it was.
        foreach (var folder in new[] { "Code", "AssetBundles" }) CopyFolder(Path.Combine(Shipped, folder), Path.Combine(build, folder));
        var buildId = RebuildGameModule(Path.Combine(build, "Code/Android/0_0_7Game.dll.bytes"));
        // Level 1's board as "--level" plays it (its second step), with a countdown no shipped level has.
        SetSecondBoardTime(Path.Combine(build, "AssetBundles/Android/levels.bundle"), "LevelData_0.json", 600);
        // One key serves both sides: Make gets it whole, the game gets its public part through
        // "--set".
        using var key = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        var patch = Path.Combine(work, "patch");
        var listed = PatchMaker.Make(build, Shipped, patch, "0.0.7", key);
        // The other copied files equal the shipped ones and must not be listed.
        Assert.Equal(["0_0_7Game.dll.bytes", "levels.bundle"], listed.Select(e => e.name));

        // Declared before the run, so it is disposed after it and still answers while the game is
        // being shut down.
        using var server = new TestHttpServer { Folder = patch };
        using var run = new WindowRun();
        string[] args = ["--set", "updateHostA=" + server.BaseUrl + "/", "--set", "updateListPublicKey=" + PatchMaker.PublicKeySetting(key), "--level", "0"];

        for (int start = 1; start <= 2; start++)
        {
            // Requests pile up over both starts; skipping this many leaves those of the current
            // one.
            int before = server.Requests.Count;
            // Without clearing, the second start could pass on lines the first one printed.
            lock (run.Output) run.Output.Clear();
            using var game = run.Start(args);
            // The countdown starts from 600 seconds, so "09:5" matches 09:59 down to 09:50, a span
            // of ten seconds.
            Assert.True(run.WaitForText("09:5", 60), $"start {start}: the new level did not show: {run.DrawnTexts}\n{UpdateLines(run)}");
            lock (run.Output)
            {
                Assert.Contains(run.Output, l => l.Contains($"{GameModule.BuildLine} {buildId}"));
                Assert.Contains(run.Output, l => l.Contains("Game loaded from the downloaded copy"));
            }
            // Keeps the file name after the last slash and leaves out requests with other endings,
            // such as a list.
            var fetched = server.Requests.Skip(before).Where(r => r.Path.EndsWith(".bytes") || r.Path.EndsWith(".bundle")).Select(r => r.Path[(r.Path.LastIndexOf('/') + 1)..]);
            // Sorted, so the order of the downloads does not matter, but a file fetched twice
            // fails the test.
            Assert.Equal(start == 1 ? ["0_0_7Game.dll.bytes", "levels.bundle"] : [], fetched.Order());
            game.Kill(true);
            // Kill does not wait for the process to end, and the next start uses the same data
            // folder.
            game.WaitForExit();
        }
    }

    static string UpdateLines(WindowRun run)
    {
        lock (run.Output) return string.Join("\n", run.Output.Where(l => l.Contains("[Updat") || l.Contains("[LoadDll]") || l.Contains("[AssetBundles]") || l.Contains(" E ") || l.Contains("LevelData") || l.Contains(GameModule.BuildLine)));
    }

    /// <summary>Another build of the game module: its image with a new module id, which the module logs at start.</summary>
    static Guid RebuildGameModule(string packed)
    {
        var image = CodeModules.Decompress(File.ReadAllBytes(packed));
        Guid old;
        int start, size;
        using (var pe = new PEReader(new MemoryStream(image)))
        {
            var metadata = pe.GetMetadataReader();
            old = metadata.GetGuid(metadata.GetModuleDefinition().Mvid);
            (start, size) = (pe.PEHeaders.MetadataStartOffset, pe.PEHeaders.MetadataSize);
        }
        // The search stays inside the metadata, so equal bytes elsewhere in the image are not hit.
        // The index counts from the start of that block, hence start + at below. The new id has
        // the same 16 bytes, so nothing in the image moves.
        int at = image.AsSpan(start, size).IndexOf(old.ToByteArray());
        Assert.True(at >= 0, "the module id is not in the metadata");
        var id = Guid.NewGuid();
        id.ToByteArray().CopyTo(image, start + at);
        using var file = File.Create(packed);
        // Disposed before the file, in reverse order of declaration, so the last compressed bytes
        // are written before the file closes.
        using var gzip = new GZipStream(file, CompressionLevel.Optimal);
        gzip.Write(image);
        return id;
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
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    public void Dispose()
    {
        // A folder that was never made, after an early failure, also raises an IOException and is
        // passed over.
        try { Directory.Delete(work, true); } catch (IOException) { }
    }
}
