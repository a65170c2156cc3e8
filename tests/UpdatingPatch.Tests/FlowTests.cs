/*
 * Follows UpdatingPatch through whole starts: which host and version folder it asks, whether it
 * takes the signed list, what it puts in place and when it hands over to the game through
 * NativeExtern.UpdateFinish. PatchBench publishes lists and files and starts the updater. For a
 * second start a test destroys the old updater and starts again on the same bench, so the disk and
 * KeyValueStore carry over. Load and Gzip serve the tests that go on to load a placed module
 * through CodeModules.
 */
using System.IO.Compression;
using System.Security.Cryptography;
using Engine;
using JX_Main;
using TestKit;

namespace UpdatingPatch.Tests;

public class FlowTests
{
    [Fact]
    public void WithNoUpdateHostItLogsOnceAndHandsOverOnItsFirstFrame()
    {
        using var b = new PatchBench(hostSet: false);
        b.Start();
        // One frame has to do: with no host there is nothing to wait for.
        b.Host.RunFrames(1);

        Assert.True(NativeExtern.UpdateFinish);
        Assert.Equal(1, b.Logs.Count("no update host set"));
        Assert.Empty(b.Server.Requests);
        Assert.False(b.Updater!.IsActiveAndEnabled);
    }

    // What the two hosts answer for the list; the tries each gets; whether the list was used.
    [Theory]
    [InlineData("drop", "drop", 3, 2)]
    [InlineData("404", "serve", 1, 0)]
    [InlineData("drop", "serve", 1, 1)]
    [InlineData("html", "serve", 1, 0)]
    public void TheListIsTriedOnBothHostsInTurnAtMostFiveTimes(string first, string second, int onFirst, int onSecond)
    {
        using var b = new PatchBench();
        // The second host is a server of its own, so that the tries of each can be counted apart.
        using var other = new TestHttpServer();
        BuildSettings.Set(UpdateHosts.HostBSetting, other.BaseUrl + "/");
        var list = b.Publish([]);
        var listPath = PatchBench.Folder + "UpdateAndroid.json";
        Reply Answer(string how) => how switch
        {
            "drop" => Reply.Drop(),
            "404" => Reply.WithStatus(404),
            "html" => Reply.Html(),
            _ => Reply.Ok(System.Text.Encoding.UTF8.GetString(list)),
        };
        b.Server.On(listPath, Answer(first));
        other.On(listPath, Answer(second));
        // A list taken from the second host needs its signature there too, made with the bench's
        // key over the same bytes.
        other.On(listPath + ".sig", _ => new Reply(200) { Bytes = b.Key.SignData(list, HashAlgorithmName.SHA256) });

        b.Start();
        Assert.True(b.RunToHandOver());

        // The tries take turns and begin with the first host, so five drops fall three and two. A
        // 404 or a page is an answer, and the second host is then not asked.
        Assert.Equal(onFirst, b.Server.Requests.Count(r => r.Path == listPath));
        Assert.Equal(onSecond, other.Requests.Count(r => r.Path == listPath));
        // The requests for the signature are in this check too: they carry the time as well.
        Assert.All(b.Server.Requests.Concat(other.Requests), r => Assert.Matches(@"^\?time=\d+$", r.Query));
    }

    [Fact]
    public void AListSignedByAnotherKeyIsNotUsed()
    {
        using var b = new PatchBench();
        using var stranger = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        // The signature is well-formed and on the same curve; what is wrong with it is the key.
        b.Publish([b.File("a.bundle", [1, 2, 3])], signer: stranger);

        b.Start();
        Assert.True(b.RunToHandOver());

        Assert.Empty(b.Requests("a.bundle"));
        Assert.False(File.Exists(b.Placed("UpdateAndroid.json.signed")));
        Assert.Contains(b.Logs.Errors, l => l.Contains("the version list is not used"));
    }

    [Fact]
    public void ADownloadedModuleLoadsWhileItMatchesTheSignedListAndTheShippedCopyServesOnceItIsTamperedWith()
    {
        using var b = new PatchBench();
        // The updater's own assembly serves as the module, so its image is one that loads here.
        var image = File.ReadAllBytes(typeof(UpdatingPatch).Assembly.Location);
        var packed = Gzip(image);
        var shipped = Path.Combine(b.Streaming, "Code/Android/0_0_7UpdatingPatch.dll.bytes");
        Directory.CreateDirectory(Path.GetDirectoryName(shipped)!);
        File.WriteAllBytes(shipped, packed);
        // The shipped and the downloaded copy have the same bytes, so the log line is what tells
        // which one was loaded.
        b.Publish([b.File("0_0_7UpdatingPatch.dll.bytes", packed, "Code/")]);
        b.Start();
        Assert.True(b.RunToHandOver());
        var path = CodeModules.PathOf("UpdatingPatch.dll.bytes");

        Assert.NotNull(Load(b, path));
        Assert.Equal(1, b.Logs.Count("loaded from the downloaded copy"));

        var placed = b.Placed(path);
        var tampered = File.ReadAllBytes(placed);
        // XOR with 0xFF changes every bit of the byte, so the digest cannot stay the same. The
        // tenth byte from the end lies in the compressed data, just before gzip's trailer of eight
        // bytes.
        tampered[^10] ^= 0xFF;
        File.WriteAllBytes(placed, tampered);
        Assert.NotNull(Load(b, path));
        Assert.Equal(1, b.Logs.Count("loaded from the shipped copy"));
        // The copy that failed the check is gone from its place, so it is not met again at the
        // next load.
        Assert.False(File.Exists(placed));
    }

