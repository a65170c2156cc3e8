/*
 * Exercises the panel handler that reacts to login results and to the events for the
 * no-usable-hole tip. Events are dispatched on the bus, and the tests then look at which panels
 * are open, what the progress listener heard and what was logged. The login screens are registered
 * with empty builders, while the hole tip needs a board that still has a plate, since it closes
 * itself once the plates are gone.
 */
using Engine;
using TestKit;

namespace Game.Tests.Overlays;

public sealed class PanelCopeTests : IDisposable
{
    readonly OverlayBench bench = new();

    public void Dispose()
    {
        // These registrations are made on the static panel registry and not through the bench, so
        // they are taken off here. This also runs after tests that registered neither screen.
        Panels.Unregister<UILogin>();
        Panels.Unregister<UILobby>();
        bench.Dispose();
    }

    /// <summary>
    /// The event number is sent twice: first as the key that selects the listeners, then as
    /// payload, so that one listener can tell a failed login from a successful one.
    /// </summary>
    static void Raise(EventTable1 evt, string code) => EventCenter.Dispatch(ClassEx.Int(evt), ClassEx.Int(evt), code);

    [Theory]
    [InlineData(EventTable1.LoginFailReturn, "abc", "UILogin", "abc")]
    [InlineData(EventTable1.LoginFailReturn, "", "UILogin", null)]
    [InlineData(EventTable1.LoginSuccessReturn, "abc", "UILobby", null)]
    public void ALoginResultClosesTheBusyTipFinishesTheBarAndOpensTheNextScreen(EventTable1 evt, string code, string screen, string? weixinCode)
    {
        Panels.Register<UILogin>(_ => { });
        Panels.Register<UILobby>(_ => { });
        EventCenter.Dispatch(ClassEx.Int(EventTable1.ShowRotateTip), "登录中", (Action)(() => { }));
        var reports = new List<(string, ProgressBarType, float)>();
        // The bench's own Listen takes one-argument events, so this three-argument listener is
        // added by hand and removed in the finally block, even when the dispatch throws.
        EventCenter.AddListener<string, ProgressBarType, float>(ClassEx.Int(EventTable1.ProgressLoading), Record);
        void Record(string t, ProgressBarType k, float s) => reports.Add((t, k, s));
        try { Raise(evt, code); }
        finally { EventCenter.RemoveListener<string, ProgressBarType, float>(ClassEx.Int(EventTable1.ProgressLoading), Record); }
        Assert.False(Panels.IsOpen<UIRotateTip>());
        Assert.Equal([("进度条结束", ProgressBarType.Login, 1f)], reports);
        Assert.Equal(screen == "UILogin", Panels.IsOpen<UILogin>());
        Assert.Equal(screen == "UILobby", Panels.IsOpen<UILobby>());
        if (screen == "UILogin") Assert.Equal(weixinCode ?? "", Panels.Get<UILogin>()!.Data.weixinCode);
        Assert.Equal(["进度到1", "打开Game1", "打开Game2"], bench.Log.Where(l => l.StartsWith("进度到") || l.StartsWith("打开Game")));
    }

    [Fact]
    public void TheNoUsableHoleTipSlidesInAndOutAndClosesOnAWin()
    {
        BoardWithAPlate();
        EventCenter.Dispatch(ClassEx.Int(EventTable1.显示无可用的螺丝孔提示), 1);
        var tip = Panels.Get<UINoValid>()!;
        Assert.Equal(UILayer.PopUp, tip.Layer);
        var mask = tip.Transform.Find("Mask")!;
        bench.Host.RunSeconds(0.6f);
        Assert.Equal(0f, mask.LocalPosition.X, 2);
        EventCenter.Dispatch(ClassEx.Int(EventTable1.去掉无可用的螺丝孔提示), 1);
        // Halfway through the slide-out the mask is already left of its resting place at 0;
        // another 0.3 seconds later the panel is closed.
        bench.Host.RunSeconds(0.3f);
        Assert.True(mask.LocalPosition.X < 0);
        bench.Host.RunSeconds(0.3f);
        Assert.False(Panels.IsOpen<UINoValid>());

        EventCenter.Dispatch(ClassEx.Int(EventTable1.显示无可用的螺丝孔提示), 2);
        Assert.True(Panels.IsOpen<UINoValid>());
        EventCenter.Dispatch(ClassEx.Int(EventTable1.通关));
        Assert.False(Panels.IsOpen<UINoValid>());
    }

    [Fact]
    public void TheNoUsableHoleTipClosesItselfWithinASecondOfTheBoardLosingItsLastPlate()
    {
        var level = BoardWithAPlate();
        EventCenter.Dispatch(ClassEx.Int(EventTable1.显示无可用的螺丝孔提示), 1);
        // Staying open for 2.5 seconds with a plate on the board shows that the later closing
        // comes from the cleared plate list and not from a fixed lifetime.
        bench.Host.RunSeconds(2.5f);
        Assert.True(Panels.IsOpen<UINoValid>());
        level.Board.plates.Clear();
        bench.Host.RunSeconds(1.05f);
        Assert.False(Panels.IsOpen<UINoValid>());
    }

    static LevelFromJson BoardWithAPlate()
    {
        var level = new GameObject("LevelFromJson").AddComponent<LevelFromJson>();
        level.Board = level.AddComponent<RaziZadar.ScrewBoard>();
        level.Board.plates.Add(new GameObject("Plate").AddComponent<RaziZadar.Plate>());
        return level;
    }
}
