/*
 * Builds small boards with one or more locks, works them through taps, moves or raised events, and
 * checks the lock's state and the frames its ending takes. TwoPlates makes the common board, and
 * its callback turns chosen holes into locks or key carriers before the build. A hole's hasLock
 * and numberLock change as soon as the condition is met, while the lock object stays active until
 * its ending has run. The tests therefore check the hole at once and the object only after more
 * frames, at 60 to the second.
 */
using Engine;
using RaziZadar;
using static Game.Tests.Puzzle.TestBoards;

namespace Game.Tests.Puzzle;

/// <summary>Each lock kind from closed to open through its key or its condition, with the timings of the endings.</summary>
public sealed class LockTests : BoardFixture
{
    /// <summary>Two plates side by side, four screws, spare holes below; hole 1's screw holds plate 1.</summary>
    static StepData TwoPlates(Action<List<HoleModelsItem>> locks, List<KeyModels>? keys = null)
    {
        var holes = new List<HoleModelsItem>
        {
            Hole(1, -3, 2, true), Hole(2, -1, 2, true), Hole(3, 1, 2, true), Hole(4, 3, 2, true),
            Hole(5, -3, -4), Hole(6, -1, -4), Hole(7, 1, -4), Hole(8, 3, -4),
        };
        // The callback changes the records before the board is made from them. The list counts
        // from 0, so h[0] is hole 1 and h[3] is hole 4.
        locks(holes);
        var step = Board([Plate(1, "Bar3", -2, 2), Plate(2, "Bar3", 2, 2)], holes);
        if (keys != null) step.keyModels = keys;
        return step;
    }

    /// <summary>A two-key blue lock on hole 1, its keys on the screws of holes 3 and 4.</summary>
    static StepData TwoKeyLock() => TwoPlates(h =>
    {
        // With hasLockKey set, screwPoolType names the lock on the hole; without it, the key on
        // the hole's screw. Code 27 takes two keys of code 30, where code 24 takes only one.
        h[0].hasLockKey = 1;
        h[0].screwPoolType = 27;
        h[2].screwPoolType = 30;
        h[3].screwPoolType = 30;
    });

    /// <summary>
    /// Looks through the hole's direct children, and still finds a lock that has already hidden. It
    /// throws if the hole carries no lock.
    /// </summary>
    GameObject LockOn(int hole) => HoleById(hole).Transform.Children.Select(c => c.GameObject).First(o => o.GetComponent<ILock>() != null);

    [Theory]
    [InlineData(24, 30, 1)]
    [InlineData(25, 31, 1)]
    [InlineData(23, 29, 1)]
    public void AOneKeyColourLockOpensWhenItsKeyScrewLeavesItsHoleAndHidesAfterTheEndings(int lockCode, int keyCode, int keys)
    {
        Build(TwoPlates(h =>
        {
            h[0].hasLockKey = 1;
            h[0].screwPoolType = lockCode;
            h[3].screwPoolType = keyCode;
        }));
        var hole = HoleById(1);
        var lockObj = LockOn(1);
        Assert.True(hole.hasLock);
        Assert.Equal(keys, hole.numberLock);
        Assert.Equal(hole, ScrewById(4).boltsController.myLock);
        Tap(ScrewById(1));
        Player.Run(20);
        Assert.Null(Input.currentScrew);

        Tap(ScrewById(4));
        Player.Run(6);
        Tap(HoleById(8));
        // Stepping one frame at a time stops at the frame the lock opens, so the times below count
        // from there. The lock must still show after 150 frames (2.5 s) and be hidden after 165
        // (2.75 s), which brackets the 2.7 s.
        for (int i = 0; i < 60 && hole.hasLock; i++) Player.Run(1);
        Assert.False(hole.hasLock, string.Join(",", Events));
        Assert.Equal(0, hole.screwPoolType);
        Assert.Equal(0, ScrewById(4).boltsController.keyType);
        Player.Run(60 * 25 / 10);
        Assert.True(lockObj.ActiveSelf, "the lock stays through its ending");
        Player.Run(15);
        Assert.False(lockObj.ActiveSelf, "the lock hides 2.7 s after its key left");
        Assert.Null(ScrewById(4).boltsController.trans_Widget);
    }

