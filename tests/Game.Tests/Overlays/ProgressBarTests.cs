/*
 * Covers the loading bar from opening, through progress reports, to the event that says it has
 * finished. Request opens the bar with two speeds, a frame must then run before it is ready, and
 * Report adds a step to what is shown. `opened` counts callbacks of the open request, and
 * `finished` collects the finish events, which must come once for each completed load. The bar can
 * reach its end through reported steps or by creeping there at its waiting speed.
 */
using Engine;
using TestKit;

namespace Game.Tests.Overlays;

public sealed class ProgressBarTests : IDisposable
{
    readonly OverlayBench bench = new();
    readonly List<ProgressBarType> finished = new();
    int opened;

    public ProgressBarTests() => bench.Listen(GameEvents.ProgressLoadFinished, finished.Add);

    public void Dispose() => bench.Dispose();

    /// <summary>
    /// speedWait moves the bar while it waits for reports, and 0 holds it still; speedFinish is the
    /// step it takes each frame once the reports have reached the end.
    /// </summary>
    void Request(float speedWait, float speedFinish) =>
        GameEvents.ProgressLoad.Raise(speedWait, speedFinish, (Action)(() => opened++));

    static void Report(float step, ProgressBarType kind = ProgressBarType.Login) =>
        GameEvents.ProgressLoading.Raise("加载资源", kind, step);

    UIProgressBar Bar => Panels.Get<UIProgressBar>()!;
    string Percent => Bar.Transform.Find("LoadingPercentTxt")!.GameObject.GetComponent<Text>()!.Content;
    string Title => Bar.Transform.Find("LoadingTxt")!.GameObject.GetComponent<Text>()!.Content;

    [Fact]
    public void TheBarOpensAsynchronouslyAndARepeatedRequestRunsItsCallbackAtOnce()
    {
        Request(0, 0.1f);
        // The panel already counts as open, but its callback waits for the next frame. When the
        // bar is up, a further request runs the callback immediately.
        Assert.Equal(0, opened);
        Assert.True(Panels.IsOpen<UIProgressBar>());
        bench.Host.RunFrames(1);
        Assert.Equal(1, opened);
        Request(0, 0.1f);
        Assert.Equal(2, opened);
    }

    /// <summary>
    /// Steps add up: 0.3 + 0.075 gives 0.375, shown as 38%. A total of 0.05 is raised to 0.1 and
    /// one of 2 is capped at 1. With a waiting speed the bar fills by itself, but the title turns
    /// to 已完成 only if the reports reach 1.
    /// </summary>
    [Theory]
    // speedWait, steps -> shown fraction, percent text, title, reports of 15
    [InlineData(0f, new[] { 0.125f }, 0.125f, "12%", "加载资源", 0)]
    [InlineData(0f, new[] { 0.3f, 0.075f }, 0.375f, "38%", "加载资源", 0)]
    [InlineData(0f, new[] { 0.05f }, 0.1f, "10%", "加载资源", 0)]
    [InlineData(0f, new[] { 0.5f, 0.5f }, 1f, "完成", "已完成", 1)]
    [InlineData(0f, new[] { 2f }, 1f, "完成", "已完成", 1)]
    [InlineData(0.01f, new[] { 0.2f }, 1f, "完成", "加载资源", 1)]
    [InlineData(0.01f, new[] { 0.2f, 0.9f }, 1f, "完成", "已完成", 1)]
    public void TheFillFollowsTheReportsAndTheEndIsReportedExactlyOnce(float speedWait, float[] steps, float shown, string percent, string title, int reports)
    {
        Request(speedWait, 0.1f);
        bench.Host.RunFrames(1);
        foreach (var step in steps)
        {
            Report(step);
            bench.Host.RunFrames(2);
        }
        // Long enough for a creep of 0.01 a frame to cover the 0.8 left after a 0.2 step, and for
        // a second finish event to show itself.
        bench.Host.RunFrames(200);
        Assert.Equal(shown, Bar.Shown, 4);
        Assert.Equal(percent, Percent);
        Assert.Equal(title, Title);
        Assert.Equal(Enumerable.Repeat(ProgressBarType.Login, reports), finished);
        var fill = Bar.Transform.Find("LoadingBar1/LoadingBar2")!.GameObject.GetComponent<RectTransform>()!;
        var frame = Bar.Transform.Find("LoadingBar1")!.GameObject.GetComponent<RectTransform>()!;
        Assert.Equal(shown * frame.Size.X, fill.Size.X, 2);
    }

    [Fact]
    public void ABarFedOnlyWithStepsBelowOneCreepsToTheEndAndReportsIt()
    {
        Request(0.002f, 0.1f);
        bench.Host.RunFrames(1);
        Report(0.3f);
        // At 0.002 a frame, 300 frames bring the bar from 0.3 to about 0.9. The end takes some
        // 350, which the next 200 frames pass.
        bench.Host.RunFrames(300);
        Assert.Empty(finished);
        Assert.True(Bar.Shown is > 0.5f and < 1f);
        bench.Host.RunFrames(200);
        Assert.Equal([ProgressBarType.Login], finished);
        // LoadFinish stays false because the bar crept to the end; it is true only in the test
        // where a report completes the load.
        Assert.False(Bar.LoadFinish);
    }

    [Fact]
    public void FinishingStepsByItsSpeedThenWaitsAFrameBeforeReporting()
    {
        Request(0, 0.25f);
        bench.Host.RunFrames(1);
        Report(1f);
        var seen = new List<float>();
        for (int i = 0; i < 6; i++)
        {
            bench.Host.RunFrames(1);
            seen.Add(Bar.Shown);
        }
        Assert.Equal([0.25f, 0.5f, 0.75f, 1f, 1f, 1f], seen);
        Assert.Equal([ProgressBarType.Login], finished);
        Assert.True(Bar.LoadFinish);
    }

    [Fact]
    public void AReportOfALowerKindIsIgnoredAndLogged()
    {
        Request(0, 0.1f);
        bench.Host.RunFrames(1);
        Report(0.4f);
        Report(0.5f, ProgressBarType.Loding);
        // Had the second report counted, the bar would stand at 0.9.
        Assert.Equal(0.4f, Bar.Shown, 4);
        Assert.Contains("取消显示进度条Loding因为有更高的进度条：Login", bench.Log);
    }
}
