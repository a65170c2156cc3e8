/*
 * Raises toast events and checks where the cards land, whether their text stays readable and when
 * they and their panel go away. Toast raises the event, the bench's host clock moves the
 * animation, and Toasts reads the cards from the open panel in child order, which the tests take
 * as the order of raising. Toasts therefore needs the panel to be open. Positions are read only
 * after enough host time for the rise, 0.4 s in most tests.
 */
using System.Numerics;
using Engine;
using TestKit;

namespace Game.Tests.Overlays;

public sealed class ToastTests : IDisposable
{
    readonly OverlayBench bench = new();
    public void Dispose() => bench.Dispose();

    static void Toast(string? text) => GameEvents.ShowToastTipPanel.Raise(text!);

    /// <summary>
    /// The panel's child named "_360" is no toast; the first card takes its height from it, 360 -
    /// 70 = 290.
    /// </summary>
    List<Transform> Toasts() => Panels.Get<UIToast>()!.Transform.Children.Where(t => t.Name != "_360").ToList();

    // A toast is one card high below the one before: a readable card is taller than the 30 units a toast
    // moved down by at first, which left each next one over the text of the last.
    [Theory]
    [InlineData(1, new[] { 290f })]
    [InlineData(2, new[] { 290f, 220f })]
    [InlineData(3, new[] { 290f, 220f, 150f })]
    [InlineData(8, new[] { -130f, -200f })]
    [InlineData(9, new[] { -200f, 180f })]
    [InlineData(10, new[] { -200f, 180f, 110f })]
    public void ToastsInTheSameSecondStackDownwardACardApartAndWrapBelowMinus200(int count, float[] lastHeights)
    {
        // Cards are 70 units apart, so the eighth stands at 290 - 7 * 70 = -200. The ninth would
        // fall to -270, below the limit, and starts again at 180.
        for (int i = 0; i < count; i++) Toast("提示" + i);
        bench.Host.RunSeconds(0.4f);
        var toasts = Toasts();
        Assert.Equal(count, toasts.Count);
        var heights = toasts.TakeLast(lastHeights.Length).Select(t => t.LocalPosition.Y).ToArray();
        Assert.Equal(lastHeights, heights);
        // A card's name carries its resting height, as in "_290", and the next card reads its
        // place from the one before.
        Assert.Equal(lastHeights.Select(h => "_" + h).ToArray(), toasts.TakeLast(lastHeights.Length).Select(t => t.Name).ToArray());
    }

    static readonly string[] Tips = ["暂未开放", "正在准备广告", "播放中途退出，不下发游戏奖励", "恭喜通关了", "关卡数据出错，请稍后再试"];

    [Theory]
    [InlineData(2)]
    [InlineData(5)]
    public void StackedToastsEachKeepTheirWholeTextInSight(int count)
    {
        for (int i = 0; i < count; i++) Toast(Tips[i]);
        bench.Host.RunSeconds(0.4f);
        var cards = Toasts().Select(t => t.GameObject.GetComponent<Image>()!.RectTransform.WorldRect).ToList();
        var texts = Toasts().Select(t => t.Find("Text")!.GameObject.GetComponent<Text>()!).ToList();
        for (int i = 0; i < count; i++)
        {
            // A single line equal to the tip means the text was neither wrapped nor cut.
            Assert.Equal(Tips[i], Assert.Single(texts[i].Lines));
            var text = texts[i].RectTransform.WorldRect;
            // The line's glyphs stand in the middle of the text's box, a font size high.
            float top = text.Center.Y - texts[i].FontSize / 2, bottom = text.Center.Y + texts[i].FontSize / 2;
            // Only later cards are tested against a text, since they are the ones drawn over it.
            // In these rectangles y grows downward, opposite to LocalPosition, so a card is clear
            // if it starts below the line or ends above it.
            for (int later = i + 1; later < count; later++)
                Assert.True(cards[later].Y >= bottom || cards[later].Bottom <= top,
                    $"toast {later} covers the text of toast {i}: {cards[later]} over {top}..{bottom}");
        }
    }

    // As large as the dialogs' small print: a toast says what just happened and is read at a glance.
    [Fact]
    public void AToastsTextIsAsLargeAsTheDialogsSmallPrint()
    {
        Toast("支付成功");
        bench.Host.RunSeconds(0.4f);
        var text = Toasts().Single().Find("Text")!.GameObject.GetComponent<Text>()!;
        Assert.True(text.FontSize >= 36, $"the toast's text is {text.FontSize} units high");
    }

    [Fact]
    public void AToastRisesStaysItsTwoSecondsLeavesAndThePanelClosesAfterTheLast()
    {
        Toast("网络出错");
        bench.Host.RunSeconds(0.1f);
        var toast = Toasts().Single();
        // After 0.1 s the card is still on its way up from below to its place at 290.
        Assert.True(toast.LocalPosition.Y < 290 && toast.LocalPosition.Y > -360);
        bench.Host.RunSeconds(1.0f);
        Toast("网络链接出现问题！");
        // 2.1 s after the first toast, which is still at its full height, and 1.0 s after the
        // second.
        bench.Host.RunSeconds(1.0f);
        Assert.Equal(290f, toast.LocalPosition.Y);
        Assert.True(bench.Host.Screen.ShowsText("网络出错"));
        // At 2.9 s the first card is gone, while the second, 1.8 s old, keeps the panel open at
        // its own height and does not move up.
        bench.Host.RunSeconds(0.8f);
        Assert.True(toast.GameObject.IsDestroyed);
        Assert.True(Panels.IsOpen<UIToast>());
        Assert.Equal(220f, Toasts().Single().LocalPosition.Y);
        // Now 3.0 s after the second toast: the last card has left and the panel has closed with
        // it.
        bench.Host.RunSeconds(1.2f);
        Assert.False(Panels.IsOpen<UIToast>());
        Assert.Equal(["lastTransformT:_360", "lastTransformT:_290"], bench.Log.Where(l => l.StartsWith("lastTransformT:")));
    }

    [Fact]
    public void ALongToastWrapsAndItsCardGrowsToTheText()
    {
        Toast("当前网络不稳定，请检查您的网络设置以后再试一次，或者稍后再来挑战这一关吧");
        bench.Host.RunFrames(2);
        var card = Toasts().Single().GameObject.GetComponent<Image>()!;
        var text = card.Transform.Find("Text")!.GameObject.GetComponent<Text>()!;
        Assert.True(text.Lines.Count >= 2);
        // The 0.01 here and below allows for float rounding.
        Assert.True(card.RectTransform.Size.Y >= text.PreferredHeight - 0.01f);
        Assert.All(text.Lines, l => Assert.True(TextMetrics.Measure(l, text.FontSize) <= text.RectTransform.Size.X + 0.01f));
    }

    [Fact]
    public void AToastWithoutTextIsEmptyAndTapsGoThroughToasts()
    {
        Toast(null);
        bench.Host.RunSeconds(0.4f);
        var toast = Toasts().Single();
        Assert.Equal("", toast.Find("Text")!.GameObject.GetComponent<Text>()!.Content);
        // The ray goes through the card's centre. Hitting nothing, or something outside the toast
        // panel, both give null, so either outcome lets the tap through.
        Assert.Null(bench.Host.Runtime.EventSystem.Raycast(toast.GameObject.GetComponent<RectTransform>()!.WorldRect.Center)?.GameObject.GetComponentInParent<UIToast>());
    }
}
