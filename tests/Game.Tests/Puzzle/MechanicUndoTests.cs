using Engine;
using RaziZadar;
using static Game.Tests.Puzzle.TestBoards;

namespace Game.Tests.Puzzle;

/// <summary>
/// Each mechanic's runtime state survives the undo: played into a state, captured, played on, restored, every
/// field of its components reads as it did at the capture. A field the undo leaves out fails here by its name,
/// unless it is listed below with the reason the undo may drop it.
/// </summary>
public sealed class MechanicUndoTests : BoardFixture
{
    /// <summary>A mechanic's small board, the play that gives it a state worth keeping, the play that changes it, and its components.</summary>
    sealed record UndoCase(StepData Board, Action Before, Action After, Type[] Parts);

    /// <summary>Fields the undo need not carry, by type and name, and why.</summary>
    static readonly Dictionary<string, string> NotCarried = new()
    {
        ["BoltsController.img2DInnerAngle"] = "the slot's turn, a look that each lift and pin turn on from where it is",
        ["BoltsController.isEvent"] = "whether the screw listens for its key's use; a restored screw listens again exactly when it still has a key",
        ["LockBase.since"] = "when the latest opening began, read only while it plays; a lock caught opening comes back gone",
        ["LockLook.opening"] = "the lock base the look draws by, found when the look first draws",
        ["Joint2D.AutoConfigureConnectedAnchor"] = "how the anchor was found; the restore gives the anchor itself",
    };

    /// <summary>What the undo does not carry yet on one mechanic's board, by field, and what that costs the player.</summary>
    static readonly Dictionary<(Mechanic, string), string> KnownGaps = new()
    {
        [(Mechanic.TimeBomb, "IBoom.valueAlive")] = "a restored time bomb starts its count again and counts its first second at once: each undo takes up to a second off",
        [(Mechanic.TimeBomb, "BoardText.text")] = "the label shows that count",
    };

    public static TheoryData<Mechanic> Mechanics()
    {
        var rows = new TheoryData<Mechanic>();
        foreach (var r in MechanicTable.Rows) rows.Add(r.Mechanic);
        return rows;
    }

    /// <summary>Two plates side by side on four screws (holes 1 to 4), spare holes 5 to 8 below.</summary>
    static StepData TwoPlates(Action<List<HoleModelsItem>> mark)
    {
        var holes = new List<HoleModelsItem>
        {
            Hole(1, -3, 2, true), Hole(2, -1, 2, true), Hole(3, 1, 2, true), Hole(4, 3, 2, true),
            Hole(5, -3, -4), Hole(6, -1, -4), Hole(7, 1, -4), Hole(8, 3, -4),
        };
        mark(holes);
        return Board([Plate(1, "Bar3", -2, 2), Plate(2, "Bar3", 2, 2)], holes);
    }

    /// <summary>The two plates and a third below plate 2, a layer up, on holes 9 and 10; a number lock on hole 1 waits for all three.</summary>
    static StepData NumberLockBoard()
    {
        var step = TwoPlates(h => h[0].numbLockIron = 3);
        step.ironModes!.Add(Plate(3, "Bar3", 2, -1.5f, layer: 2));
        step.holeModels!.AddRange([Hole(9, 1, -1.5f, true), Hole(10, 3, -1.5f, true)]);
        return step;
    }

    /// <summary>A plate on two screws and a loose screw in hole 3 (over a plate that stays) that goes back and forth between holes 4 and 5.</summary>
    static StepData Shuttle(ItemBoomModel bomb)
    {
        var step = Board([Plate(1, "Bar3", -2, 3)], [Hole(1, -3, 3, true), Hole(2, -1, 3, true), Hole(3, 2, -2, true), Hole(4, 3, -4), Hole(5, 0, -4)]);
        step.itemBoomModels = [bomb];
        return step.UnderLooseScrew(9, 9, 2, -2);
    }

