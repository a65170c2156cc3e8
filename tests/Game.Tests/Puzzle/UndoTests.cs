using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine;
using RaziZadar;
using TestKit;
using static Game.Tests.Puzzle.TestBoards;

namespace Game.Tests.Puzzle;

/// <summary>Undo snapshots: taken after the build and every move, at most three, the previous board put back exactly.</summary>
public sealed class UndoTests : BoardFixture
{
    /// <summary>
    /// The argument of each can-undo event in the order raised; tests clear it to look only at what
    /// follows.
    /// </summary>
    readonly List<bool> canUndo = new();
    readonly Action<bool> onCanUndo;

    public UndoTests()
    {
        onCanUndo = canUndo.Add;
        GameEvents.返回上一步能不能用.AddListener(onCanUndo);
    }

    List<BoardSnapshot> Pres => Player.Root.pres;

    /// <summary>
    /// The serializer leaves out public fields by default; snapshot data held in fields would then
    /// be missing from both texts, and unequal boards could compare as equal.
    /// </summary>
    static readonly JsonSerializerOptions AllFields = new() { IncludeFields = true };

    /// <summary>The whole snapshot as text; numbers to three decimals, since a spin read back through the physics' radians differs in the seventh digit.</summary>
    static string Json(BoardSnapshot s) => Round(JsonNode.Parse(JsonSerializer.Serialize(s, AllFields))!)!.ToJsonString();

    /// <summary>
    /// Walks the tree and rounds each number, changing objects and arrays in place. Children are
    /// cloned before they are put back, because a JsonNode that already has a parent cannot be
    /// assigned to another place.
    /// </summary>
    static JsonNode? Round(JsonNode? node)
    {
        switch (node)
        {
            case JsonObject o:
                // The keys are copied to a list first, as the object is changed while they are
                // walked.
                foreach (var key in o.Select(p => p.Key).ToList()) o[key] = Round(o[key]?.DeepClone());
                return o;
            case JsonArray a:
                for (int i = 0; i < a.Count; i++) a[i] = Round(a[i]?.DeepClone());
                return a;
            // Whole numbers pass through here as well and keep their value; 1.23456 becomes 1.235.
            // Strings and booleans do not read as double and fall to the default case unchanged.
            case JsonValue v when v.TryGetValue<double>(out var d):
                return JsonValue.Create(Math.Round(d, 3));
            default:
                return node;
        }
    }

    /// <summary>
    /// Type 1 becomes the step bomb, whose value drops by one a move, and type 0 the time bomb. The
    /// id follows from the type, so a board with two bombs of one type would repeat an id.
    /// </summary>
    static ItemBoomModel Bomb(int type, float value, float x, float y) => new()
    {
        id = type + 1, boomType = type, valueAlive = value,
        transModel = new TransModel { position = new Position { x = x, y = y }, localScale = new LocalScale { x = 0.8f, y = 0.8f, z = 1 } },
    };

    /// <summary>
    /// Plate 1 on a two-key blue lock (screw 1) and screw 2; plate 2 on the two blue key screws 3 and 4; plate 3 on a
    /// number lock (screw 9) and an ice lock (screw 10); plate 5 on screw 13 alone; loose screw 11 (over plate 9, which screw 15 holds); both bombs.
    /// </summary>
    static StepData Rich()
    {
        var holes = new List<HoleModelsItem>
        {
            Hole(1, -3, 2, true), Hole(2, -1, 2, true), Hole(3, 1, 2, true), Hole(4, 3, 2, true),
            Hole(5, -3, -5), Hole(6, -1, -5), Hole(7, 1, -5), Hole(8, 3, -5),
            Hole(9, -3, -1.5f, true), Hole(10, -1, -1.5f, true), Hole(11, 0, 5, true), Hole(12, 3.5f, 5), Hole(13, 2, -1.5f, true), Hole(14, -3.5f, 5),
        };
        holes[0].hasLockKey = 1;
        holes[0].screwPoolType = 27;
        holes[2].screwPoolType = 30;
        holes[3].screwPoolType = 30;
        holes[8].numbLockIron = 2;
        holes[9].hasIce = 1;
        var step = Board([Plate(1, "Bar3", -2, 2), Plate(2, "Bar3", 2, 2), Plate(3, "Bar3", -2, -1.5f), Plate(5, "Square2", 2, -1.5f)], holes);
        step.itemBoomModels = [Bomb(1, 30, 3.5f, -3.2f), Bomb(0, 200, -3.5f, 3.6f)];
        return step.UnderLooseScrew(9, 15, 0, 5);
    }

