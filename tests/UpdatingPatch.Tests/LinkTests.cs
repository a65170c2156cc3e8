/*
 * Starts the updater with symbolic links already lying in its persistent folder and checks both
 * sides of each link afterwards. A test puts its files in a second temporary folder, links to them
 * or to that folder from below the persistent one, publishes a signed list, then calls Start and
 * runs to the hand-over. Links and stored values go in before Start, because the updater begins
 * its work there. File must come before Publish, which sets up replies for the files known at that
 * moment.
 */
using Engine;
using JX_Main;
using TestKit;

namespace UpdatingPatch.Tests;

/// <summary>A link below the persistent folder never takes a write, a move or a delete outside it.</summary>
public sealed class LinkTests : IDisposable
{
    /// <summary>
    /// Steps by 7 from the seed and wraps past 255: Bytes(3) is 1, 8, 15 and Bytes(3, 9) is 9, 16,
    /// 23, so content made with different seeds differs from the first byte.
    /// </summary>
    static byte[] Bytes(int length, int seed = 1) => Enumerable.Range(0, length).Select(i => (byte)(i * 7 + seed)).ToArray();

    readonly PatchBench b = new();
    /// <summary>
    /// xUnit builds the class anew for each test, so each gets its own folder.
    /// </summary>
    readonly string outside = Path.Combine(Path.GetTempPath(), "woodpin-outside-" + Guid.NewGuid().ToString("N"));

    public LinkTests() => Directory.CreateDirectory(outside);

    public void Dispose()
    {
        b.Dispose();
        Directory.Delete(outside, true);
    }

    string Outside(string name, byte[] bytes)
    {
        var file = Path.Combine(outside, name);
        File.WriteAllBytes(file, bytes);
        return file;
    }

    [Fact]
    public void APartialFileThatIsALinkLosesTheLinkAndTheFileItPointsAtIsLeftAlone()
    {
        var entry = b.File("a.bundle", Bytes(1000));
        b.Publish([entry]);
        var target = Outside("victim", Bytes(300, 9));
        Directory.CreateDirectory(b.Placed("AssetBundles/Android"));
        // The partial file's name carries 1000, the length listed for a.bundle.
        File.CreateSymbolicLink(b.Placed("AssetBundles/Android/a.bundle.1000tmp"), target);
        // With the listed digest stored, the 300 bytes behind the link pass for the start of this
        // same download.
        KeyValueStore.Shared.SetString("更新缓存a.bundle", entry.md5);

        b.Start();
        Assert.True(b.RunToHandOver());

        // Appending through the link would lengthen the victim and restarting would overwrite it;
        // comparing the whole content catches both.
        Assert.Equal(Bytes(300, 9), File.ReadAllBytes(target));
        Assert.Equal(Bytes(1000), File.ReadAllBytes(b.Placed("AssetBundles/Android/a.bundle")));
        Assert.Contains(b.Logs.All, l => l.Text.Contains("was a link"));
    }

    [Fact]
    public void AFileWhoseFolderIsALinkIsRefusedAndNothingIsWrittenThere()
    {
        b.Publish([b.File("a.bundle", Bytes(1000))]);
        Directory.CreateDirectory(b.Placed("AssetBundles"));
        // The link is the folder, not the file, so looking at the file's own path alone would not
        // reveal it.
        Directory.CreateSymbolicLink(b.Placed("AssetBundles/Android"), outside);

        b.Start();
        Assert.True(b.RunToHandOver());

        Assert.Empty(Directory.GetFileSystemEntries(outside));
        // The refusal comes before the download: the server never saw a request for the file.
        Assert.Empty(b.Requests("a.bundle"));
        Assert.Contains(b.Logs.Errors, l => l.Contains("a.bundle is refused") && l.Contains("is a link"));
        Assert.False(File.Exists(b.Placed("UpdateAndroid.json")));
    }

    [Fact]
    public void ADeletionThroughALinkedFolderDeletesNothing()
    {
        var target = Outside("old.bundle", Bytes(10));
        // The "-" in place of a digest asks for a deletion, so the server needs no such file.
        b.Publish([new Md5Info("old.bundle", "AssetBundles/", "-", "")]);
        Directory.CreateDirectory(b.Placed("AssetBundles"));
        Directory.CreateSymbolicLink(b.Placed("AssetBundles/Android"), outside);

        b.Start();
        Assert.True(b.RunToHandOver());

        Assert.True(File.Exists(target));
        Assert.Contains(b.Logs.Errors, l => l.Contains("old.bundle is not deleted"));
    }

    [Fact]
    public void DeleteAllRemovesLinksWithoutFollowingThem()
    {
        var linkedFolderFile = Outside("in-linked-folder", Bytes(10));
        var linkedFile = Outside("linked-file", Bytes(10));
        Directory.CreateDirectory(b.Placed("Code/Android"));
        File.WriteAllBytes(b.Placed("Code/Android/0_0_7Game.dll.bytes"), Bytes(10));
        // This link and AssetBundles/Android both lead to the outside folder, so following either
        // would delete both files there.
        Directory.CreateSymbolicLink(b.Placed("Code/Android/more"), outside);
        File.CreateSymbolicLink(b.Placed("Code/Android/link.bytes"), linkedFile);
        Directory.CreateDirectory(b.Placed("AssetBundles"));
        Directory.CreateSymbolicLink(b.Placed("AssetBundles/Android"), outside);
        b.Publish([new Md5Info("？clean", "", "1", "")]);

        b.Start();
        Assert.True(b.RunToHandOver());

        Assert.True(File.Exists(linkedFolderFile));
        Assert.True(File.Exists(linkedFile));
        Assert.False(File.Exists(b.Placed("Code/Android/0_0_7Game.dll.bytes")));
        // Path.Exists sees files and folders alike, and as the targets still exist, a link left
        // behind would be reported.
        Assert.False(Path.Exists(b.Placed("Code/Android/more")));
        Assert.False(Path.Exists(b.Placed("Code/Android/link.bytes")));
        Assert.False(Path.Exists(b.Placed("AssetBundles/Android")));
    }
}
