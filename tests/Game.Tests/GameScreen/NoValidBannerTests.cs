/*
 * Raises the no-usable-hole notice to open the banner, then checks that rebuilding the board or
 * opening the loss panel closes it. While the loss panel is up a further notice is refused, and
 * after the retry the banner may open again.
 */
using Engine;
using RaziZadar;
using TestKit;

namespace Game.Tests.GameScreen;

/// <summary>The no-usable-hole banner goes with the board it speaks of.</summary>
public sealed class NoValidBannerTests : IDisposable
{
    readonly GameScreenRig rig = new(level: 1);

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Callers check the banner straight after this without running a frame, so it has to open
    /// during the raise itself.
    /// </summary>
    static void NoHoleLeft(int tipNumber) => GameEvents.显示无可用的螺丝孔提示.Raise(tipNumber);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ABoardBuiltAgainTakesTheBannerAway(bool byTheRestartProp)
    {
        NoHoleLeft(1);
        Assert.True(Panels.IsOpen<UINoValid>());
        var controller = RaziZadarManager.Instance!.levelController!;
        if (byTheRestartProp) controller.ReloadCurrent();
        else controller.ReloadFirst();
        Assert.True(rig.Host.RunUntil(() => GameScreenRig.State == GameState.Playing, 180));
        Assert.False(Panels.IsOpen<UINoValid>());
    }

    [Fact]
    public void TheLossPanelTakesTheBannerAwayAndNoneComesOverItUntilTheRetry()
    {
        NoHoleLeft(1);
        LossPanel.Ask(LoseType.timeOut);
        var lose = rig.WaitFor<UILose>();
        Assert.False(Panels.IsOpen<UINoValid>());
        // Each notice has a new number, so the refusal here cannot come from a repeated one.
        NoHoleLeft(2);
        Assert.False(Panels.IsOpen<UINoValid>());

        rig.Click(lose, "RetryBtn");
        Assert.True(rig.Host.RunUntil(() => GameScreenRig.State == GameState.Playing, 180));
        NoHoleLeft(3);
        Assert.True(Panels.IsOpen<UINoValid>());
    }
}
