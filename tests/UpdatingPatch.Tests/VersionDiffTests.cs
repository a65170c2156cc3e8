/*
 * Checks how ScanVersionList turns the difference between the saved local list and a server list
 * into downloads, deletions, tips or a failed run. A DiffBench holds a temporary folder and an
 * updater: SaveLocal and PutFile set the starting state, the scan gets the server's text, and
 * Queued and Recorded show the outcome. A scan returns true when the run may go on to its
 * downloads. It returns false both when a tip ends it and when the list is refused, and
 * downloadError tells the two apart.
 */
using JX_Main;
namespace UpdatingPatch.Tests;

public class VersionDiffTests
{
    /// <summary>
    /// Takes the digest before the folder, unlike the Md5Info constructor, so that most tests can
    /// leave folder and size out. A digest of "-" asks for the file to be deleted.
    /// </summary>
    static Md5Info F(string name, string md5, string path = "AssetBundles/", string size = "4") => new(name, path, md5, size);

    [Fact]
    public void WhatTheServerDroppedKeepsItsRecordAtTheFrontAndADeletionLosesRecordAndFile()
    {
        using var b = new DiffBench();
        b.SaveLocal(F("old", "1"), F("gone", "1"), F("same", "1"));
        var gone = b.PutFile("AssetBundles/Android/gone");

        Assert.True(b.Updater.ScanVersionList(DiffBench.List(F("same", "1"), F("gone", "-"))));

        // "old" is missing from the server's list yet stays on record, ahead of "same", which the
        // server still lists. "gone" loses its record because its digest is "-".
        Assert.Equal(["old", "same"], b.Recorded);
        Assert.False(File.Exists(gone));
        Assert.Empty(b.Queued);
    }

    [Fact]
    public void NewAndChangedFilesAreQueuedAndADigestDifferingInCaseCountsAsChanged()
    {
        using var b = new DiffBench();
        b.SaveLocal(F("changed", "aa"), F("cased", "aa"), F("kept", "aa"));

        Assert.True(b.Updater.ScanVersionList(DiffBench.List(F("new", "aa"), F("changed", "bb"), F("cased", "AA"), F("kept", "aa"))));

        // The queue follows the server list's order. "aa" against "AA" is a change because digests
        // are compared as exact text.
        Assert.Equal(["new", "changed", "cased"], b.Queued);
        // Changed files leave the record at the scan, so they are not on record as current before
        // their new bytes have arrived.
        Assert.Equal(["kept"], b.Recorded);
    }

    // Language in use, packs held locally, packs on the server: what gets queued.
    [Theory]
    [InlineData("zhcn", "", "translate2local_vivn:1", "")]
    [InlineData("vivn", "", "translate2local_vivn:1", "translate2local_vivn")]
    [InlineData("zhcn", "translate2local_vivn:1", "translate2local_vivn:2", "translate2local_vivn")]
    [InlineData("vivn", "translate2local_vivn:1", "translate2local_vivn:1 translate2local_zhcn:1", "translate2local_zhcn")]
    [InlineData("vivn", "translate2local_vivn:1 translate2local_zhcn:1", "translate2local_vivn:1 translate2local_zhcn:2", "translate2local_zhcn")]
    [InlineData("zhcn", "", "translate2local_zhcn:1", "translate2local_zhcn")]
    [InlineData("zhcn", "translate2local_zhcn:1", "translate2local_zhcn:1", "")]
    public void TranslationPacks(string language, string local, string server, string queued)
    {
        // In these rows the zhcn pack is queued whenever it is new or changed, whatever the
        // language in use. The vivn pack is queued only if it is in use or already held: with zhcn
        // in use, vivn:1 on the server is skipped, but a held vivn:1 is brought up to vivn:2.
        using var b = new DiffBench(language: language);
        b.SaveLocal(Packs(local));
        Assert.True(b.Updater.ScanVersionList(DiffBench.List(Packs(server))));
        Assert.Equal(queued, string.Join(" ", b.Queued));
    }

