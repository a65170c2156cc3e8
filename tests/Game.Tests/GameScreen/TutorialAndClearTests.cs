/*
 * Plays level 0 to check its tutorial and level 1 to check what follows a cleared step. Most play
 * comes from recorded taps: Solution reads them, and Replay waits each tap's frames and then taps
 * its world point. The taps are made blind, so they hold only as long as they match the level's
 * layout and motion. Results are read from the draw list, the open panels, the board and the
 * stored preferences.
 */
using Engine;
using System.Text.Json;
using RaziZadar;
using TestKit;

namespace Game.Tests.GameScreen;

/// <summary>The level-0 tutorial, and the level-cleared sequence that stores the next level and goes on.</summary>
public sealed class TutorialAndClearTests : IDisposable
{
    GameScreenRig? rig;

    public void Dispose() => rig?.Dispose();

    /// <summary>
    /// A solutions file holds one list of taps for each step, and this returns the second step's. A
    /// missing file or key throws and fails the test.
    /// </summary>
    static List<TapRecord> Solution(int level)
    {
        var file = Path.Combine(AppContext.BaseDirectory, "Levels", "Solutions", $"LevelData_{level}.taps.json");
        return JsonSerializer.Deserialize<Dictionary<string, List<TapRecord>>>(File.ReadAllText(file))!["step2"];
    }

    /// <summary>
    /// The wait comes before its tap, as the board moves in between. Nothing runs after the last
    /// tap, so callers must run the frames for its outcome themselves.
    /// </summary>
    void Replay(IEnumerable<TapRecord> taps)
    {
        foreach (var tap in taps)
        {
            rig!.Host.RunFrames(tap.Wait);
            rig.TapWorld(tap.World);
        }
    }

    [Fact]
    public void TearingTheGameDownWithTheTutorialOpenLeavesNoDestroyedComponentOnTheBus()
    {
        rig = new GameScreenRig(level: 0);
        rig.WaitFor<UINewer>();
        var bus = EventDispatcher.Global;
        rig.Dispose();
        // The rig is already gone, so the field is cleared to keep Dispose from disposing it a
        // second time.
        rig = null;
        // Goes through every event id on the bus, where an id without listeners gives null. Only
        // handlers whose target is a destroyed component are kept, and they are turned into
        // "Type.Method" so that a failure names the culprit.
        var left = Enum.GetValues<EventTable1>()
            .SelectMany(e => bus.GetMethods((int)e) ?? [])
            .Where(d => d.Target is Component { IsDestroyed: true })
            .Select(d => $"{d.Target!.GetType().Name}.{d.Method.Name}");
        Assert.Empty(left);
    }

    [Fact]
    public void TheTutorialGuidesTheFirstMoveAndClosesForGoodOnTheWin()
    {
        rig = new GameScreenRig(level: 0);
        var newer = rig.WaitFor<UINewer>();
        var first = rig.Board.screws[0];
        var hole1 = rig.Board.boardScrewHoles[1];
        Assert.True(rig.Host.Screen.ShowsText(newer.tips[0]));
        Assert.True(first.boardScrewHole!.blur!.ActiveSelf);

        var taps = Solution(0);
        // The tutorial points at a certain screw and hole. If the recorded taps went elsewhere,
        // the replay would not be following the guide at all.
        Assert.True(Vector2Near(taps[0].World, GameScreenRig.WorldOf(first)), "the solution starts elsewhere than the tutorial's screw");
        rig.TapWorld(taps[0].World);
        rig.Host.RunFrames(10);
        Assert.True(rig.Host.Screen.ShowsText(newer.tips[1]));
        Assert.True(hole1.blur!.ActiveSelf);

        Assert.True(Vector2Near(taps[1].World, GameScreenRig.WorldOf(hole1)), "the solution's second tap is not the hole the tutorial points at");
        rig.Host.RunFrames(taps[1].Wait);
        rig.TapWorld(taps[1].World);
        rig.Host.RunFrames(30);
        AssertGuideDone(newer);

        // Once the guided move is made, later moves bring neither the arrow nor a tip back.
        Replay(taps.Skip(2).Take(1));
        rig.Host.RunFrames(10);
        AssertGuideDone(newer);

        // Taps 0 and 1 were made by hand and tap 2 just above, so the replay goes on from tap 3 to
        // the win.
        Replay(taps.Skip(3));
        Assert.True(rig.Host.RunUntil(() => Panels.Get<UINewer>() == null, 600), "the tutorial did not close on the win");
        Assert.True(Engine.UIPrefs.GetBool("新手引导0"));
    }

