using System.Numerics;
using Engine;
using Engine.Desktop;

namespace Game.Tests.Helpers;

public sealed class PopupOpeningTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly List<(string Node, float End)> tweens = new();
    readonly GameObject popup = new("UIPause");

    public PopupOpeningTests()
    {
        Utils.StartOpeningTween = (node, end) => tweens.Add((node.Name, end));
        new GameObject("Panel", popup).Transform.LocalScale = new Vector3(0.2f, 0.2f, 1f);
    }

    public void Dispose()
    {
        Utils.StartOpeningTween = null;
        host.Dispose();
    }

    IEnumerable<string> Sounds() => host.Platform.Audio.Voices.Select(v => v.Clip.Name);

    [Fact]
    public void ScaleOpeningPlaysItsCueScalesTheChildAndStartsItsTween()
    {
        var node = Utils.GetPanelScaleNode(popup.Transform, "Panel", out var scale, out var fade);
        Assert.Equal("Panel", node?.Name);
        Assert.Equal((Utils.ScaleOpening, Vector3.One, Vector3.One), (fade, scale, node!.LocalScale));
        Assert.Equal(["PopupShow"], Sounds());
        Assert.Equal([("Panel", 1f)], tweens);
    }

    [Fact]
    public void MoveOpeningPlaysItsCueAndStartsItsTweenTowardsOne()
    {
        var node = Utils.GetPanelMoveNode(popup.Transform, "Panel", out var scale, out var fade);
        Assert.Equal((Utils.MoveOpening, Vector3.One), (fade, scale));
        Assert.Equal(Vector3.One, node!.LocalScale);
        Assert.Equal(["sfx_ui_popup"], Sounds());
        Assert.Equal([("Panel", 1f)], tweens);
    }

    [Fact]
    public void APopupWithoutTheChildIsReportedAndNothingIsTweened()
    {
        var errors = new List<string>();
        void Record(LogLevel level, string text) { if (level == LogLevel.Error) errors.Add(text); }
        Log.Logged += Record;
        try
        {
            Assert.Null(Utils.GetPanelScaleNode(popup.Transform, "Missing", out _, out _));
        }
        finally { Log.Logged -= Record; }
        Assert.Single(errors);
        Assert.Empty(tweens);
    }
}