    /// <summary>
    /// Reads "name:digest" pairs parted by spaces: "translate2local_vivn:2" becomes an entry in
    /// Lang/ with digest "2" and no size. Dropping empty parts makes "" an empty list instead of
    /// one broken entry.
    /// </summary>
    static Md5Info[] Packs(string text) =>
        text.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(p => p.Split(':')).Select(p => new Md5Info(p[0], "Lang/", p[1], "")).ToArray();

    [Theory]
    [InlineData(false, "1.0.2", false)]
    [InlineData(false, "", true)]
    [InlineData(false, "1.0.1", true)]
    [InlineData(true, "1.0.2", true)]
    public void TheDeleteAllMarker(bool changed, string path, bool deletesAll)
    {
        // The marker's path holds a version. With no earlier record, a path equal to the installed
        // 1.0.2 deletes nothing, while "" or 1.0.1 does delete. Once a record with another digest
        // exists, the marker deletes even when its path is the installed version.
        using var b = new DiffBench(installedVersion: "1.0.2");
        if (changed) b.SaveLocal(new Md5Info("？清理", path, "old", ""));
        var bundle = b.PutFile("AssetBundles/Android/ab01");
        var module = b.PutFile("Code/Android/0_0_7Game.dll.bytes");
        var updater = b.PutFile("Code/Android/0_0_7UpdatingPatch.dll.bytes");

        Assert.True(b.Updater.ScanVersionList(DiffBench.List(new Md5Info("？清理", path, "new", ""))));

        Assert.Equal(!deletesAll, File.Exists(bundle));
        Assert.Equal(!deletesAll, File.Exists(module));
        // The updater's own module outlives the deletion in all four cases, while the game module
        // beside it does not.
        Assert.True(File.Exists(updater));
        // The marker is recorded whether or not it deleted anything, which gives a later scan a
        // digest to compare with.
        Assert.Contains("？清理", b.Recorded);
    }

    [Fact]
    public void AfterADeleteAllNothingLocalCountsAndFilesAlreadyTakenAsCurrentAreFetchedAgain()
    {
        using var b = new DiffBench();
        b.SaveLocal(F("before", "1"), F("after", "1"));
        b.PutFile("AssetBundles/Android/before");
        b.PutFile("AssetBundles/Android/after");

        // "before" stands ahead of the marker, so it has already been taken as current when the
        // deletion removes its file. The scan has to go back and queue it, or the file would be
        // missing with nothing to fetch it.
        Assert.True(b.Updater.ScanVersionList(DiffBench.List(F("before", "1"), new Md5Info("？清理", "", "x", ""), F("after", "1"))));

        Assert.Equal(["before", "after"], b.Queued);
        Assert.Equal(["？清理"], b.Recorded);
    }

    [Fact]
    public void DeleteAllWithoutABundleFolderStillCleansTheCodeFolderButKeepsTheUpdater()
    {
        using var b = new DiffBench();
        var module = b.PutFile("Code/Android/0_0_7Game.dll.bytes");
        var updater = b.PutFile("Code/Android/0_0_7UpdatingPatch.dll.bytes");
        var list = b.PutFile("UpdateAndroid.json", DiffBench.List());

        // Called directly, with no AssetBundles folder on disk: its absence must not stop the
        // method before it reaches the code folder.
        b.Updater.DeleteAllFile();

        Assert.False(File.Exists(module));
        Assert.True(File.Exists(updater));
        Assert.True(File.Exists(list));
        Assert.True(Directory.Exists(b.Root + "Code/Android"));
    }

    [Fact]
    public void ATipHeaderForANewerVersionEndsTheScanAndNamesTheFolderToGoTo()
    {
        using var b = new DiffBench(installedVersion: "1.0.2");

        // In a tip header the name is the title, the path is the text and the digest is the
        // version folder. 1.0.3 is not the installed 1.0.2, so the scan stops there and "ab01"
        // behind it is never queued.
        Assert.False(b.Updater.ScanVersionList(DiffBench.List(new Md5Info("《立即更新》", "新版本来了", "1.0.3", ""), F("ab01", "1"))));

        // Finished without an error: here the false return means that a tip is waiting, not that
        // the run failed.
        Assert.True(b.Updater.downloadFinish);
        Assert.False(b.Updater.downloadError);
        Assert.Equal(ShowTipEnum.只有确定按钮, b.Updater.showTipRet);
        Assert.Equal("《立即更新》", b.Updater.tipTitle);
        Assert.Equal("新版本来了", b.Updater.tipContent);
        Assert.Equal("1.0.3", b.Updater.downloadPathWaitingNew);
        Assert.Empty(b.Queued);
    }

