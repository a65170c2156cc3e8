/*
 * Builds bundles from small source files and checks the archives, the returned index and the
 * messages of refused input. BundleFolders writes the sources and runs BundleBuilder, with one
 * bundle per top-level source folder; its Build also re-initialises AssetBundles, so a test can
 * load what it has just built. The failure tests call BundleBuilder or TableSource directly and
 * look for a telling part of the exception message.
 */
using AssetTool;
using TestKit;

namespace Engine.Tests.Resources;

public sealed class BundleBuilderTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly BundleFolders folders = new();

    public void Dispose()
    {
        folders.Dispose();
        host.Dispose();
    }

    [Fact]
    public void SameSourcesGiveTheSameBytes()
    {
        folders.Source("levels/LevelData_0.json", "{}");
        folders.Source("tables/t.rows.csv", "#class WMrobotNameExl\nid:int,name:string\n1,阿明\n");
        folders.Build();
        var first = Directory.GetFiles(folders.StreamingBundles).Order().Select(File.ReadAllBytes).ToList();
        // Puts the two builds at different clock times, so that a time written into the output has
        // a chance to show up as a difference.
        Thread.Sleep(20);
        folders.Build(Path.Combine(folders.Root, "again"));
        var second = Directory.GetFiles(Path.Combine(folders.Root, "again")).Order().Select(File.ReadAllBytes).ToList();
        Assert.Equal(first, second);
    }

    [Fact]
    public void TableSourceBecomesATextAssetNamedWithoutItsExtension()
    {
        // Both parts of ".rows.csv" must go from the asset name, and the bundle takes its name
        // from the folder, tables.
        folders.Source("tables/robotName机器人名称表WM.rows.csv", "#class WMrobotNameExl\nid:int,name:string\n1,阿明\n2,小王\n");
        var index = folders.Build();
        var entry = index.Find("robotName机器人名称表WM")!;
        Assert.Equal(("tables.bundle", AssetKind.Text), (entry.Bundle, entry.Kind));
        var bytes = ((TextAsset)AssetBundles.Load("robotName机器人名称表WM").Asset!).Bytes;
        Assert.Equal(0, bytes[0]);
        Assert.Equal(11, bytes[^1]);
    }

    [Fact]
    public void RemovedBundleFolderLeavesNoStaleArchive()
    {
        folders.Source("old/a.txt", "a");
        folders.Source("levels/b.txt", "b");
        folders.Build();
        Directory.Delete(Path.Combine(folders.Sources, "old"), true);
        // Builds into the same output folder as before, so the builder itself has to remove
        // old.bundle; the index must not list it either.
        var index = folders.Build();
        Assert.False(File.Exists(Path.Combine(folders.StreamingBundles, "old.bundle")));
        Assert.Equal(["levels.bundle"], index.Bundles);
    }

    /// <summary>
    /// The first case clashes because asset names drop the extension and must be unique across
    /// bundles: a/x.txt and b/x.json both become x. In the second, "#bad" is not an acceptable
    /// first line for a table. The third has a plain folder nested inside a bundle folder.
    /// </summary>
    [Theory]
    [InlineData("a/x.txt", "b/x.json", "asset x is in")]
    [InlineData("a/t.rows.csv", null, "first line")]
    [InlineData("a/sub/x.txt", null, "only \"<name>.atlas\" folders")]
    public void BadSourcesStopTheBuildWithAReason(string first, string? second, string reason)
    {
        folders.Source(first, "#bad\n");
        if (second != null) folders.Source(second, "{}");
        var e = Assert.ThrowsAny<Exception>(() => BundleBuilder.Build(folders.Sources, folders.StreamingBundles));
        Assert.Contains(reason, e.Message);
    }

    /// <summary>
    /// Parse gets the text directly, so no files are involved. In the second case, for instance,
    /// the row "1" gives one value where the header declares id and n.
    /// </summary>
    [Theory]
    [InlineData("#class R\nid:int\nx\n", "is not an int")]
    [InlineData("#class R\nid:int,n:string\n1\n", "1 values for 2 columns")]
    [InlineData("#class R\nid:long\n1\n", "is not name:int")]
    [InlineData("#class R\nn:string\n\"quoted\"\n", "values for")]
    public void BadTableTextIsRefused(string text, string reason) =>
        Assert.Contains(reason, Assert.Throws<FormatException>(() => TableSource.Parse(text, "t.rows.csv")).Message);
}
