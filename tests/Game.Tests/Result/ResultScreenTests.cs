/*
 * Opens the result panel over a running game and checks its time line, ranking, share button and
 * rating offers. A case may first rewrite the robot and checkpoint tables held by
 * DataMgr.Instance; Open then shows the panel with a time and a made-up level and lets it settle.
 * Assertions compare tempPalyerTimeRank with the texts and colours of the rows on screen. Tables
 * have to be filled before Open, because the ranking is read straight after it.
 */
using Engine;
using TestKit;

namespace Game.Tests.Result;

/// <summary>The result screen opened over a running level with a cleared level of its own, its ranking tables as each case sets them.</summary>
public sealed class ResultScreenTests : IDisposable
{
    readonly GameScreenRig rig = new(1);

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Only the number of holes matters here: it multiplies a checkpoint coefficient into a robot's
    /// time, so 20 holes at 1.5 give 30 seconds. The items themselves stay blank.
    /// </summary>
    static LevelData LevelWithHoles(int holes) =>
        new() { step2 = new StepData { holeModels = Enumerable.Range(0, holes).Select(_ => new HoleModelsItem()).ToList() } };

    /// <summary>Checkpoint rows k = 1 … count whose coefficient is exactly k, so that robot k takes k × holes seconds.</summary>
    static void FixedCheckpoints(int count)
    {
        // Equal minimum and maximum leave a coefficient no room to vary, so exact places can be
        // asserted. With 10 holes, row 3 gives 30 seconds. A count of 0 leaves the table empty.
        var rows = DataMgr.Instance.wmCheckpointRankDics;
        rows.Clear();
        for (int k = 1; k <= count; k++) rows[k] = new WMcheckpointRankExl { id = k, checkpoint_coefficient_min = k, checkpoint_coefficient_max = k };
    }

    static void Robots(int count)
    {
        // Each id gets a different name, which lets the ranking case count distinct names to show
        // that no robot appears twice.
        var names = DataMgr.Instance.wmRobotNameDics;
        names.Clear();
        for (int id = 1; id <= count; id++) names[id] = new WMrobotNameExl { id = id, name = "机器人" + id };
    }

    /// <summary>
    /// Returns once the panel exists and a further 0.7 seconds of frames have run, so callers read
    /// it after its first frames.
    /// </summary>
    UINextLevel Open(int time, LevelData? level)
    {
        Panels.Open<UINextLevel>(UILayer.Common, new UINextLevelData { time = time, levelData = level });
        var panel = rig.WaitFor<UINextLevel>();
        rig.Host.RunSeconds(0.7f);
        return panel;
    }

    static CircularScrollRect List(UINextLevel panel) => GameScreenRig.Control<CircularScrollRect>(panel, "ScrollView");

    /// <summary>
    /// Inactive children are skipped because the recycling list parks spare rows as inactive
    /// objects under the same content.
    /// </summary>
    static List<GameObject> ShownRows(UINextLevel panel) =>
        List(panel).contentRTrans!.Transform.Children.Select(c => c.GameObject).Where(o => o.ActiveSelf).ToList();

    static string TextOf(GameObject row, string child) => row.Transform.Find(child)!.GameObject.GetComponent<Text>()!.Content;

    /// <summary>
    /// 75 seconds is 1 × 60 + 15, hence 01:15. 3725 seconds is 62 minutes and 5 seconds, and 62
    /// minutes less a full hour leaves 02:05.
    /// </summary>
    [Theory]
    [InlineData(75, "用时01:15")]
    [InlineData(9, "用时00:09")]
    [InlineData(600, "用时10:00")]
    // Hours are dropped.
    [InlineData(3725, "用时02:05")]
    public void TheTimeReadsInMinutesAndSeconds(int seconds, string expected)
    {
        var panel = Open(seconds, LevelWithHoles(20));
        Assert.Equal(expected, GameScreenRig.Control<Text>(panel, "TimeTxt").Content);
        Assert.True(rig.Host.Screen.ShowsText(expected));
    }

