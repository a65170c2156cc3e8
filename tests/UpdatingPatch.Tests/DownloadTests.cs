/*
 * Runs UpdatingPatch against a local test server and checks what it requests, what it leaves on
 * the disk and when it asks the player. A test makes its entries with PatchBench.File, scripts the
 * server's first answers where they matter, publishes the list, lays out partial files with their
 * stored digests if it needs them, and then starts the updater. Where a transfer breaks off, the
 * test waits for b.Dialog and presses a button before it runs on to the hand-over.
 * UpdateAndroid.json in its place marks a run that succeeded, as a failed one does not save it.
 */
using System.Text;
using Engine;
using JX_Main;
using TestKit;

namespace UpdatingPatch.Tests;

public class DownloadTests
{
    /// <summary>
    /// The byte at i is i * 7 + seed cut to eight bits: with seed 1 the content begins 1, 8, 15.
    /// Two of the seeds used here give different bytes at every position, so mixed-up contents show
    /// in a comparison.
    /// </summary>
    static byte[] Bytes(int length, int seed = 1) => Enumerable.Range(0, length).Select(i => (byte)(i * 7 + seed)).ToArray();

    [Fact]
    public void ListedFilesAreFetchedCheckedAndMovedIntoPlaceWithBothListsSaved()
    {
        using var b = new PatchBench();
        var module = b.File("0_0_7Game.dll.bytes", Bytes(5000), "Code/");
        var bundle = b.File("levels.bundle", Bytes(3000, 2), listSize: false);
        // An entry of no bytes must still end up as a file on the disk.
        var empty = b.File("empty.txt", [], "Data/");
        var list = b.Publish([module, bundle, empty]);

        b.Start();
        Assert.True(b.RunToHandOver());

        // The list says "Code/" and "AssetBundles/", and the updater puts an Android folder below
        // each of them; "Data/" is used as it stands.
        Assert.Equal(Bytes(5000), File.ReadAllBytes(b.Placed("Code/Android/0_0_7Game.dll.bytes")));
        Assert.Equal(Bytes(3000, 2), File.ReadAllBytes(b.Placed("AssetBundles/Android/levels.bundle")));
        Assert.Empty(File.ReadAllBytes(b.Placed("Data/empty.txt")));
        Assert.Empty(Directory.GetFiles(b.Placed("AssetBundles"), "*tmp", SearchOption.AllDirectories));
        Assert.Equal(["0_0_7Game.dll.bytes", "levels.bundle", "empty.txt"],
            MD5InfoData.Parse(File.ReadAllText(b.Placed("UpdateAndroid.json"))).md5Info.Select(e => e.name));
        // The local list is compared by its entries, but the signed copy byte for byte, because a
        // signature holds for exact bytes.
        Assert.Equal(list, File.ReadAllBytes(b.Placed("UpdateAndroid.json.signed")));
        // Null means no objection: the module matches the signed list that was just saved.
        Assert.Null(VersionListCheck.Verify("Code/Android/0_0_7Game.dll.bytes", Bytes(5000)));
        // Only the file without a listed size is asked for its length, and the empty one is never requested.
        Assert.Equal(["HEAD"], b.Requests("levels.bundle").Where(r => r.Method == "HEAD").Select(r => r.Method));
        Assert.Empty(b.Requests("empty.txt"));
        Assert.False(b.Updater!.IsActiveAndEnabled);
    }

    [Fact]
    public void APartialFileIsContinuedWithARangeAndOneAsLongAsListedIsNotRequested()
    {
        using var b = new PatchBench();
        var partial = b.File("a.bundle", Bytes(1000));
        var whole = b.File("b.bundle", Bytes(800, 3));
        b.Publish([partial, whole]);
        Directory.CreateDirectory(b.Placed("AssetBundles/Android"));
        // 300 of 1000 bytes are there, so the request has to begin at offset 300. The listed size
        // in the name ties the partial file to this entry.
        File.WriteAllBytes(b.Placed("AssetBundles/Android/a.bundle.1000tmp"), Bytes(1000)[..300]);
        File.WriteAllBytes(b.Placed("AssetBundles/Android/b.bundle.800tmp"), Bytes(800, 3));
        // The stored value is the digest the partial file was begun for; it has to equal the
        // listed one for the bytes to be continued.
        KeyValueStore.Shared.SetString("更新缓存a.bundle", partial.md5);
        KeyValueStore.Shared.SetString("更新缓存b.bundle", whole.md5);

        b.Start();
        Assert.True(b.RunToHandOver());

        Assert.Equal(["bytes=300-"], b.Requests("a.bundle").Select(r => r.Header("Range")));
        // All 800 bytes are on the disk already, so the file goes into place without a request.
        Assert.Empty(b.Requests("b.bundle"));
        Assert.Equal(Bytes(1000), File.ReadAllBytes(b.Placed("AssetBundles/Android/a.bundle")));
        Assert.Equal(Bytes(800, 3), File.ReadAllBytes(b.Placed("AssetBundles/Android/b.bundle")));
    }

