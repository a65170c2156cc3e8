/*
 * Checks the version list's text format and the small rules built on its entries. ToBytes and
 * Parse must agree with each other, and Parse throws InvalidDataException for text outside the
 * format. The remaining tests cover how entries are merged and queued, and where a listed file is
 * placed and downloaded.
 */
using JX_Main;
using TestKit;

namespace UpdatingPatch.Tests;


public class VersionListTests
{
    [Fact]
    public void AListIsWrittenWithItsKeysInOrderAndReadsBackEqual()
    {
        var data = new MD5InfoData();
        data.md5Info.Add(new Md5Info("ab01", "AssetBundles/", "0123456789abcdef0123456789abcdef", "20480"));
        data.md5Info.Add(new Md5Info("《立即更新》", "有新的内容", "1.0.3", ""));
        var text = System.Text.Encoding.UTF8.GetString(data.ToBytes());

        Assert.True(text.IndexOf("\"name\"", StringComparison.Ordinal) < text.IndexOf("\"path\"", StringComparison.Ordinal));
        Assert.True(text.IndexOf("\"md5\"", StringComparison.Ordinal) < text.IndexOf("\"size\"", StringComparison.Ordinal));
        // The size is written as a quoted string; a bare number there is refused on reading, as
        // the first row of the next test shows.
        Assert.Contains("\"20480\"", text);
        Assert.Contains("《立即更新》", text);
        Assert.Equal(data.md5Info, MD5InfoData.Parse(text).md5Info);
    }

    [Theory]
    [InlineData("{\"md5Info\":[{\"name\":\"a\",\"path\":\"\",\"md5\":\"1\",\"size\":20480}]}")]
    [InlineData("{\"md5Info\":[{\"name\":\"a\"},{\"name\":\"a\"}]}")]
    [InlineData("{\"files\":[]}")]
    [InlineData("[1,2]")]
    [InlineData("{\"md5Info\":[")]
    public void AListNotInTheFormatIsRefused(string text) =>
        Assert.Throws<InvalidDataException>(() => MD5InfoData.Parse(text));

    [Fact]
    public void AMergedEntryMovesToTheEndAndAQueuedOneIsReplacedWhereItStands()
    {
        var data = new MD5InfoData();
        data.AddData(new Md5Info("a", "", "1", ""));
        data.AddData(new Md5Info("b", "", "1", ""));
        data.AddData(new Md5Info("a", "", "2", ""));
        // Adding "a" again removes the old entry and appends the new one, so the record ends with
        // the latest change.
        Assert.Equal(["b", "a"], data.md5Info.Select(e => e.name));

        var updater = new UpdatingPatch();
        updater.AddUpdateList(new Md5Info("a", "", "1", ""));
        updater.AddUpdateList(new Md5Info("b", "", "1", ""));
        updater.AddUpdateList(new Md5Info("a", "", "2", ""));
        // The download queue keeps "a" in first place and swaps in digest "2", so a repeated entry
        // neither loses its turn nor downloads twice.
        Assert.Equal(["a", "b"], updater.downloadFiles.Select(e => e.name));
        Assert.Equal("2", updater.downloadFiles[0].md5);
    }

    [Theory]
    [InlineData("AssetBundles/", "AssetBundles/Android/")]
    [InlineData("AssetBundles/ui/", "AssetBundles/Android/")]
    [InlineData("Code/", "Code/Android/")]
    [InlineData("Res/ui/___icons/", "Res/ui/")]
    [InlineData("Other/", "Other/")]
    [InlineData("", "")]
    public void LocalFoldersOfListFolders(string path, string local)
    {
        using var host = new HeadlessHost();
        // Folders below AssetBundles/ collapse into the one platform folder, and a last part
        // starting with "___" is dropped; other folders stay as listed.
        Assert.Equal(local, UpdatingPatch.GetLocalPath(path));
    }

    [Theory]
    [InlineData("20480", "ab01.20480tmp")]
    [InlineData("", "ab01.tmp")]
    public void AFileDownloadsBesideItsPlaceUnderANameWithItsLength(string size, string temp)
    {
        using var host = new HeadlessHost();
        var updater = new UpdatingPatch { persistentDataPath = "/data/" };
        // An entry without a size leaves the number out, giving "ab01.tmp". With a size, a new
        // length means a new temporary name.
        Assert.Equal("/data/AssetBundles/Android/" + temp, updater.TempPath(new Md5Info("ab01", "AssetBundles/", "x", size)));
    }
}
