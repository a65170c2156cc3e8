/*
 * Runs the updater against a scripted server and checks that replies and leftovers longer than the
 * version list states are dropped. A PatchBench makes the files and their entries, Script sets the
 * reply for one file, and Publish puts out the list, so these steps come before Start. The test
 * then drives the host until the updater hands over, and looks at the disk, the dialog and the
 * requests the server received. An oversized file costs only itself: the run still hands over and
 * asks the player nothing.
 */
using Engine;
using JX_Main;
using TestKit;

namespace UpdatingPatch.Tests;

/// <summary>Nothing a server sends takes more room or memory than the version list allows.</summary>
public class TransferLimitTests
{
    /// <summary>
    /// The same length and seed give the same content, so a test can rebuild the expected bytes.
    /// With seed 1 it starts 1, 8, 15, and the cast wraps past 255: index 37 gives 260, stored as
    /// 4.
    /// </summary>
    static byte[] Bytes(int length, int seed = 1) => Enumerable.Range(0, length).Select(i => (byte)(i * 7 + seed)).ToArray();

    public enum Body { Endless, WholeFileTwice }

    [Theory]
    [InlineData(Body.Endless)]
    [InlineData(Body.WholeFileTwice)]
    public void AFileAnsweredWithMoreThanListedNeverGrowsPastItsLengthAndIsDropped(Body body)
    {
        using var b = new PatchBench();
        var entry = b.File("a.bundle", Bytes(1000));
        var twice = Bytes(1000).Concat(Bytes(1000)).ToArray();
        b.Script("AssetBundles/a.bundle", (_, file) => body == Body.Endless
            ? new Reply(200) { Bytes = file, Endless = true }
            : new Reply(200) { Bytes = twice });
        b.Publish([entry]);
        // The temporary name carries the listed length, here 1000, between the file's name and
        // "tmp".
        var temp = b.Placed("AssetBundles/Android/a.bundle.1000tmp");
        long largest = 0;

        b.Start();
        Assert.True(b.Host.RunUntilAnswered(() =>
        {
            // Sampled on each poll while the transfer runs, because the file is gone by the end
            // and its peak size could not be read then.
            if (File.Exists(temp)) largest = Math.Max(largest, new FileInfo(temp).Length);
            return NativeExtern.UpdateFinish;
        }, 600));

        Assert.InRange(largest, 0, 1000);
        Assert.False(File.Exists(temp));
        Assert.False(File.Exists(b.Placed("AssetBundles/Android/a.bundle")));
        Assert.Null(b.Dialog);
        // One request in total: a reply that is too long is not asked for again in this run.
        Assert.Single(b.Requests("a.bundle"));
    }

    [Fact]
    public void OnceAFileIsRejectedATransferThatFailsLaterAsksNothing()
    {
        // The second file stalls, and is given up 20 s (200 frames) after the first was rejected.
        using var b = new PatchBench(frameDelta: 0.1f);
        var rejected = b.File("a.bundle", Bytes(1000));
        var broken = b.File("b.bundle", Bytes(4000, 2));
        b.Script("AssetBundles/a.bundle", (_, file) => new Reply(200) { Bytes = file, Endless = true });
        b.Script("AssetBundles/b.bundle", (r, file) => Reply.File(file, r) with { CutAfter = 1000, StallAtCut = true });
        b.Publish([broken, rejected]);

        b.Start();
        Assert.True(b.RunToHandOver());
        Assert.True(b.Host.RunUntilAnswered(() => b.Updater!.wwwHTTPs.All(d => d.isDone) && b.Updater.wwwHTTPs.Count == 2, 600));
        // The result is ignored on purpose: running out of time without a dialog is the expected
        // outcome, checked below.
        b.Host.RunUntilAnswered(() => b.Dialog != null, 120);

        Assert.Null(b.Dialog);
    }

    [Fact]
    public void ALeftoverTemporaryFileLongerThanItsEntryIsDeletedUnreadAndTheNextRunFetchesIt()
    {
        using var b = new PatchBench();
        var entry = b.File("a.bundle", Bytes(1000));
        b.Publish([entry]);
        Directory.CreateDirectory(b.Placed("AssetBundles/Android"));
        var temp = b.Placed("AssetBundles/Android/a.bundle.1000tmp");
        // Past 2 GiB: more than one array can hold, so it must never be read whole.
        using (var file = new FileStream(temp, FileMode.Create)) file.SetLength((2L << 30) + 1);
        // The stored digest matches the entry, so the leftover's length is what disagrees with the
        // list.
        KeyValueStore.Shared.SetString("更新缓存a.bundle", entry.md5);

        b.Start();
        Assert.True(b.RunToHandOver());
        Assert.False(File.Exists(temp));
        // The first run only deletes the leftover; the fetch happens after the second Start below.
        Assert.Empty(b.Requests("a.bundle"));

        b.Start();
        Assert.True(b.RunToHandOver());
        Assert.Equal(Bytes(1000), File.ReadAllBytes(b.Placed("AssetBundles/Android/a.bundle")));
    }

    [Theory]
    [InlineData("UpdateAndroid.json")]
    [InlineData("UpdateAndroid.json.sig")]
    public void AVersionListOrSignaturePastItsCapIsNoList(string answered)
    {
        using var b = new PatchBench();
        var entry = b.File("a.bundle", Bytes(100));
        b.Publish([entry]);
        b.Server.On(PatchBench.Folder + answered, new Reply(200) { Bytes = new byte[1 << 16], Endless = true });

        b.Start();
        Assert.True(b.RunToHandOver());

        // Without an accepted list no entry is known, so nothing is requested, and no local copy
        // is saved that a later run would compare against.
        Assert.Empty(b.Requests("a.bundle"));
        Assert.False(File.Exists(b.Placed("UpdateAndroid.json")));
        Assert.Contains(b.Logs.All, l => l.Text.Contains("is longer than"));
    }
}