    [Fact]
    public void TheGuidesStepsTraceAtTheDebugLevelOnly()
    {
        rig = new GameScreenRig(level: 0);
        rig.WaitFor<UINewer>();
        var log = new LogLines();
        var taps = Solution(0);
        rig.TapWorld(taps[0].World);
        rig.Host.RunFrames(10);
        // A board built again guides again from its first screw.
        RaziZadarManager.Instance!.levelController!.ReloadFirst();
        Assert.True(rig.Host.RunUntil(() => rig.Board.screws.Count > 0 && GameScreenRig.State == GameState.Playing, 180));
        rig.Host.RunFrames(10);
        rig.TapWorld(taps[0].World);
        rig.Host.RunFrames(taps[1].Wait);
        rig.TapWorld(taps[1].World);
        rig.Host.RunFrames(30);
        // Only Info lines that mention the tutorial count against it; its traces at the Debug
        // level are left out of the check.
        var info = log.All.Where(l => l.Level == LogLevel.Info && l.Text.Contains("新手")).Select(l => l.Text);
        Assert.Empty(info);
    }

    [Fact]
    public void AnotherScrewLiftedAndPutBackDoesNotEndTheGuide()
    {
        rig = new GameScreenRig(level: 0);
        var newer = rig.WaitFor<UINewer>();
        // The guide points at screw 0. Lifting screw 1 and putting it back must leave the first
        // tip and the arrow where they were.
        var other = rig.Board.screws[1];
        rig.TapWorld(GameScreenRig.WorldOf(other));
        rig.Host.RunFrames(30);
        rig.TapWorld(GameScreenRig.WorldOf(other));
        rig.Host.RunFrames(60);
        Assert.True(rig.Host.Screen.ShowsText(newer.tips[0]));
        Assert.True(ArrowOver(newer, rig.Board.screws[0]));
    }

    /// <summary>
    /// The guide is over when neither tip is drawn, the arrow is off and no hole is lit.
    /// </summary>
    void AssertGuideDone(UINewer newer)
    {
        Assert.False(rig!.Host.Screen.ShowsText(newer.tips[0]));
        Assert.False(rig.Host.Screen.ShowsText(newer.tips[1]));
        Assert.False(GameScreenRig.Control<RectTransform>(newer, "DownArrow").GameObject.ActiveSelf);
        Assert.All(rig.Board.boardScrewHoles, h => Assert.False(h.blur!.ActiveSelf));
    }

    /// <summary>True when the tip of the tutorial's arrow is over the thing, where it bobs down and back.</summary>
    static bool ArrowOver(UINewer newer, Component thing)
    {
        var arrow = GameScreenRig.Control<RectTransform>(newer, "DownArrow");
        var at = thing.Transform.Position;
        // The arrow bobs between 2 and 1 world units above the thing, shifted sideways by offsetX:
        // for a thing at height 3 its tip moves between heights 5 and 4. Min and Max below make
        // the test work whichever way the screen's Y axis runs, with one unit to spare.
        var top = Camera.Main.WorldToScreen(new System.Numerics.Vector2(at.X - newer.offsetX, at.Y + 2));
        var low = Camera.Main.WorldToScreen(new System.Numerics.Vector2(at.X - newer.offsetX, at.Y + 1));
        var tip = new System.Numerics.Vector2(arrow.WorldRect.Center.X, arrow.WorldRect.Bottom);
        return arrow.GameObject.ActiveSelf && MathF.Abs(tip.X - top.X) < 1
            && tip.Y >= MathF.Min(top.Y, low.Y) - 1 && tip.Y <= MathF.Max(top.Y, low.Y) + 1;
    }

    /// <summary>
    /// With true the board is rebuilt while the guided screw is lifted and the second tip is
    /// showing; with false the guided move is already made. Both must start again at the first tip.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ABoardBuiltAgainStartsTheGuideOverOnItsOwnFirstScrew(bool lifted)
    {
        rig = new GameScreenRig(level: 0);
        var newer = rig.WaitFor<UINewer>();
        var taps = Solution(0);
        Assert.True(ArrowOver(newer, rig.Board.screws[0]));
        rig.TapWorld(taps[0].World);
        rig.Host.RunFrames(10);
        if (!lifted)
        {
            rig.Host.RunFrames(taps[1].Wait);
            rig.TapWorld(taps[1].World);
            rig.Host.RunFrames(30);
        }
        // The old screw is kept to tell the boards apart, because the state may still read Playing
        // before the rebuild has begun.
        var before = rig.Board.screws[0];
        RaziZadarManager.Instance!.levelController!.ReloadFirst();
        Assert.True(rig.Host.RunUntil(() => rig.Board.screws.Count > 0 && rig.Board.screws[0] != before && GameScreenRig.State == GameState.Playing, 180));
        rig.Host.RunFrames(10);
        // The rebuild keeps the same panel, so newer can still be used for the checks below.
        Assert.Same(newer, Panels.Get<UINewer>());
        var first = rig.Board.screws[0];
        Assert.True(rig.Host.Screen.ShowsText(newer.tips[0]));
        Assert.False(rig.Host.Screen.ShowsText(newer.tips[1]));
        Assert.True(first.boardScrewHole!.blur!.ActiveSelf);
        Assert.True(ArrowOver(newer, first), "the arrow is not over the new board's first screw");
    }

