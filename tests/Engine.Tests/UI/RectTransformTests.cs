/*
 * Checks the geometry of RectTransform on a 1080 by 1920 canvas: the screen rectangle worked out
 * from anchors, pivot and size, the effect of a parent's scale, and conversion between screen,
 * local and world points. No frame is run, so the values must be right as soon as the properties
 * are set.
 */
using System.Numerics;
using Engine;
using TestKit;

namespace Engine.Tests;

public sealed class RectTransformTests : IDisposable
{
    readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    [Theory]
    // anchorMin, anchorMax, pivot, sizeDelta, anchoredPosition -> x, y (top-left, y down), w, h
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 200, 100, 0, 0, 440, 910, 200, 100)]
    [InlineData(0f, 1f, 0f, 1f, 0f, 1f, 200, 100, 10, -20, 10, 20, 200, 100)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0, 0, 0, 0, 0, 0, 1080, 1920)]
    [InlineData(0f, 0f, 1f, 0f, 0.5f, 0f, -40, 300, 0, 50, 20, 1570, 1040, 300)]
    [InlineData(1f, 0f, 1f, 0f, 1f, 0f, 100, 100, 0, 0, 980, 1820, 100, 100)]
    public void WorldRectFollowsAnchorsPivotAndSize(float aminX, float aminY, float amaxX, float amaxY, float px, float py,
        float sx, float sy, float posX, float posY, float x, float y, float w, float h)
    {
        // Anchors and positions count y upwards, the result downwards from the top. In the fourth
        // case the width is 1080 - 40 = 1040, and a bottom edge 50 up gives y = 1920 - 50 - 300 =
        // 1570.
        var canvas = UI.Canvas("C");
        var rt = UI.Node(canvas, "n");
        rt.AnchorMin = new(aminX, aminY);
        rt.AnchorMax = new(amaxX, amaxY);
        rt.Pivot = new(px, py);
        rt.SizeDelta = new(sx, sy);
        rt.AnchoredPosition = new(posX, posY);
        Assert.Equal(new UIRect(x, y, w, h), rt.WorldRect);
    }

    [Fact]
    public void ScaleOfAParentScalesItsChildrenAboutItsPivot()
    {
        var canvas = UI.Canvas("C");
        var panel = UI.Node(canvas, "Panel");
        panel.SizeDelta = new(400, 400);
        // The child sits in the panel's top-left corner, so after halving both share the corner
        // (440, 860) and the child is 50 wide.
        var child = UI.Node(panel, "child").Place(new(0, 1), new(100, 100));
        panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        Assert.Equal(new UIRect(440, 860, 200, 200), panel.WorldRect);
        Assert.Equal(new UIRect(440, 860, 50, 50), child.WorldRect);
    }

    [Fact]
    public void ScreenWorldAndLocalPointsConvertBothWays()
    {
        var canvas = UI.Canvas("C");
        var rt = UI.Node(canvas, "n").Place(new(0.5f, 0.5f), new(200, 200), new(100, 0));
        // The rect's centre is at (640, 960). The point is 100 higher on screen, which is +100 in
        // local y.
        var local = rt.ScreenToLocal(new Vector2(640, 860));
        Assert.Equal(new Vector2(0, 100), local);
        Assert.Equal(new Vector2(640, 860), rt.LocalToScreen(local));
        // The rect's centre is 100 design pixels right of the screen's: 1920 / 20 = 96 pixels a unit.
        var world = rt.LocalToWorld(Vector2.Zero);
        Assert.Equal(100f / 96f, world.X, 4);
        Assert.Equal(0f, world.Y, 4);
        // The way back goes through a division, so it is compared with a tolerance.
        var back = rt.WorldToLocal(world);
        Assert.Equal(0f, back.X, 3);
        Assert.Equal(0f, back.Y, 3);
    }
}