    [Fact]
    public void RollingBackAfterFourMovesRestoresExactlyTheBoardAfterTheThird()
    {
        Build(Rich());
        Move(ScrewById(4), HoleById(8));
        Player.Run(60 * 3);
        Move(ScrewById(13), HoleById(7));
        Player.Run(60 * 2);
        Move(ScrewById(11), HoleById(12));
        Player.Run(30);
        Assert.Equal(3, Pres.Count);
        var afterThird = Pres[^1];
        Assert.Equal(1, HoleById(1).numberLock);
        Assert.Equal(1, afterThird.holes[8].locks.Single().numberLock);

        Move(ScrewById(11), HoleById(14));
        Assert.Equal(3, Pres.Count);
        Assert.NotEqual(Json(afterThird), Json(BoardCapture.Take(Board)));
        GameEvents.回滚上一次操作.Raise();
        var restored = BoardCapture.Take(Board);
        Assert.Equal(Json(afterThird), Json(restored));

        // What that means on the board: screws back in their holes, the half-open lock, the counters, the bombs.
        Assert.Equal(HoleById(12), ScrewById(11).boardScrewHole);
        Assert.Equal(ScrewById(11), HoleById(12).myScrew);
        Assert.False(HoleById(14).hasScrew);
        var colour = HoleById(1).GetComponentInChildren<ColorLock>()!;
        Assert.True(colour.Transform.Find("半截")!.GameObject.ActiveSelf);
        Assert.False(colour.GetComponent<LockLook>()!.Enabled);
        Assert.Equal(1, HoleById(9).GetComponentInChildren<NumberLock>()!.numberLock);
        Assert.True(HoleById(10).GetComponentInChildren<IceLock>()!.hasUnlockOne);
        Assert.Equal(afterThird.bombs.Single(b => b.isStepBomb).valueAlive, Board.itemStepBomb!.valueAlive);
        Assert.Equal(27, Board.itemStepBomb.valueAlive);
        Assert.Equal(afterThird.bombs.Single(b => !b.isStepBomb).valueAlive, Board.itemTimeBombs.Single().valueAlive);
        Assert.Equal(4, Board.plates.Count);
        Assert.All(Board.screws, s => Assert.All(s.hingeJoint2Ds, j => Assert.Contains(Board.plates, p => p.Rigidbody == j.ConnectedBody)));
        Assert.Same(Board, LevelFromJson.Instance!.Board);
    }

    /// <summary>Where every plate and chain link is, by plate id and link name.</summary>
    Dictionary<string, (Vector2 at, float rotation)> Poses()
    {
        var poses = Board.plates.ToDictionary(p => "plate " + p.id, p => (At(p), p.Transform.Rotation));
        for (int c = 0; c < Board.itemChains.Count; c++)
            foreach (var link in Board.itemChains[c].GetComponentsInChildren<Rigidbody2D>())
                poses[$"chain {c} {link.Name}"] = (At(link), link.Transform.Rotation);
        return poses;
    }

    /// <summary>The poses of the frames that follow, one entry a frame.</summary>
    List<Dictionary<string, (Vector2 at, float rotation)>> Follow(int frames)
    {
        var path = new List<Dictionary<string, (Vector2, float)>>();
        for (int i = 0; i < frames; i++)
        {
            Player.Run(1);
            path.Add(Poses());
        }
        return path;
    }