    [Fact]
    public void ATipHeaderForTheInstalledVersionIsOnlyRecorded()
    {
        using var b = new DiffBench(installedVersion: "1.0.2");

        Assert.True(b.Updater.ScanVersionList(DiffBench.List(new Md5Info("《立即更新》", "新版本来了", "1.0.2", ""), F("ab01", "1"))));

        // The tip state still says closed, because the header names the installed version; the
        // scan goes on to queue "ab01".
        Assert.Equal(ShowTipEnum.关闭窗口, b.Updater.showTipRet);
        Assert.Equal(["ab01"], b.Queued);
        Assert.Contains("《立即更新》", b.Recorded);
    }

    [Fact]
    public void AChangedOptionalStoreHeaderAsksItsTipAndLeavesTheFoldersAlone()
    {
        using var b = new DiffBench();
        b.SaveLocal(new Md5Info("^去商店", "可选更新", "1.0.0", ""));

        // The digest moved from 1.0.0 to 1.0.5, so the tip is shown. Unlike the 《》 headers, a "^"
        // header offers a close button too, and its version is not taken as a folder to go to.
        Assert.False(b.Updater.ScanVersionList(DiffBench.List(new Md5Info("^去商店", "可选更新", "1.0.5", ""))));

        Assert.Equal(ShowTipEnum.确定按钮和关闭按钮, b.Updater.showTipRet);
        Assert.Equal("", b.Updater.downloadPath_New);
        Assert.Equal("", b.Updater.downloadPathWaitingNew);
    }

    [Fact]
    public void HeadersThatNameAFolderListedAlreadyThisRunAreRecordedAndTheScanGoesOn()
    {
        using var b = new DiffBench(installedVersion: "1.0.2");
        // The run has listed 1.0.3 and then 1.0.4, and 1.0.4 now points back to 1.0.3. Following
        // that header would send the updater round the two folders without end, so it is recorded
        // and logged instead.
        b.Updater.visitedFolders.AddRange(["1.0.3", "1.0.4"]);
        b.Updater.downloadPath_New = "1.0.4";

        Assert.True(b.Updater.ScanVersionList(DiffBench.List(new Md5Info("《回到》", "", "1.0.3", ""), F("ab01", "1"))));

        Assert.Equal(["ab01"], b.Queued);
        Assert.Contains("《回到》", b.Recorded);
        Assert.Equal(1, b.Logs.Count("not fetched"));
    }

    [Fact]
    public void TheChainOfFoldersStopsAfterEightPasses()
    {
        using var b = new DiffBench(installedVersion: "1.0.0");
        // Fills the visited list up to the limit with folders other than 9.9.9, so the header is
        // passed over because of the number of passes and not because its folder was seen before.
        b.Updater.visitedFolders.AddRange(Enumerable.Range(1, UpdatingPatch.MaxPasses).Select(i => $"2.0.{i}"));

        Assert.True(b.Updater.ScanVersionList(DiffBench.List(new Md5Info("《更新》", "", "9.9.9", ""))));

        Assert.Equal("", b.Updater.downloadPathWaitingNew);
    }

    [Theory]
    [InlineData("{\"md5Info\":[{\"name\":\"a\",\"path\":\"\",\"md5\":\"1\",\"size\":\"\"},{\"name\":\"a\",\"path\":\"\",\"md5\":\"2\",\"size\":\"\"}]}")]
    [InlineData("not json")]
    public void ABrokenServerListFailsTheRunWithItsLabelAndQueuesNothing(string server)
    {
        using var b = new DiffBench();

        // The first row is valid JSON that lists "a" twice, the second is no JSON at all; both end
        // the same way.
        Assert.False(b.Updater.ScanVersionList(server));

        Assert.True(b.Updater.downloadError);
        Assert.True(b.Updater.downloadFinish);
        Assert.Equal("Json转换出错，更新失败", b.Updater.failureText);
        Assert.Empty(b.Queued);
    }