    [Fact]
    public void APartialFileOfAnotherDigestIsDroppedAndFetchedFromTheStart()
    {
        using var b = new PatchBench();
        var entry = b.File("a.bundle", Bytes(1000));
        b.Publish([entry]);
        Directory.CreateDirectory(b.Placed("AssetBundles/Android"));
        // The 300 bytes come from another seed, so any that were kept would spoil the final
        // comparison.
        File.WriteAllBytes(b.Placed("AssetBundles/Android/a.bundle.1000tmp"), Bytes(300, 9));
        KeyValueStore.Shared.SetString("更新缓存a.bundle", "an older digest");

        b.Start();
        Assert.True(b.RunToHandOver());

        // One request without a Range header: the updater started again at byte 0.
        Assert.Equal([null], b.Requests("a.bundle").Select(r => r.Header("Range")));
        Assert.Equal(Bytes(1000), File.ReadAllBytes(b.Placed("AssetBundles/Android/a.bundle")));
    }

    public enum Answer { IgnoresRange, WrongBytes, ResetMidBody, Html, Stall, NotFound }

    // A 300-byte partial file of a 1000-byte entry, then the server's first answer; later answers serve the file.
    [Theory]
    [InlineData(Answer.IgnoresRange, true, false, "bytes=300-")]
    [InlineData(Answer.WrongBytes, false, false, "bytes=300-")]
    [InlineData(Answer.ResetMidBody, true, true, "bytes=300- bytes=650-")]
    [InlineData(Answer.Stall, true, true, "bytes=300- bytes=650-")]
    [InlineData(Answer.NotFound, false, false, "bytes=300-")]
    public void WhatTheServerAnswersDecidesWhatIsKept(Answer answer, bool accepted, bool dialog, string ranges)
    {
        // The stall window of 20 s in 200 frames.
        using var b = new PatchBench(frameDelta: 0.1f);
        var entry = b.File("a.bundle", Bytes(1000));
        // The first function answers the first request, the second the later ones. CutAfter counts
        // the bytes of this one answer: a body that begins at 300 and is cut after 350 leaves 650
        // on the disk, hence the retry with bytes=650-. WrongBytes fills the file up to the right
        // length, so it takes the digest to tell.
        b.Script("AssetBundles/a.bundle", (r, file) => answer switch
        {
            Answer.IgnoresRange => Reply.File(file, r, ignoreRange: true),
            Answer.WrongBytes => Reply.File(Bytes(1000, 5), r),
            Answer.ResetMidBody => Reply.File(file, r) with { CutAfter = 350 },
            Answer.Stall => Reply.File(file, r) with { CutAfter = 350, StallAtCut = true },
            _ => Reply.WithStatus(404),
        }, (r, file) => Reply.File(file, r));
        b.Publish([entry]);
        Directory.CreateDirectory(b.Placed("AssetBundles/Android"));
        var temp = b.Placed("AssetBundles/Android/a.bundle.1000tmp");
        File.WriteAllBytes(temp, Bytes(1000)[..300]);
        KeyValueStore.Shared.SetString("更新缓存a.bundle", entry.md5);

        b.Start();
        // Each frame waits until the answers are in or the stalled one has gone quiet on the wall clock.
        Assert.True(b.Host.RunUntilAnswered(() => b.Dialog != null || NativeExtern.UpdateFinish, 600));
        // A transfer that broke off or stalled asks the player; wrong content and a 404 end the
        // run without a question.
        Assert.Equal(dialog, b.Dialog != null);
        if (dialog) b.Press("UpdateNow");
        Assert.True(b.RunToHandOver());

        Assert.Equal(accepted, File.Exists(b.Placed("AssetBundles/Android/a.bundle")));
        // With IgnoresRange the whole file arrives although the rest was asked for. Appended to
        // the 300 bytes it would make 1300, so equal content shows that the file was begun anew.
        if (accepted) Assert.Equal(Bytes(1000), File.ReadAllBytes(b.Placed("AssetBundles/Android/a.bundle")));
        // After the 404 the 300 bytes stay for a later run; in the other cases the temporary file
        // was moved into place or deleted.
        Assert.Equal(answer == Answer.NotFound, File.Exists(temp));
        Assert.Equal(ranges, string.Join(" ", b.Requests("a.bundle").Select(r => r.Header("Range"))));
        Assert.Equal(accepted, File.Exists(b.Placed("UpdateAndroid.json")));
    }