    /// <summary>
    /// Plate 1 (screws 1 and 2) and plate 2 above it (screws 2 and 3), maybe chained centre to centre, and plate 3
    /// that stays. With screws 3
    /// and 1 out both swing on screw 2 while that move's snapshot is taken; the next move either leaves the chain
    /// on the board or, pulling screw 2, lets both plates fall away with it, so the undo has to make it again.
    /// </summary>
    [Theory]
    [InlineData("no chain")]
    [InlineData("chain kept")]
    [InlineData("chain made again")]
    public void ARestoredBoardMovesOnExactlyAsItDidAfterItsSnapshot(string board)
    {
        var step = Board([Plate(1, "Bar3", -2, 2), Plate(2, "Bar3", 0, 2, layer: 2), Plate(3, "Bar3", 2, -2)],
            [Hole(1, -3, 2, true), Hole(2, -1, 2, true), Hole(3, 1, 2, true), Hole(5, -3.5f, -5), Hole(6, 3.5f, -5), Hole(7, 0, -5),
             Hole(8, 1, -2, true), Hole(9, 3, -2, true)]);
        if (board != "no chain")
            step.itemRopeModels!.Add(new ItemRopeModels
            {
                FirstSegment = new Segment { position = new Position { x = -2, y = 2 }, ironHingeId = 1 },
                LastSegment = new Segment { position = new Position { x = 0, y = 2 }, ironHingeId = 2 },
            });
        Build(step);
        Move(ScrewById(3), HoleById(5));
        Tap(ScrewById(1));
        Player.Run(6);
        Tap(HoleById(6));
        int saved = Pres.Count;
        while (Pres.Count == saved) Player.Run(1);
        var after = Follow(60);
        if (board == "chain made again")
        {
            Move(ScrewById(2), HoleById(7));
            Player.Run(150);
            Assert.Single(Board.plates);
        }
        else Move(ScrewById(3), HoleById(7));
        GameEvents.回滚上一次操作.Raise();
        AssertSamePath(after, Follow(60), "");
    }

    /// <summary>Every plate and link of the first path is in the second, frame by frame, within 0.01 units and a degree.</summary>
    static void AssertSamePath(List<Dictionary<string, (Vector2 at, float rotation)>> after, List<Dictionary<string, (Vector2 at, float rotation)>> again, string when)
    {
        var (moved, turned) = ((0f, ""), (0f, ""));
        for (int frame = 0; frame < after.Count; frame++)
            foreach (var (name, (at, rotation)) in after[frame])
            {
                Assert.True(again[frame].TryGetValue(name, out var back), $"{name} is missing after the undo{when}");
                float d = Vector2.Distance(at, back.at), r = MathF.Abs(rotation - back.rotation);
                if (d > moved.Item1) moved = (d, $"{name} in frame {frame}");
                if (r > turned.Item1) turned = (r, $"{name} in frame {frame}");
            }
        Assert.True(moved.Item1 < 0.01f && turned.Item1 < 1f, $"drifted {moved.Item1:F3} ({moved.Item2}) and {turned.Item1:F1}° ({turned.Item2}){when}");
    }

    /// <summary>
    /// Shipped boards with a chain, played by their recorded solution. At each move's snapshot the board's next
    /// second is followed; then a snapshot is taken, as a skill takes one, and undone, and the restored board has
    /// to move through that same second again, chain links included. Put back once more to the move's snapshot,
    /// the board plays on as recorded and is still won, since every board put back is the one it was.
    /// </summary>
    [Theory]
    [InlineData(66)]
    [InlineData(80)]
    [InlineData(108)]
    public void AnUndoneChainBoardMovesOnAsItDidAndItsSolutionStillWins(int level)
    {
        Assert.True(Player.Load(level), "the board was not built");
        Assert.NotEmpty(Board.itemChains);
        var file = Path.Combine(AppContext.BaseDirectory, "Levels", "Solutions", $"LevelData_{level}.taps.json");
        var taps = JsonSerializer.Deserialize<Dictionary<string, List<TapRecord>>>(File.ReadAllText(file))!["step2"];
        int waited = 0, undone = 0;
        for (int i = 0; i + 1 < taps.Count && !Player.Won; i += 2)
        {
            Player.Run(Math.Max(0, taps[i].Wait - waited));
            Player.Tap(taps[i].World);
            Player.Run(taps[i + 1].Wait);
            Player.Tap(taps[i + 1].World);
            var last = Pres[^1];
            for (waited = 0; Pres[^1] == last && waited < 120; waited++) Player.Run(1);
            if (Pres[^1] == last || Player.Won) continue;
            var saved = Pres[^1];
            var after = Follow(60);
            GameEvents.保存上一次操作.Raise(false);
            GameEvents.回滚上一次操作.Raise();
            AssertSamePath(after, Follow(60), $" after undoing to move {i / 2}");
            undone++;
            SaveStep.Restore(Player.Root, saved);
        }
        for (int frame = 0; frame < 600 && !Player.Won; frame++) Player.Run(1);
        Assert.True(Player.Won, $"{Board.plates.Count} plates left");
        Assert.True(undone >= taps.Count / 4, $"only {undone} of {taps.Count / 2} moves undone");
    }

