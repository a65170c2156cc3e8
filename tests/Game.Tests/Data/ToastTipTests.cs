/*
 * Checks that DataMgr.ShowTip raises ShowToastTipPanel once with its text unchanged, by collecting
 * what a listener on that event receives.
 */
using TestKit;


namespace Game.Tests.Data;

public sealed class ToastTipTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly List<string> shown = new();

    public ToastTipTests() => GameEvents.ShowToastTipPanel.AddListener(shown.Add);

    public void Dispose() => host.Dispose();

    [Fact]
    public void ShowTipRaisesTheToastEventWithTheText()
    {
        DataMgr.ShowTip("网络出错");
        Assert.Equal(["网络出错"], shown);
    }
}