    [Fact]
    public void ATwoKeyLockShowsItsHalfAfterTheFirstKeyAndOpensWithTheSecond()
    {
        Build(TwoKeyLock());
        var hole = HoleById(1);
        var lockObj = LockOn(1);
        var half = lockObj.Transform.Find("半截")!.GameObject;
        Assert.Equal(2, hole.numberLock);
        Assert.False(half.ActiveSelf);

        Move(ScrewById(4), HoleById(8));
        // Three seconds outlast the key's flight of 1.5 s. The count has dropped by then in any
        // case; the wait is for the half picture, which takes the place of the disabled LockLook
        // while the lock object stays active.
        Player.Run(60 * 3);
        Assert.True(hole.hasLock);
        Assert.Equal(1, hole.numberLock);
        Assert.True(half.ActiveSelf, "the half picture shows after the first key");
        Assert.False(lockObj.GetComponent<LockLook>()!.Enabled);
        Assert.True(lockObj.ActiveSelf);

        Move(ScrewById(3), HoleById(7));
        Assert.False(hole.hasLock);
        Player.Run(60 * 3);
        Assert.False(lockObj.ActiveSelf);
    }

    [Fact]
    public void AKeyScrewMovedAgainBeforeItsKeyArrivesUsesItsKeyOnce()
    {
        Build(TwoKeyLock());
        var hole = HoleById(1);
        Move(ScrewById(4), HoleById(8));
        // The count falls when the screw leaves its hole, before the key arrives. Were it used
        // again on the second move, the count would reach 0 and the lock would open.
        Assert.Equal(1, hole.numberLock);
        // The key is still flying (1.5 s) when the same screw leaves its new hole.
        Move(ScrewById(4), HoleById(6));
        Player.Run(60 * 3);
        Assert.True(hole.hasLock, "one key opens one half of a two-key lock");
        Assert.Equal(1, hole.numberLock);
        Assert.True(LockOn(1).ActiveSelf);
    }

    [Fact]
    public void EveryKeyOfAColourGoesToTheLastBuiltLockOfThatColour()
    {
        Build(TwoPlates(h =>
        {
            // Holes 1 and 2 carry the same one-key lock, and only the screw of hole 4 has a key.
            // Hole 2 comes later in the list, so it is built last and gets the key.
            h[0].hasLockKey = 1;
            h[0].screwPoolType = 24;
            h[1].hasLockKey = 1;
            h[1].screwPoolType = 24;
            h[3].screwPoolType = 30;
        }));
        Assert.Equal(HoleById(2), ScrewById(4).boltsController.myLock);
    }

    [Fact]
    public void AKeyTouchedByAFallingPlateOpensEveryClosedDefaultLock()
    {
        // Plate 2 swings down on screw 3 over the key at (1, -2.5); freeing it lets it fall through the key.
        var keys = new List<KeyModels> { new() { id = 1, holeId = 1, transModel = new TransModel { position = new Position { x = 1, y = -2.5f }, localScale = new LocalScale { x = 1, y = 1, z = 1 } } } };
        Build(TwoPlates(h =>
        {
            h[0].hasLock = 1;
            h[1].hasLock = 1;
        }, keys));
        var key = Board.itemKeys.Single();
        var log = new TestKit.LogLines();
        Assert.True(HoleById(1).hasLock && HoleById(2).hasLock);
        // Taking out screw 4 leaves plate 2 hanging on screw 3, and the second that follows lets
        // it swing down above the key. Taking out screw 3 earlier would drop it from another
        // place.
        Move(ScrewById(4), HoleById(8));
        Player.Run(60);
        Move(ScrewById(3), HoleById(7));
        for (int i = 0; i < 120 && key.isEnable; i++) Player.Run(1);
        Assert.False(key.isEnable, "the falling plate touched the key");
        // The key's record names hole 1, yet the lock on hole 2 must open too: a default lock is
        // not tied to one key.
        Assert.False(HoleById(1).hasLock);
        Assert.False(HoleById(2).hasLock);
        Player.Run(60 * 4);
        Assert.False(key.GameObject.ActiveSelf);
        Assert.False(LockOn(1).ActiveSelf);
        Assert.False(LockOn(2).ActiveSelf);
        // However often plates touch it, the key says so once, as news, not as a warning.
        Assert.Equal(1, log.Count("碰到钥匙"));
        Assert.DoesNotContain(log.All, l => l.Level != Engine.LogLevel.Info && l.Text.Contains("碰到钥匙"));
    }

