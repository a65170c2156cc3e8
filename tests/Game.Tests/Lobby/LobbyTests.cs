/*
 * These tests drive the lobby and its region screens through a `GameScreenRig`, which clicks
 * controls by name and runs the host's frames. `Start` writes the stored level and region before
 * the game starts and opens on the lobby, while two tests begin inside a level and reach the lobby
 * through the pause dialog. Region 0 means none is chosen. Region keys count from 1 and list rows
 * from 0, so row `Item_6` of the chooser is region 7. The ranking goes by place instead, through
 * `regionRankKey`.
 */
using Engine;
using RaziZadar;
using TestKit;

namespace Game.Tests.Lobby;

/// <summary>The lobby as the game opens on it: the start button, the way back from a level, the own region's texts and the region screens.</summary>
public sealed class LobbyTests : IDisposable
{
    // The shipped tables: 34 ranked regions, and "海外" (key 35) of no hierarchy.
    const int Ranked = 34, Unranked = 35;
    // The region is kept per player: the sample account the login gives while no game server is set.
    static readonly string OwnRegionKey = "地区_" + SampleLoginAnswer.UserId;
    /// <summary>
    /// Tests keep a local of the same name, but `Dispose` and `ScrollTo` use this field. A test
    /// that builds its own rig must therefore store it here as well.
    /// </summary>
    GameScreenRig? rig;

    public void Dispose() => rig?.Dispose();

    /// <summary>
    /// The values are written in `beforeStart` because the lobby reads them as it opens; written
    /// later they would miss the first drawing.
    /// </summary>
    GameScreenRig Start(int region = 0, int storedLevel = 0) => rig = new GameScreenRig(null, stayInLobby: true, beforeStart: () =>
    {
        UIPrefs.SetInt(GameModule.StoredLevelKey, storedLevel);
        UIPrefs.SetInt(OwnRegionKey, region);
    });

    static DataMgr Data => DataMgr.Instance;
    static string TextOf(UIPanel panel, string name) => GameScreenRig.Control<Text>(panel, name).Content;
    /// <summary>
    /// A control under a hidden parent counts as hidden, even if it is switched on itself.
    /// </summary>
    static bool Shown(UIPanel panel, string name) => GameScreenRig.Control<RectTransform>(panel, name).GameObject.ActiveInHierarchy;

    [Fact]
    public void TheStartButtonOpensTheGameScreenOnTheStoredLevelAndTheLobbyCloses()
    {
        var rig = Start(storedLevel: 3);
        // Stored levels count from 0 and the label from 1, so stored level 3 reads as 4.
        Assert.Equal("关卡4", TextOf(rig.Lobby, "LevelTxt"));
        Assert.Equal(GameState.Lobby, GameScreenRig.State);
        rig.Click(rig.Lobby, "StartGameBtn");
        // The state and the plates are awaited together, so the checks below don't run on a level
        // that is still being built.
        Assert.True(rig.Host.RunUntil(() => rig.Board.plates.Count > 0 && GameScreenRig.State == GameState.Playing, 180), "the level was not built");
        Assert.Equal(3, RaziZadarManager.Instance!.levelController!.level);
        Assert.True(Panels.IsOpen<UIGame>());
        Assert.False(Panels.IsOpen<UILobby>());
        Assert.False(Panels.IsOpen<UIRotateTip>());
    }