    [Fact]
    public void ASlowDripCountsAsStalledAndAsksThePlayer()
    {
        // The stall window of 20 s in 200 frames.
        using var b = new PatchBench(frameDelta: 0.1f);
        var entry = b.File("a.bundle", Bytes(4000));
        // After 300 bytes the rest comes in drips 100 ms apart, so the connection does not fall
        // silent. A stall check that waited for silence would let this go on.
        b.Script("AssetBundles/a.bundle", (r, file) => Reply.File(file, r) with { CutAfter = 300, DripEvery = TimeSpan.FromMilliseconds(100) },
            (r, file) => Reply.File(file, r));
        b.Publish([entry]);

        b.Start();
        Assert.True(b.Host.RunUntilAnswered(() => b.Dialog != null || NativeExtern.UpdateFinish, 400));
        Assert.NotNull(b.Dialog);
        b.Press("UpdateNow");
        Assert.True(b.RunToHandOver());

        Assert.Equal(Bytes(4000), File.ReadAllBytes(b.Placed("AssetBundles/Android/a.bundle")));
        // The second try resumes what the drip brought: less than 1 KB past the cut.
        var resumed = long.Parse(b.Requests("a.bundle").Last().Header("Range")!["bytes=".Length..^1]);
        // "bytes=N-" without its prefix and its last character gives N, which may be 1323 at most.
        Assert.InRange(resumed, 300, 300 + 1023);
    }

    [Fact]
    public void ASmallWebPageInPlaceOfAFileIsRefusedAndDeleted()
    {
        using var b = new PatchBench();
        var page = Encoding.UTF8.GetBytes(Reply.Html().Body);
        // The entry has the page's exact length but other bytes, so the size alone would let the
        // page through.
        var entry = b.File("a.txt", Bytes(page.Length));
        b.Script("AssetBundles/a.txt", (_, _) => Reply.Html());
        b.Publish([entry]);

        b.Start();
        Assert.True(b.RunToHandOver());

        Assert.False(File.Exists(b.Placed("AssetBundles/Android/a.txt")));
        // No temporary file may remain either, or a later run could take the page for a finished
        // download.
        Assert.Empty(Directory.GetFiles(b.Placed("AssetBundles"), "*tmp", SearchOption.AllDirectories));
        Assert.Contains(b.Logs.Errors, l => l.Contains("a web page"));
    }

    [Theory]
    [InlineData(404)]
    [InlineData(500)]
    public void AHeadThatFailsFailsTheRunBeforeAnythingIsFetched(int status)
    {
        using var b = new PatchBench();
        var sized = b.File("a.bundle", Bytes(100));
        var unsized = b.File("b.bundle", Bytes(100), listSize: false);
        b.Script("AssetBundles/b.bundle", (_, _) => Reply.WithStatus(status));
        b.Publish([sized, unsized]);

        b.Start();
        Assert.True(b.RunToHandOver());

        // This entry has a listed size and could be fetched at once, but missing lengths are asked
        // for first, and a failure there ends the run.
        Assert.Empty(b.Requests("a.bundle"));
        // One HEAD, for the 500 as well: it is neither repeated nor put to the player.
        Assert.Equal(["HEAD"], b.Requests("b.bundle").Select(r => r.Method));
        Assert.False(File.Exists(b.Placed("UpdateAndroid.json")));
        Assert.Null(b.Dialog);
    }