    [Fact]
    public void ANumberLockCountsEachRemovedPlateOnceAndOpensOnTheLast()
    {
        Build(TwoPlates(h => h[0].numbLockIron = 2));
        var hole = HoleById(1);
        var numberLock = LockOn(1).GetComponent<NumberLock>()!;
        Player.Run(1);
        Assert.Equal("2", LockOn(1).GetComponentInChildren<BoardText>()!.text);
        var plate = Board.plates[1];
        // The event is raised by hand, twice for the same plate, and the count goes only from 2 to
        // 1. The other plate then brings it to 0.
        GameEvents.除掉一块木板.Raise(plate);
        GameEvents.除掉一块木板.Raise(plate);
        Assert.Equal(1, numberLock.numberLock);
        Assert.Equal(1, hole.numberLock);
        Assert.True(hole.hasLock);
        Assert.Equal("1", LockOn(1).GetComponentInChildren<BoardText>()!.text);
        GameEvents.除掉一块木板.Raise(Board.plates[0]);
        Assert.False(hole.hasLock);
        // The lock still shows after 60 frames (1 s) and is hidden after 80 (about 1.33 s), on
        // either side of the 1.2 s.
        Player.Run(60);
        Assert.True(LockOn(1).ActiveSelf);
        Player.Run(20);
        Assert.False(LockOn(1).ActiveSelf, "the number lock hides 1.2 s after opening");
    }

    [Fact]
    public void ATapOnALockedScrewLeavesItInItsHoleAndIsRefusedAloud()
    {
        Build(TwoPlates(h => h[0].hasLock = 1));
        var hole = HoleById(1);
        Tap(ScrewById(1));
        Player.Run(2);
        Assert.Null(Input.currentScrew);
        Assert.Same(hole, ScrewById(1).boardScrewHole);
        // The refusal has three signs, checked in turn: the hole's own mark, which lasts until
        // refusedUntil, the vibration event and the error sound.
        Assert.True(Time.GameTime < hole.refusedUntil, "the locked hole shows no refusal");
        Assert.Contains("手机震动", Events);
        Assert.Contains(Host.Platform.Audio.Voices, v => v.Clip.Name == "errorTip");
    }

    [Fact]
    public void TakingANumberLocksOwnScrewOutOpensItAtOnce()
    {
        Build(TwoPlates(h => h[0].numbLockIron = 3));
        // UnPin is called directly because a tap on a locked screw is refused. The count drops
        // from 3 to 0 with no plate removed.
        ScrewById(1).UnPin(true);
        Assert.False(HoleById(1).hasLock);
        Assert.Equal(0, LockOn(1).GetComponent<NumberLock>()!.numberLock);
    }

    [Fact]
    public void AnIceLockOverOnePlateIsHalfOpenAtOnceAndOpensWhenThatPlateIsFreed()
    {
        Build(TwoPlates(h => h[0].hasIce = 1));
        var hole = HoleById(1);
        var ice = LockOn(1).GetComponent<IceLock>()!;
        Assert.True(ice.hasUnlockOne);
        Assert.True(ice.showHalf);
        Assert.Equal(1, hole.numberLock);
        // Plate 1 hangs on screws 1 and 2, and screw 1 is under the ice. It counts as freed once
        // screw 2 is out, although the iced screw still holds it.
        Move(ScrewById(2), HoleById(6));
        Assert.Equal(0, hole.numberLock);
        Assert.False(hole.hasLock);
        Player.Run(80);
        Assert.False(ice.GameObject.ActiveSelf);
    }

    [Fact]
    public void AColliderThatIsNoPlateOverAnIceHoleIsPassedOver()
    {
        // Init is called here in place of Build so that the stray collider can be added between
        // the making of the board and the counting of the ice, which happens in the ten frames run
        // below.
        Manager.ChangeGameState(GameState.Pause);
        Assert.True(CreateSync.Instance.Init(TwoPlates(h => h[0].hasIce = 1)));
        // Something of a plate layer that carries no plate, lying over the ice hole before the ice is counted.
        var stray = new GameObject("Stray", Board.GameObject) { Layer = Layers.NameToLayer("PlateLayer1") };
        stray.Transform.Position = HoleById(1).Transform.Position;
        var area = stray.AddComponent<CircleCollider2D>();
        area.Radius = 0.3f;
        area.IsTrigger = true;
        Player.Run(10);
        Assert.Contains("保存上一次操作 true", Events);
        Assert.DoesNotContain(Events, e => e.StartsWith("ShowToastTipPanel "));
        var ice = LockOn(1).GetComponent<IceLock>()!;
        Assert.Equal([Board.plates.Single(p => p.id == 1)], ice.platesIceUp);
    }

    [Fact]
    public void ALockEndingThatOutlivesItsBoardTouchesNothing()
    {
        Build(TwoPlates(h =>
        {
            h[0].hasLockKey = 1;
            h[0].screwPoolType = 24;
            h[3].screwPoolType = 30;
        }));
        Move(ScrewById(4), HoleById(8));
        CreateSync.Instance.ClearAll();
        // Four seconds outlast the lock's ending of about 2.7 s, so its later steps fall due after
        // the board has been cleared.
        Player.Run(60 * 4);
        Assert.Empty(Board.boardScrewHoles);
    }
}