    [Fact]
    public void PuttingTheScrewBackShowsTheFirstTipAgain()
    {
        rig = new GameScreenRig(level: 0);
        var newer = rig.WaitFor<UINewer>();
        var first = rig.Board.screws[0];
        // The hole is read before the lift, since the screw's link to it may change while it is
        // up.
        var home = first.boardScrewHole!;
        rig.TapWorld(GameScreenRig.WorldOf(first));
        rig.Host.RunFrames(10);
        rig.TapWorld(GameScreenRig.WorldOf(first));
        rig.Host.RunFrames(30);
        Assert.True(rig.Host.Screen.ShowsText(newer.tips[0]));
        Assert.True(home.blur!.ActiveSelf);
    }

    // Level 1's second step played to its win, which has just been heard.
    [System.Diagnostics.CodeAnalysis.MemberNotNull(nameof(rig))]
    void WinLevelOne()
    {
        rig = new GameScreenRig(level: 1);
        Replay(Solution(1));
        Assert.True(rig.Host.RunUntil(() => GameScreenRig.State == GameState.Win, 600), "the level was not won");
    }

    [Fact]
    public void ClearingASecondStepStoresTheNextLevelAndPlayGoesOnThere()
    {
        rig = new GameScreenRig(level: 1);
        Replay(Solution(1));
        // The default of -1 keeps a value that was never stored apart from any real level.
        Assert.True(rig.Host.RunUntil(() => Engine.UIPrefs.GetInt(GameModule.StoredLevelKey, -1) == 2, 900), "the next level was not stored");
        rig.Click(rig.WaitFor<UINextLevel>(), "jixu");
        Assert.True(rig.Host.RunUntil(() => rig.Game.level == 2 && GameScreenRig.State == GameState.Playing, 300), "the next level did not load");
        Assert.Null(Panels.Get<UINextLevel>());
        // The label counts from one while levels count from zero, so level 2 reads "关卡3".
        Assert.Equal("关卡3", GameScreenRig.Control<Engine.Text>(rig.Game, "LevelTxt").Content);
        rig.Host.RunSeconds(1.1f);
        // After 1.1 s the panel must be fully faded in again, or the new level would stay dim.
        Assert.Equal(1f, GameScreenRig.Control<Engine.CanvasGroup>(rig.Game, "Panel").Alpha, 2);
    }

    [Theory]
    [InlineData("PauseBtn")]
    [InlineData("锤子Btn")]
    [InlineData("重试Btn")]
    public void TheScreensButtonsTakeNoTapsWhileTheClearedLevelFadesOut(string button)
    {
        // The tap falls ten frames after the win, while the old screen is still there, and the 30
        // frames that follow give a panel time to open wrongly.
        WinLevelOne();
        rig.Host.RunFrames(10);
        rig.Click(rig.Game, button);
        rig.Host.RunFrames(30);
        Assert.Null(Panels.Get<UIPause>());
        Assert.Null(Panels.Get<UIProp>());

        rig.Click(rig.WaitFor<UINextLevel>(), "jixu");
        Assert.True(rig.Host.RunUntil(() => rig.Game.level == 2 && GameScreenRig.State == GameState.Playing, 600), "the next level did not load");
        // The block must end with the new level, so the pause button has to work again.
        rig.Click(rig.Game, "PauseBtn");
        rig.WaitFor<UIPause>();
    }

    static int IndexOf(DisplayList list, Func<DrawCommand, bool> match)
    {
        for (int i = 0; i < list.Commands.Count; i++)
            if (match(list.Commands[i])) return i;
        return -1;
    }

    /// <summary>
    /// A shade is a near-black rectangle, at least 60% opaque, that covers the whole screen.
    /// Smaller or lighter dark shapes do not count.
    /// </summary>
    static bool IsShade(DrawCommand c) =>
        c.Kind is DrawKind.Rect or DrawKind.RoundedRect && c.Color.R + c.Color.G + c.Color.B < 0.01f && c.Color.A >= 0.6f
        && c.X <= 0 && c.Y <= 0 && c.X + c.Width >= Engine.Screen.Width && c.Y + c.Height >= Engine.Screen.Height;