    [Fact]
    public void ThePauseDialogLeadsBackToTheLobbyWhoseStartButtonPlaysOn()
    {
        // This rig starts on the game screen of level 2 and not in the lobby.
        var rig = new GameScreenRig(2);
        this.rig = rig;
        rig.Click(rig.Game, "PauseBtn");
        rig.Click(rig.WaitFor<UIPause>(), "返回大厅Btn");
        var lobby = rig.WaitFor<UILobby>();
        // A lobby that fails to open leaves a toast, as the next test shows, so an empty list
        // means the way back went through.
        Assert.Empty(rig.Toasts);
        Assert.False(Panels.IsOpen<UIPause>());
        Assert.False(Panels.IsOpen<UIGame>());
        Assert.Equal(GameState.Lobby, GameScreenRig.State);
        Assert.Equal("关卡3", TextOf(lobby, "LevelTxt"));

        rig.Click(lobby, "StartGameBtn");
        Assert.True(rig.Host.RunUntil(() => Panels.IsOpen<UIGame>() && GameScreenRig.State == GameState.Playing, 180), "the level did not start again");
        Assert.Equal(2, RaziZadarManager.Instance!.levelController!.level);
        Assert.False(Panels.IsOpen<UILobby>());
    }

    [Fact]
    public void ALobbyThatFailsWhileOpeningLeavesThePlayerOnThePausedBoard()
    {
        var rig = new GameScreenRig(2);
        this.rig = rig;
        rig.Click(rig.Game, "PauseBtn");
        var pause = rig.WaitFor<UIPause>();
        // The time is noted while the game is paused, to be compared once it runs again.
        string left = rig.TimeLeft;
        // The region tables are gone, so the lobby's ranking throws half-way through its opening.
        Data.wmRegionNameDics = null!;
        rig.Click(pause, "返回大厅Btn");
        rig.Host.RunFrames(5);
        // The failure must cost the player nothing: one toast is shown, the half-opened lobby is
        // gone, and the game screen, pause dialog, pause state and plates are as they were.
        Assert.Equal([ScreenOpener.NotOpenTip], rig.Toasts);
        Assert.False(Panels.IsOpen<UILobby>());
        Assert.True(Panels.IsOpen<UIGame>());
        Assert.True(Panels.IsOpen<UIPause>());
        Assert.Equal(GameState.Pause, GameScreenRig.State);
        Assert.NotEmpty(rig.Board.plates);

        rig.Click(pause, "XBtn");
        rig.Host.RunSeconds(2.5f);
        Assert.False(Panels.IsOpen<UIPause>());
        Assert.NotEqual(GameState.Pause, GameScreenRig.State);
        // A changed time shows that the clock really runs again and the pause was not just hidden.
        Assert.NotEqual(left, rig.TimeLeft);
    }

    /// <summary>
    /// The rows take no region, the first and last ranked ones, and the unranked one. A null place
    /// stands for the lobby asking the player to choose.
    /// </summary>
    public static TheoryData<int, string?, string> OwnRegions() => new()
    {
        { 0, null, "未知" },
        { 1, "第{0}名", "我的位置" },
        { Ranked, "第{0}名", "我的位置" },
        { Unranked, RegionRanking.Unranked, "我的位置" },
    };

    [Theory]
    [MemberData(nameof(OwnRegions))]
    public void TheOwnRegionIsNamedByItsPlaceOrAskedFor(int region, string? place, string title)
    {
        var rig = Start(region);
        Assert.Equal(title, TextOf(rig.Lobby, "RegionTitleText"));
        // The rank line and the two texts that ask for a region exclude each other, and region 0
        // decides which is seen.
        Assert.Equal(region != 0, Shown(rig.Lobby, "MyTeamRankTxt"));
        Assert.Equal(region == 0, Shown(rig.Lobby, "SelectRegionTxt1"));
        Assert.Equal(region == 0, Shown(rig.Lobby, "SelectRegionTxt2"));
        if (place == null)
        {
            Assert.Equal("我的地区排名：", TextOf(rig.Lobby, "SelectRegionTxt1"));
            Assert.Equal("选择地区", TextOf(rig.Lobby, "SelectRegionTxt2"));
        }
        else
        {
            // `IndexOf` counts from 0 and places from 1. The unranked region is not in the list,
            // so it gives -1 and position 0; its text comes from `RegionRanking.Unranked`.
            int position = Data.regionRankKey.IndexOf(region) + 1;
            Assert.Equal("我的地区排名：" + string.Format(System.Globalization.CultureInfo.InvariantCulture, place, position), TextOf(rig.Lobby, "MyTeamRankTxt"));
        }
    }

