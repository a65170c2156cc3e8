/*
 * Checks the two Utils calls that prepare a popup's opening: each finds the named child, scales it
 * for the device, plays a sound and reports the kind of opening. The constructor builds a small
 * popup with a Panel child, and the tests read the child's scale and the audio voices afterwards.
 */
using System.Numerics;
using Engine;
using TestKit;

namespace Game.Tests.Helpers;

public sealed class PopupOpeningTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly GameObject popup = new("UIPause");

    /// <summary>
    /// Starts at 0.2, a scale no device uses, so the tests can tell that the call set it.
    /// </summary>
    public PopupOpeningTests() => new GameObject("Panel", popup).Transform.LocalScale = new Vector3(0.2f, 0.2f, 1f);

    public void Dispose() => host.Dispose();

    IEnumerable<string> Sounds() => host.Platform.Audio.Voices.Select(v => v.Clip.Name);

    [Theory]
    [InlineData(AppleDevice.None, 1f)]
    [InlineData(AppleDevice.Iphone, 0.95f)]
    [InlineData(AppleDevice.IphoneX, 0.9f)]
    [InlineData(AppleDevice.Ipad, 1f)]
    public void ScaleOpeningPlaysItsSoundAndScalesTheChildForTheDevice(AppleDevice device, float a)
    {
        DataMgr.Instance.appleDevice = device;
        var node = Utils.GetPanelScaleNode(popup.Transform, "Panel", out var scale, out var fade);
        Assert.Equal("Panel", node?.Name);
        var expected = new Vector3(a, a, a);
        Assert.Equal((UIPanel.ScaleOpening, expected, expected), (fade, scale, node!.LocalScale));
        // Compares the full list, so a second sound would fail too.
        Assert.Equal(["PopupShow"], Sounds());
    }

    [Fact]
    public void MoveOpeningPlaysItsSoundAndReportsTheSlide()
    {
        DataMgr.Instance.appleDevice = AppleDevice.IphoneX;
        var node = Utils.GetPanelMoveNode(popup.Transform, "Panel", out var scale, out var fade);
        Assert.Equal((UIPanel.MoveOpening, new Vector3(0.9f, 0.9f, 0.9f)), (fade, scale));
        Assert.Equal(scale, node!.LocalScale);
        Assert.Equal(["sfx_ui_popup"], Sounds());
    }

    [Fact]
    public void APopupWithoutTheChildIsReportedAndGetsNoOpening()
    {
        var errors = new List<string>();
        // Keeps errors only, so other log lines do not upset the count of one.
        void Record(LogLevel level, string text) { if (level == LogLevel.Error) errors.Add(text); }
        Log.Logged += Record;
        try
        {
            Assert.Null(Utils.GetPanelScaleNode(popup.Transform, "Missing", out _, out _));
        }
        finally { Log.Logged -= Record; }
        Assert.Single(errors);
    }
}
