/*
 * Runs step bombs, time bombs and bombs carried by plates through real moves and counted frames,
 * and checks labels, warnings, blasts and losses. Time is counted as 60 frames a second, and most
 * frame counts here come from a bomb's count plus the second between blast and loss. The shuttle
 * boards let a loose screw spend moves without freeing a plate, while other tests drop a plate on
 * a bomb or swing one into it. Some tests save and undo in mid-fall, and the last ones check
 * boards made by the level tool.
 */
using Engine;
using RaziZadar;
using TestKit;
using static Game.Tests.Puzzle.TestBoards;

namespace Game.Tests.Puzzle;

/// <summary>Step and time bombs: their two-digit counts, the warning, the blast and the one loss it asks for.</summary>
public sealed class BombTests : BoardFixture
{
    // Made after the fixture's host, whose log it hears.
    readonly LogLines log;

    public BombTests() => log = new LogLines();

    /// <summary>A plate on two screws and a loose screw in hole 3 (over a plate that stays) that can go back and forth between holes 4 and 5.</summary>
    static StepData Shuttle(params ItemBoomModel[] bombs)
    {
        // Plate 1 stays on screws 1 and 2 during the shuttle, so any number of moves can be spent
        // without the level being won.
        var step = Board([Plate(1, "Bar3", -2, 3)], [Hole(1, -3, 3, true), Hole(2, -1, 3, true), Hole(3, 2, -2, true), Hole(4, 3, -4), Hole(5, 0, -4)]);
        step.itemBoomModels = bombs.ToList();
        return step.UnderLooseScrew(9, 9, 2, -2);
    }

    List<BoardSnapshot> Pres => Player.Root.pres;

    /// <summary>
    /// Counted from the log because the Lose state looks the same whether the loss was asked for
    /// once or twice.
    /// </summary>
    int Losses => log.Count("[LossPanel] the level is lost");

    string Label(IBoom bomb) => bomb.label!.text;

    void Shuttle(int moves)
    {
        for (int i = 0; i < moves; i++)
        {
            var screw = ScrewById(3);
            // The first move goes from hole 3 to hole 4, and later ones alternate between 5 and 4,
            // so the target is free each time.
            Move(screw, screw.boardScrewHole == HoleById(4) ? HoleById(5) : HoleById(4));
        }
    }

    [Fact]
    public void AStepBombOfSixWarnsAtFiveAndBlowsUpOnTheSixthMoveAskingForTheLossASecondLater()
    {
        // A first argument of 1 makes the board's single step bomb and 0 makes a time bomb. The
        // second is the count and the last two are the position.
        Build(Shuttle(Bomb(1, 6, 3, 3)));
        var bomb = Board.itemStepBomb!;
        Player.Run(1);
        Assert.Equal("06", Label(bomb));
        Shuttle(1);
        Assert.Equal("05", Label(bomb));
        Assert.True(bomb.Transform.Find("zhadan")!.GameObject.GetComponent<BombWarning>()!.playing);
        Shuttle(4);
        Assert.Equal("01", Label(bomb));
        Assert.False(bomb.exploded);
        var screw = ScrewById(3);
        // The sixth move is made by hand because Move would run 40 frames past the tap and hide
        // the moment of the blast. The loop stops on the frame in which the bomb explodes, so the
        // frames after it are counted from there: no loss at 50, one loss by 65, with the second
        // ending at 60.
        Tap(screw);
        Player.Run(6);
        Tap(screw.boardScrewHole == HoleById(4) ? HoleById(5) : HoleById(4));
        for (int i = 0; i < 30 && !bomb.exploded; i++) Player.Run(1);
        Assert.Equal("00", Label(bomb));
        Assert.True(bomb.Transform.Find("baozha")!.GameObject.ActiveSelf, "the explosion shows");
        Assert.False(bomb.Transform.Find("zhadan/bomb")!.GameObject.ActiveSelf);
        Player.Run(50);
        Assert.Equal(0, Losses);
        Player.Run(15);
        Assert.Equal(1, Losses);
        Assert.Equal(GameState.Lose, Manager.gameState);
        Assert.False(bomb.GameObject.ActiveSelf);
    }