    [Fact]
    public void TheLobbyRanksEveryRankedRegionAndTheRankingScreenShowsTheOwnRow()
    {
        var rig = Start(region: 5);
        Assert.Equal(Ranked, RegionRanking.RowCount(Data));
        Assert.DoesNotContain(Unranked, Data.regionRankKey);
        rig.Click(rig.Lobby, "RankBtn");
        var ranking = rig.WaitFor<UIRegionRank>();
        rig.Host.RunSeconds(1);
        // `regionRankKey` and `regionRankValue` run side by side, so one index gives both the
        // region's place and its points.
        int place = Data.regionRankKey.IndexOf(5);
        Assert.True(Shown(ranking, "MyTeamRank"));
        Assert.Equal((place + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), TextOf(ranking, "MyTeamRankKey"));
        Assert.Equal("四川", TextOf(ranking, "MyTeamNameTxt"));
        Assert.Equal(Data.regionRankValue[place].ToString(System.Globalization.CultureInfo.InvariantCulture), TextOf(ranking, "MyTeamScoreTxt"));
    }

    // The own row under the list reads as one more row of it: its place and points stand under the rows' own, as do the column titles.
    [Fact]
    public void TheRankingsOwnRowLinesUpWithItsRows()
    {
        var rig = Start(region: 5);
        rig.Click(rig.Lobby, "RankBtn");
        var ranking = rig.WaitFor<UIRegionRank>();
        rig.Host.RunSeconds(1);
        var row = GameScreenRig.Control<RectTransform>(ranking, "Item_0");
        float CentreX(RectTransform under, string name) => under.Transform.Find(name)!.GameObject.GetComponent<RectTransform>()!.WorldRect.Center.X;
        // The own row has no lookup by name here; it is reached as the parent of its rank text.
        var own = GameScreenRig.Control<RectTransform>(ranking, "MyTeamRankKey").ParentRect!;
        // Both edges are compared before the columns, within half a unit. Equal edges alone would
        // not show that the texts inside line up.
        Assert.Equal(row.WorldRect.X, own.WorldRect.X, 0.5f);
        Assert.Equal(row.WorldRect.Right, own.WorldRect.Right, 0.5f);
        Assert.Equal(CentreX(row, "TeamRankKey"), CentreX(own, "MyTeamRankKey"), 0.5f);
        Assert.Equal(CentreX(row, "TeamScoreTxt"), CentreX(own, "MyTeamScoreTxt"), 0.5f);
        float TitleX(string name) => GameScreenRig.Control<RectTransform>(ranking, name).WorldRect.Center.X;
        Assert.Equal(CentreX(row, "TeamRankKey"), TitleX("TitleKeyTxt"), 0.5f);
        Assert.Equal(CentreX(row, "TeamScoreTxt"), TitleX("TitleScoreTxt"), 0.5f);
    }

