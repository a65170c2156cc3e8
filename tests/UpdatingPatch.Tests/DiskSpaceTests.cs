/*
 * Offers a patch of 3000 bytes, 300 of them already on the disk, and sets the free space the
 * updater is told of through DiskSpace.Probe, one byte below the need and exactly at it. The run
 * ends in a hand-over either way; what differs is whether files and list are in place or nothing
 * was requested.
 */
using Engine;
using JX_Main;

namespace UpdatingPatch.Tests;

/// <summary>A patch is fetched only when the disk has room for it and, beside it, for the game's own files.</summary>
public class DiskSpaceTests
{
    static byte[] Bytes(int length, int seed = 1) => Enumerable.Range(0, length).Select(i => (byte)(i * 7 + seed)).ToArray();

    // A 1000-byte and a 2000-byte file, the first 300 bytes on the disk already: 2700 bytes still to fetch.
    [Theory]
    [InlineData(2699, false)]
    [InlineData(2700, true)]
    public void APatchLargerThanTheFreeSpaceIsNotStartedAndTheGameKeepsWhatItHas(long roomBeyondReserve, bool fetched)
    {
        using var b = new PatchBench();
        var first = b.File("a.bundle", Bytes(1000));
        var second = b.File("b.bundle", Bytes(2000, 2));
        b.Publish([first, second]);
        Directory.CreateDirectory(b.Placed("AssetBundles/Android"));
        // The name of a partial file is the final name, the listed size and "tmp".
        var partial = b.Placed("AssetBundles/Android/a.bundle.1000tmp");
        File.WriteAllBytes(partial, Bytes(1000)[..300]);
        // The stored digest matches the listed one, so the 300 bytes count as fetched; otherwise
        // the need would be 3000 and the row with 2700 would fail.
        KeyValueStore.Shared.SetString("更新缓存a.bundle", first.md5);
        KeyValueStore.Shared.SetInt("level", 42);
        string? asked = null;
        DiskSpace.Probe = folder =>
        {
            asked = folder;
            return UpdatingPatch.SpaceKeptFree + roomBeyondReserve;
        };

        b.Start();
        Assert.True(b.RunToHandOver());

        Assert.Equal(b.Persistent, asked);
        Assert.Equal(fetched, File.Exists(b.Placed("AssetBundles/Android/b.bundle")));
        Assert.Equal(fetched, File.Exists(b.Placed("UpdateAndroid.json")));
        Assert.Equal(42, KeyValueStore.Shared.GetInt("level", 0));
        if (fetched) return;
        Assert.Empty(b.Requests("a.bundle"));
        Assert.Empty(b.Requests("b.bundle"));
        // A refused patch leaves the partial file as it was, for a later run to continue.
        Assert.Equal(300, new FileInfo(partial).Length);
        Assert.False(File.Exists(b.Placed("AssetBundles/Android/b.bundle.2000tmp")));
        Assert.Contains(b.Logs.Errors, l => l.Contains("2700 bytes more"));
        Assert.Contains(UpdatingPatch.NoSpaceText, b.Updater!.checkVersion!.Content);
    }
}