    /// <summary>As the shuttle, with a second plate held high up so the board is not all falling.</summary>
    static StepData PlateOverABomb(ItemBoomModel bomb)
    {
        var step = Board([Plate(1, "Bar3", -2, 3), Plate(2, "Bar3", 2, 6)],
            [Hole(1, -3, 3, true), Hole(2, -1, 3, true), Hole(3, 2, -2, true), Hole(4, 3, -4), Hole(5, 0, -4), Hole(6, 1, 6, true), Hole(7, 3, 6, true)]);
        step.itemBoomModels = [bomb];
        return step.UnderLooseScrew(9, 9, 2, -2);
    }

    /// <summary>Moves screw to hole one after the other, each followed by its frames.</summary>
    Action Play(params (int screw, int hole, int frames)[] moves) => () =>
    {
        foreach (var (screw, hole, frames) in moves)
        {
            Move(ScrewById(screw), HoleById(hole));
            Player.Run(frames);
        }
    };

    UndoCase CaseOf(Mechanic mechanic) => mechanic switch
    {
        Mechanic.DefaultLock => new(DefaultLockBoard(), Play((4, 8, 60)), Play((3, 7, 60 * 3)),
            [typeof(DefaultlLock), typeof(ItemKey), typeof(LockBase), typeof(LockLook), typeof(BoardScrewHole)]),
        Mechanic.NumberLock => new(NumberLockBoard(), Play((3, 5, 0), (4, 6, 120)), Play((9, 7, 0), (10, 8, 120)),
            [typeof(NumberLock), typeof(LockBase), typeof(LockLook), typeof(BoardText), typeof(BoardScrewHole)]),
        Mechanic.ColorLock => new(TwoPlates(h =>
            {
                h[0].hasLockKey = 1;
                h[0].screwPoolType = 27;
                h[2].screwPoolType = 30;
                h[3].screwPoolType = 30;
            }),
            Play((4, 8, 200)), Play((3, 7, 200)),
            [typeof(ColorLock), typeof(LockBase), typeof(LockLook), typeof(KeyLook), typeof(BoltsController), typeof(BoardScrewHole)]),
        Mechanic.Ice => new(Board(
                [Plate(1, "Bar4", 0, 2, 1), Plate(2, "Bar4", 0, 2, 2, 90)],
                [Hole(1, 0, 2, true, ice: true), Hole(2, -1.5f, 2, true), Hole(3, 1.5f, 2, true), Hole(4, 0, 0.5f, true), Hole(5, 0, 3.5f, true),
                 Hole(6, -3.5f, -4), Hole(7, 3.5f, -4), Hole(8, -3.5f, -5.5f), Hole(9, 3.5f, -5.5f)]),
            Play((2, 6, 0), (3, 7, 90)), Play((4, 8, 0), (5, 9, 90)),
            [typeof(IceLock), typeof(IceLook), typeof(BoardScrewHole), typeof(PlateScrewHole), typeof(Screw)]),
        Mechanic.StepBomb => new(Shuttle(Bomb(1, 30, 3, 3)), Play((3, 4, 0)), Play((3, 5, 0), (3, 4, 0)),
            [typeof(ItemStepBomb), typeof(BombWarning), typeof(BoardText)]),
        // Screw 1 out, the plate swings down on screw 2; screw 2 out, it falls on the bomb and knocks it off.
        Mechanic.TimeBomb => new(PlateOverABomb(Bomb(0, 200, -1, -1.5f)), () => Player.Run(60 * 2), Play((1, 4, 60), (2, 5, 30)),
            [typeof(ItemTimeBomb), typeof(BombWarning), typeof(BoardText)]),
        Mechanic.BombPlate => new(Board([Plate(1, "Bar3" + ItemTemplates.BombPlateSuffix, 0, 0, layer: 2), Plate(2, "Bar3", 1.05f, 2, layer: 1)],
                [Hole(1, -1.05f, 0, true), Hole(2, 1.05f, 0, true), Hole(3, 0, 2, true), Hole(4, 2.1f, 2, true), Hole(5, 3, -4), Hole(6, -3, -4)]),
            () => Player.Run(30), Play((4, 5, 120)),
            [typeof(Bomb), typeof(Plate)]),
        Mechanic.Cover => new(Board([Plate(1, "Bar4", 0, 2), Plate(2, "Square2", 1.5f, 2.4f, 2)],
                [Hole(1, -1.5f, 2, true), Hole(2, 1.5f, 2, true), Hole(3, 1.0f, 3.0f, true), Hole(4, 2.0f, 3.0f, true), Hole(5, -3, -4), Hole(6, 3, -4)],
                [new IronOverlayModels { ironId = 2, holeId = [2] }]),
            Play((3, 5, 0)), Play((4, 6, 120)),
            [typeof(Plate), typeof(Screw)]),
        Mechanic.Chain => new(ChainedPair(), Play((1, 5, 60)), Play((2, 6, 60)),
            [typeof(ChainEnds), typeof(HingeJoint2D)]),
        // The second play is what a watched advert's reward does.
        Mechanic.AdHole => new(AdvertBoard(), Play((1, 5, 0)), () => HoleById(6).UnlockAds(),
            [typeof(BoardScrewHole), typeof(AdIconLook)]),
        _ => throw new ArgumentOutOfRangeException(nameof(mechanic), mechanic, "no undo case for this mechanic"),
    };