    [Fact]
    public void TheWinShadeCoversTheBoardAndTheBarUnderTheBadge()
    {
        WinLevelOne();
        // The badge has grown and the board is still there.
        rig.Host.RunSeconds(0.4f);
        var list = rig.Host.Screen;
        int shade = IndexOf(list, IsShade);
        Assert.True(shade >= 0, "nothing shades the screen under the badge");
        // Finds the last command on a sort layer below the shade's, or -1 if there is none. If
        // even that one comes before the shade, all of those layers lie under it.
        int board = list.Commands.Select((c, i) => (c, i)).Where(x => x.c.SortLayer < list.Commands[shade].SortLayer).Select(x => x.i).DefaultIfEmpty(-1).Max();
        Assert.True(board >= 0, "the board is not drawn");
        Assert.True(board < shade, "the board is drawn over the shade");
        Assert.True(IndexOf(list, c => c.Kind == DrawKind.Text && c.Text == "锤子") < shade, "the bar is drawn over the shade");
        Assert.True(IndexOf(list, c => c.Kind == DrawKind.Text && c.Text == "过关啦！") > shade, "the badge is under the shade");

        // The shade stays while the bar and the badge fade, until the result card's own shade takes over.
        rig.Host.RunSeconds(2.4f);
        Assert.True(IndexOf(rig.Host.Screen, IsShade) >= 0, "the shade went before the result card came");
        rig.WaitFor<UINextLevel>();
        // Exactly one shade may be left: the win's own has to go when the card brings its own, or
        // the screen would be darkened twice.
        Assert.Single(rig.Host.Screen.Commands, IsShade);
    }

    /// <summary>
    /// Screen Y grows downwards, so the lowest point is the largest Y. Text is given its whole font
    /// size below the centre, which is a generous bound for one line, and a shape without points
    /// counts as 0.
    /// </summary>
    static float Lowest(DrawCommand c) => c.Kind switch
    {
        DrawKind.Circle or DrawKind.Ring => c.Center.Y + c.Radius,
        DrawKind.Polygon or DrawKind.Line => c.Points?.Max(p => p.Y) ?? 0,
        DrawKind.Text => c.Center.Y + c.FontSize,
        _ => c.Y + c.Height,
    };

    [Fact]
    public void TheLastPlateLeavesNothingInViewAtTheBottomEdge()
    {
        WinLevelOne();
        rig.Host.RunSeconds(1f);
        // Under the prop bar only the shade may be drawn: no chips, no end of a plate.
        var left = rig.Host.Screen.Commands.Where(c => !IsShade(c) && c.Color.A > 0.02f && Lowest(c) > 1881).ToList();
        Assert.Empty(left);
    }

    [Fact]
    public void ClearingAFirstStepShowsTheBannerAndLoadsTheSecondStepOfTheSameLevel()
    {
        rig = new GameScreenRig(level: 1);
        // The listener is added after the rig has opened its second step, so the list holds only
        // the loads made here: (1, true) by this test and (1, false) by the game.
        var loads = new List<(int, bool)>();
        Action<int, bool, LevelData> heard = (l, f, _) => loads.Add((l, f));
        GameEvents.加载关卡.AddListener(heard);
        try
        {
            RaziZadarManager.Instance!.levelController!.LoadLevel(1, true, false);
            // The taps need something to hit, so the plates have to be there as well as the load
            // event.
            Assert.True(rig.Host.RunUntil(() => loads.Count == 1 && rig.Board.plates.Count > 0, 180));
            var file = Path.Combine(AppContext.BaseDirectory, "Levels", "Solutions", "LevelData_1.taps.json");
            // Solution returns the second step only, so the first step's taps are read here
            // directly.
            var taps = JsonSerializer.Deserialize<Dictionary<string, List<TapRecord>>>(File.ReadAllText(file))!["step1"];
            rig.Host.RunFrames(30);
            Replay(taps);
            Assert.True(rig.Host.RunUntil(() => Panels.Get<UINextStep>() != null, 600), "no banner");
            Assert.True(rig.Host.RunUntil(() => loads.Count == 2, 300));
            Assert.Equal((1, false), loads[1]);
            Assert.True(rig.Host.RunUntil(() => Panels.Get<UINextStep>() == null, 300), "the banner stayed");
            // Clearing a first step must not move the player's progress: the stored level still
            // reads 0.
            Assert.Equal(0, Engine.UIPrefs.GetInt(GameModule.StoredLevelKey, 0));
        }
        finally
        {
            GameEvents.加载关卡.RemoveListener(heard);
        }
    }

    /// <summary>
    /// Recorded taps need not hit the exact centre of a screw or hole, so anything closer than 0.6
    /// world units counts as the same place.
    /// </summary>
    static bool Vector2Near(System.Numerics.Vector2 a, System.Numerics.Vector2 b) => System.Numerics.Vector2.Distance(a, b) < 0.6f;
}
