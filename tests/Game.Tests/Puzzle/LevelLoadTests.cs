/*
 * Loads levels by number through NB_LevelController.LoadLevel, runs frames, and judges the outcome
 * by the recorded Events, the board's lists and holders, and the game state. Tests of damaged
 * levels take a shipped JSON text or a short one of their own, pack it with ShipOnly and only then
 * load it. The second argument of LoadLevel is false throughout, which builds step2, so damage
 * goes into that board and expected plate counts come from it. Two tables, Spoils and Unheld, hold
 * named changes: the first breaks boards that are refused before building, the second boards that
 * are refused only once built. The last tests let one load overtake another.
 */
using System.Text.Json.Nodes;
using AssetTool;
using Engine;
using RaziZadar;

namespace Game.Tests.Puzzle;

/// <summary>Loading a level by number: the past-last rule, missing and broken files, and loads that overtake each other.</summary>
public sealed class LevelLoadTests : BoardFixture
{
    NB_LevelController Controller => Manager.levelController!;

    /// <summary>
    /// Counts the plates of step2, the board that LoadLevel builds when its second argument is
    /// false. A count taken from step1 would not match Board.plates.
    /// </summary>
    static int PlatesOf(int level) => LevelFile.Read(ShippedText(level))!.step2!.ironModes!.Count;