    [Theory]
    // The shipped tables: nine robots, one for each checkpoint row.
    [InlineData(-1, -1, 10)]
    // Short tables rank against what there is; long ones still against nine.
    [InlineData(3, -1, 4)]
    [InlineData(-1, 4, 5)]
    [InlineData(0, -1, 1)]
    [InlineData(-1, 0, 1)]
    [InlineData(40, 12, 10)]
    public void TheRankingIsThePlayerAndUpToNineRobotsByTimeWithOneRowForThePlayer(int robots, int checkpoints, int rows)
    {
        // Minus one keeps the shipped table, while 0 empties it. Expected rows are one for the
        // player plus the smallest of nine, the robot names and the checkpoint rows: 40 names and
        // 12 checkpoints still give 1 + 9 = 10.
        if (robots >= 0) Robots(robots);
        if (checkpoints >= 0) FixedCheckpoints(checkpoints);
        var panel = Open(42, LevelWithHoles(20));

        var ranking = panel.tempPalyerTimeRank;
        Assert.Equal(rows, ranking.Count);
        Assert.Single(ranking, r => r.playerName == UINextLevel.PlayerName);
        Assert.Equal(ranking.Select(r => r.playerTime).Order(), ranking.Select(r => r.playerTime));
        Assert.Equal(rows - 1, ranking.Where(r => r.playerName != UINextLevel.PlayerName).Select(r => r.playerName).Distinct().Count());

        // The rows on screen carry their place, name and time; only the player's row has the player's backing.
        foreach (var row in ShownRows(panel))
        {
            // The place label counts from 1. Looking the entry up by label keeps the check
            // independent of the order of the child objects, and of which rows are in view.
            int index = int.Parse(TextOf(row, "TimeRankKey"), System.Globalization.CultureInfo.InvariantCulture) - 1;
            Assert.Equal(ranking[index].playerName, TextOf(row, "TimeNameTxt"));
            Assert.Equal(UIGame.NumToTime(ranking[index].playerTime), TextOf(row, "TimeScoreTxt"));
            var backing = row.Transform.Find("ImageRankBg")!.GameObject.GetComponent<Image>()!.Color;
            Assert.Equal(panel.rankBg[ranking[index].playerName == UINextLevel.PlayerName ? 1 : 0], backing);
        }
        Assert.Equal(UINextLevel.ScoreLine, GameScreenRig.Control<Text>(panel, "AddScoreTxt").Content);
    }

    [Fact]
    public void ARobotsTimeIsItsCoefficientTimesTheHolesOfTheLevelsSecondStep()
    {
        // One row means one robot. The player's 1000 seconds put the player last, so index 0 is
        // the robot, at between 1.5 × 20 = 30 and 2 × 20 = 40 seconds. Five openings sample the
        // range more than once.
        var rows = DataMgr.Instance.wmCheckpointRankDics;
        rows.Clear();
        rows[1] = new WMcheckpointRankExl { id = 1, checkpoint_coefficient_min = 1.5f, checkpoint_coefficient_max = 2.0f };
        for (int i = 0; i < 5; i++)
        {
            var panel = Open(1000, LevelWithHoles(20));
            Assert.InRange(panel.tempPalyerTimeRank[0].playerTime, 30, 40);
            panel.Close();
            rig.Host.RunFrames(2);
        }
    }

    /// <summary>
    /// The scrollbar value runs from 1 at the top to 0 at the end. Place 5 gives 1 - 5/10 = 0.5;
    /// place 7 counts one more, 1 - 8/10 = 0.2, and place 9 likewise gives 1 - 10/10 = 0.
    /// </summary>
    [Theory]
    // Robots take 10, 20, … 90 seconds: the player's place decides where the list scrolls (one more from the seventh place on).
    [InlineData(5, 0, 1f)]
    [InlineData(55, 5, 0.5f)]
    [InlineData(75, 7, 0.2f)]
    [InlineData(95, 9, 0f)]
    public void TheListScrollsToThePlayersRow(int time, int place, float value)
    {
        FixedCheckpoints(9);
        var panel = Open(time, LevelWithHoles(10));
        Assert.Equal(place, panel.tempPalyerTimeRank.FindIndex(r => r.playerName == UINextLevel.PlayerName));
        Assert.Equal(value, List(panel).scrollRect!.VerticalScrollbar!.Value, 3);
        Assert.Contains(ShownRows(panel), row => TextOf(row, "TimeNameTxt") == UINextLevel.PlayerName);
    }

    [Fact]
    public void ShareAsksTheChannelToShareAndStaysOnTheScreen()
    {
        var heard = new List<(bool, string, string, string)>();
        Action<bool, string, string, string> share = (a, b, c, d) => heard.Add((a, b, c, d));
        GameEvents.开始分享.AddListener(share);
        var panel = Open(30, LevelWithHoles(10));
        rig.Click(panel, "fenxiang");
        // Comparing with a one-element list also shows that a single click raises the event once.
        Assert.Equal([(true, "", "", "")], heard);
        Assert.NotNull(Panels.Get<UINextLevel>());
    }

    [Fact]
    public void EverySecondResultScreenOffersTheRatingAtMostThreeTimesARun()
    {
        var offered = new List<int>();
        for (int screen = 1; screen <= 8; screen++)
        {
            // An offer lowers this counter, so a smaller value after Open marks the screen as one
            // that offered. Screen 8 would be next in the rhythm, but three offers are already
            // spent.
            int left = DefineData.EvaluateStartNum;
            var panel = Open(30, LevelWithHoles(10));
            if (DefineData.EvaluateStartNum < left) offered.Add(screen);
            panel.Close();
            rig.Host.RunFrames(2);
        }
        Assert.Equal([2, 4, 6], offered);
        Assert.Equal(5 - 3, DefineData.Ins!.EvaluateDayNum);
    }
}