    [Fact]
    public void ABrokenLocalCopyCountsAsEmpty()
    {
        using var b = new DiffBench();
        // Cut off in the middle of an entry. The same damage in a server list fails the run, but a
        // local copy can be rebuilt, so the files are simply fetched again.
        b.PutFile("UpdateAndroid.json", "{\"md5Info\":[{\"name\":");

        Assert.True(b.Updater.ScanVersionList(DiffBench.List(F("ab01", "1"))));

        Assert.Equal(["ab01"], b.Queued);
        Assert.Equal(1, b.Logs.Count("counts as empty"));
    }

    [Fact]
    public void ControlCharactersTheServerPutsInItsListAreDropped()
    {
        using var b = new DiffBench();
        // JSON allows no such characters around the list, so they have to be removed before the
        // text is parsed.
        Assert.True(b.Updater.ScanVersionList("\u0010" + DiffBench.List(F("ab01", "1")) + "\u0010"));
        Assert.Equal(["ab01"], b.Queued);
    }

    // Entries that would reach outside the persistent folder, or onto the game's own files at its top (stored
    // values, the account file, keys, the log, the lists): the run fails before any file is touched.
    [Theory]
    [InlineData("uiprefs.json", "", "-", "")]
    [InlineData("prefs.json", "", "1", "4")]
    [InlineData("JsonDB", "", "-", "")]
    [InlineData("sealing.key", "", "1", "4")]
    [InlineData("log.txt", "", "-", "")]
    [InlineData("UpdateAndroid.json.signed", "", "1", "4")]
    [InlineData("", "", "-", "")]
    [InlineData("../escape", "AssetBundles/", "1", "4")]
    [InlineData("a/b", "Other/", "1", "4")]
    [InlineData("..", "Other/", "1", "4")]
    [InlineData("ab", "../../", "1", "4")]
    [InlineData("ab", "/etc/", "1", "4")]
    [InlineData("ab", "Other/../../", "1", "4")]
    [InlineData("ab", "C:/Windows/", "1", "4")]
    [InlineData("ab", "Other\\..\\", "1", "4")]
    [InlineData("ab", "../x/", "-", "")]
    [InlineData("ab", "Other/", "1", "2,048")]
    [InlineData("ab", "Other/", "1", "-1")]
    public void UnsafeEntriesFailTheRunBeforeAnythingIsWrittenOrDeleted(string name, string path, string md5, string size)
    {
        using var b = new DiffBench();
        var outside = Path.Combine(Path.GetTempPath(), "woodpin-outside-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(outside);
        var bystander = b.PutFile("Other/keep");
        var earlier = b.PutFile("AssetBundles/Android/first");
        var progress = b.PutFile("uiprefs.json", "{}");
        try
        {
            // The valid deletion of "first" stands ahead of the bad entry. Its file surviving
            // shows that the whole list is checked before any entry is acted on. The last two rows
            // have an ordinary name and folder and fail on the size alone: "2,048" and "-1" are
            // not plain digits.
            var list = DiffBench.List(new Md5Info("first", "AssetBundles/", "-", ""), new Md5Info(name, path, md5, size));

            Assert.False(b.Updater.ScanVersionList(list));

            Assert.True(b.Updater.downloadError);
            Assert.Empty(b.Queued);
            Assert.True(File.Exists(bystander));
            Assert.True(File.Exists(earlier));
            Assert.True(File.Exists(progress));
            Assert.Empty(Directory.EnumerateFileSystemEntries(outside));
        }
        finally
        {
            // Runs even when an assertion fails, and deletes recursively so that a stray file
            // inside cannot block the cleanup.
            Directory.Delete(outside, true);
        }
    }

    [Fact]
    public void TheLocalCopyIsSavedWhole()
    {
        using var b = new DiffBench();
        var data = new MD5InfoData();
        data.AddData(F("ab01", "1"));
        var file = b.Root + "UpdateAndroid.json";

        MD5InfoData.SaveData(file, data);

        // Compares entries by value after reading the file back, so a cut or altered copy would
        // show.
        Assert.Equal(data.md5Info, MD5InfoData.Parse(File.ReadAllText(file)).md5Info);
        Assert.False(File.Exists(file + ".tmp"));
    }

    [Fact]
    public void AListWithMoreEntriesThanAnyRealOneFailsTheRun()
    {
        using var b = new DiffBench();
        // One entry over the limit is the smallest list refused for its length. The numbered names
        // keep the duplicate check from being the cause.
        var entries = Enumerable.Range(0, UpdatingPatch.MaxEntries + 1).Select(i => F("ab" + i, "1")).ToArray();

        Assert.False(b.Updater.ScanVersionList(DiffBench.List(entries)));

        Assert.True(b.Updater.downloadError);
        Assert.Empty(b.Queued);
    }

    // Deleted, or set aside by the boot loader: a file that left its place is fetched again, not taken as there.
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void AListedFileThatLeftItsPlaceIsQueuedAgain(bool gone, bool queued)
    {
        using var b = new DiffBench();
        b.SaveLocal(F("0_0_7Game.dll.bytes", "aa", "Code/"), F("dropped", "aa"));
        var module = b.PutFile("Code/Android/0_0_7Game.dll.bytes");
        var dropped = b.PutFile("AssetBundles/Android/dropped");
        if (gone)
        {
            // The record still holds the listed digest "aa" after this, so only a look at the disk
            // can tell that the module needs fetching.
            File.Move(module, module + ".corrupt-1");
            File.Delete(dropped);
        }

        Assert.True(b.Updater.ScanVersionList(DiffBench.List(F("0_0_7Game.dll.bytes", "aa", "Code/"))));

        // With both files in place the equal digest is enough and nothing is queued.
        Assert.Equal(queued ? ["0_0_7Game.dll.bytes"] : [], b.Queued);
        // One the server no longer lists is not kept on record once it is gone.
        Assert.Equal(gone ? [] : ["dropped", "0_0_7Game.dll.bytes"], b.Recorded);
    }

    public enum ModuleList { ThisEngine, OtherEngine, NoEngine, RefusedBytes, NewBytesAfterARefusal }

    // A module the boot loader would refuse again is not fetched at every online start; other bytes for it are.
    [Theory]
    [InlineData(ModuleList.ThisEngine, true, null)]
    [InlineData(ModuleList.OtherEngine, false, "made for the engine build \"Engine 9.9.9.9")]
    [InlineData(ModuleList.NoEngine, false, "made for the engine build \"\"")]
    [InlineData(ModuleList.RefusedBytes, false, "set these listed bytes aside before")]
    [InlineData(ModuleList.NewBytesAfterARefusal, true, null)]
    public void AModuleTheBootLoaderWouldRefuseIsNotFetched(ModuleList list, bool queued, string? said)
    {
        using var b = new DiffBench();
        const string Module = "0_0_7Game.dll.bytes";
        // The refusal is stored as "ab12" while the list says "AB12", so the two must match
        // regardless of case, unlike the md5 values above.
        if (list is ModuleList.RefusedBytes or ModuleList.NewBytesAfterARefusal) RefusedModules.Add("Code/Android/" + Module, "ab12");
        // The md5 stays "aa" in all cases; only the last argument changes to "CD34", and that
        // alone makes the module worth fetching again.
        var entry = new Md5Info(Module, "Code/", "aa", "4", list == ModuleList.NewBytesAfterARefusal ? "CD34" : "AB12");
        var data = new MD5InfoData
        {
            engine = list switch
            {
                ModuleList.OtherEngine => "Engine 9.9.9.9 " + Guid.NewGuid().ToString("N"),
                ModuleList.NoEngine => "",
                _ => EngineBuild.Current,
            },
        };
        // A plain bundle in the same list shows that the engine check holds back modules only: it
        // is queued in all five cases.
        data.md5Info.AddRange([entry, F("levels.bundle", "bb")]);

        Assert.True(b.Updater.ScanVersionList(System.Text.Encoding.UTF8.GetString(data.ToBytes())));

        Assert.Equal(queued ? [Module, "levels.bundle"] : ["levels.bundle"], b.Queued);
        // Not recorded either: a later list with other bytes for the module fetches it as usual.
        Assert.DoesNotContain(Module, b.Recorded);
        if (said != null) Assert.Contains(b.Logs.All, l => l.Text.Contains(said));
    }
}