    [Fact]
    public void ATimeBombOfTenCountsDownOncePerSecondWarnsAfterSixAndBlowsUpAtTen()
    {
        Build(Shuttle(Bomb(0, 10, 3, 3)));
        var bomb = Board.itemTimeBombs.Single();
        Player.Run(1);
        Assert.Equal("10", Label(bomb));
        var warning = bomb.Transform.Find("zhadan")!.GameObject.GetComponent<BombWarning>()!;
        var shown = new List<string> { Label(bomb) };
        // 550 frames end inside the tenth second, so the label has reached 01 and the bomb is
        // still whole. The next 70 pass the ten seconds, and 70 more pass the second between blast
        // and loss.
        for (int i = 0; i < 60 * 9 + 10; i++)
        {
            Player.Run(1);
            // Only changes are kept, so a number that is skipped or shown twice would break the
            // list compared below.
            if (shown[^1] != Label(bomb)) shown.Add(Label(bomb));
            if (Label(bomb) == "07") Assert.False(warning.playing);
        }
        Assert.True(shown.Count == 10, string.Join(",", shown));
        Assert.Equal(["10", "09", "08", "07", "06", "05", "04", "03", "02", "01"], shown);
        Assert.True(warning.playing);
        Assert.False(bomb.exploded);
        Player.Run(70);
        Assert.True(bomb.exploded);
        Player.Run(70);
        Assert.Equal(1, Losses);
    }

    [Fact]
    public void ATimeBombStandsStillWhileTheGameIsPaused()
    {
        Build(Shuttle(Bomb(0, 5, 3, 3)));
        var bomb = Board.itemTimeBombs.Single();
        // A second and a half is spent before the pause. The pause lasts ten seconds, twice the
        // bomb's whole count, so a clock that kept running would surely blow it. Six seconds after
        // the resume are more than the rest of the count.
        Player.Run(90);
        int before = bomb.valueAlive;
        Manager.ChangeGameState(GameState.Pause);
        Player.Run(60 * 10);
        Assert.Equal(before, bomb.valueAlive);
        Assert.False(bomb.exploded);
        Manager.ChangeGameState(GameState.Resume);
        Player.Run(60 * 6);
        Assert.True(bomb.exploded);
    }

    [Fact]
    public void APlateFallingOnATimeBombKnocksItOffBeforeItBlows()
    {
        // Screw 1 out, the plate swings down on screw 2 over the bomb at (-1, -1.5); screw 2 out, it falls through it.
        Build(Shuttle(Bomb(0, 8, -1, -1.5f)));
        var bomb = Board.itemTimeBombs.Single();
        Move(ScrewById(1), HoleById(4));
        Player.Run(60);
        Move(ScrewById(2), HoleById(5));
        Player.Run(60 * 3);
        Assert.False(bomb.GameObject.ActiveSelf, "the bomb fell off the board");
        // Eight seconds is the bomb's full count, so one that still ticked after falling off would
        // blow up within this run.
        Player.Run(60 * 8);
        Assert.False(bomb.exploded);
        Assert.Equal(0, Losses);
    }

    /// <summary>As the shuttle, with a second plate held high up so the board is not all falling.</summary>
    static StepData ShuttleUnderAPlate(params ItemBoomModel[] bombs)
    {
        // Plate 2 hangs at y 6 on screws 6 and 7 and is not touched by the moves, so the level is
        // not won when plate 1 comes down.
        var step = Board([Plate(1, "Bar3", -2, 3), Plate(2, "Bar3", 2, 6)],
            [Hole(1, -3, 3, true), Hole(2, -1, 3, true), Hole(3, 2, -2, true), Hole(4, 3, -4), Hole(5, 0, -4), Hole(6, 1, 6, true), Hole(7, 3, 6, true)]);
        step.itemBoomModels = bombs.ToList();
        return step.UnderLooseScrew(9, 9, 2, -2);
    }

    /// <summary>Screw 1 out, the plate swings down on screw 2; screw 2 out, it falls on the bomb. Returns as the bomb starts to fall.</summary>
    void DropThePlateOnTheBomb()
    {
        var start = Board.itemTimeBombs.Single().Transform.LocalPosition;
        Move(ScrewById(1), HoleById(4));
        Player.Run(60);
        Move(ScrewById(2), HoleById(5));
        // Stops on the first frame in which the bomb has moved, or after 120 frames if nothing
        // hits it. Nothing is asserted here, so callers must check for the fall themselves.
        for (int i = 0; i < 120 && Board.itemTimeBombs.Single().Transform.LocalPosition == start; i++) Player.Run(1);
    }