    /// <summary>
    /// Reads the asset file by its path, five folders above the test output, and not through the
    /// bundles. It therefore still gives the shipped text after ShipOnly has replaced what the game
    /// reads.
    /// </summary>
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
        // 1301 is one past the maximum of 1300. The task is kept so that the test can show it
        // finished with a result within the ten frames, where a broken level gives null.
        var task = Controller.LoadLevel(1301, false, false);
        Player.Run(10);
        Assert.Contains("ShowToastTipPanel " + NB_LevelController.AllLevelsDoneTip, Events);
        Assert.Single(Events, "加载关卡 0");
        Assert.Equal(PlatesOf(0), Board.plates.Count);
        Assert.True(task.IsCompletedSuccessfully);
        Assert.NotNull(await task);
        Assert.Equal(0, Controller.level);
    }

    [Fact]
    public async Task AMissingLevelWithinTheRangeIsTriedOnceMoreThenShownAsBroken()
    {
        // Raising the maximum to 1350 puts 1345 inside the range although the shipped levels end
        // at 1300. Without this the load would take the past-the-last path and start level 0.
        DataMgr.Instance.maxLevel = 1350;
        var task = Controller.LoadLevel(1345, false, false);
        Player.Run(10);
        Assert.DoesNotContain("加载关卡 1345", Events);
        Assert.Single(Events, "ShowToastTipPanel " + NB_LevelController.BrokenLevelTip);
        Assert.Empty(Board.plates);
        Assert.Equal(GameState.Pause, Manager.gameState);
        Assert.True(task.IsCompletedSuccessfully);
        Assert.Null(await task);
    }

    [Fact]
    public void LoadingWhilePausedRaisesNoPauseEvent()
    {
        // The pause is set before the events are cleared, so an event raised by this change itself
        // cannot be mistaken for one raised by the load.
        Manager.ChangeGameState(GameState.Pause);
        Events.Clear();
        Controller.LoadLevel(1, false, false);
        Player.Run(10);
        Assert.DoesNotContain("暂停", Events);
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("{\"step2\": {\"holeModels\": [], \"ironModes\": []}}")]
    [InlineData("{\"step1\": {}}")]
    public void ABrokenLevelFileShowsAToastStopsTheCountdownAndLeavesNoBoard(string text)
    {
        // A sound board is loaded first, because an empty board at the end proves something only
        // if plates stood there before. It also has the game running, so that the pause event can
        // be raised by the failing load.
        Controller.LoadLevel(1, false, false);
        Player.Run(10);
        Assert.NotEmpty(Board.plates);
        ShipOnly("LevelData_1", text);
        Events.Clear();
        Controller.LoadLevel(1, false, false);
        Player.Run(10);
        Assert.Contains("ShowToastTipPanel " + NB_LevelController.BrokenLevelTip, Events);
        Assert.Contains("暂停", Events);
        Assert.DoesNotContain("加载关卡 1", Events);
        Assert.Empty(Board.plates);
        Assert.Empty(Board.screws);
        Assert.Equal(0, Player.Root.ScrewHolder.ChildCount);
    }

    /// <summary>The first shipped levels whose second board has a cover and a chain, and a key and a bomb.</summary>
    static readonly int CoverAndChain = FirstCarrying("ironOverlayModels", "itemRopeModels"), KeyAndBomb = FirstCarrying("keyModels", "itemBoomModels");

    /// <summary>
    /// Runs while the static fields are set, in the order they are written. Spoils copies
    /// CoverAndChain and KeyAndBomb into its entries, so both must stay above it; below it they
    /// would still be 0 when copied.
    /// </summary>
    static int FirstCarrying(params string[] lists)
    {
        // The loop has no upper bound: it ends at the first level whose step2 has a record in each
        // named list. If no level had them, reading the file after the last one would throw.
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
            // The kind is set before the copy is made, so both bombs are step bombs whatever the
            // first one was. The copy is needed because a JsonNode can have only one parent.
            bombs[0]!["boomType"] = 1;
            bombs.Add(bombs[0]!.DeepClone());
        }),
        ["bomb counts NaN"] = (KeyAndBomb, b => b["itemBoomModels"]![0]!["valueAlive"] = "NaN"),
        ["201 plates"] = (1, b => Repeat(b["ironModes"]!.AsArray(), 201)),
        ["501 holes"] = (1, b => Repeat(b["holeModels"]!.AsArray(), 501)),
        ["257 holes"] = (1, b => Repeat(b["holeModels"]!.AsArray(), 257)),
        ["look of the start-up template"] = (1, b => b["ironModes"]![0]!["spriteName"] = "loading02Prefab"),
        ["look of a screw"] = (1, b => b["ironModes"]![0]!["spriteName"] = "螺丝"),
        ["look of a bomb"] = (1, b => b["ironModes"]![0]!["spriteName"] = "定时炸弹"),
        ["no look"] = (1, b => b["ironModes"]![0]!["spriteName"] = null),
        ["bomb counts -5"] = (KeyAndBomb, b => (b["itemBoomModels"]![0]!["boomType"], b["itemBoomModels"]![0]!["valueAlive"]) = (0, -5)),
        ["bomb counts 0.5"] = (KeyAndBomb, b => b["itemBoomModels"]![0]!["valueAlive"] = 0.5f),
        ["step bomb counts 256"] = (KeyAndBomb, b => (b["itemBoomModels"]![0]!["boomType"], b["itemBoomModels"]![0]!["valueAlive"]) = (1, 256)),
        ["time bomb counts 1000"] = (KeyAndBomb, b => (b["itemBoomModels"]![0]!["boomType"], b["itemBoomModels"]![0]!["valueAlive"]) = (0, 1000)),
        ["countdown 2^31-1"] = (1, b => b["time"] = int.MaxValue),
        ["countdown an hour"] = (1, b => b["time"] = 3600),
    };

    /// <summary>The limit the check states, in the line it logs: what the board can hold.</summary>
    [Theory]
    [InlineData("257 holes", "257 holes, more than 256")]
    [InlineData("look of the start-up template", "no plate look: loading02Prefab")]
    [InlineData("bomb counts -5", "counts -5, not 1 to 999")]
    [InlineData("step bomb counts 256", "counts 256, not 1 to 255")]
    [InlineData("countdown 2^31-1", "a countdown of 2147483647 s, more than 3599")]
    public void TheCheckSaysTheLimitTheBoardBreaks(string spoil, string said)
    {
        // The log has to listen before the load starts. The other test is then called as a plain
        // method to do the whole refused load, and one single error line must carry both the
        // general words and the limit.
        var log = new TestKit.LogLines();
        ABoardThatFailsTheCheckIsABrokenLevelAndNothingOfItIsBuilt(spoil);
        Assert.Contains(log.Errors, e => e.Contains("the board is broken: ") && e.Contains(said));
    }

    [Fact]
    public void TheLookIsCheckedBeforeAnythingIsCopied()
    {
        var copies = 0;
        // The factory counts its own calls under the very name that the spoiled board asks for. A
        // count of 0 shows that the name was refused before a template was made, not made and then
        // thrown away.
        Templates.Register("loading02Prefab", () =>
        {
            copies++;
            return new GameObject("loading02Prefab");
        });
        ABoardThatFailsTheCheckIsABrokenLevelAndNothingOfItIsBuilt("look of the start-up template");
        Assert.Equal(0, copies);
    }

    /// <summary>Boards with a plate that no screw holds or a screw over no plate: only the built board tells, before its physics runs.</summary>
    static readonly Dictionary<string, (Action<JsonNode> Spoil, string Error)> Unheld = new()
    {
        ["a plate no screw holds"] = (b =>
        {
            // The copy lies at x 40, away from the screws, so nothing holds it while the other
            // plates stay held. Id 150 fits in 8 bits; an id such as 257 would equal 1 there and
            // fail the earlier check instead.
            var plate = b["ironModes"]![0]!.DeepClone();
            (plate["id"], plate["transModel"]!["position"]!["x"]) = (150, 40);
            b["ironModes"]!.AsArray().Add(plate);
        }, "is held by no screw"),
        ["screws away from every plate"] = (b =>
        {
            // The holes move together with their screws, so the number of screws stays valid and
            // only their distance from the plates is wrong.
            foreach (var h in b["holeModels"]!.AsArray()) h!["transModel"]!["position"]!["x"] = 40;
        }, "is held by no screw"),
        ["a screw over no plate"] = (b =>
        {
            // Only a hole with a screw will do, since an empty hole over no plate is no error
            // here. Its copy goes to x 40 under id 200, and the originals go on holding their
            // plates.
            var hole = b["holeModels"]!.AsArray().First(h => (int)h!["hasScrew"]! == 1)!.DeepClone();
            (hole["id"], hole["transModel"]!["position"]!["x"]) = (200, 40);
            b["holeModels"]!.AsArray().Add(hole);
        }, "stands over no plate"),
    };

    /// <summary>
    /// Only the names are handed to the theory; the test looks up the change and its expected error
    /// by name. A new entry in the table thus becomes a new case by itself.
    /// </summary>
    public static TheoryData<string> UnheldNames() => new(Unheld.Keys);

    [Theory]
    [MemberData(nameof(UnheldNames))]
    public void ABoardWithAPlateNoScrewHoldsOrAScrewOverNoPlateIsABrokenLevelAndNeverWon(string spoil)
    {
        var log = new TestKit.LogLines();
        var file = JsonNode.Parse(ShippedText(1))!;
        var (spoilIt, error) = Unheld[spoil];
        spoilIt(file["step2"]!);
        ShipOnly("LevelData_1", file.ToJsonString());
        Controller.LoadLevel(1, false, false);
        // 300 frames are five seconds, long enough for an unheld plate to fall and be counted as
        // removed if the board were left running. That is how a broken board could end up won.
        Player.Run(300);
        Assert.Contains("ShowToastTipPanel " + NB_LevelController.BrokenLevelTip, Events);
        Assert.DoesNotContain("通关", Events);
        Assert.Empty(Board.plates);
        Assert.Equal(0, Player.Root.ScrewHolder.ChildCount);
        Assert.Equal(GameState.Pause, Manager.gameState);
        Assert.Contains(log.Errors, e => e.Contains(error));
    }

    /// <summary>Fills the list up to the count with copies of its first record, each with an id of its own.</summary>
    static void Repeat(JsonArray list, int count)
    {
        // Ids go on from the list's length, so they stay distinct as long as the first records are
        // numbered from 1 without gaps. Filling up to 201 plates then ends at id 201, which still
        // fits in 8 bits, so the count is the only thing wrong.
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
        // The changed level is the only one packed, under its own number, so the load has to read
        // the spoiled text.
        ShipOnly($"LevelData_{level}", file.ToJsonString());
        Controller.LoadLevel(level, false, false);
        Player.Run(120);
        Assert.Contains("ShowToastTipPanel " + NB_LevelController.BrokenLevelTip, Events);
        // This event comes at the start of a build, before the build is finished. Its absence,
        // with both holders empty, shows that the board was refused beforehand and not built and
        // cleared.
        Assert.DoesNotContain($"加载关卡 {level}", Events);
        Assert.DoesNotContain("通关", Events);
        Assert.Empty(Board.plates);
        Assert.Equal(0, Player.Root.ScrewHolder.ChildCount);
        Assert.Equal(0, Player.Root.ScrewHoleHolder.ChildCount);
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
        Player.Run(10);
        Assert.Contains("ShowToastTipPanel " + NB_LevelController.BrokenLevelTip, Events);
        Assert.Empty(Board.plates);
        // The layers have children of their own whose names start with Layer. A child with another
        // name would be a plate left over from the half-built board, which the empty plate list
        // alone would not reveal.
        Assert.All(Board.plateLayers, layer => Assert.All(layer.Children, c => Assert.StartsWith("Layer", c.Name)));
    }

    [Fact]
    public void TwoLoadsInOneFrameBuildOnlyTheLaterBoard()
    {
        Controller.LoadLevel(1, false, false);
        Controller.LoadLevel(2, false, false);
        // Both calls are made before a frame runs, so the second replaces the first before its
        // build begins. One save event means that one build was completed.
        Player.Run(10);
        Assert.DoesNotContain("加载关卡 1", Events);
        Assert.Single(Events, "加载关卡 2");
        Assert.Single(Events, "保存上一次操作 true");
        Assert.Equal(PlatesOf(2), Board.plates.Count);
    }

    [Fact]
    public void ALoadDuringAnUnfinishedBuildCancelsIt()
    {
        Controller.LoadLevel(1, false, false);
        // Frames run only until the load event appears. The missing save event on the next line
        // proves that the build is still under way, so the second load really interrupts it.
        Assert.True(Host.RunUntil(() => Events.Contains("加载关卡 1"), 10));
        Assert.DoesNotContain("保存上一次操作 true", Events);
        Controller.LoadLevel(2, false, false);
        Player.Run(10);
        Assert.Single(Events, "保存上一次操作 true");
        Assert.Equal(PlatesOf(2), Board.plates.Count);
        // Counts the plate objects in the layers as well as the list. Plates of the cancelled
        // build could be gone from Board.plates and still hang in the layers.
        Assert.Equal(PlatesOf(2), Board.plateLayers.Sum(l => l.Children.Count(c => !c.Name.StartsWith("Layer"))));
    }

    /// <summary>Puts a one-file level bundle in the persistent folder, which the game then reads instead of the shipped ones.</summary>
    void ShipOnly(string name, string text)
    {
        // The bundle is built from the parent of this levels folder. The folder is not emptied
        // first, so a second call with another name in the same test would pack both files.
        var source = Path.Combine(Host.DataDir, "bundle-source", "levels");
        Directory.CreateDirectory(source);
        File.WriteAllText(Path.Combine(source, name + ".json"), text);
        BundleBuilder.Build(Path.GetDirectoryName(source)!, Path.Combine(AppPaths.PersistentDataPath, AssetBundles.RelativeFolder));
        AssetBundles.ReInit();
    }
}