    static System.Reflection.Assembly? Load(PatchBench b, string path)
    {
        // The caller must have a path in the form CodeModules.PathOf returns. Frames are run until
        // the task has ended, with up to 5000 sleeps of 1 ms, and Result is read after that, when
        // it can no longer block.
        var loading = CodeModules.LoadAssembly(path);
        // The shipped copy is read off the main thread: its end is awaited on the wall clock.
        Assert.True(b.Host.RunUntil(() =>
        {
            Thread.Sleep(1);
            return loading.IsCompleted;
        }, 5000));
        return loading.Result;
    }

    static byte[] Gzip(byte[] image, CompressionLevel level = CompressionLevel.Optimal)
    {
        using var buffer = new MemoryStream();
        // GZipStream writes its last block and trailer when it is closed, so the inner using has
        // to end before ToArray; otherwise the bytes would be incomplete. ToArray still works on
        // the closed MemoryStream.
        using (var gzip = new GZipStream(buffer, level)) gzip.Write(image);
        return buffer.ToArray();
    }

    [Fact]
    public void TheFirstStartOfAVersionTakesTheShippedListAndTheSecondDoesNot()
    {
        using var b = new PatchBench();
        var entry = b.File("a.bundle", [1, 2, 3]);
        b.Publish([entry]);
        // The package ships the list of what it carries: the file counts as there and is not fetched.
        Directory.CreateDirectory(Path.Combine(b.Streaming, "AssetBundles/Android"));
        File.WriteAllBytes(Path.Combine(b.Streaming, "AssetBundles/Android/a.bundle"), [1, 2, 3]);
        var shippedList = new MD5InfoData();
        shippedList.md5Info.Add(entry);
        File.WriteAllBytes(Path.Combine(b.Streaming, "UpdateAndroid.json"), shippedList.ToBytes());

        b.Start();
        Assert.True(b.RunToHandOver());
        Assert.Empty(b.Requests("a.bundle"));
        // The version is stored once its shipped list was taken, which is how the second start
        // knows not to take it again.
        Assert.Equal("0.0.7", KeyValueStore.Shared.GetString(UpdatingPatch.FirstRunKey));

        // Without the local list the second start knows nothing of the file. Had it taken the
        // shipped list again, the file would count as there and the request expected below would
        // not come.
        File.Delete(b.Placed("UpdateAndroid.json"));
        GameObject.Destroy(b.Updater!.GameObject);
        b.Start();
        Assert.True(b.RunToHandOver());
        Assert.Single(b.Requests("a.bundle"));
    }

    [Fact]
    public void FilesQueuedBeforeAHeaderThatNamesANewerFolderAreFetchedFromTheFolderThatListedThem()
    {
        using var b = new PatchBench();
        const string Newer = "/Screw/0_0_8_Patch/";
        var header = new Md5Info("《更新》", "", "0.0.8", "");
        // The file stands before the header, so it is queued while the first folder is still the
        // current one.
        b.Publish([b.File("a.bundle", [1, 2, 3]), header]);
        b.Publish([header, b.File("b.bundle", [4, 5], folder: Newer)], folder: Newer);

        b.Start();
        Assert.True(b.RunToHandOver());

        // Each path keeps the folder of its own list; one folder applied to the whole queue would
        // send one of the two requests to the wrong place.
        Assert.Equal([PatchBench.Folder + "AssetBundles/a.bundle"], b.Requests("a.bundle").Select(r => r.Path));
        Assert.Equal([Newer + "AssetBundles/b.bundle"], b.Requests("b.bundle").Select(r => r.Path));
        Assert.Equal([1, 2, 3], File.ReadAllBytes(b.Placed("AssetBundles/Android/a.bundle")));
        Assert.Equal([4, 5], File.ReadAllBytes(b.Placed("AssetBundles/Android/b.bundle")));
    }

