using Engine;
using Engine.Desktop;

namespace Engine.Tests;

public sealed class UIAnimationTests : IDisposable
{
    readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    public sealed class Receiver : Component
    {
        public readonly List<string> Calls = new();
        public void NextStepClose() => Calls.Add($"close {Time.FrameCount}");
    }

    [Fact]
    public void KeysAreFollowedAndMarkersCallTheirOperationOnce()
    {
        var canvas = UI.Canvas("C");
        var node = UI.Image(canvas, "Banner", Color.White);
        var receiver = node.AddComponent<Receiver>();
        var anim = node.AddComponent<UIAnimation>();
        anim.Clip = new AnimationClip().Scale("", (0, 0f), (0.5f, 1f)).Fade("", (0, 1f), (1f, 0f)).Marker(1f, nameof(Receiver.NextStepClose)).Marker(0.8f, "Missing");
        host.RunFrames(15);
        Assert.Equal(0.5f, node.Transform.LocalScale.X, 2);
        host.RunFrames(60);
        Assert.Equal(1f, node.Transform.LocalScale.X, 3);
        Assert.Equal(0f, node.Color.A, 3);
        Assert.Equal(["close 60"], receiver.Calls);
        Assert.False(anim.IsPlaying);
    }

    [Fact]
    public void ALoopingClipCallsItsMarkerEachRound()
    {
        var node = UI.Node(UI.Canvas("C"), "Spinner");
        var receiver = node.AddComponent<Receiver>();
        var anim = node.AddComponent<UIAnimation>();
        anim.Clip = new AnimationClip { Loop = true }.Fade("", (0, 0f), (0.5f, 1f)).Marker(0.25f, nameof(Receiver.NextStepClose));
        host.RunSeconds(1.6f);
        Assert.Equal(3, receiver.Calls.Count);
        Assert.True(anim.IsPlaying);
    }
}
