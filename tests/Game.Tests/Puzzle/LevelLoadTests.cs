using AssetTool;
using Engine;
using RaziZadar;

namespace Game.Tests.Puzzle;

/// <summary>Loading a level by number: the past-last rule, missing and broken files, and loads that overtake each other.</summary>
public sealed class LevelLoadTests : BoardFixture
{
    NB_LevelController Controller => Manager.levelController!;

    static int PlatesOf(int level) => LevelFile.Read(ShippedText(level))!.step2!.ironModes!.Count;

    static string ShippedText(int level) =>
        File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "../../../../../assets/bundles/levels", $"LevelData_{level}.json"));

    [Fact]
    public void TheLastShippedLevelIsTheMaximum()
    {
        Assert.Equal(40, DataMgr.Instance.maxLevel);
    }

    [Fact]
    public async Task PastTheLastLevelTheGameStartsOverAtLevelZero()
    {
        var task = Controller.LoadLevel(41, false, false);
        player.Run(10);
        Assert.Contains("19 " + NB_LevelController.AllLevelsDoneTip, events);
        Assert.Single(events, "31 0");
        Assert.Equal(PlatesOf(0), Board.plates.Count);
        Assert.True(task.IsCompletedSuccessfully);
        Assert.NotNull(await task);
        Assert.Equal(0, Controller.level);
    }

    [Fact]
    public async Task AMissingLevelWithinTheRangeIsTriedOnceMoreThenGivenUp()
    {
        DataMgr.Instance.maxLevel = 50;
        var task = Controller.LoadLevel(45, false, false);
        player.Run(10);
        Assert.DoesNotContain("31 45", events);
        Assert.DoesNotContain(events, e => e.StartsWith("19 "));
        Assert.Empty(Board.plates);
        Assert.Equal(GameState.Pause, Manager.gameState);
        Assert.True(task.IsCompletedSuccessfully);
        Assert.Null(await task);
    }

    [Fact]
    public void LoadingWhilePausedRaisesNoPauseEvent()
    {
        Manager.ChangeGameState(GameState.Pause);
        events.Clear();
        Controller.LoadLevel(1, false, false);
        player.Run(10);
        Assert.DoesNotContain("49", events);
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("{\"step2\": {\"holeModels\": [], \"ironModes\": []}}")]
    [InlineData("{\"step1\": {}}")]
    public void ABrokenLevelFileShowsAToastStopsTheCountdownAndLeavesNoBoard(string text)
    {
        Controller.LoadLevel(1, false, false);
        player.Run(10);
        Assert.NotEmpty(Board.plates);
        ShipOnly("LevelData_1", text);
        events.Clear();
        Controller.LoadLevel(1, false, false);
        player.Run(10);
        Assert.Contains("19 " + NB_LevelController.BrokenLevelTip, events);
        Assert.Contains("49", events);
        Assert.DoesNotContain("31 1", events);
        Assert.Empty(Board.plates);
        Assert.Empty(Board.screws);
        Assert.Equal(0, player.Root.ScrewHolder.ChildCount);
    }

    [Fact]
    public void ABoardThatFailsHalfwayIsClearedAgain()
    {
        // The second plate names a layer the board does not have: the build stops after the first.
        ShipOnly("LevelData_1", "{\"step2\": {\"holeModels\": [], \"ironModes\": [{\"id\": 1, \"layer\": 1, \"spriteName\": \"Bar3\", \"layerPhysic\": 6}, {\"id\": 2, \"layer\": 12, \"spriteName\": \"Bar3\", \"layerPhysic\": 6}], \"itemBoomModels\": [], \"keyModels\": [], \"ironOverlayModels\": [], \"itemRopeModels\": []}}");
        Controller.LoadLevel(1, false, false);
        player.Run(10);
        Assert.Contains("19 " + NB_LevelController.BrokenLevelTip, events);
        Assert.Empty(Board.plates);
        Assert.All(Board.plateLayers, layer => Assert.All(layer.Children, c => Assert.StartsWith("Layer", c.Name)));
    }

    [Fact]
    public void TwoLoadsInOneFrameBuildOnlyTheLaterBoard()
    {
        Controller.LoadLevel(1, false, false);
        Controller.LoadLevel(2, false, false);
        player.Run(10);
        Assert.DoesNotContain("31 1", events);
        Assert.Single(events, "31 2");
        Assert.Single(events, "32 true");
        Assert.Equal(PlatesOf(2), Board.plates.Count);
    }

    [Fact]
    public void ALoadDuringAnUnfinishedBuildCancelsIt()
    {
        Controller.LoadLevel(1, false, false);
        Assert.True(host.RunUntil(() => events.Contains("31 1"), 10));
        Assert.DoesNotContain("32 true", events);
        Controller.LoadLevel(2, false, false);
        player.Run(10);
        Assert.Single(events, "32 true");
        Assert.Equal(PlatesOf(2), Board.plates.Count);
        Assert.Equal(PlatesOf(2), Board.plateLayers.Sum(l => l.Children.Count(c => !c.Name.StartsWith("Layer"))));
    }

    /// <summary>Puts a one-file level bundle in the persistent folder, which the game then reads instead of the shipped ones.</summary>
    void ShipOnly(string name, string text)
    {
        var source = Path.Combine(host.DataDir, "bundle-source", "levels");
        Directory.CreateDirectory(source);
        File.WriteAllText(Path.Combine(source, name + ".json"), text);
        BundleBuilder.Build(Path.GetDirectoryName(source)!, Path.Combine(AppPaths.PersistentDataPath, AssetBundles.RelativeFolder));
        AssetBundles.ReInit();
    }
}