    [Fact]
    public void AHostSetWithoutItsClosingSlashIsAskedAllTheSame()
    {
        using var b = new PatchBench();
        // BaseUrl has no slash at its end, so the updater has to add the one between host and
        // path.
        BuildSettings.Set(UpdateHosts.HostASetting, b.Server.BaseUrl);
        b.Publish([b.File("a.bundle", [1, 2, 3])]);

        b.Start();
        Assert.True(b.RunToHandOver());

        Assert.Single(b.Requests("a.bundle"));
    }

    [Fact]
    public void AfterTheHandOverTheGameSLogIsNoLongerCaptured()
    {
        using var b = new PatchBench();
        b.Start();
        Assert.True(b.RunToHandOver());

        Log.Info("a line of the game");

        // A capture left running would go on collecting the game's lines after the updater's work
        // is done.
        Assert.DoesNotContain(b.Updater!.logCapture.reportLogList, l => l.Contains("a line of the game"));
    }

    [Fact]
    public void AStoredNewerVersionFolderIsWhereTheFirstPassLooks()
    {
        using var b = new PatchBench();
        // The stored version names the folder with underscores for dots: 0.0.9 is looked for under
        // 0_0_9_Patch. No list is published there, so this checks where the updater looks and that
        // it still hands over.
        KeyValueStore.Shared.SetString(UpdatingPatch.StoredFolderKey, "0.0.9");

        b.Start();
        Assert.True(b.RunToHandOver());

        Assert.Contains(b.Server.Requests, r => r.Path == "/Screw/0_0_9_Patch/UpdateAndroid.json");
    }

    [Fact]
    public void AnOptionalStoreUpdateWhoseDialogCannotBeShownCountsAsClosed()
    {
        using var b = new PatchBench();
        b.Publish([new Md5Info("^商店", "{n}{n}{n}{n}发现新版本，点击确认前往商店更新", "9.9.9", "")]);
        // The dialog's asset is in this bundle, so it has to be gone, and the bundles set up
        // again, before the updater is made.
        File.Delete(Path.Combine(b.Streaming, AssetBundles.RelativeFolder, "startup.bundle"));
        AssetBundles.ReInit();
        new GameObject("updatingPatchPrefab(Clone)").AddComponent<UpdatingPatch>();

        // Waiting for an answer to a dialog that is not there would use up these 600 frames and
        // fail.
        Assert.True(b.RunToHandOver(60 * 10));
    }

    // The lists served one start after another ("-" has no release number) and the file each start leaves in
    // place: a list below the highest release taken, or an unnumbered one after a numbered, is not used.
    [Theory]
    [InlineData("1 2 3", "1 2 3")]
    [InlineData("3 2", "3 3")]
    [InlineData("2 2", "2 2")]
    [InlineData("- 1", "- 1")]
    [InlineData("1 -", "1 1")]
    public void ReleaseNumbersOnlyGrowAndAnOlderListServedAgainIsRefused(string served, string placed)
    {
        using var b = new PatchBench();
        var releases = served.Split(' ');
        var expected = placed.Split(' ');
        // The starts share one bench, so the highest release taken so far carries over from one to
        // the next.
        for (int start = 0; start < releases.Length; start++)
        {
            var release = releases[start] == "-" ? (long?)null : long.Parse(releases[start]);
            // Each list carries the file as that release made it.
            b.Publish([b.File("a.bundle", System.Text.Encoding.ASCII.GetBytes(releases[start]))], release: release);
            // The first start has no earlier updater to destroy.
            if (b.Updater != null) GameObject.Destroy(b.Updater.GameObject);
            b.Start();
            Assert.True(b.RunToHandOver());

            // The file holds its release as text, so it tells which list was used. In "3 2" the
            // second start is served 2, refuses it and keeps the file with "3"; in "2 2" the same
            // number is taken again.
            Assert.Equal(expected[start], File.ReadAllText(b.Placed("AssetBundles/Android/a.bundle")));
        }
        // In these rows it is the last start or none that is refused, so comparing the last
        // elements is enough.
        bool refused = expected[^1] != releases[^1];
        Assert.Equal(refused, b.Logs.Errors.Any(l => l.Contains("the version list is not used") && l.Contains("release")));
    }

