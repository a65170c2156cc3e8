/*
 * Plays keyed UI clips under a headless host and checks the state they leave on the nodes. Each
 * test assigns a clip to a UIAnimation component and then steps the host by hand, so elapsed time
 * follows from the frames run. Marker calls land in Receiver, which records the frame each came
 * on.
 */
using Engine;
using TestKit;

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
        // The markers are added out of time order, and the one at 0.8 names a method that Receiver
        // lacks; neither may disturb the call due at 1.0.
        anim.Clip = new AnimationClip().Scale("", (0, 0f), (0.5f, 1f)).Fade("", (0, 1f), (1f, 0f)).Marker(1f, nameof(Receiver.NextStepClose)).Marker(0.8f, "Missing");
        host.RunFrames(15);
        // Fifteen frames make 0.25 s, halfway to the scale key at 0.5 s.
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
        // The clip is 0.5 s long, so its marker falls at 0.25, 0.75 and 1.25 s; the next, at 1.75
        // s, lies beyond the run.
        host.RunSeconds(1.6f);
        Assert.Equal(3, receiver.Calls.Count);
        Assert.True(anim.IsPlaying);
    }

    [Fact]
    public void RotationColourAndSpriteKeysPlayBesideTheOthers()
    {
        byte[] png = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R', 0, 0, 0, 8, 0, 0, 0, 8, 8, 6, 0, 0, 0];
        Sprite a = Sprite.FromPng("a", png)!, b = Sprite.FromPng("b", png)!;
        var node = UI.Image(UI.Canvas("C"), "Light", Color.White);
        var child = UI.Image(node, "Glow", Color.Black);
        var anim = node.AddComponent<UIAnimation>();
        anim.Clip = new AnimationClip()
            .Rotate("", (0, 0, Ease.Linear), (1f, 180, Ease.OutQuad))
            .Tint("Glow", (0, new Color(1, 0, 0)), (1f, new Color(0, 0, 1)))
            .Sprites("", (0, a), (0.5f, b));
        // No frame has run yet, so assigning the clip must already apply the keys at time zero.
        Assert.Same(a, node.Sprite);
        host.RunSeconds(0.5f);
        // The ease of the key being approached shapes the segment: OutQuad at half time gives 1 -
        // 0.5 * 0.5 = 0.75, so 135 degrees, where Linear would give 90.
        Assert.Equal(180 * 0.75f, node.Transform.LocalRotation, 2);
        Assert.Equal((0.5f, 0.5f), (MathF.Round(child.Color.R, 3), MathF.Round(child.Color.B, 3)));
        Assert.Same(b, node.Sprite);
        host.RunSeconds(0.6f);
        Assert.Equal(180, node.Transform.LocalRotation, 3);
        Assert.False(anim.IsPlaying);
    }
}
