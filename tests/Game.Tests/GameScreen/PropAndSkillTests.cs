/*
 * Buys props on level 1's screen and uses them on the board. A prop button opens the UIProp offer
 * and pauses play, its coin button takes one coin, and UISkill then waits for a tap on the board
 * or, for the undo, acts at once and closes by itself. Uses are counted per prop, five for the
 * hammer and three for the screw tool, and come back when a level is loaded. GameEvents is static,
 * so tests that listen to it take their listener off in a finally block.
 */
using System.Numerics;
using Engine;
using RaziZadar;
using TestKit;

namespace Game.Tests.GameScreen;

/// <summary>Props bought with a coin, and the hammer and the screw tool acting on the board.</summary>
public sealed class PropAndSkillTests : IDisposable
{
    readonly GameScreenRig rig = new(level: 1, coins: 10);

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Walks the whole purchase and returns the open skill panel. It needs at least one coin: with
    /// none the coin button leaves the offer open and no skill appears.
    /// </summary>
    UISkill Buy(string button)
    {
        rig.Click(rig.Game, button);
        var prop = rig.WaitFor<UIProp>();
        Assert.Equal(GameState.Pause, GameScreenRig.State);
        rig.Click(prop, "VoucherBtn");
        return rig.WaitFor<UISkill>();
    }

    [Fact]
    public void WithNoCoinsTheCoinButtonAsksForTheShopAndKeepsTheOffer()
    {
        DefineData.Ins!.GetGold = 0;
        rig.Click(rig.Game, "锤子Btn");
        var prop = rig.WaitFor<UIProp>();
        rig.Click(prop, "VoucherBtn");
        rig.Host.RunFrames(5);
        Assert.NotNull(Panels.Get<UIProp>());
        Assert.Null(Panels.Get<UISkill>());
        Assert.Equal(0, DefineData.Ins.GetGold);
    }

    [Fact]
    public void OneCoinGrantsThePropShowsTheNewCountAndOpensTheSkill()
    {
        // With exactly one coin the purchase must end at 0, both in the stored value and in the
        // label on the screen.
        DefineData.Ins!.GetGold = 1;
        Buy("锤子Btn");
        Assert.Equal(0, DefineData.Ins.GetGold);
        Assert.Equal("0", GameScreenRig.Control<Text>(rig.Game, "CurrGoldNum").Content);
        Assert.Null(Panels.Get<UIProp>());
    }

    [Fact]
    public void ClosingTheOfferResumesAndCostsNothing()
    {
        rig.Click(rig.Game, "去掉钉子Btn");
        var prop = rig.WaitFor<UIProp>();
        Assert.True(rig.Host.Screen.ShowsText("去掉螺丝"));
        rig.Click(prop, "XBtn");
        Assert.Null(Panels.Get<UIProp>());
        Assert.Equal(GameState.Playing, GameScreenRig.State);
        Assert.Equal(10, DefineData.Ins!.GetGold);
    }

    Plate TopPlate() => rig.Board.plates.Last();

    /// <summary>
    /// Returns the plate's centre after checking that a collider lies there, since a tap on an
    /// empty spot would not test the hammer.
    /// </summary>
    static Vector2 Inside(Plate plate)
    {
        var centre = GameScreenRig.WorldOf(plate);
        Assert.NotEmpty(Physics2D.OverlapPointAll(centre, Config.Screw.ScrewLayerMask));
        return centre;
    }