    [Fact]
    public void ATimeBombKnockedOffInItsLastSecondStillBlowsUpWhileItFalls()
    {
        // The count of 3 is matched to the drop. Two moves of 46 frames and the 60 between them
        // make 152 frames, about 2.5 s, so the plate arrives while the label shows 01.
        Build(ShuttleUnderAPlate(Bomb(0, 3, -1, -1.5f)));
        var bomb = Board.itemTimeBombs.Single();
        DropThePlateOnTheBomb();
        Assert.Equal("01", Label(bomb));
        Player.Run(60 * 3);
        Assert.True(bomb.exploded);
        Assert.Equal(1, Losses);
    }

    [Fact]
    public void AnUndoToABoardWhoseTimeBombWasFallingLetsItFallOn()
    {
        Build(Shuttle(Bomb(0, 8, -1, -1.5f)));
        DropThePlateOnTheBomb();
        // Past the bomb, so the restored plate does not knock it again.
        Player.Run(50);
        Assert.True(Board.itemTimeBombs.Single().FallLeft > 0, "the plate knocked the bomb off");
        // Saved twice with no frame between, so the undo has an equal snapshot beneath the newest
        // one to return to, with the bomb in mid-fall.
        GameEvents.保存上一次操作.Raise(false);
        GameEvents.保存上一次操作.Raise(false);
        GameEvents.回滚上一次操作.Raise();
        var restored = Board.itemTimeBombs.Single();
        Assert.True(restored.GameObject.ActiveSelf);
        // Three seconds let the restored fall end. The eight after it cover the bomb's whole
        // count, to show that it does not blow once it is gone.
        Player.Run(60 * 3);
        Assert.False(restored.GameObject.ActiveSelf, "the restored bomb finished its fall");
        Player.Run(60 * 8);
        Assert.False(restored.exploded);
    }

    [Fact]
    public void AnUndoToAPlateStillOverTheBombItKnockedDoesNotKnockItAgain()
    {
        // A count of 20 keeps the clock out of this test, since the drop takes under five seconds.
        Build(ShuttleUnderAPlate(Bomb(0, 20, -1, -1.5f)));
        DropThePlateOnTheBomb();
        // The snapshot is taken while the falling plate still lies over the bomb.
        GameEvents.保存上一次操作.Raise(false);
        var saved = Pres[^1].bombs.Single();
        GameEvents.保存上一次操作.Raise(false);
        GameEvents.回滚上一次操作.Raise();
        Player.Run(2);
        var restored = Board.itemTimeBombs.Single();
        // The restored plate overlaps the restored bomb again. A second knock would choose a new
        // target and start the fall time over, so the same target with less time left shows the
        // old fall going on.
        Assert.Equal(saved.fallTarget, restored.fallTarget);
        Assert.True(restored.FallLeft < saved.fallLeft, $"the fall goes on ({restored.FallLeft:0.00} s left of {saved.fallLeft:0.00})");
    }

    [Fact]
    public void ABlastInTheMoveThatFreesTheLastPlateLetsThatMoveWin()
    {
        // One plate on one screw and a step bomb of 1: the only move both spends the count and
        // frees the last plate. The four seconds run below go well past the moment when the loss
        // would be asked for.
        var step = Board([Plate(1, "Bar3", -2, 3)], [Hole(1, -2, 3, true), Hole(4, 3, -4)]);
        step.itemBoomModels = [Bomb(1, 1, 3, 3)];
        Build(step);
        Move(ScrewById(1), HoleById(4));
        Player.Run(60 * 4);
        Assert.True(Board.itemStepBomb!.exploded);
        Assert.Equal(GameState.Win, Manager.gameState);
        Assert.Equal(0, Losses);
    }

