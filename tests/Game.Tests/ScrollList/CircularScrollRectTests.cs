using System.Numerics;
using Engine;

namespace Game.Tests.ScrollList;

public sealed class CircularScrollRectTests
{
    const ScrollRect_Direction Vertical = ScrollRect_Direction.Vertical, Horizontal = ScrollRect_Direction.Horizontal;

    [Theory]
    // Two columns of 200 × 100 rows with 10 between: 7 items take 4 lines of 110, or the view when that is taller.
    [InlineData(Vertical, 2, Item_Pivot.LeftUp, 300, 7, 3, 210, -110, 440)]
    [InlineData(Vertical, 2, Item_Pivot.LeftUp, 1000, 7, 3, 210, -110, 1000)]
    [InlineData(Vertical, 2, Item_Pivot.Center, 300, 7, 3, 310, -160, 440)]
    [InlineData(Vertical, 1, Item_Pivot.LeftUp, 300, 7, 6, 0, -660, 770)]
    // Horizontal: lines are columns of 210, the rows go down.
    [InlineData(Horizontal, 2, Item_Pivot.LeftUp, 300, 7, 3, 210, -110, 840)]
    [InlineData(Horizontal, 1, Item_Pivot.Center, 300, 7, 2, 520, -50, 1470)]
    public void ItemsLieInLinesWithTheirSpacingAndPivot(ScrollRect_Direction direction, int row, Item_Pivot pivot, float viewLength, int count,
        int index, float x, float y, float contentLength)
    {
        var view = direction == Vertical ? new Vector2(600, viewLength) : new Vector2(viewLength, 600);
        using var rig = new ListRig(direction, view, new Vector2(200, 100), row, 10, pivot);
        rig.Recycler.ShowAndUpdateList(count);
        var infos = rig.Recycler.CacheItemData!.itemInfos;
        Assert.Equal(count, infos.Length);
        Assert.Equal(new Vector3(x, y, 0), infos[index].pos);
        Assert.Equal(contentLength, direction == Vertical ? rig.Content.Size.Y : rig.Content.Size.X, 2);
        // A shown item's object stands where its record says, named for its index.
        foreach (var info in infos.Where(i => i.obj != null))
            Assert.Equal(new Vector2(info.pos.X, info.pos.Y), info.obj!.GetComponent<RectTransform>()!.AnchoredPosition);
        Assert.Equal(0, rig.Recycler.minIndex);
        Assert.Equal(rig.Shown.Max, rig.Recycler.maxIndex);
    }

    /// <summary>
    /// A thousand rows of 110 in a view of 1000, scrolled to the end by drags (which glide on), the wheel and the
    /// scrollbar, and back: every frame only the rows in view exist as active objects, no more objects are ever
    /// made than fit in view, and the fill callback runs exactly for the rows that came into view in that frame.
    /// </summary>
    [Fact]
    public void AThousandRowsScrollEndToEndOnAFewObjectsFillingOnlyRowsThatComeIntoView()
    {
        using var rig = new ListRig();
        rig.Recycler.ShowAndUpdateList(1000);
        Assert.Equal(Enumerable.Range(0, 10), rig.Shown);
        Assert.Equal(Enumerable.Range(0, 10), rig.Fills.Select(f => f.Index));
        var made = new HashSet<GameObject>(rig.Items);
        int reached = 0;

        void Frame()
        {
            var before = rig.Shown;
            rig.Fills.Clear();
            rig.Host.RunFrames(1);
            var now = rig.Shown;
            Assert.Equal(now.Except(before), rig.Fills.Select(f => f.Index).Order());
            Assert.All(rig.Fills, f => Assert.Equal(ListRig.Template + "_" + f.Index, f.Row.Name));
            // The rows that overlap the view, from where the content lies on screen.
            var view = rig.View.WorldRect;
            float top = rig.Content.WorldRect.Y;
            var inView = Enumerable.Range(0, 1000).Where(i => top + i * 110 <= view.Bottom && top + i * 110 + 100 >= view.Y);
            Assert.Equal(inView, now);
            made.UnionWith(rig.Items);
            reached = Math.Max(reached, now.Max);
        }
        void Play(int frames)
        {
            for (int i = 0; i < frames; i++) Frame();
        }

        for (int i = 0; i < 6; i++)
        {
            rig.Drag(rig.Middle + new Vector2(0, 300), new Vector2(0, -600));
            Play(40);
        }
        Assert.True(rig.Scroll.VerticalNormalizedPosition < 0.97f, "the drags did not scroll");
        for (int i = 0; i < 400 && rig.Scroll.VerticalNormalizedPosition > 0; i++)
        {
            rig.Host.Platform.Wheel(rig.Middle, -5);
            Frame();
        }
        Assert.Equal(999, reached);
        Assert.Equal(0f, rig.Bar.Value, 3);
        rig.Bar.Value = 0.5f;
        Assert.Contains(500, rig.Shown);
        Frame();
        rig.Bar.Value = 1;
        Frame();
        Assert.Equal(Enumerable.Range(0, 10), rig.Shown);
        Assert.True(made.Count <= 12, $"{made.Count} row objects were made for a view of 10 rows");
    }