    static StepData DefaultLockBoard()
    {
        // Plate 2 swings down on screw 3 over the key; freeing it lets it fall through the key.
        var step = TwoPlates(h =>
        {
            h[0].hasLock = 1;
            h[1].hasLock = 1;
        });
        step.keyModels = [new() { id = 1, holeId = 1, transModel = new TransModel { position = new Position { x = 1, y = -2.5f }, localScale = new LocalScale { x = 1, y = 1, z = 1 } } }];
        return step;
    }

    static StepData AdvertBoard()
    {
        var advertHole = Hole(6, 3.5f, -4);
        advertHole.hasAdsHole = 1;
        return Board([Plate(1, "Bar4", 0, 2), Plate(2, "Bar4", 0, -1)],
            [Hole(1, -1.5f, 2, true), Hole(2, 1.5f, 2, true), Hole(3, -1.5f, -1, true), Hole(4, 1.5f, -1, true), Hole(5, -3.5f, -4), advertHole]);
    }

    static List<string> Read(GameObject root, Mechanic mechanic, Type[] parts) =>
        RuntimeState.Read(root, parts, NotCarried.Keys.Concat(KnownGaps.Keys.Where(k => k.Item1 == mechanic).Select(k => k.Item2)).ToHashSet());

    static string Differences(List<string> expected, List<string> actual) =>
        string.Join("\n", expected.Except(actual).Select(l => "captured: " + l).Concat(actual.Except(expected).Select(l => "restored: " + l)));

    [Theory]
    [MemberData(nameof(Mechanics))]
    public void AMechanicsStateComesBackWhole(Mechanic mechanic)
    {
        var c = CaseOf(mechanic);
        Build(c.Board);
        c.Before();
        var snapshot = BoardCapture.Take(Board);
        // Both read a frame on, so that what a component sets up in its first frame is there on both sides.
        Player.Run(1);
        var captured = Read(Player.Root.GameObject, mechanic, c.Parts);
        c.After();
        var changed = Read(Player.Root.GameObject, mechanic, c.Parts);
        Assert.True(Differences(captured, changed).Length > 0, "the play after the capture changed nothing to restore");
        SaveStep.Restore(Player.Root, snapshot);
        Player.Run(1);
        var restored = Read(Player.Root.GameObject, mechanic, c.Parts);
        Assert.True(captured.SequenceEqual(restored), Differences(captured, restored));
    }

    [Fact]
    public void EveryFieldLeftOutNamesAFieldThatIsThere()
    {
        var fields = typeof(Plate).Assembly.GetTypes().Concat(typeof(Component).Assembly.GetTypes()).Where(t => t.IsSubclassOf(typeof(Component)))
            .SelectMany(t => RuntimeState.Members(t).Select(m => m.name)).ToHashSet();
        Assert.All(NotCarried.Keys.Concat(KnownGaps.Keys.Select(k => k.Item2)), name => Assert.Contains(name, fields));
    }
}
