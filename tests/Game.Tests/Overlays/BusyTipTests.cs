/*
 * Drives the busy tip through its show, hide and focus events and checks when it is up, for how
 * long and what hiding it sets off. Show and Hide only raise events; the handlers that
 * OverlayBench creates do the work. `callbacks` counts runs of the action passed with a show, and
 * `pauses` collects the pause events raised while hiding. Timed tests move the bench's host clock,
 * so no real waiting is involved.
 */
using System.Numerics;
using Engine;
using TestKit;

namespace Game.Tests.Overlays;

public sealed class BusyTipTests : IDisposable
{
    readonly OverlayBench bench = new();
    readonly List<bool> pauses = new();
    int callbacks;

    public BusyTipTests() => bench.Listen(GameEvents.OnApplicationPause, pauses.Add);

    public void Dispose() => bench.Dispose();

    void Show(string tip) => GameEvents.ShowRotateTip.Raise(tip, (Action)(() => callbacks++));
    static void Hide(string tip) => GameEvents.HideRotateTip.Raise(tip);
    static void Focus(bool focus) => GameEvents.Application_FocusChanged.Raise(focus);
    static bool Up => Panels.IsActive<UIRotateTip>();

    [Fact]
    public void AShownTipHasATransparentMaskOnTheForegroundThatTakesEveryTap()
    {
        Show("登录中");
        Assert.True(Up);
        Assert.Equal(1, callbacks);
        var tip = Panels.Get<UIRotateTip>()!;
        Assert.Equal(UILayer.Foreground, tip.Layer);
        // Zero alpha keeps the mask invisible, yet the raycast below must still hit this panel, so
        // what lies under it gets no taps.
        Assert.Equal(0f, tip.Transform.Find("Mask")!.GameObject.GetComponent<Image>()!.Color.A);
        bench.Host.RunFrames(1);
        Assert.True(bench.Host.Screen.ShowsText("登录中"));
        Assert.Same(tip, bench.Host.Runtime.EventSystem.Raycast(new Vector2(60, 60))!.GameObject.GetComponentInParent<UIPanel>());
    }

    [Fact]
    public void ASecondRequestWhileShownChangesOnlyTheText()
    {
        Show("登录中");
        bench.Host.RunSeconds(6);
        Show("获取数据中");
        Assert.Equal(1, callbacks);
        bench.Host.RunFrames(1);
        Assert.True(bench.Host.Screen.ShowsText("获取数据中"));
        // 6 s + 4.1 s is 10.1 s after the first show. The tip is gone, so the second request did
        // not restart the ten seconds, nor did it run its callback.
        bench.Host.RunSeconds(4.1f);
        Assert.False(Up);
    }

    /// <summary>
    /// A loss time of -1 means focus never changes. Away from 2 s to 6 s adds four seconds, so the
    /// tip goes at 14 s; lost at 3 s and back only at 12 s, it goes at 10 + 3 = 13 s.
    /// </summary>
    [Theory]
    // focus lost and regained (seconds after the tip came up) -> still up at, gone by
    [InlineData(-1f, -1f, 9.9f, 10.1f)]
    [InlineData(2f, 6f, 13.9f, 14.1f)]
    // Still away when the ten seconds are up: the stored time of the loss is waited on top.
    [InlineData(3f, 12f, 12.9f, 13.1f)]
    [InlineData(2f, 40f, 11.9f, 12.1f)]
    public void AnUnhiddenTipHidesItselfAfterTenSecondsPlusTheTimeInTheBackground(float lost, float back, float stillUp, float gone)
    {
        Show("支付中");
        var steps = new List<(float At, Action Do)> { (stillUp, () => Assert.True(Up, "still up")), (gone, () => Assert.False(Up, "gone")) };
        if (lost >= 0) steps.AddRange([(lost, () => Focus(false)), (back, () => Focus(true))]);
        float now = 0;
        // Sorting by time mixes the checks with the focus changes, and each step runs the host
        // only for the gap since the last one.
        foreach (var (at, action) in steps.OrderBy(s => s.At))
        {
            bench.Host.RunSeconds(at - now);
            now = at;
            action();
        }
        Assert.Null(Panels.Get<UIToast>());
    }

    /// <summary>
    /// The first four texts are signals that leave the tip up, two of them also raising a pause
    /// event with false or true. Other text closes the tip and appears as a toast; an empty one
    /// closes it silently.
    /// </summary>
    [Theory]
    [InlineData("成功调起支付窗口", true, null, null)]
    [InlineData("…SKPaymentTransactionStatePurchasing…", true, null, null)]
    [InlineData("最小化窗口", true, false, null)]
    [InlineData("恢复窗口", true, true, null)]
    [InlineData("支付失败", false, null, "支付失败")]
    [InlineData("", false, null, null)]
    public void HideRules(string tip, bool staysUp, bool? pause, string? toast)
    {
        Show("支付中");
        Hide(tip);
        Assert.Equal(staysUp, Up);
        Assert.Equal(pause is { } p ? [p] : Array.Empty<bool>(), pauses);
        Assert.Equal(toast != null, Panels.IsOpen<UIToast>());
        bench.Host.RunFrames(1);
        if (toast != null) Assert.True(bench.Host.Screen.ShowsText(toast));
    }

    [Fact]
    public void APaymentWindowKeepsTheTipWithoutAutoHideUntilAnEmptyHide()
    {
        Show("支付中");
        Hide("成功调起支付窗口");
        // Far beyond the ten seconds, so the payment-window text must have switched the automatic
        // hide off.
        bench.Host.RunSeconds(25);
        Assert.True(Up);
        Hide("");
        Assert.False(Up);
    }
}