    [Fact]
    public void TwoTransfersThatFailTogetherShareOneDialogAndOneAnswerRetriesBoth()
    {
        using var b = new PatchBench();
        var first = b.File("a.bundle", Bytes(4000));
        var second = b.File("b.bundle", Bytes(4000, 4));
        // Both files break off after 1000 bytes on the first request and are served in full from
        // the second on.
        foreach (var name in new[] { "a.bundle", "b.bundle" })
            b.Script("AssetBundles/" + name, (r, file) => Reply.File(file, r) with { CutAfter = 1000 }, (r, file) => Reply.File(file, r));
        b.Publish([first, second]);

        b.Start();
        // A progress below zero marks a failed transfer. Waiting for the dialog alone could press
        // the button while the second transfer is still running, and the shared answer would go
        // untested.
        Assert.True(b.Host.RunUntilAnswered(() => b.Dialog != null && b.Updater!.wwwHTTPs.Count(d => d.progress < 0) == 2, 600));
        Assert.Single(Scene.FindByName("Canvas")!.Transform.Children, c => c.GameObject.Name == "BigUpdateTip(Clone)");
        b.Press("UpdateNow");
        Assert.True(b.RunToHandOver());

        Assert.True(File.Exists(b.Placed("AssetBundles/Android/a.bundle")));
        Assert.True(File.Exists(b.Placed("AssetBundles/Android/b.bundle")));
        // The first request is skipped; the one after the dialog continues at the 1000 bytes that
        // arrived.
        Assert.Equal(["bytes=1000-"], b.Requests("a.bundle").Skip(1).Select(r => r.Header("Range")));
    }

    [Fact]
    public void AFailureAfterAHeaderWithACloseButtonStillAsksThePlayer()
    {
        using var b = new PatchBench();
        const string Newer = "/Screw/0_0_8_Patch/";
        // The header leaves its tip kind behind; without a text it shows no tip before the download.
        var header = new Md5Info("【更新】", "", "0.0.8", "");
        b.Publish([header]);
        // The header's 0.0.8 leads the updater on to the 0_0_8 folder, whose list adds the file
        // that will fail.
        b.Publish([header, b.File("a.bundle", Bytes(4000), folder: Newer)], folder: Newer);
        // Each request for the file is cut, so pressing Close is what ends this run.
        b.Server.On(Newer + "AssetBundles/a.bundle", r => Reply.File(Bytes(4000), r) with { CutAfter = 1000 });

        b.Start();
        Assert.True(b.Host.RunUntilAnswered(() => b.Dialog != null, 600), "no failure dialog");
        b.Press("Close");
        Assert.True(b.RunToHandOver());
    }

    [Fact]
    public void ClosingTheFailureDialogFailsTheRunAndKeepsThePartialFile()
    {
        using var b = new PatchBench();
        var entry = b.File("a.bundle", Bytes(4000));
        b.Script("AssetBundles/a.bundle", (r, file) => Reply.File(file, r) with { CutAfter = 1000 });
        b.Publish([entry]);

        b.Start();
        Assert.True(b.Host.RunUntilAnswered(() => b.Dialog != null, 600));
        b.Press("Close");
        Assert.True(b.RunToHandOver());

        // The 1000 bytes that arrived stay under the temporary name, which carries the listed
        // 4000, so that a later run can continue them.
        Assert.Equal(1000, new FileInfo(b.Placed("AssetBundles/Android/a.bundle.4000tmp")).Length);
        Assert.False(File.Exists(b.Placed("UpdateAndroid.json")));
    }

    [Fact]
    public void ADialogThatCannotBeShownRetriesAfterGrowingPauses()
    {
        using var b = new PatchBench();
        var entry = b.File("a.bundle", Bytes(4000));
        // Each try brings 100 of 4000 bytes, so even eight tries leave the file unfinished and the
        // failures go on for the whole test.
        b.Script("AssetBundles/a.bundle", (r, file) => Reply.File(file, r) with { CutAfter = 100 });
        b.Publish([entry]);
        // No dialog asset: the bundles lose it.
        File.Delete(Path.Combine(b.Streaming, AssetBundles.RelativeFolder, "startup.bundle"));
        // ReInit comes after the deletion, so that the bundles are set up without the file that
        // holds the dialog.
        AssetBundles.ReInit();
        var updater = new GameObject("updatingPatchPrefab(Clone)").AddComponent<UpdatingPatch>();

        int frames = 0;
        // The condition does nothing but count its calls, so this runs about 1200 frames, 20 s at
        // 60 frames a second.
        b.Host.RunUntilAnswered(() => ++frames > 20 * 60, 20 * 60 + 1);

        // With pauses of 1, 2, 4 and 8 s, some 5 tries fit into 20 s; a busy loop would make hundreds.
        int tries = b.Requests("a.bundle").Count();
        Assert.InRange(tries, 3, 8);
        // Without a dialog nobody can give up, so the updater goes on trying and does not hand
        // over.
        Assert.False(NativeExtern.UpdateFinish);
        Assert.True(updater.wwwHTTPs.Count >= 3);
    }