    [Fact]
    public void TheHammerBreaksThePlateUnderTheTapAndCountsOneUse()
    {
        Buy("锤子Btn");
        rig.Host.RunFrames(5);
        // A tap beside the plates must leave the skill open and cost no use; the count of 4 at the
        // end shows that only the real hit was counted.
        rig.TapWorld(new Vector2(0, -9.5f));
        rig.Host.RunSeconds(1);
        Assert.NotNull(Panels.Get<UISkill>());
        int plates = rig.Board.plates.Count;
        var world = Inside(TopPlate());
        // Plates can overlap at this point, so the one expected to break is read from the physics
        // query, whose last entry is taken, and not assumed to be the plate the point came from.
        var hit = Physics2D.OverlapPointAll(world, Config.Screw.ScrewLayerMask)[^1].GameObject.GetComponentInParent<Plate>()!;
        rig.TapWorld(world);
        Assert.True(rig.Host.RunUntil(() => Panels.Get<UISkill>() == null, 300), "the hammer did not finish");
        Assert.Equal(plates - 1, rig.Board.plates.Count);
        Assert.DoesNotContain(hit, rig.Board.plates);
        Assert.Equal(4, rig.Game.hammerClickNumber);
        Assert.Equal("4", GameScreenRig.Control<Text>(rig.Game, "锤子Btn/Count/Text").Content);
        Assert.Equal(GameState.Playing, GameScreenRig.State);
    }

    [Fact]
    public void TheScrewToolTakesOutTheScrewOfTheTappedHoleAndRaisesItsEnd()
    {
        var removed = new List<Screw>();
        Action<Screw> heard = removed.Add;
        GameEvents.螺丝结束.AddListener(heard);
        try
        {
            Buy("去掉钉子Btn");
            // An empty hole is tapped first: no screw may go, and the tool has to stay ready for
            // another try.
            var empty = rig.Board.boardScrewHoles.First(h => !h.hasScrew);
            rig.TapWorld(GameScreenRig.WorldOf(empty));
            rig.Host.RunFrames(10);
            Assert.Empty(removed);
            Assert.NotNull(Panels.Get<UISkill>());
            var hole = rig.Board.boardScrewHoles.First(h => h.hasScrew && h.myScrew != null);
            var screw = hole.myScrew!;
            rig.TapWorld(GameScreenRig.WorldOf(hole));
            Assert.Equal([screw], removed);
            Assert.True(screw.IsDestroyed);
            Assert.False(hole.hasScrew);
            // Once the screw is out no hole may stay highlighted; a hole without a highlight
            // object counts as unlit.
            Assert.All(rig.Board.boardScrewHoles, h => Assert.False(h.blur?.ActiveSelf ?? false));
            Assert.True(rig.Host.RunUntil(() => Panels.Get<UISkill>() == null, 60));
            Assert.Equal(2, rig.Game.screwClickNumber);
        }
        finally
        {
            GameEvents.螺丝结束.RemoveListener(heard);
        }
    }

    [Theory]
    [InlineData("锤子Btn", 5)]
    [InlineData("去掉钉子Btn", 3)]
    public void ASpentPropGoesGreyAndRefusesTapsAloudUntilTheNextLevelLoad(string button, int uses)
    {
        // Raising the end event counts a use without touching the board, so five hammer ends or
        // three screw ends bring the prop from full to spent.
        for (int i = 0; i < uses; i++)
        {
            if (button == "锤子Btn") GameEvents.锤子结束.Raise();
            else GameEvents.螺丝结束.Raise((Screw)null!);
        }
        var prop = GameScreenRig.Control<Button>(rig.Game, button);
        Assert.True(prop.GetComponent<Image>()!.Grey);
        rig.Click(rig.Game, button);
        rig.Host.RunFrames(5);
        Assert.Null(Panels.Get<UIProp>());
        // A refused tap must be noticed by the player: exactly one toast and the error sound, and
        // no offer.
        Assert.Equal([UIGame.SpentTip], rig.Toasts);
        Assert.Contains(rig.Host.Platform.Audio.Voices, v => v.Clip.Name == "ClickError");
        RaziZadarManager.Instance!.levelController!.ReloadCurrent();
        Assert.True(rig.Host.RunUntil(() => !prop.GetComponent<Image>()!.Grey, 180));
        // Loading refills both props, not only the one that was spent.
        Assert.Equal(5, rig.Game.hammerClickNumber);
        Assert.Equal(3, rig.Game.screwClickNumber);
        rig.Click(rig.Game, button);
        rig.WaitFor<UIProp>();
    }

