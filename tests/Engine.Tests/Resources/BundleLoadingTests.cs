/*
 * Checks how an asset name becomes a loaded object, through AssetBundles.Load directly and through
 * ResLoader, at once or over a frame. The constructor builds a levels and a ui bundle into the
 * streaming folder, and the tests load texts, sprites, an atlas and code templates from them by
 * bare name. Failures are expected to come back as a result with a null asset, an error text or a
 * log entry, not as an exception. Log lines are gathered through Record, and frames are stepped
 * with the host so that asynchronous answers arrive.
 */
using TestKit;


namespace Engine.Tests.Resources;

public sealed class BundleLoadingTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly BundleFolders folders = new();
    readonly List<(LogLevel Level, string Text)> log = new();

    public BundleLoadingTests()
    {
        Log.Logged += Record;
        folders.Source("levels/LevelData_0.json", "{\"step1\":{}}");
        folders.Source("levels/关卡说明.txt", "第一关");
        folders.Source("ui/bar.png", BundleFolders.Png(64, 8));
        // A folder ending in ".atlas" becomes a single asset, Icons, and the images in it become
        // its sprites, reached through the atlas by file name without extension.
        folders.Source("ui/Icons.atlas/key.png", BundleFolders.Png(32, 32));
        folders.Source("ui/Icons.atlas/锁.png", BundleFolders.Png(16, 24));
        folders.Build();
    }

    void Record(LogLevel level, string text) => log.Add((level, text));

    public void Dispose()
    {
        folders.Dispose();
        host.Dispose();
    }

    [Theory]
    [InlineData("LevelData_0", "{\"step1\":{}}")]
    [InlineData("关卡说明", "第一关")]
    public void TextAssetCarriesBytesAndText(string name, string text)
    {
        var asset = Assert.IsType<TextAsset>(new ResLoader().LoadSync(name).Asset);
        Assert.Equal(text, asset.Text);
        Assert.Equal(System.Text.Encoding.UTF8.GetBytes(text), asset.Bytes);
    }

    [Fact]
    public void SpriteAndAtlasCarryTheirImagesByName()
    {
        var bar = Assert.IsType<Sprite>(AssetBundles.Load("bar").Asset);
        // The test images are only PNG headers without pixels, so width and height must come from
        // the header.
        Assert.Equal((64, 8), (bar.Width, bar.Height));
        var atlas = Assert.IsType<SpriteAtlas>(AssetBundles.Load("Icons").Asset);
        Assert.Equal(["key", "锁"], atlas.SpriteNames.Order());
        Assert.Equal(24, atlas.GetSprite("锁")!.Height);
        Assert.Null(atlas.GetSprite("missing"));
    }

    [Fact]
    public void CodeTemplateResolvesThroughTheSameLoaderAndItsCopyIsASceneObject()
    {
        // Registered after the bundles were built and found by the same Load call, although no
        // bundle holds it. The copy gets "(Clone)" added to its name.
        Templates.Register("Panel", () => new GameObject("Panel"));
        var template = Assert.IsType<TemplateAsset>(AssetBundles.Load("Panel").Asset);
        var copy = Assert.IsType<GameObject>(template.Copy());
        Assert.Equal("Panel(Clone)", copy.Name);
    }

    /// <summary>
    /// The index knows bare asset names only. Even the true source path and the true file name with
    /// its extension are refused, as are the path to the index file itself and the empty name.
    /// </summary>
    [Theory]
    [InlineData("../Android/AssetBundleConfig.json")]
    [InlineData("levels/LevelData_0.json")]
    [InlineData("LevelData_0.json")]
    [InlineData("../../../../etc/passwd")]
    [InlineData("")]
    public void NameIsNeverAPath(string name)
    {
        var res = new ResLoader().LoadSync(name);
        Assert.Null(res.Asset);
        Assert.Equal("not in the bundle index", res.Error);
        Assert.Contains(log, l => l.Level == LogLevel.Warning && l.Text.Contains("not in the bundle index"));
    }

    [Fact]
    public void AsyncAnswersEachNameOnceInTheNextFrameThenTheWholeLoad()
    {
        var calls = new List<string>();
        var loader = ResLoader.Get();
        loader.Add("LevelData_0", (found, res) => calls.Add($"{res.Name}:{found}"));
        loader.Add("nothing", (found, res) => calls.Add($"{res.Name}:{found}"));
        loader.LoadAsync(() => calls.Add("all"));
        // Nothing may be called inside LoadAsync, even for a name that can't be found. Listeners
        // then run in the order they were added, and the final callback comes last. The five extra
        // frames prove that no answer is repeated.
        Assert.Empty(calls);
        host.RunFrames(1);
        Assert.Equal(["LevelData_0:True", "nothing:False", "all"], calls);
        host.RunFrames(5);
        Assert.Equal(3, calls.Count);
    }

    [Fact]
    public void FailingListenerIsLoggedAndTheOthersStillHear()
    {
        var heard = new List<string>();
        var loader = new ResLoader();
        // Added before the good listener, so the exception has to be caught per listener for the
        // second one to be reached.
        loader.Add("LevelData_0", (_, _) => throw new InvalidOperationException("broken listener"));
        loader.Add("关卡说明", (_, res) => heard.Add(res.Name));
        loader.LoadAsync();
        host.RunFrames(1);
        Assert.Equal(["关卡说明"], heard);
        Assert.Contains(log, l => l.Level == LogLevel.Error && l.Text.Contains("broken listener"));
    }

    [Fact]
    public void RecycledLoaderIsHandedOutAgainOnce()
    {
        var loader = ResLoader.Get();
        ResLoader.Recycle(loader);
        // The second call must not put the loader in the pool twice, or both Get calls below would
        // hand out the same object to two owners.
        ResLoader.Recycle(loader);
        Assert.Same(loader, ResLoader.Get());
        Assert.NotSame(loader, ResLoader.Get());
    }

    [Fact]
    public void MissingBundleFileAnswersNullWithALogLine()
    {
        File.Delete(Path.Combine(folders.StreamingBundles, "ui.bundle"));
        var res = AssetBundles.Load("bar");
        Assert.Null(res.Asset);
        // The index still knows the name, so the result can say which bundle it belongs to even
        // though its file is gone.
        Assert.Equal("ui.bundle", res.Bundle);
        Assert.Contains(log, l => l.Level == LogLevel.Error && l.Text.Contains("bundle ui.bundle is missing"));
    }

    [Fact]
    public void DamagedBundleFileAnswersNullWithItsReason()
    {
        File.WriteAllText(Path.Combine(folders.StreamingBundles, "levels.bundle"), "not a zip archive");
        AssetBundles.ReInit();
        var res = new ResLoader().LoadSync("LevelData_0");
        Assert.Null(res.Asset);
        Assert.NotNull(res.Error);
        Assert.Contains(log, l => l.Level == LogLevel.Warning && l.Text.Contains("LevelData_0"));
        // Damage stays within its own bundle: levels fails while ui still loads.
        Assert.IsType<Sprite>(AssetBundles.Load("bar").Asset);
    }

    [Fact]
    public void EntryThatFailsItsChecksumAnswersNullWithItsReason()
    {
        // The entry's bytes still decode and only the recorded checksum differs, so the failure
        // shows that the reader compares the two.
        BundleFolders.SpoilChecksums(Path.Combine(folders.StreamingBundles, "levels.bundle"));
        AssetBundles.ReInit();
        var res = AssetBundles.Load("LevelData_0");
        Assert.Null(res.Asset);
        Assert.Contains("checksum", res.Error);
        Assert.IsType<Sprite>(AssetBundles.Load("bar").Asset);
    }

    /// <summary>
    /// The second index is valid JSON, but its bundle path leads out of the folder. The whole index
    /// is then dropped, which is why the count is 0 and x doesn't resolve.
    /// </summary>
    [Theory]
    [InlineData("{ broken")]
    [InlineData("{\"bundles\":[\"../outside.bundle\"],\"assets\":[{\"name\":\"x\",\"bundle\":\"../outside.bundle\",\"entry\":\"x\",\"kind\":\"text\"}]}")]
    public void BadIndexResolvesNothingAndSaysSo(string index)
    {
        File.WriteAllText(Path.Combine(folders.StreamingBundles, AssetBundles.ConfigFileName), index);
        AssetBundles.ReInit();
        Assert.Equal(0, AssetBundles.Index.Count);
        Assert.Null(AssetBundles.Load("x").Asset);
        Assert.Contains(log, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void UnloadedAssetIsReadAgainAsANewObject()
    {
        var first = AssetBundles.Load("LevelData_0").Asset;
        Assert.Same(first, AssetBundles.Load("LevelData_0").Asset);
        // Until this call, repeated loads share one object. The test still holds a reference to
        // it, which does not keep it in the cache.
        AssetBundles.UnloadUnused();
        Assert.NotSame(first, AssetBundles.Load("LevelData_0").Asset);
    }
}
