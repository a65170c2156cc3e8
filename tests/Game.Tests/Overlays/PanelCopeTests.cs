/*
 * Checks how the overlay handlers react to a login result and to the notice that no screw hole is
 * usable. The tests raise game events and look at which panels are open, with OverlayBench
 * supplying the handlers, the log and the host clock. Login tests register bare login and lobby
 * panels, which Dispose unregisters again. Notice tests first build a level whose board has a
 * plate, because the notice closes itself on a board without any.
 */
using Engine;
using TestKit;

namespace Game.Tests.Overlays;

public sealed class PanelCopeTests : IDisposable
{
    readonly OverlayBench bench = new();

    public void Dispose()
    {
        Panels.Unregister<UILogin>();
        Panels.Unregister<UILobby>();
        bench.Dispose();
    }

    // Both answers carry their own id as their first value.
    static void Raise(bool failed, string code)
    {
        var key = failed ? GameEvents.LoginFailReturn : GameEvents.LoginSuccessReturn;
        key.Raise(key.Id, code);
    }

    [Theory]
    [InlineData(true, "abc", "UILogin", "abc")]
    [InlineData(true, "", "UILogin", null)]
    [InlineData(false, "abc", "UILobby", null)]
    public void ALoginResultClosesTheBusyTipFinishesTheBarAndOpensTheNextScreen(bool failed, string code, string screen, string? weixinCode)
    {
        // Empty builders are enough here: the test asks only which screen opened and with what
        // data.
        Panels.Register<UILogin>(_ => { });
        Panels.Register<UILobby>(_ => { });
        GameEvents.ShowRotateTip.Raise("登录中", (Action)(() => { }));
        var reports = new List<(string, ProgressBarType, float)>();
        GameEvents.ProgressLoading.AddListener(Record);
        void Record(string t, ProgressBarType k, float s) => reports.Add((t, k, s));
        try { Raise(failed, code); }
        finally { GameEvents.ProgressLoading.RemoveListener(Record); }
        Assert.False(Panels.IsOpen<UIRotateTip>());
        Assert.Equal([("进度条结束", ProgressBarType.Login, 1f)], reports);
        Assert.Equal(screen == "UILogin", Panels.IsOpen<UILogin>());
        Assert.Equal(screen == "UILobby", Panels.IsOpen<UILobby>());
        // A null in the case data means the screen must hold an empty code.
        if (screen == "UILogin") Assert.Equal(weixinCode ?? "", Panels.Get<UILogin>()!.Data.weixinCode);
        // The order matters and is the same for failure and success: the bar is finished before
        // the next screen opens.
        Assert.Equal(["进度到1", "打开Game1", "打开Game2"], bench.Log.Where(l => l.StartsWith("进度到") || l.StartsWith("打开Game")));
    }

    [Fact]
    public void TheNoUsableHoleTipSlidesInAndOutAndClosesOnAWin()
    {
        BoardWithAPlate();
        GameEvents.显示无可用的螺丝孔提示.Raise(1);
        var tip = Panels.Get<UINoValid>()!;
        Assert.Equal(UILayer.PopUp, tip.Layer);
        var mask = tip.Transform.Find("Mask")!;
        // By 0.6 s the slide in has ended with the mask at x = 0. Sliding out moves it to negative
        // x: it is under way after 0.3 s, and the panel is closed by 0.6 s.
        bench.Host.RunSeconds(0.6f);
        Assert.Equal(0f, mask.LocalPosition.X, 2);
        GameEvents.去掉无可用的螺丝孔提示.Raise(1);
        bench.Host.RunSeconds(0.3f);
        Assert.True(mask.LocalPosition.X < 0);
        bench.Host.RunSeconds(0.3f);
        Assert.False(Panels.IsOpen<UINoValid>());

        GameEvents.显示无可用的螺丝孔提示.Raise(2);
        Assert.True(Panels.IsOpen<UINoValid>());
        // A win closes the notice within the event itself; no frame is run before the check.
        GameEvents.通关.Raise();
        Assert.False(Panels.IsOpen<UINoValid>());
    }

    [Fact]
    public void TheNoUsableHoleTipClosesItselfWithinASecondOfTheBoardLosingItsLastPlate()
    {
        var level = BoardWithAPlate();
        GameEvents.显示无可用的螺丝孔提示.Raise(1);
        // With a plate on the board the notice outlasts 2.5 s, so the closing below comes from the
        // empty board and not from a time limit.
        bench.Host.RunSeconds(2.5f);
        Assert.True(Panels.IsOpen<UINoValid>());
        level.Board.plates.Clear();
        bench.Host.RunSeconds(1.05f);
        Assert.False(Panels.IsOpen<UINoValid>());
    }

    /// <summary>
    /// Returns the level so that a test can empty its board later.
    /// </summary>
    static LevelFromJson BoardWithAPlate()
    {
        var level = new GameObject("LevelFromJson").AddComponent<LevelFromJson>();
        level.Board = level.AddComponent<RaziZadar.ScrewBoard>();
        level.Board.plates.Add(new GameObject("Plate").AddComponent<RaziZadar.Plate>());
        return level;
    }
}