    [Fact]
    public void ALargePatchResetAtHalfFetchesLittleMoreThanItsSize()
    {
        const int Size = 50 << 20;
        using var b = new PatchBench();
        var entry = b.File("big.bundle", Bytes(Size));
        b.Script("AssetBundles/big.bundle", (r, file) => Reply.File(file, r) with { CutAfter = Size / 2 }, (r, file) => Reply.File(file, r));
        b.Publish([entry]);

        b.Start();
        Assert.True(b.Host.RunUntilAnswered(() => b.Dialog != null, 3000));
        b.Press("UpdateNow");
        Assert.True(b.RunToHandOver());

        Assert.True(File.Exists(b.Placed("AssetBundles/Android/big.bundle")));
        // Size is 52,428,800 bytes. The 5 % leaves room for what is sent twice around the cut; a
        // retry from byte 0 would send one and a half times the size and fail.
        Assert.InRange(b.Server.BytesSent, Size, Size * 1.05);
    }

    // A file the device cannot write (a name too long for the disk, a folder that is a file): a local failure is
    // said as one, with no network dialog to try the same failure again for ever.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AFileTheDeviceCannotWriteFailsTheRunAsALocalProblemAndIsNotRetried(bool nameTooLong)
    {
        using var b = new PatchBench();
        // 307 characters are more than the 255 that common file systems allow for one name.
        var name = nameTooLong ? new string('a', 300) + ".bundle" : "a.bundle";
        b.Publish([b.File(name, Bytes(100))]);
        // A plain file named AssetBundles keeps the updater from making the folder of that name.
        if (!nameTooLong) File.WriteAllText(b.Placed("AssetBundles"), "a file where the folder goes");

        b.Start();
        // The expected text goes through the updater's own Fanyi, so that it is compared in the
        // form the screen shows.
        var local = b.Updater!.Fanyi(UpdatingPatch.LocalFailText);
        Assert.True(b.Host.RunUntilAnswered(() => b.Updater.checkVersion?.Content.Contains(local) == true));
        Assert.Null(b.Dialog);
        Assert.StartsWith(b.Updater.Fanyi(UpdatingPatch.FailedText), b.Updater.failureText);
        Assert.True(b.RunToHandOver());

        Assert.Null(b.Dialog);
        // The updater touches the temporary file before it asks for the content, so this failure
        // comes before any GET.
        Assert.DoesNotContain(b.Requests(name), r => r.Method == "GET");
    }

    /// <summary>
    /// The two ways to block the temporary path: a folder under the file's own name, or a plain
    /// file under the name of its parent folder.
    /// </summary>
    public enum Unwritable { FolderInPlaceOfTheFile, FileInPlaceOfTheFolder }

    // The answer comes and then the file cannot be written for a reason of the device: the failure is the
    // device's, not the network's, and no dialog asks to try it again.
    [Theory]
    [InlineData(Unwritable.FolderInPlaceOfTheFile)]
    [InlineData(Unwritable.FileInPlaceOfTheFolder)]
    public void AWriteThatFailsOnceTheAnswerCameIsALocalProblemAndIsNotRetried(Unwritable how)
    {
        using var b = new PatchBench();
        var entry = b.File("a.bundle", Bytes(5000));
        var temp = b.Placed("AssetBundles/Android/a.bundle.5000tmp");
        // The obstacle is set up while the request is being answered. Placed before the start, it
        // would already stop the updater's first touch of the file, which the test above covers.
        b.Script("AssetBundles/a.bundle", (r, file) =>
        {
            // Between the updater's own touch of the file and the transfer's write.
            File.Delete(temp);
            if (how == Unwritable.FolderInPlaceOfTheFile) Directory.CreateDirectory(temp);
            else
            {
                // The folder has to go with all it holds before a file can take its name.
                Directory.Delete(Path.GetDirectoryName(temp)!, true);
                File.WriteAllText(Path.GetDirectoryName(temp)!, "a file where the folder goes");
            }
            return Reply.File(file, r);
        });
        b.Publish([entry]);

        b.Start();
        var local = b.Updater!.Fanyi(UpdatingPatch.LocalFailText);
        // A dialog ends the wait as well, so a failure wrongly put down to the network is caught
        // by the next assertion instead of at the frame limit.
        Assert.True(b.Host.RunUntilAnswered(() => b.Updater.checkVersion?.Content.Contains(local) == true || b.Dialog != null));
        Assert.Null(b.Dialog);
        Assert.Contains(local, b.Updater.checkVersion!.Content);
        Assert.True(b.RunToHandOver());
        Assert.Single(b.Requests("a.bundle"), r => r.Method == "GET");
    }
}