    [Fact]
    public void ChoosingTheUnrankedRegionShowsItAsNotRankedEverywhere()
    {
        var rig = Start();
        rig.Click(rig.Lobby, "MyTeamRankBtn");
        var chooser = rig.WaitFor<UISelectRegion>();
        rig.Host.RunSeconds(1);
        // No region is ticked yet, so there is nothing to confirm.
        Assert.False(Shown(chooser, "OKBtn"));
        // The unranked region is the last row, `Item_34`. The list keeps rows only around the
        // view, so it must be scrolled to the end before the row can be found.
        ScrollTo(chooser, 0);
        var row = GameScreenRig.Control<Toggle>(chooser, "Item_" + (Unranked - 1));
        row.IsOn = true;
        Assert.Equal("是否更改地区为:海外", TextOf(chooser, "SelectRegionNameTxt"));
        rig.Click(chooser, "OKBtn");
        rig.Host.RunFrames(2);
        Assert.False(Panels.IsOpen<UISelectRegion>());
        // OK both stores the choice and refreshes the open lobby, which is not closed and opened
        // again before its text is read.
        Assert.Equal(Unranked, UIPrefs.GetInt(OwnRegionKey));
        Assert.Equal("我的地区排名：" + RegionRanking.Unranked, TextOf(rig.Lobby, "MyTeamRankTxt"));

        rig.Click(rig.Lobby, "RankBtn");
        var ranking = rig.WaitFor<UIRegionRank>();
        rig.Host.RunSeconds(1);
        Assert.Equal(RegionRanking.Unranked, TextOf(ranking, "MyTeamRankKey"));
        Assert.Equal("海外", TextOf(ranking, "MyTeamNameTxt"));
        Assert.Empty(rig.Log.Errors);
    }

    [Fact]
    public void TickingTheStoredRegionAgainHidesOKAndAnotherShowsIt()
    {
        var rig = Start(region: 2);
        rig.Click(rig.Lobby, "ChangeRegionBtn");
        var chooser = rig.WaitFor<UISelectRegion>();
        rig.Host.RunSeconds(1);
        // Region 2 is stored, so the chooser opens with its row, `Item_1`, ticked.
        Assert.True(GameScreenRig.Control<Toggle>(chooser, "Item_1").IsOn);
        GameScreenRig.Control<Toggle>(chooser, "Item_6").IsOn = true;
        Assert.True(Shown(chooser, "OKBtn"));
        Assert.Equal("是否更改地区为:河北", TextOf(chooser, "SelectRegionNameTxt"));
        // Going back to the stored region leaves nothing to change, so OK hides again.
        GameScreenRig.Control<Toggle>(chooser, "Item_1").IsOn = true;
        Assert.False(Shown(chooser, "OKBtn"));

        // The rows that scroll away are reused further down; the tick stays with its region.
        GameScreenRig.Control<Toggle>(chooser, "Item_6").IsOn = true;
        ScrollTo(chooser, 0);
        Assert.True(Shown(chooser, "OKBtn"));
        ScrollTo(chooser, 1);
        Assert.True(Shown(chooser, "OKBtn"));
        // With the list back at the top, rows 0 to 9 are all looked at, so a tick left behind on a
        // reused row would show up.
        Assert.Equal([6], Enumerable.Range(0, 10).Where(i => GameScreenRig.Control<Toggle>(chooser, "Item_" + i).IsOn));
        Assert.True(Shown(chooser, "Item_6/CheckRegionNameTxt"));
        Assert.False(Shown(chooser, "Item_1/CheckRegionNameTxt"));
    }

    [Fact]
    public void ATapOnTheGlidingChooserStopsItAndTicksNoRegion()
    {
        var rig = Start(region: 2);
        rig.Click(rig.Lobby, "ChangeRegionBtn");
        var chooser = rig.WaitFor<UISelectRegion>();
        var view = GameScreenRig.Control<ScrollRect>(chooser, "ScrollView");
        var at = GameScreenRig.Control<RectTransform>(chooser, "ScrollView").WorldRect.Center;
        // The press, two moves of 60 and the release follow with no frames run here between them,
        // so the list is let go while moving and glides on.
        rig.Host.Platform.PointerDown(at);
        rig.Host.Platform.PointerMove(at - new System.Numerics.Vector2(0, 60));
        rig.Host.Platform.PointerMove(at - new System.Numerics.Vector2(0, 120));
        rig.Host.Platform.PointerUp();
        // Late in the glide, where the rows move past slowly enough to be aimed at.
        rig.Host.RunFrames(30);
        float gliding = view.VerticalNormalizedPosition;
        rig.Host.RunFrames(1);
        // The list must still be moving when the tap comes. On a list at rest the tap would tick a
        // row, and the test would say nothing about gliding.
        Assert.True(view.VerticalNormalizedPosition < gliding, "the flick did not glide on");

        rig.Host.Tap(at);
        rig.Host.RunFrames(10);
        Assert.False(Shown(chooser, "OKBtn"));
        // The choice is still the stored region 2, so the tap only stopped the list.
        Assert.Equal(2, chooser.newSelectRegion);
    }