    [Fact]
    public void TwoBombsRunningOutTogetherAskForOneLoss()
    {
        // Both clocks start at 3 and end together. The second blast must add neither a loss nor
        // another boomOut line.
        Build(Shuttle(Bomb(0, 3, 3, 3), Bomb(0, 3, -3, -2)));
        Player.Run(60 * 6);
        Assert.All(Board.itemTimeBombs, b => Assert.True(b.exploded));
        Assert.Equal(1, Losses);
        Assert.Equal(1, log.Count("boomOut not shown"));
    }

    [Fact]
    public void ATimeBombOfThreeNeverWarns()
    {
        Build(Shuttle(Bomb(0, 3, 3, 3)));
        var bomb = Board.itemTimeBombs.Single();
        Player.Run(60 * 3 + 30);
        Assert.False(bomb.Transform.Find("zhadan")!.GameObject.GetComponent<BombWarning>()!.playing);
        Assert.True(bomb.exploded);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AScrewPulledByABlastWhileLiftedOrFlyingIsDroppedByTheInput(bool flying)
    {
        // No bomb is laid, as the blast is called on the plate directly. Plate 2 keeps the level
        // going after plate 1 is gone.
        Build(ShuttleUnderAPlate());
        var screw = ScrewById(1);
        Tap(screw);
        Player.Run(6);
        // No frame runs between this tap and the blast, so the screw has only just been sent
        // towards hole 4. In the other case it is still lifted.
        if (flying) Tap(HoleById(4));
        Board.plates.Single(p => p.id == 1).GetBomb();
        Player.Run(40);
        Assert.Null(Input.currentScrew);
        Assert.False(screw.GameObject.ActiveSelf);
        // An input that still held the blasted screw would put it into this hole.
        Tap(HoleById(5));
        Player.Run(40);
        Assert.All(new[] { HoleById(4), HoleById(5) }, h => Assert.False(h.hasScrew));
        Assert.Null(screw.boardScrewHole);
        // The board still plays: once the blasted plate has fallen past, the loose screw takes the hole the ghost would have.
        Player.Run(120);
        Move(ScrewById(3), HoleById(5));
        Assert.Same(HoleById(5), ScrewById(3).boardScrewHole);
    }

    [Fact]
    public void ACarriedBombBlastsThePlateOfAnotherLayerThatSwingsIntoIt()
    {
        // As the level tool lays them out: plate 1 carries the bomb at its centre, clear of every other plate; plate 2,
        // a layer lower and above it, swings down across the bomb once its right screw is out.
        Build(Board([Plate(1, "Bar3" + ItemTemplates.BombPlateSuffix, 0, 0, layer: 2), Plate(2, "Bar3", 1.05f, 2, layer: 1)],
            [Hole(1, -1.05f, 0, true), Hole(2, 1.05f, 0, true), Hole(3, 0, 2, true), Hole(4, 2.1f, 2, true), Hole(5, 3, -4), Hole(6, -3, -4)]));
        var carrier = Board.plates.Single(p => p.id == 1);
        var swinging = Board.plates.Single(p => p.id == 2);
        // Inactive children are searched too, so a bomb that has already gone off is still found
        // and the assertion on it can say so.
        var bomb = carrier.GetComponentInChildren<Bomb>(true)!;
        var pivot = ScrewById(3);
        Player.Run(30);
        Assert.True(bomb.GameObject.ActiveSelf, "its own plate and the plates clear of it leave it alone");
        Move(ScrewById(4), HoleById(5));
        // Ends on the frame in which the bomb goes off, so the checks below see the screw already
        // out of its hole but not yet removed. The 40 frames after them cover its half second.
        for (int i = 0; i < 120 && bomb.GameObject.ActiveSelf; i++) Player.Run(1);
        Assert.False(bomb.GameObject.ActiveSelf, "the bomb went off");
        Assert.True(swinging.collider!.IsTrigger, "the blasted plate falls through everything");
        Assert.Null(pivot.boardScrewHole);
        Assert.False(HoleById(3).hasScrew);
        Player.Run(40);
        Assert.False(pivot.GameObject.ActiveSelf, "its screw is gone half a second later");
        Player.Run(60 * 3);
        Assert.True(swinging.IsDestroyed);
        Assert.Equal([carrier], Board.plates);
        Assert.False(carrier.collider!.IsTrigger);
        // The carrier's two screws still have two joints between them, so the blast left its own
        // plate hanging.
        Assert.Equal(2, ScrewById(1).hingeJoint2Ds.Count + ScrewById(2).hingeJoint2Ds.Count);
    }

    [Fact]
    public void TheLevelToolLaysACarriedBombWhereNoPlateSetsItOffAtTheStart()
    {
        // The recipe is taken 50 levels after the first with bomb plates, and the mechanic is
        // forced on whatever the plan says for that level.
        var recipe = LevelTool.LevelPlan.Recipe(LevelTool.LevelPlan.FirstLevel[Mechanic.BombPlate] + 50, false) with { BombPlate = true };
        // A seed may yield a board without a carrier, so up to 60 are tried and the first four
        // that have one are kept. The query is lazy and stops generating at the fourth. The
        // NotEmpty check keeps the test from passing with no board at all.
        var boards = Enumerable.Range(1000, 60).Select(seed => new LevelTool.LevelGenerator(recipe, seed).Generate())
            .Where(s => s.ironModes!.Any(p => p.spriteName.EndsWith(ItemTemplates.BombPlateSuffix, StringComparison.Ordinal))).Take(4).ToList();
        Assert.NotEmpty(boards);
        foreach (var step in boards) CarriedBombStaysAtTheStart(step);
    }

    void CarriedBombStaysAtTheStart(StepData step)
    {
        var carrier = step.ironModes!.Single(p => p.spriteName.EndsWith(ItemTemplates.BombPlateSuffix, StringComparison.Ordinal));
        Build(step);
        // One second without a move: a bomb that goes off here was touched where the tool laid it.
        Player.Run(60);
        var bomb = Board.plates.Single(p => p.id == carrier.id).GetComponentInChildren<Bomb>(true)!;
        Assert.True(bomb.GameObject.ActiveSelf, "the bomb went off at the start");
    }

    /// <summary>A key or a time bomb that a plate touched at the start would open its lock, or drop off the board, before any move.</summary>
    /// <summary>The first levels with a key, with a time bomb, and with both.</summary>
    public static TheoryData<int> KeyAndTimeBombLevels()
    {
        // True only when the level's plan has every mechanic asked for. First throws when no level
        // up to the last one qualifies, so a missing case is an error and not a skipped one.
        bool Carries(int level, params Mechanic[] ms) => ms.All(LevelTool.LevelPlan.Mechanics(level, false).Contains);
        var levels = Enumerable.Range(0, LevelTool.LevelPlan.LastLevel + 1).ToList();
        return new(levels.First(l => Carries(l, Mechanic.DefaultLock)), levels.First(l => Carries(l, Mechanic.TimeBomb)),
            levels.First(l => Carries(l, Mechanic.DefaultLock, Mechanic.TimeBomb)));
    }

    [Theory]
    [MemberData(nameof(KeyAndTimeBombLevels))]
    public void TheLevelToolLaysKeysAndTimeBombsWhereNoPlateTouchesThemAtTheStart(int level)
    {
        var recipe = LevelTool.LevelPlan.Recipe(level, false);
        // Keeps boards that carry just what the recipe asks for: one key or none, one time bomb or
        // none. A seed that left an item out would have nothing to check. At most four of the 40
        // seeds are used.
        var boards = Enumerable.Range(0, 40).Select(seed => new LevelTool.LevelGenerator(recipe, seed).Generate())
            .Where(s => s.keyModels!.Count == (recipe.DefaultLock ? 1 : 0) && s.itemBoomModels!.Count(b => b.boomType == 0) == (recipe.TimeBomb > 0 ? 1 : 0))
            .Take(4).ToList();
        Assert.NotEmpty(boards);
        foreach (var step in boards)
        {
            Build(step);
            Player.Run(60);
            Assert.All(Board.itemKeys, key => Assert.True(key.isEnable, "a plate lies on the key"));
            // A fall end of negative infinity means that no fall has begun. With the empty
            // touching list, this rules out both a plate lying on the bomb and one that has
            // already knocked it.
            Assert.All(Board.itemTimeBombs, bomb => Assert.True(bomb.touching.Count == 0 && double.IsNegativeInfinity(bomb.fallEndsAt), "a plate lies on the time bomb"));
        }
    }
}
