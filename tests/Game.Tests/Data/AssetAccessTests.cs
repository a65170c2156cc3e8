/*
 * Checks how DataMgr loads assets by name, through callbacks and synchronously. The tests reach
 * the DataMgr singleton through Data and look into two of its maps: resLoaders, from name to
 * loader, and loadedABStringName, from loader to asset names. Callback tests run host frames
 * before they expect an answer, since none is given inside the call, and LogLines captures what
 * failures write.
 */
using Engine;
using TestKit;

namespace Game.Tests.Data;

public sealed class AssetAccessTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly LogLines log = new();

    public void Dispose() => host.Dispose();

    static DataMgr Data => DataMgr.Instance;

    [Fact]
    public void AsyncLoadAnswersOnceOnALaterFrame()
    {
        var answers = new List<TextAsset?>();
        Data.LoadGameObject<TextAsset>(DataMgr.RobotNameAsset, answers.Add);
        Assert.Empty(answers);
        host.RunFrames(3);
        var asset = Assert.Single(answers);
        Assert.Equal(DataMgr.RobotNameAsset, asset!.Name);
        Assert.NotEmpty(asset.Bytes);
    }

    [Fact]
    public void MissingAssetAnswersNullOnceAndLogsOnce()
    {
        var answers = new List<object?>();
        Data.LoadGameObject("LevelData_99999", answers.Add);
        host.RunFrames(3);
        Assert.Equal([null], answers);
        Assert.Equal(1, log.Count("没找到资源1：LevelData_99999,AB包信息："));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AFailedLoadHandsItsLoaderToTheCacheAndTheNameNoLongerHoldsIt(bool clone)
    {
        Data.LoadGameObject("LevelData_99999", null, clone);
        // Read before any frame runs, because the failed load drops this entry.
        var loader = Data.resLoaders["LevelData_99999"];
        host.RunFrames(3);
        Assert.False(Data.resLoaders.ContainsKey("LevelData_99999"));
        Assert.False(Data.loadedABStringName.ContainsKey(loader));
        // Get hands out the loader just returned and takes it from the cache, so a new request for
        // the same name must receive another one.
        var taken = ResLoader.Get();
        Assert.Same(loader, taken);
        Assert.NotSame(taken, Data.GetResLoader("LevelData_99999", clone, false));
    }

    [Fact]
    public void TwoLoadsOfOneNameShareOneLoader()
    {
        Data.LoadGameObject(DataMgr.RegionNameAsset, null);
        Data.LoadGameObject(DataMgr.RegionNameAsset, null);
        // No frame has run, so the second call must have found the loader that the first one
        // entered.
        Assert.Single(Data.resLoaders);
        Assert.Same(Data.GetResLoader(DataMgr.RegionNameAsset, false, false), Data.resLoaders[DataMgr.RegionNameAsset]);
    }

    /// <summary>
    /// Relative, absolute and bundle-style paths must give null and an error beginning with the
    /// name, not the content of a file.
    /// </summary>
    [Theory]
    [InlineData("../AssetBundleConfig.json")]
    [InlineData("../../Fonts/GameFont.chars.txt")]
    [InlineData("AssetBundles/Android/AssetBundleConfig.json")]
    [InlineData("/etc/passwd")]
    public void NamesThatLookLikePathsFindNothing(string name)
    {
        Assert.Null(Data.LoadGameObjectSync(name, null));
        Assert.Contains(log.Errors, e => e.StartsWith(name + ":"));
    }

    [Fact]
    public void ChineseNameLoadsSynchronouslyAndHandsItToTheCompletionToo()
    {
        TextAsset? handed = null;
        var asset = Data.LoadGameObjectSync<TextAsset>(DataMgr.CheckpointRankAsset, a => handed = a);
        Assert.NotNull(asset);
        Assert.Same(asset, handed);
    }

    [Fact]
    public void CopyOfATextAssetIsANewAssetWithTheSameBytes()
    {
        var shared = Data.LoadGameObjectSync<TextAsset>(DataMgr.RegionRankAsset, null);
        var copy = Data.LoadGameObjectSync<TextAsset>(DataMgr.RegionRankAsset, null, clone: true);
        Assert.NotSame(shared, copy);
        Assert.Equal(shared!.Bytes, copy!.Bytes);
        // The name is listed under the same loader that resLoaders keeps for it.
        Assert.Contains(DataMgr.RegionRankAsset, Data.loadedABStringName[Data.resLoaders[DataMgr.RegionRankAsset]]);
    }

    [Fact]
    public void TemplateLoadedWithCopyIsANewSceneObjectEachTime()
    {
        Templates.Register("PlateEffect", () => new GameObject("PlateEffect"));
        var first = Data.LoadGameObjectSync("PlateEffect", null, clone: true) as GameObject;
        GameObject? second = null;
        Data.LoadGameObject<GameObject>("PlateEffect", g => second = g, clone: true);
        // The synchronous copy exists at once; the one asked for by callback needs a frame.
        host.RunFrames(1);
        Assert.Equal("PlateEffect(Clone)", first!.Name);
        Assert.NotNull(second);
        Assert.NotSame(first, second);
    }

    [Fact]
    public void AssetOfAnotherTypeAnswersNull()
    {
        var answers = new List<GameObject?>();
        // The asset exists but is a TextAsset, so asking for a GameObject must yield one null
        // answer, not silence.
        Data.LoadGameObject<GameObject>(DataMgr.RobotNameAsset, answers.Add, clone: true);
        host.RunFrames(1);
        Assert.Equal([null], answers);
    }

    [Fact]
    public void ListenerFailureIsLoggedAndNotAnsweredTwice()
    {
        int calls = 0;
        // Were the throw handled like a failed load, the listener might be called a second time;
        // the count of 1 rules that out.
        Data.LoadGameObject("LevelData_99999", _ => { calls++; throw new InvalidOperationException("boom"); });
        host.RunFrames(3);
        Assert.Equal(1, calls);
        Assert.Contains(log.Errors, e => e.Contains("boom"));
    }

    [Fact]
    public void MaxLevelIsTheLastOfTheShippedLevels()
    {
        // Counts up from 1 and stops at the first absent name, so an index with levels 1, 2 and 4
        // would give 2.
        int last = 0;
        while (AssetBundles.Index.Contains("LevelData_" + (last + 1))) last++;
        Assert.Equal(last, Data.maxLevel);
        Assert.False(AssetBundles.Index.Contains("LevelData_" + (Data.maxLevel + 1)));
    }

    [Fact]
    public void EveryShippedAssetLoadsByName()
    {
        // Assert.All passes on an empty list, so the index is checked for content first.
        Assert.NotEmpty(AssetBundles.Index.Names);
        Assert.All(AssetBundles.Index.Names, name => Assert.NotNull(Data.LoadGameObjectSync(name, null)));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void LoaderOfAMissingAssetGoesBackToTheCacheAfterAFrame()
    {
        int before = ResLoader.CachedCount;
        Data.LoadGameObject("LevelData_99999", null);
        // The first frame leaves the count unchanged and the second raises it by one, so the
        // return to the cache comes a frame late.
        host.RunFrames(1);
        Assert.Equal(before, ResLoader.CachedCount);
        host.RunFrames(1);
        Assert.Equal(before + 1, ResLoader.CachedCount);
    }

    [Fact]
    public void ReleaseDropsTheCopyBookkeepingAndTheLoadedAssets()
    {
        var shared = Data.LoadGameObjectSync<TextAsset>(DataMgr.RobotNameAsset, null);
        Data.LoadGameObjectSync<TextAsset>(DataMgr.RobotNameAsset, null, clone: true);
        // Shows that there is something to clear; otherwise the empty check after the release
        // would prove nothing.
        Assert.NotEmpty(Data.loadedABStringName);
        Data.ReleaseRes(true);
        Assert.Empty(Data.loadedABStringName);
        Assert.Contains(log.All, l => l.Text.StartsWith("gc删除："));
        // A different object under the same name shows that the asset was loaded anew.
        Assert.NotSame(shared, Data.LoadGameObjectSync<TextAsset>(DataMgr.RobotNameAsset, null));
    }
}