    /// <summary>
    /// Position 1 is the top of the list and 0 its end. The two frames let the list fill its rows
    /// for the new position before a test looks for one.
    /// </summary>
    void ScrollTo(UIPanel panel, float position)
    {
        GameScreenRig.Control<ScrollRect>(panel, "ScrollView").VerticalNormalizedPosition = position;
        rig!.Host.RunFrames(2);
    }

    // Every row in view and the own row are filled in the frame the screen first draws, the first opening in a run as well.
    [Theory]
    [InlineData("RankBtn")]
    [InlineData("ChangeRegionBtn")]
    public void ARegionListShowsEveryRowInViewInTheFrameItOpens(string button)
    {
        var rig = Start(region: 1);
        // The second pass opens the screen after it has been closed, where rows and state may be
        // left from the first.
        for (int opening = 0; opening < 2; opening++)
        {
            rig.Click(rig.Lobby, button);
            // The panel is fetched at once and not with `WaitFor`, which could run further frames
            // and hide a row that is filled late.
            UIPanel panel = button == "RankBtn" ? Panels.Get<UIRegionRank>()! : Panels.Get<UISelectRegion>()!;
            var list = GameScreenRig.Control<CircularScrollRect>(panel, "ScrollView");
            Assert.True(list.maxIndex >= 6, "fewer rows in view than the list has room for");
            for (int i = list.minIndex; i <= list.maxIndex; i++)
            {
                Assert.True(Shown(panel, "Item_" + i), $"row {i} is blank");
                // Row i of the ranking is the region at place i, while row i of the chooser is
                // region i + 1.
                string name = RegionRanking.NameOf(Data, button == "RankBtn" ? Data.regionRankKey[i] : i + 1);
                // An active row could still have no text on screen, so the drawn text is checked
                // as well.
                Assert.True(rig.Host.Screen.ShowsText(name), $"row {i} ({name}) is not drawn");
            }
            if (button == "RankBtn")
            {
                Assert.True(Shown(panel, "MyTeamRank"));
                Assert.True(rig.Host.Screen.ShowsText(TextOf(panel, "MyTeamNameTxt")));
            }
            rig.Click(panel, "CloseBtn");
            rig.Host.RunFrames(2);
        }
    }

    [Fact]
    public void TheRegionButtonScrollsToTheOwnRegionAndBackToTheTop()
    {
        var rig = Start();
        // The region at index 12 is known only after the lobby has built its ranking, so the
        // choice is stored after the start here.
        int region = Data.regionRankKey[12];
        UIPrefs.SetInt(OwnRegionKey, region);
        rig.Click(rig.Lobby, "RegionBtn");
        rig.Host.RunSeconds(0.3f);
        var bar = GameScreenRig.Control<Scrollbar>(rig.Lobby, "Scrollbar");
        // The expected value is about 0.651, compared to three decimals, on a bar where 1 is the
        // top.
        Assert.Equal(1 - 12.2f / 35, bar.Value, 3);
        // The two buttons take turns: away from the top the one leading back is shown, and at the
        // top the one leading to the own region.
        Assert.True(Shown(rig.Lobby, "MoveTopBtn"));
        Assert.False(Shown(rig.Lobby, "RegionBtn"));
        rig.Click(rig.Lobby, "MoveTopBtn");
        rig.Host.RunSeconds(0.2f);
        Assert.Equal(1f, bar.Value, 3);
        Assert.True(Shown(rig.Lobby, "RegionBtn"));
    }
}
