using Engine;
using TestKit;

namespace Game.Tests.Login;

/// <summary>
/// The loading screen's bar on its own (nobody answers its steps): it creeps while the reports stay below 1,
/// runs to full once they reach 1, never leaves its frame, and says it is full with event 1.
/// </summary>
public sealed class LoadingBarTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly EventRecorder events = new();
    readonly UILoading loading;

    public LoadingBarTests()
    {
        Panels.RegisterLayouts(typeof(GameModule).Assembly);
        Panels.Open<UILoading>();
        loading = Panels.Get<UILoading>()!;
        // The data step's own first report (0) comes after its start delay.
        host.RunFrames(10);
        events.Hear(GameEvents.加载页完毕);
    }

    public void Dispose() => host.Dispose();

    static void Report(float step) => GameEvents.加载页进度.Raise("加载中", step);

    float Fill => GameScreenRig.Control<RectTransform>(loading, "LoadingBar2").SizeDelta.X / GameScreenRig.Control<RectTransform>(loading, "LoadingBar1").Size.X;

    [Fact]
    public void ReportsThatReachOneRunTheBarToFullInTenthsHoldItAFrameAndSaySoOnce()
    {
        Report(0.5f);
        Report(0.5f);
        var shown = new List<float> { Fill };
        for (int i = 0; i < 12 && events.Events.Count == 0; i++)
        {
            host.RunFrames(1);
            shown.Add(MathF.Round(Fill, 3));
        }
        // Each frame a tenth more, full on the ninth, that frame held, event 1 on the next.
        Assert.Equal([0.2f, 0.3f, 0.4f, 0.5f, 0.6f, 0.7f, 0.8f, 0.9f, 1f, 1f, 1f], shown.Select(s => MathF.Round(s, 1)));
        host.RunFrames(30);
        Assert.Equal(["加载页完毕"], events.Events);
    }

    [Fact]
    public void ReportsBelowOneLetTheBarCreepToTheEndOfItsFrameAndNoFurther()
    {
        Report(0.4f);
        float before = loading.Shown;
        host.RunFrames(100);
        Assert.Equal(before + 100 * 0.0001f, loading.Shown, 4);
        Assert.Empty(events.Events);
        float most = 0;
        for (int i = 0; i < 9100; i++)
        {
            host.RunFrames(1);
            if (events.Events.Count > 0) break;
            most = MathF.Max(most, Fill);
        }
        host.RunFrames(10);
        Assert.Equal(["加载页完毕"], events.Events);
        Assert.Equal(1f, most);
    }

    [Fact]
    public void AFullProgressBarSaysTheLoadingIsDoneAtOnce()
    {
        GameEvents.ProgressLoadFinished.Raise(ProgressBarType.Login);
        Assert.Equal(["加载页完毕"], events.Events);
        Assert.True(loading.Shown < 0.2f);
    }
}