    [Fact]
    public void AListThatDoesNotReadSaysSoOnScreenBeforeTheHandOver()
    {
        using var b = new PatchBench();
        // This is well-formed JSON and is rightly signed below, but it names the same file twice
        // with different digests, so it is the content that cannot be used.
        var broken = System.Text.Encoding.UTF8.GetBytes("""{"md5Info":[{"name":"a","path":"Other/","md5":"1","size":""},{"name":"a","path":"Other/","md5":"2","size":""}]}""");
        b.Server.On(PatchBench.Folder + "UpdateAndroid.json", _ => new Reply(200) { Bytes = broken });
        b.Server.On(PatchBench.Folder + "UpdateAndroid.json.sig", _ => new Reply(200) { Bytes = b.Key.SignData(broken, HashAlgorithmName.SHA256) });

        b.Start();
        Assert.True(b.Host.RunUntilAnswered(() => b.Updater!.bfb1?.Content == UpdatingPatch.ListBrokenText));
        Assert.False(NativeExtern.UpdateFinish);
        // Dividing milliseconds by 2000 gives half the time in seconds: 3000 ms would give 1.5 s.
        // Half-way through, the message must still be up and the game not yet started.
        b.Host.RunSeconds(UpdatingPatch.FailureShownMilliseconds / 2000f);
        Assert.False(NativeExtern.UpdateFinish);
        Assert.True(b.Updater!.IsActiveAndEnabled);

        Assert.True(b.RunToHandOver());
    }

    // A run whose move into place stops half-way (here: a folder stands where a file goes) has saved the signed
    // list first and the local list not at all: the module on the disk loads or is set aside for the shipped one,
    // never the wrong code, and the next run puts everything in place.
    [Fact]
    public void ARunThatStopsWhileItPutsFilesInPlaceLeavesAStateTheNextStartCanUse()
    {
        using var b = new PatchBench();
        var image = File.ReadAllBytes(typeof(UpdatingPatch).Assembly.Location);
        var shipped = Path.Combine(b.Streaming, "Code/Android/0_0_7UpdatingPatch.dll.bytes");
        Directory.CreateDirectory(Path.GetDirectoryName(shipped)!);
        File.WriteAllBytes(shipped, Gzip(image));
        var path = CodeModules.PathOf("UpdatingPatch.dll.bytes");
        // The same image is packed at another compression level than the shipped copy, and the
        // second release uses a third. The digests can differ while each copy unpacks to the same
        // code.
        b.Publish([b.File("0_0_7UpdatingPatch.dll.bytes", Gzip(image, CompressionLevel.Fastest), "Code/")]);
        b.Start();
        Assert.True(b.RunToHandOver());
        var firstLocal = File.ReadAllText(b.Placed("UpdateAndroid.json"));

        var second = b.Publish([b.File("0_0_7UpdatingPatch.dll.bytes", Gzip(image, CompressionLevel.SmallestSize), "Code/"), b.File("b.bundle", [7, 8])], release: 2);
        // The folder stands at the final path of b.bundle, so the file downloads but cannot be
        // moved into place.
        Directory.CreateDirectory(b.Placed("AssetBundles/Android/b.bundle"));
        GameObject.Destroy(b.Updater!.GameObject);
        b.Start();
        Assert.True(b.RunToHandOver());

        Assert.Equal(second, File.ReadAllBytes(b.Placed("UpdateAndroid.json.signed")));
        // The old local list still describes the earlier release, so the next start sees that
        // there is work left.
        Assert.Equal(firstLocal, File.ReadAllText(b.Placed("UpdateAndroid.json")));
        var loaded = Load(b, path);
        // This holds whether the module had been moved before the stop or not: a copy that does
        // not match the new signed list gives way to the shipped one, which is the same assembly.
        Assert.Equal(typeof(UpdatingPatch).Assembly, loaded);

        // With the obstacle gone, the third start finishes what the second began, from the same
        // published list.
        Directory.Delete(b.Placed("AssetBundles/Android/b.bundle"));
        GameObject.Destroy(b.Updater!.GameObject);
        b.Start();
        Assert.True(b.RunToHandOver());

        Assert.Null(VersionListCheck.Verify(path, File.ReadAllBytes(b.Placed(path))));
        Assert.Equal([7, 8], File.ReadAllBytes(b.Placed("AssetBundles/Android/b.bundle")));
        Assert.Equal(["0_0_7UpdatingPatch.dll.bytes", "b.bundle"], MD5InfoData.Parse(File.ReadAllText(b.Placed("UpdateAndroid.json"))).md5Info.Select(e => e.name).Order());
    }

    [Fact]
    public void EachVersionFolderCountsItsOwnReleases()
    {
        using var b = new PatchBench();
        const string Newer = "/Screw/0_0_8_Patch/";
        var header = new Md5Info("《更新》", "", "0.0.8", "");
        // With one count for both folders, release 1 in the newer one would be refused after
        // release 5 in this one, and b.bundle would not arrive.
        b.Publish([b.File("a.bundle", [1, 2, 3]), header], release: 5);
        b.Publish([header, b.File("b.bundle", [4, 5], folder: Newer)], folder: Newer, release: 1);

        b.Start();
        Assert.True(b.RunToHandOver());

        Assert.Equal([4, 5], File.ReadAllBytes(b.Placed("AssetBundles/Android/b.bundle")));
        Assert.DoesNotContain(b.Logs.Errors, l => l.Contains("the version list is not used"));
    }
}
