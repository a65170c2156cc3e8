using System.Text.Json.Nodes;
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
        Assert.Equal(1300, DataMgr.Instance.maxLevel);
    }

    [Fact]
    public async Task PastTheLastLevelTheGameStartsOverAtLevelZero()
    {
        var task = Controller.LoadLevel(1301, false, false);
        player.Run(10);
        Assert.Contains("ShowToastTipPanel " + NB_LevelController.AllLevelsDoneTip, events);
        Assert.Single(events, "加载关卡 0");
        Assert.Equal(PlatesOf(0), Board.plates.Count);
        Assert.True(task.IsCompletedSuccessfully);
        Assert.NotNull(await task);
        Assert.Equal(0, Controller.level);
    }

    [Fact]
    public async Task AMissingLevelWithinTheRangeIsTriedOnceMoreThenShownAsBroken()
    {
        DataMgr.Instance.maxLevel = 1350;
        var task = Controller.LoadLevel(1345, false, false);
        player.Run(10);
        Assert.DoesNotContain("加载关卡 1345", events);
        Assert.Single(events, "ShowToastTipPanel " + NB_LevelController.BrokenLevelTip);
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
        Assert.DoesNotContain("暂停", events);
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
        Assert.Contains("ShowToastTipPanel " + NB_LevelController.BrokenLevelTip, events);
        Assert.Contains("暂停", events);
        Assert.DoesNotContain("加载关卡 1", events);
        Assert.Empty(Board.plates);
        Assert.Empty(Board.screws);
        Assert.Equal(0, player.Root.ScrewHolder.ChildCount);
    }

    /// <summary>The first shipped levels whose second board has a cover and a chain, and a key and a bomb.</summary>
    static readonly int CoverAndChain = FirstCarrying("ironOverlayModels", "itemRopeModels"), KeyAndBomb = FirstCarrying("keyModels", "itemBoomModels");

    static int FirstCarrying(params string[] lists)
    {
        for (int level = 0; ; level++)
        {
            var board = JsonNode.Parse(ShippedText(level))!["step2"]!;
            if (lists.All(l => board[l]!.AsArray().Count > 0)) return level;
        }
    }

    /// <summary>Ways to spoil one shipped board (step2 of the level), each of which the check must refuse.</summary>
    static readonly Dictionary<string, (int Level, Action<JsonNode> Spoil)> Spoils = new()
    {
        ["plate position NaN"] = (1, b => b["ironModes"]![0]!["transModel"]!["position"]!["x"] = "NaN"),
        ["hole position 1e39"] = (1, b => b["holeModels"]![2]!["transModel"]!["position"]!["y"] = JsonNode.Parse("1e39")),
        ["plate far off the board"] = (1, b => b["ironModes"]![1]!["transModel"]!["position"]!["x"] = 1e30f),
        ["rotation -Infinity"] = (1, b => b["ironModes"]![0]!["transModel"]!["rotation"]!["z"] = "-Infinity"),
        ["board scale 0"] = (1, b => b["boardIncreaseSize"] = 0.95f),
        ["board scale below 0"] = (1, b => b["boardIncreaseSize"] = 2),
        ["board scale NaN"] = (1, b => b["boardIncreaseSize"] = "NaN"),
        ["plate scale 0"] = (1, b => b["ironModes"]![1]!["transModel"]!["localScale"]!["x"] = 0),
        ["hole scale below 0"] = (1, b => b["holeModels"]![0]!["transModel"]!["localScale"]!["y"] = -0.4f),
        ["no placement"] = (1, b => b["holeModels"]![0]!["transModel"] = null),
        ["empty record"] = (1, b => b["ironModes"]![0] = null),
        ["two plates of one id"] = (1, b => b["ironModes"]![1]!["id"] = 1),
        ["two holes of one id"] = (1, b => b["holeModels"]![1]!["id"] = 1),
        ["plate ids equal in 8 bits"] = (1, b => b["ironModes"]![1]!["id"] = 257),
        ["holes but no screws"] = (1, b => { foreach (var h in b["holeModels"]!.AsArray()) h!["hasScrew"] = 0; }),
        ["no plate"] = (1, b => b["ironModes"] = new JsonArray()),
        ["chain names no plate"] = (CoverAndChain, b => b["itemRopeModels"]![0]!["FirstSegment"]!["ironHingeId"] = 99),
        ["cover names no plate"] = (CoverAndChain, b => b["ironOverlayModels"]![0]!["ironId"] = 99),
        ["cover names no screw"] = (CoverAndChain, b => b["ironOverlayModels"]![0]!["holeId"]![0] = 300),
        ["key names no hole"] = (KeyAndBomb, b => b["keyModels"]![0]!["holeId"] = 99),
        ["bomb of no known kind"] = (KeyAndBomb, b => b["itemBoomModels"]![0]!["boomType"] = 7),
        ["two step bombs"] = (KeyAndBomb, b =>
        {
            var bombs = b["itemBoomModels"]!.AsArray();
            bombs[0]!["boomType"] = 1;
            bombs.Add(bombs[0]!.DeepClone());
        }),
        ["bomb counts NaN"] = (KeyAndBomb, b => b["itemBoomModels"]![0]!["valueAlive"] = "NaN"),
        ["201 plates"] = (1, b => Repeat(b["ironModes"]!.AsArray(), 201)),
        ["501 holes"] = (1, b => Repeat(b["holeModels"]!.AsArray(), 501)),
    };

    /// <summary>Fills the list up to the count with copies of its first record, each with an id of its own.</summary>
    static void Repeat(JsonArray list, int count)
    {
        for (int id = list.Count + 1; list.Count < count; id++)
        {
            var copy = list[0]!.DeepClone();
            copy["id"] = id;
            list.Add(copy);
        }
    }

    public static TheoryData<string> SpoilNames() => new(Spoils.Keys);

    [Theory]
    [MemberData(nameof(SpoilNames))]
    public void ABoardThatFailsTheCheckIsABrokenLevelAndNothingOfItIsBuilt(string spoil)
    {
        var (level, change) = Spoils[spoil];
        var file = JsonNode.Parse(ShippedText(level))!;
        change(file["step2"]!);
        ShipOnly($"LevelData_{level}", file.ToJsonString());
        Controller.LoadLevel(level, false, false);
        player.Run(120);
        Assert.Contains("ShowToastTipPanel " + NB_LevelController.BrokenLevelTip, events);
        Assert.DoesNotContain($"加载关卡 {level}", events);
        Assert.DoesNotContain("通关", events);
        Assert.Empty(Board.plates);
        Assert.Equal(0, player.Root.ScrewHolder.ChildCount);
        Assert.Equal(0, player.Root.ScrewHoleHolder.ChildCount);
        Assert.Equal(GameState.Pause, Manager.gameState);
    }

    [Fact]
    public void ABoardThatFailsHalfwayIsClearedAgain()
    {
        // The second plate names a layer the board does not have: the build stops after the first.
        const string Unit = "\"transModel\": {\"position\": {}, \"rotation\": {}, \"localScale\": {\"x\": 1, \"y\": 1, \"z\": 1}}";
        ShipOnly("LevelData_1", "{\"step2\": {\"holeModels\": [{\"id\": 1, \"hasScrew\": 1, " + Unit + "}], "
            + "\"ironModes\": [{\"id\": 1, \"layer\": 1, \"spriteName\": \"Bar3\", \"layerPhysic\": 6, " + Unit + "}, {\"id\": 2, \"layer\": 12, \"spriteName\": \"Bar3\", \"layerPhysic\": 6, " + Unit + "}], "
            + "\"itemBoomModels\": [], \"keyModels\": [], \"ironOverlayModels\": [], \"itemRopeModels\": []}}");
        Controller.LoadLevel(1, false, false);
        player.Run(10);
        Assert.Contains("ShowToastTipPanel " + NB_LevelController.BrokenLevelTip, events);
        Assert.Empty(Board.plates);
        Assert.All(Board.plateLayers, layer => Assert.All(layer.Children, c => Assert.StartsWith("Layer", c.Name)));
    }

    [Fact]
    public void TwoLoadsInOneFrameBuildOnlyTheLaterBoard()
    {
        Controller.LoadLevel(1, false, false);
        Controller.LoadLevel(2, false, false);
        player.Run(10);
        Assert.DoesNotContain("加载关卡 1", events);
        Assert.Single(events, "加载关卡 2");
        Assert.Single(events, "保存上一次操作 true");
        Assert.Equal(PlatesOf(2), Board.plates.Count);
    }

    [Fact]
    public void ALoadDuringAnUnfinishedBuildCancelsIt()
    {
        Controller.LoadLevel(1, false, false);
        Assert.True(host.RunUntil(() => events.Contains("加载关卡 1"), 10));
        Assert.DoesNotContain("保存上一次操作 true", events);
        Controller.LoadLevel(2, false, false);
        player.Run(10);
        Assert.Single(events, "保存上一次操作 true");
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