    [Fact]
    public void AnUndoBringsBackAPlateThatHasFallenAndTheCountItTook()
    {
        Build(Rich());
        Player.Run(90);
        Move(ScrewById(11), HoleById(12));
        var beforeFall = Pres[^1];
        Move(ScrewById(13), HoleById(7));
        Player.Run(60 * 2);
        Assert.Equal(4, Board.plates.Count);
        Assert.Equal(1, HoleById(9).numberLock);
        GameEvents.回滚上一次操作.Raise();
        Assert.Equal(Json(beforeFall), Json(BoardCapture.Take(Board)));
        Assert.Equal(5, Board.plates.Count);
        Assert.Equal(2, HoleById(9).numberLock);
        var screw = ScrewById(13);
        Assert.Equal(HoleById(13), screw.boardScrewHole);
        Assert.Equal(Board.plates.Single(p => p.id == 5).Rigidbody, screw.hingeJoint2Ds.Single().ConnectedBody);
        Player.Run(60);
        Assert.Equal(5, Board.plates.Count);
    }

    [Fact]
    public void AScrewLiftedAgainBeforeItsPinEndsStillGetsItsMoveSnapshotted()
    {
        Build(Rich());
        int steps = Board.itemStepBomb!.valueAlive;
        var screw = ScrewById(11);
        Tap(screw);
        Player.Run(6);
        Tap(HoleById(12));
        // The flight lands after 12 frames; the pin then takes 18 more. Lift it while it sinks.
        for (int i = 0; i < 30 && screw.boardScrewHole != HoleById(12); i++) Player.Run(1);
        Player.Run(4);
        Assert.DoesNotContain("保存上一次操作 false", Events);
        Tap(screw);
        Assert.Equal(["保存上一次操作 false"], Events.Where(e => e == "保存上一次操作 false"));
        Assert.Equal(2, Pres.Count);
        Player.Run(6);
        Tap(HoleById(14));
        Player.Run(40);
        Assert.Equal(2, Events.Count(e => e == "保存上一次操作 false"));
        Assert.Equal(steps - 2, Board.itemStepBomb.valueAlive);

        GameEvents.回滚上一次操作.Raise();
        Assert.Equal(HoleById(12), ScrewById(11).boardScrewHole);
        Assert.Equal(steps - 1, Board.itemStepBomb.valueAlive);
    }

    [Fact]
    public void APlateFallingInTheRestoredBoardIsRemovedOnceMore()
    {
        var log = new LogLines();
        // Plate 1 hangs on screw 1 alone, plate 2 on screws 2 and 3; screw 4 is loose.
        var step = Board([Plate(1, "Bar3", -2, 3), Plate(2, "Bar3", 2, 3)],
            [Hole(1, -2, 3, true), Hole(2, 1, 3, true), Hole(3, 3, 3, true), Hole(4, 0, -2, true), Hole(5, 3, -4), Hole(6, 0, -4), Hole(7, -3, -4)]);
        step.itemBoomModels = [Bomb(1, 30, 3.5f, -1)];
        Build(step.UnderLooseScrew(9, 9, 0, -2));
        Move(ScrewById(1), HoleById(5));
        Assert.Equal(3, Pres[^1].plates.Count);
        Player.Run(120);
        Assert.Equal(["除掉一块木板 1"], Events.Where(e => e.StartsWith("除掉一块木板 ")));
        Move(ScrewById(4), HoleById(6));
        GameEvents.回滚上一次操作.Raise();
        Assert.Equal(3, Board.plates.Count);
        Assert.Equal(29, Board.itemStepBomb!.valueAlive);
        Events.Clear();
        int zoneLines = log.Count("除掉一块木板=1 ");
        Player.Run(120);
        Assert.Equal(["除掉一块木板 1"], Events.Where(e => e.StartsWith("除掉一块木板 ")));
        Assert.Equal(zoneLines + 1, log.Count("除掉一块木板=1 "));
        Assert.Equal(29, Board.itemStepBomb.valueAlive);
        Assert.Equal(GameState.Playing, Manager.gameState);
        Assert.Equal(2, Board.plates.Count);
        // The last plate still wins, once.
        Move(ScrewById(2), HoleById(6));
        Move(ScrewById(3), HoleById(7));
        Player.Run(120);
        Move(ScrewById(4), HoleById(2));
        Move(ScrewById(9), HoleById(3));
        Player.Run(120);
        Assert.Equal(["除掉一块木板 2", "除掉一块木板 9"], Events.Where(e => e.StartsWith("除掉一块木板 ")).Skip(1));
        Assert.Single(Events, "通关");
        Assert.Equal(GameState.Win, Manager.gameState);
    }

