/*
 * Checks where the horizontal, vertical and grid groups put the children of one box, and how
 * ContentSizeFitter sizes an element to its content. Most tests call Children to add nodes of
 * known size, add a group component, run a frame so that it lays them out, and compare the screen
 * rectangles from Placed.
 */
using System.Numerics;
using Engine;
using TestKit;

namespace Engine.Tests;

public sealed class LayoutGroupTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly RectTransform box;

    // A 600 × 400 box in the middle of the screen: x 240..840, y 760..1160.
    public LayoutGroupTests()
    {
        box = UI.Node(UI.Canvas("C"), "Box");
        box.SizeDelta = new Vector2(600, 400);
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Heights grow by 10 from 50, so three children are 50, 60 and 70 tall.
    /// </summary>
    void Children(params float[] widths)
    {
        for (int i = 0; i < widths.Length; i++) UI.Node(box, "c" + i).SizeDelta = new Vector2(widths[i], 50 + 10 * i);
    }

    /// <summary>
    /// Skips inactive children, as the groups are expected to, and keeps hierarchy order.
    /// </summary>
    UIRect[] Placed() => box.Transform.Children.Where(c => c.GameObject.ActiveSelf).Select(c => c.GameObject.GetComponent<RectTransform>()!.WorldRect).ToArray();

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 250, 770)]
    [InlineData(TextAnchor.MiddleCenter, 240 + (600 - 20 - 350) / 2f + 10, 760 + (400 - 20 - 70) / 2f + 10)]
    [InlineData(TextAnchor.LowerRight, 830 - 350, 1150 - 70)]
    public void AHorizontalGroupLinesItsChildrenUpWithTheirGapsAndAlignsTheBlock(TextAnchor alignment, float x, float top)
    {
        // The block is 100 + 80 + 150 plus two gaps of 10, so 350 wide, and 70 tall like its
        // tallest child. The hidden node must add neither width nor a gap.
        Children(100, 80, 150);
        UI.Node(box, "hidden").GameObject.SetActive(false);
        var group = box.AddComponent<HorizontalLayoutGroup>();
        group.Spacing = 10;
        group.Padding = new LayoutPadding(10, 10, 10, 10);
        group.ChildAlignment = alignment;
        host.RunFrames(1);
        var rects = Placed();
        Assert.Equal([x, x + 110, x + 200], rects.Select(r => MathF.Round(r.X, 2)));
        // Relies on TextAnchor counting in rows of three from the top: the result is 0, 1 or 2.
        // The first child is 20 shorter than the block, so it sits 0, 10 or 20 below the block's
        // top.
        int row = (int)alignment / 3;
        Assert.Equal(top + (70 - 50) * row / 2f, rects[0].Y, 2);
        Assert.Equal(new Vector2(370, 90), group.PreferredSize);
    }

    [Fact]
    public void AVerticalGroupStacksItsChildrenFromTheTop()
    {
        Children(100, 100, 100);
        box.AddComponent<VerticalLayoutGroup>().Spacing = 5;
        host.RunFrames(1);
        // Each top is the last one plus that child's height and the gap: 760 + 50 + 5 = 815, then
        // 815 + 60 + 5 = 880.
        Assert.Equal([760f, 815f, 880f], Placed().Select(r => r.Y));
        Assert.All(Placed(), r => Assert.Equal(240, r.X));
    }

    [Theory]
    [InlineData(0, new[] { 240f, 370, 500, 630, 240 }, new[] { 760f, 760, 760, 760, 890 })]
    [InlineData(2, new[] { 240f, 370, 240, 370, 240 }, new[] { 760f, 760, 890, 890, 1020 })]
    public void AGridFillsRowsOfCells(int columns, float[] xs, float[] ys)
    {
        Children(1, 1, 1, 1, 1);
        var grid = box.AddComponent<GridLayoutGroup>();
        // With a column count of 0 the width decides: four cells and three gaps take 510 of 600, a
        // fifth would need 640 and wraps. The cell size replaces the children's own.
        grid.CellSize = new Vector2(120, 120);
        grid.Spacing = new Vector2(10, 10);
        grid.ColumnCount = columns;
        host.RunFrames(1);
        var rects = Placed();
        Assert.Equal(xs, rects.Select(r => r.X));
        Assert.Equal(ys, rects.Select(r => r.Y));
        Assert.All(rects, r => Assert.Equal((120f, 120f), (r.Width, r.Height)));
    }

    [Fact]
    public void AFitterSizesAListToItsGroupAndALabelToItsText()
    {
        box.Pivot = new Vector2(0.5f, 1);
        Children(100, 100, 100, 100);
        box.AddComponent<VerticalLayoutGroup>();
        var fitter = box.AddComponent<ContentSizeFitter>();
        fitter.VerticalFit = FitMode.PreferredSize;
        // Rebuild sizes the box at once, without a frame. HorizontalFit is left alone, so the
        // width stays 600.
        fitter.Rebuild();
        Assert.Equal(new Vector2(600, 50 + 60 + 70 + 80), box.Size);

        var label = UI.Text(UI.Canvas("D"), "Label", "金币", 40, Color.Black);
        var labelFit = label.AddComponent<ContentSizeFitter>();
        labelFit.HorizontalFit = FitMode.PreferredSize;
        labelFit.VerticalFit = FitMode.PreferredSize;
        host.RunFrames(1);
        Assert.Equal(new Vector2(80, 40), label.RectTransform.Size);
        // New text must be measured again on the next frame: four characters of 40 make 160.
        label.Content = "金币不足";
        host.RunFrames(1);
        Assert.Equal(160, label.RectTransform.Size.X);
    }
}