    [Fact]
    public void ShowingTheSameCountKeepsThePlaceAndRefillsWhileANewCountGoesBackToTheStart()
    {
        using var rig = new ListRig();
        rig.Recycler.ShowAndUpdateList(100);
        rig.Scroll.VerticalNormalizedPosition = 0.5f;
        var place = rig.Content.AnchoredPosition;
        var shown = rig.Shown;
        rig.Fills.Clear();

        rig.Recycler.ShowAndUpdateList(100);
        Assert.Equal(place, rig.Content.AnchoredPosition);
        Assert.Equal(shown, rig.Fills.Select(f => f.Index).Order());

        rig.Recycler.ShowAndUpdateList(120);
        rig.Host.RunFrames(1);
        Assert.Equal(0, rig.Content.AnchoredPosition.Y);
        Assert.Equal(Enumerable.Range(0, 10), rig.Shown);
    }

    [Fact]
    public void ShrinkingParksTheExtraRowsAndGrowingLaysTheNewOnesOutFresh()
    {
        using var rig = new ListRig();
        rig.Recycler.ShowAndUpdateList(10);
        var objects = rig.Items.ToHashSet();
        rig.Recycler.ShowAndUpdateList(4);
        Assert.Equal([0, 1, 2, 3], rig.Shown);
        Assert.Equal(6, rig.Recycler.poolsObj.Count);
        Assert.All(rig.Recycler.poolsObj, o => Assert.False(o.ActiveSelf));
        Assert.Equal(objects, rig.Items.ToHashSet());

        rig.Fills.Clear();
        rig.Recycler.ShowAndUpdateList(10);
        Assert.Equal(Enumerable.Range(0, 10), rig.Shown);
        Assert.Equal(Enumerable.Range(0, 10), rig.Fills.Select(f => f.Index).Order());
        Assert.Equal(objects, rig.Items.ToHashSet());
        Assert.Equal(new Vector2(0, -110 * 9), rig.Row(9)!.GetComponent<RectTransform>()!.AnchoredPosition);
    }

    [Fact]
    public void ClearingTheRowsLeavesTheTemplateSoTheListShowsAgain()
    {
        using var rig = new ListRig();
        rig.Recycler.ShowAndUpdateList(30);
        rig.Scroll.VerticalNormalizedPosition = 0.5f;
        rig.Recycler.ClearScrollRectAllItem();
        Assert.Empty(rig.Items);
        Assert.False(rig.TemplateObj.IsDestroyed);
        Assert.Equal(0, rig.Content.AnchoredPosition.Y);

        rig.Recycler.ShowAndUpdateList(20);
        Assert.Equal(Enumerable.Range(0, 10), rig.Shown);
    }

    [Fact]
    public void AListWithoutATemplateSaysSoOnceAndShowsNothing()
    {
        using var rig = new ListRig(withTemplate: false);
        rig.Recycler.ShowAndUpdateList(1000);
        rig.Host.RunFrames(1);
        Assert.Equal(["请赋值Item..."], rig.Log.Errors);
        Assert.Empty(rig.Items);
        Assert.Empty(rig.Fills);
    }

    [Theory]
    // Content only 5 longer than the view: no arrows anywhere.
    [InlineData(Vertical, 1005, 1f, false, false)]
    [InlineData(Vertical, 1005, 0f, false, false)]
    // At the start only the arrow towards the end, in the middle both, at the end only the arrow towards the start.
    [InlineData(Vertical, 3000, 1f, false, true)]
    [InlineData(Vertical, 3000, 0.5f, true, true)]
    [InlineData(Vertical, 3000, 0f, true, false)]
    [InlineData(Horizontal, 3000, 0f, false, true)]
    [InlineData(Horizontal, 3000, 0.5f, true, true)]
    [InlineData(Horizontal, 3000, 1f, true, false)]
    public void TheArrowsPointWhereThereIsMoreToSee(ScrollRect_Direction direction, float contentLength, float position, bool first, bool end)
    {
        // One item as long as the content, so the content is exactly that long.
        var view = direction == Vertical ? new Vector2(600, 1000) : new Vector2(1000, 600);
        var item = direction == Vertical ? new Vector2(500, contentLength) : new Vector2(contentLength, 500);
        using var rig = new ListRig(direction, view, item, spacing: 0);
        rig.Recycler.ShowAndUpdateList(1);
        if (direction == Vertical) rig.Scroll.VerticalNormalizedPosition = position;
        else rig.Scroll.HorizontalNormalizedPosition = position;
        Assert.Equal((first, end), (rig.FirstArrow.ActiveSelf, rig.EndArrow.ActiveSelf));
    }
}