    [Fact]
    public void TheRestoredBoardPlaysOn()
    {
        Build(Rich());
        Move(ScrewById(11), HoleById(12));
        Move(ScrewById(2), HoleById(6));
        GameEvents.回滚上一次操作.Raise();
        Player.Run(30);
        Assert.Equal(HoleById(2), ScrewById(2).boardScrewHole);
        Move(ScrewById(2), HoleById(5));
        Assert.Equal(HoleById(5), ScrewById(2).boardScrewHole);
        Assert.Empty(ScrewById(2).plateScrewHoles);
        Assert.Equal(GameState.Playing, Manager.gameState);
    }

    [Fact]
    public void AnUndoWhileAScrewFliesLeavesTheRestoredBoardTakingTaps()
    {
        Build(Rich());
        Move(ScrewById(11), HoleById(12));
        Tap(ScrewById(2));
        Player.Run(6);
        Tap(HoleById(6));
        Player.Run(2);
        GameEvents.回滚上一次操作.Raise();
        Player.Run(30);
        Assert.Equal(HoleById(11), ScrewById(11).boardScrewHole);
        Move(ScrewById(11), HoleById(14));
        Assert.Equal(HoleById(14), ScrewById(11).boardScrewHole);
    }

    [Fact]
    public void UndoRightAfterTheBuildDoesNothingAndRaisesNothing()
    {
        Build(Rich());
        Assert.Single(Pres);
        var before = Json(BoardCapture.Take(Board));
        var screw = ScrewById(11);
        canUndo.Clear();
        GameEvents.回滚上一次操作.Raise();
        Assert.Empty(canUndo);
        Assert.Same(screw, ScrewById(11));
        Assert.Equal(before, Json(BoardCapture.Take(Board)));
    }

    [Fact]
    public void UndoIsOfferedFromTheFirstMoveAndTwoUndosInARowEmptyTheList()
    {
        canUndo.Clear();
        Player.Build(Rich());
        Assert.Equal([false, false], canUndo);
        Move(ScrewById(11), HoleById(12));
        Assert.True(canUndo[^1]);
        Move(ScrewById(11), HoleById(14));
        Move(ScrewById(11), HoleById(12));
        Move(ScrewById(11), HoleById(14));
        Assert.Equal(3, Pres.Count);
        GameEvents.回滚上一次操作.Raise();
        Assert.Equal(2, Pres.Count);
        Assert.True(canUndo[^1]);
        GameEvents.回滚上一次操作.Raise();
        Assert.Single(Pres);
        Assert.False(canUndo[^1]);
        Assert.Equal(HoleById(14), ScrewById(11).boardScrewHole);
        int raised = canUndo.Count;
        GameEvents.回滚上一次操作.Raise();
        Assert.Equal(raised, canUndo.Count);
    }

    [Fact]
    public void ANewBoardDropsEverySnapshot()
    {
        Build(Rich());
        Move(ScrewById(11), HoleById(12));
        Assert.Equal(2, Pres.Count);
        canUndo.Clear();
        Player.Build(Rich());
        Assert.Single(Pres);
        Assert.Equal([false, false], canUndo);
    }
}
