/*
 * Runs level 1's game screen in a test rig and checks its clock. The time left is the limit in
 * rig.Game.currentTime minus the elapsed seconds in DataMgr.Instance.currentTime, so a test can
 * jump to the end by writing the elapsed value instead of waiting. Events are raised or buttons
 * clicked, the host is run for a set time, and the shown text or the elapsed seconds are compared.
 * xUnit builds a new instance for each case, so each gets its own rig.
 */
using Engine;
using RaziZadar;
using TestKit;

namespace Game.Tests.GameScreen;

/// <summary>The step's countdown: what it shows, what stops and restarts it, and the loss at zero.</summary>
public sealed class CountdownTests : IDisposable
{
    readonly GameScreenRig rig = new(level: 1);

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// 3661 seconds are 61 minutes and 1 second but show as "01:01": whole hours drop out of the
    /// minutes.
    /// </summary>
    [Theory]
    [InlineData(240, "04:00")]
    [InlineData(75, "01:15")]
    [InlineData(3661, "01:01")]
    [InlineData(0, "00:00")]
    public void RemainingSecondsShowAsMinutesAndSeconds(int seconds, string shown) => Assert.Equal(shown, UIGame.NumToTime(seconds));

    [Fact]
    public void ASecondStepCountsDownFromItsLevelTimeOrFourMinutes()
    {
        var step = rig.Game.levelData!.step2!;
        Assert.Equal(step.time > 0 ? step.time : 240, rig.Game.currentTime);
        // Seconds may already have passed when the rig hands over the screen, so the start value
        // is worked out rather than taken as the full limit.
        int shownAtStart = rig.Game.currentTime - DataMgr.Instance.currentTime;
        Assert.Equal(UIGame.NumToTime(shownAtStart), rig.TimeLeft);
        rig.Host.RunSeconds(3);
        Assert.Equal(UIGame.NumToTime(shownAtStart - 3), rig.TimeLeft);
    }

    [Theory]
    [InlineData(nameof(GameEvents.暂停))]
    [InlineData(nameof(GameEvents.通关))]
    public void PauseAndClearStopTheCount(string stop)
    {
        (stop == nameof(GameEvents.暂停) ? GameEvents.暂停 : GameEvents.通关).Raise();
        var before = rig.TimeLeft;
        int elapsed = DataMgr.Instance.currentTime;
        rig.Host.RunSeconds(3);
        Assert.Equal(before, rig.TimeLeft);
        Assert.Equal(elapsed, DataMgr.Instance.currentTime);
    }

    [Fact]
    public void GoingOnRestartsTheCountAfterAFreshSecond()
    {
        GameEvents.暂停.Raise();
        rig.Host.RunSeconds(2);
        int elapsed = DataMgr.Instance.currentTime;
        GameEvents.继续.Raise();
        // The first tick comes a whole second after going on: nothing at 0.5 s, one tick by 0.5 +
        // 0.6 = 1.1 s.
        rig.Host.RunSeconds(0.5f);
        Assert.Equal(elapsed, DataMgr.Instance.currentTime);
        rig.Host.RunSeconds(0.6f);
        Assert.Equal(elapsed + 1, DataMgr.Instance.currentTime);
    }

    [Fact]
    public void MoreTimeAddsToTheLimitRestartsTheCountAndResumes()
    {
        GameEvents.暂停.Raise();
        int limit = rig.Game.currentTime;
        GameEvents.增加时间.Raise(60);
        Assert.Equal(limit + 60, rig.Game.currentTime);
        Assert.Equal(GameState.Playing, GameScreenRig.State);
        int elapsed = DataMgr.Instance.currentTime;
        // Two whole ticks fit in 2.05 s; the extra 0.05 s gives the second one room to land.
        rig.Host.RunSeconds(2.05f);
        Assert.Equal(elapsed + 2, DataMgr.Instance.currentTime);
    }

    [Fact]
    public void AtZeroTheLossPanelOpensForTimeOutAndTheCountStops()
    {
        // Two seconds are left, so the loss comes from the count itself running out.
        DataMgr.Instance.currentTime = rig.Game.currentTime - 2;
        var lose = rig.WaitFor<UILose>();
        Assert.Equal("00:00", rig.TimeLeft);
        Assert.Equal(LoseType.timeOut, lose.Data.loseType);
        Assert.True(rig.Host.Screen.ShowsText("时间结束"));
        Assert.Equal(GameState.Lose, GameScreenRig.State);
        rig.Host.RunSeconds(2);
        Assert.Equal("00:00", rig.TimeLeft);
    }

    [Fact]
    public void AnExtensionAfterTheTimeOutShowsOneMinuteAndCountsOn()
    {
        DataMgr.Instance.currentTime = rig.Game.currentTime - 1;
        rig.WaitFor<UILose>();
        // The reward closes the loss panel and leaves 60 seconds, whatever the level's limit was;
        // one tick later the clock reads "00:59".
        GameEvents.广告奖励.Raise(RewardType.Ad);
        rig.Host.RunFrames(2);
        Assert.Null(Panels.Get<UILose>());
        Assert.Equal("01:00", rig.TimeLeft);
        rig.Host.RunSeconds(1.05f);
        Assert.Equal("00:59", rig.TimeLeft);
    }

    [Fact]
    public void ThePauseDialogHoldsTheCountAndGoesOnWithTheSameTime()
    {
        rig.Click(rig.Game, "PauseBtn");
        var pause = rig.WaitFor<UIPause>();
        Assert.Equal(GameState.Pause, GameScreenRig.State);
        var held = rig.TimeLeft;
        rig.Host.RunSeconds(3);
        Assert.Equal(held, rig.TimeLeft);
        rig.Click(pause, "XBtn");
        Assert.Null(Panels.Get<UIPause>());
        Assert.Equal(GameState.Playing, GameScreenRig.State);
        Assert.Equal(held, rig.TimeLeft);
        rig.Host.RunSeconds(1.05f);
        Assert.NotEqual(held, rig.TimeLeft);
    }
}
