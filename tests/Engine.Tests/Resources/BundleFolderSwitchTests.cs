/*
 * Checks which copy of a bundle answers a load when the package ships one and a download has put
 * another in the persistent folder. The constructor builds both, and the texts tell them apart:
 * "shipped" or "downloaded" for LevelData_0, while LevelData_1 exists only in the download. Tests
 * then change a setting or damage files, call AssetBundles.ReInit so that the folders and indexes
 * are looked at afresh, and load again. Log lines are collected from the start, so tests can also
 * check what was reported.
 */
using TestKit;


namespace Engine.Tests.Resources;

public sealed class BundleFolderSwitchTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly BundleFolders folders = new();
    readonly List<(LogLevel Level, string Text)> log = new();

    /// <summary>
    /// The order matters: the package is built before its source is overwritten, or both copies
    /// would hold the downloaded text.
    /// </summary>
    public BundleFolderSwitchTests()
    {
        Log.Logged += Record;
        folders.Source("levels/LevelData_0.json", "shipped");
        folders.Build();
        // A downloaded update: a new copy of the level and a level the package lacks.
        folders.Source("levels/LevelData_0.json", "downloaded");
        folders.Source("levels/LevelData_1.json", "new level");
        folders.Build(folders.PersistentBundles);
    }

    void Record(LogLevel level, string text) => log.Add((level, text));

    public void Dispose()
    {
        folders.Dispose();
        host.Dispose();
    }

    /// <summary>
    /// Null stands both for an asset that is not found and for one that is not a text.
    /// </summary>
    static string? TextOf(string name) => (AssetBundles.Load(name).Asset as TextAsset)?.Text;

    [Fact]
    public void PersistentCopyWinsByDefault()
    {
        Assert.Equal("downloaded", TextOf("LevelData_0"));
        Assert.Equal("new level", TextOf("LevelData_1"));
    }

    [Fact]
    public void SwitchedToTheStreamingAssetsAtTheNextReInit()
    {
        AssetBundles.LoadFromPersistent = false;
        // The setting alone changes nothing; the copy in use stays until ReInit.
        Assert.Equal("downloaded", TextOf("LevelData_0"));
        AssetBundles.ReInit();
        Assert.Equal("shipped", TextOf("LevelData_0"));
        Assert.Null(TextOf("LevelData_1"));
    }

    [Fact]
    public void ShippedBundleServesWhenOnlyThePersistentIndexIsThere()
    {
        // The downloaded index remains and still lists LevelData_1, but the shipped bundle that
        // steps in does not contain it, hence the null.
        File.Delete(Path.Combine(folders.PersistentBundles, "levels.bundle"));
        AssetBundles.ReInit();
        Assert.Equal("shipped", TextOf("LevelData_0"));
        Assert.Null(TextOf("LevelData_1"));
    }

    /// <summary>
    /// The cases run from text that is not JSON, through JSON of the wrong shape, to a well-formed
    /// index whose bundle path climbs out of the folder. The last must be rejected as damaged just
    /// like the others.
    /// </summary>
    [Theory]
    [InlineData("{ broken")]
    [InlineData("")]
    [InlineData("[1, 2]")]
    [InlineData("{\"bundles\": 5, \"assets\": \"x\"}")]
    [InlineData("{\"bundles\":[\"../outside.bundle\"],\"assets\":[{\"name\":\"x\",\"bundle\":\"../outside.bundle\",\"entry\":\"x\",\"kind\":\"text\"}]}")]
    public void DamagedDownloadedIndexGivesWayToTheShippedIndexAndBundles(string index)
    {
        File.WriteAllText(Path.Combine(folders.PersistentBundles, AssetBundles.ConfigFileName), index);
        AssetBundles.ReInit();
        Assert.Equal("shipped", TextOf("LevelData_0"));
        Assert.Null(TextOf("LevelData_1"));
        Assert.Contains(log, l => l.Level == LogLevel.Error && l.Text.Contains("downloaded AssetBundleConfig.json is damaged"));
    }

    [Theory]
    [InlineData("not a zip")]
    [InlineData("checksum")]
    [InlineData("truncated")]
    public void DamagedDownloadedBundleGivesWayToTheShippedOne(string damage)
    {
        var bundle = Path.Combine(folders.PersistentBundles, "levels.bundle");
        // A zip ends with a closing record of at least 22 bytes, so cutting off the last 30
        // removes what a reader needs to find the entries.
        if (damage == "not a zip") File.WriteAllText(bundle, "not a zip archive");
        else if (damage == "checksum") BundleFolders.SpoilChecksums(bundle);
        else File.WriteAllBytes(bundle, File.ReadAllBytes(bundle)[..^30]);
        AssetBundles.ReInit();
        Assert.Equal("shipped", TextOf("LevelData_0"));
        Assert.Null(TextOf("LevelData_1"));
        Assert.Contains(log, l => l.Level == LogLevel.Error && l.Text.Contains("downloaded levels.bundle is damaged"));
    }

    [Theory]
    [InlineData("AssetBundleConfig.json", SpecialFiles.Fifo)]
    [InlineData("AssetBundleConfig.json", SpecialFiles.LinkToZero)]
    [InlineData("levels.bundle", SpecialFiles.Fifo)]
    [InlineData("levels.bundle", SpecialFiles.LinkToZero)]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void ASpecialFileInTheDownloadsIsNeverOpenedButSetAsideAndTheShippedCopyServes(string file, string kind)
    {
        var path = Path.Combine(folders.PersistentBundles, file);
        // The good file goes first, because the special one must take its exact name.
        File.Delete(path);
        SpecialFiles.Make(path, kind);
        string? text = null;
        // Opening a pipe that has no writer blocks and /dev/zero never ends, so the time limit
        // turns an opened file into a failure instead of a hang.
        Assert.True(SpecialFiles.EndsWithin(() =>
        {
            AssetBundles.ReInit();
            text = TextOf("LevelData_0");
        }), $"the {kind} in place of {file} was opened");
        Assert.Equal("shipped", text);
        Assert.Contains(log, l => l.Level == LogLevel.Error && l.Text.Contains(file) && l.Text.Contains("set aside"));
        Assert.False(RegularFile.Exists(path));
        Assert.Single(Directory.GetFileSystemEntries(folders.PersistentBundles, file + ".corrupt-*"));
        // The next start finds the place empty and reads on without a word about it (the shipped index with what is downloaded of its bundles).
        log.Clear();
        AssetBundles.ReInit();
        // With the bundle set aside only the shipped one is left. With the index set aside the
        // downloaded bundle is still there, and the shipped index leads to LevelData_0 in it.
        Assert.Equal(file == "levels.bundle" ? "shipped" : "downloaded", TextOf("LevelData_0"));
        Assert.DoesNotContain(log, l => l.Text.Contains("set aside"));
    }

    [Fact]
    public void TheShippedIndexIsTheOneThePackageCarriesWhateverWasDownloaded()
    {
        Assert.True(AssetBundles.Index.Contains("LevelData_1"));
        Assert.False(AssetBundles.ShippedIndex.Contains("LevelData_1"));
        Assert.True(AssetBundles.ShippedIndex.Contains("LevelData_0"));
    }

    [Fact]
    public void CopyPutsTheShippedFileOverThePersistentOne()
    {
        var relative = AssetBundles.RelativeFolder + "/" + AssetBundles.ConfigFileName;
        Assert.True(AssetFolders.CopyStreamingToPersistent(relative));
        Assert.Equal(File.ReadAllBytes(Path.Combine(folders.StreamingBundles, AssetBundles.ConfigFileName)),
            File.ReadAllBytes(Path.Combine(folders.PersistentBundles, AssetBundles.ConfigFileName)));
        // The downloaded bundle still holds LevelData_1, but loads go by the index, and the one
        // copied over does not list it.
        AssetBundles.ReInit();
        Assert.Null(TextOf("LevelData_1"));
    }

    /// <summary>
    /// Paths that climb, one that is absolute and one with backslashes are refused for their form;
    /// the last is well formed but names nothing that was shipped.
    /// </summary>
    [Theory]
    [InlineData("../outside.txt")]
    [InlineData("AssetBundles/../../outside.txt")]
    [InlineData("/etc/passwd")]
    [InlineData("AssetBundles\\Android\\x")]
    [InlineData("AssetBundles/Android/not-shipped.bundle")]
    public void CopyRefusesPathsOutsideTheFoldersAndMissingFiles(string relative)
    {
        File.WriteAllText(Path.Combine(folders.Root, "outside.txt"), "x");
        Assert.False(AssetFolders.CopyStreamingToPersistent(relative));
        // Nothing may appear beside the persistent folder, which is where a climbing path would
        // have landed.
        Assert.False(File.Exists(Path.Combine(AppPaths.PersistentDataPath, "..", "outside.txt")));
    }

    [Fact]
    public void PlatformFolderIsABuildSetting()
    {
        BuildSettings.Set(AssetBundles.PlatformSetting, "iOS");
        AssetBundles.ReInit();
        // No bundles exist for this platform yet, so the index is empty and does not fall back to
        // another platform's folder.
        Assert.Equal(0, AssetBundles.Index.Count);
        folders.Build(Path.Combine(AppPaths.StreamingAssetsPath, "AssetBundles", "iOS"));
        Assert.Equal("AssetBundles/iOS", AssetBundles.RelativeFolder);
        // The text is "downloaded" although the folder belongs to the package, because the sources
        // still hold the second version when this build is made.
        Assert.Equal("downloaded", TextOf("LevelData_0"));
    }
}