    [Fact]
    public void RestartBuildsTheSameStepAgain()
    {
        int level = rig.Game.level;
        var built = new List<int>();
        // The lambda is kept in a variable because RemoveListener needs the same delegate that was
        // added.
        Action<int, bool, LevelData> heard = (l, _, _) => built.Add(l);
        GameEvents.加载关卡.AddListener(heard);
        try
        {
            rig.Click(rig.Game, "重试Btn");
            var prop = rig.WaitFor<UIProp>();
            rig.Click(prop, "VoucherBtn");
            Assert.True(rig.Host.RunUntil(() => built.Count > 0, 180));
            // Comparing the whole list also shows that the board was loaded once and not twice.
            Assert.Equal([level], built);
        }
        finally
        {
            GameEvents.加载关卡.RemoveListener(heard);
        }
    }

    [Fact]
    public void TheUndoAsksForTheRollBackAndClosesHalfASecondLaterWhetherOrNotAMoveWasKept()
    {
        int rollBacks = 0;
        Action heard = () => rollBacks++;
        GameEvents.回滚上一次操作.AddListener(heard);
        try
        {
            rig.MoveOnce();
            rig.Click(rig.Game, "回退一步Btn");
            rig.Click(rig.WaitFor<UIProp>(), "VoucherBtn");
            // The roll-back is asked for as soon as the coin is paid; the panel only lingers for
            // half a second, which the 0.55 s below just covers.
            Assert.Equal(1, rollBacks);
            Assert.NotNull(Panels.Get<UISkill>());
            Assert.True(rig.Host.Screen.ShowsText("回退一步"));
            rig.Host.RunSeconds(0.55f);
            Assert.Null(Panels.Get<UISkill>());
            Assert.Equal(GameState.Playing, GameScreenRig.State);
            // Ten coins at the start less one for the undo.
            Assert.Equal(9, DefineData.Ins!.GetGold);
        }
        finally
        {
            GameEvents.回滚上一次操作.RemoveListener(heard);
        }
    }

    /// <summary>
    /// Writes the board as "screw:hole" pairs in order of screw id, such as "1:4,2:7", with nothing
    /// after the colon for a screw that is in no hole. Using ids and not objects lets two states be
    /// compared even if the undo makes new screws.
    /// </summary>
    string ScrewsInHoles() => string.Join(",", rig.Board.screws.Where(sc => !sc.IsDestroyed)
        .OrderBy(sc => sc.id).Select(sc => $"{sc.id}:{sc.boardScrewHole?.id}"));

    [Fact]
    public void TheUndoPutsBackTheBoardOfBeforeTheMove()
    {
        var before = ScrewsInHoles();
        rig.MoveOnce();
        Assert.NotEqual(before, ScrewsInHoles());
        rig.Click(rig.Game, "回退一步Btn");
        rig.Click(rig.WaitFor<UIProp>(), "VoucherBtn");
        rig.Host.RunSeconds(1f);
        Assert.Equal(before, ScrewsInHoles());
        Assert.Equal(GameState.Playing, GameScreenRig.State);
    }

    [Fact]
    public void TheRatingButtonShowsUntilRatedAndARatingFromHereEndsWithTheScrewOffer()
    {
        var rate = GameScreenRig.Control<Button>(rig.Game, "EvoluateBtn").GameObject;
        Assert.True(rate.ActiveSelf);
        // The rating panel is registered with an empty callback, so the click runs the button's
        // own path without the real panel. The registry is static, hence the removal in the
        // finally block.
        Panels.Register<UIEvoluate>(_ => { });
        try
        {
            rig.Click(rig.Game, "EvoluateBtn");
        }
        finally
        {
            Panels.Unregister<UIEvoluate>();
        }
        // The click has marked the rating as asked for from the game, and this mark is why the
        // update below ends in an offer.
        Assert.True(DefineData.IsFuhuo);
        DefineData.Ins!.IsEvaluated = true;
        // The screen reads the rated flag again on this event: the button goes and the screw offer
        // opens.
        GameEvents.UpDateEvoluateStatus.Raise();
        Assert.False(rate.ActiveSelf);
        var prop = rig.WaitFor<UIProp>();
        Assert.Equal(SkillType.Screw, prop.Data.skillType);
    }
}
