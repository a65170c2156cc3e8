/*
 * Checks that a level number absent from the index counts as broken, not as the end of the game.
 * Both tests first call DownloadWithAGapAtTwo, which packs levels 0, 1 and 3 into the persistent
 * folder and re-reads the bundles, and then store a level number. One reads the stored level back
 * beyond the gap; the other loads the missing level 2 and watches the toast, the load event, the
 * game state and the stored number.
 */
using AssetTool;
using Engine;
using RaziZadar;
using TestKit;

namespace Game.Tests.Puzzle;

/// <summary>A level missing from a downloaded index is a broken level: the game neither ends nor takes the player's progress.</summary>
public sealed class LevelGapTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly LogLines log = new();

    public void Dispose() => host.Dispose();

    /// <summary>A downloaded index and bundle that hold levels 0, 1 and 3 of the shipped ones: level 2 has dropped out.</summary>
    void DownloadWithAGapAtTwo()
    {
        var source = Path.Combine(host.DataDir, "bundle-source", "levels");
        Directory.CreateDirectory(source);
        foreach (var level in new[] { 0, 1, 3 })
            File.Copy(Path.Combine(AppContext.BaseDirectory, "../../../../../assets/bundles/levels", $"LevelData_{level}.json"), Path.Combine(source, $"LevelData_{level}.json"));
        // Build takes the parent of the levels folder, not the folder itself. ReInit must follow,
        // or the bundles read earlier stay in use.
        BundleBuilder.Build(Path.GetDirectoryName(source)!, Path.Combine(AppPaths.PersistentDataPath, AssetBundles.RelativeFolder));
        AssetBundles.ReInit();
    }

    [Fact]
    public void TheLastLevelIsTheHighestTheShippedIndexHoldsAndAStoredLevelBeyondAGapIsKept()
    {
        DownloadWithAGapAtTwo();
        UIPrefs.SetInt(GameModule.StoredLevelKey, 3);
        // The download ends at level 3, yet the maximum stays 1300, so stored level 3 is not past
        // the end.
        Assert.Equal(1300, DataMgr.Instance.maxLevel);
        Assert.Equal(3, GameModule.StoredLevel());
        Assert.DoesNotContain(log.All, l => l.Text.Contains("level 0 is played"));
    }

    [Fact]
    public void ALevelInTheGapIsABrokenLevelNeverTheEndOfTheGameAndTheStoredLevelStays()
    {
        DownloadWithAGapAtTwo();
        UIPrefs.SetInt(GameModule.StoredLevelKey, 2);
        using var player = new LevelPlayer(host);
        var tips = new List<string>();
        var loaded = new List<int>();
        GameEvents.ShowToastTipPanel.AddListener(tips.Add);
        GameEvents.加载关卡.AddListener((level, _, _) => loaded.Add(level));
        RaziZadarManager.Instance!.levelController!.LoadLevel(GameModule.StoredLevel(), false, false);
        player.Run(10);
        Assert.Equal([NB_LevelController.BrokenLevelTip], tips);
        Assert.Empty(loaded);
        Assert.Equal(GameState.Pause, RaziZadarManager.Instance.gameState);
        Assert.Equal(2, UIPrefs.GetInt(GameModule.StoredLevelKey));
    }
}
