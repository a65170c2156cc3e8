/*
 * Drives a vertical ScrollRect through simulated pointer input and checks where the list comes to
 * rest, what it draws and what can be hit. The constructor builds the view, its list of rows and a
 * linked scrollbar, and records the vertical part of each OnValueChanged notice. The tests then
 * drag, tap or set positions, run frames on the headless host and read VerticalNormalizedPosition,
 * which is 1 at the top of the list and 0 at its end. Screen y grows downwards and the view covers
 * y 760 to 1160, so a drag by a negative dy moves towards the end.
 */
using System.Numerics;
using Engine;
using TestKit;

namespace Engine.Tests;

public sealed class ScrollViewTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly ScrollRect scroll;
    readonly RectTransform content;
    readonly Scrollbar bar;
    readonly List<float> notices = new();

    // A 400-pixel window over a 1200-pixel list anchored at its top: 800 pixels to scroll.
    public ScrollViewTests()
    {
        var canvas = UI.Canvas("C");
        var view = UI.Image(canvas, "ScrollView", Color.White);
        view.RectTransform.SizeDelta = new Vector2(600, 400);
        scroll = view.AddComponent<ScrollRect>();
        content = UI.Node(view, "Content");
        // Anchored across the view's top edge with the pivot at the top, so the zero in SizeDelta
        // means the view's full width and the 1200 extends downwards.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = new Vector2(0, 1200);
        // Rows are 90 high at a pitch of 100, so twelve of them span the 1200 pixels with a gap of
        // 10 after each.
        for (int i = 0; i < 12; i++)
            UI.Image(content, "Row" + i, Color.Black).RectTransform.Place(new Vector2(0.5f, 1), new Vector2(580, 90), new Vector2(0, -100 * i));
        scroll.Content = content;
        var barImage = UI.Image(canvas, "Bar", Color.White);
        barImage.RectTransform.Place(new Vector2(1, 0.5f), new Vector2(20, 400));
        bar = barImage.AddComponent<Scrollbar>();
        scroll.VerticalScrollbar = bar;
        // Added after the wiring, so nothing raised by the set-up lands in notices, which one drag
        // case expects to stay empty.
        scroll.OnValueChanged.AddListener(v => notices.Add(v.Y));
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Drags from a point inside the view in two equal moves and lets go. The five frames
    /// afterwards let the result settle, and with inertia on they already contain the start of the
    /// glide.
    /// </summary>
    void Drag(float dy)
    {
        host.Platform.PointerDown(new Vector2(540, 1000));
        host.Platform.PointerMove(new Vector2(540, 1000 + dy / 2));
        host.Platform.PointerMove(new Vector2(540, 1000 + dy));
        host.Platform.PointerUp();
        host.RunFrames(5);
    }

    /// <summary>
    /// With 800 pixels to scroll, -400 gives 1 - 400 / 800 = 0.5. The drag of -2000 is held at the
    /// end, and 300 pulls down a list already at its top, so nothing changes and no notice is sent.
    /// </summary>
    [Theory]
    [InlineData(-400, 0.5f)]
    [InlineData(-2000, 0f)]
    [InlineData(300, 1f)]
    public void DraggingScrollsWithinTheContent(float dy, float expected)
    {
        // The drag alone, without the glide after it.
        scroll.Inertia = false;
        Assert.Equal(1f, scroll.VerticalNormalizedPosition);
        Drag(dy);
        Assert.Equal(expected, scroll.VerticalNormalizedPosition, 3);
        Assert.Equal(expected, bar.Value, 3);
        if (expected != 1f) Assert.Equal(expected, notices[^1], 3);
        else Assert.Empty(notices);
    }

    [Fact]
    public void AFlickGlidesOnSlowingDownToRestWithinTheContentAndADragHeldStillDoesNot()
    {
        Drag(-100);
        float released = scroll.VerticalNormalizedPosition;
        // The drag alone would leave 1 - 100 / 800 = 0.875. The further 0.01 asks for more than 8
        // pixels of glide within the five frames that Drag runs.
        Assert.True(released < 1 - 100f / 800 - 0.01f, "the flick did not glide on");
        host.RunSeconds(5);
        float rest = scroll.VerticalNormalizedPosition;
        Assert.True(rest < released && rest > 0, "the glide did not slow down to rest inside the content");
        host.RunFrames(30);
        Assert.Equal(rest, scroll.VerticalNormalizedPosition);

        Drag(-1000);
        host.RunSeconds(5);
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 3);

        scroll.VerticalNormalizedPosition = 1;
        host.Platform.PointerDown(new Vector2(540, 1000));
        host.Platform.PointerMove(new Vector2(540, 900));
        host.Platform.PointerMove(new Vector2(540, 800));
        // Repeating the same position holds the finger still before it lifts, so the speed of the
        // earlier moves must not carry over: the list stays at the 200 pixels dragged, 0.75.
        for (int i = 0; i < 60; i++) host.Platform.PointerMove(new Vector2(540, 800));
        host.Platform.PointerUp();
        host.RunFrames(120);
        Assert.Equal(1 - 200f / 800, scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void ATapOnAGlidingListStopsItAndClicksNothingAndATapAtRestClicks()
    {
        var clicked = new List<string>();
        foreach (var row in content.Transform.Children)
        {
            var name = row.Name;
            row.GameObject.AddComponent<Button>().OnClick.AddListener(() => clicked.Add(name));
        }
        Drag(-100);
        float gliding = scroll.VerticalNormalizedPosition;
        host.RunFrames(1);
        Assert.True(scroll.VerticalNormalizedPosition < gliding, "the flick did not glide on");

        // This tap lands during the glide, so it only stops the list; the unchanged position and
        // the empty list of clicks 30 frames later show both.
        host.Tap(new Vector2(540, 1000));
        float stopped = scroll.VerticalNormalizedPosition;
        host.RunFrames(30);
        Assert.Empty(clicked);
        Assert.Equal(stopped, scroll.VerticalNormalizedPosition);

        // The same point must now lie on a row and not in the gap between two, which depends on
        // how far the list had glided.
        host.Tap(new Vector2(540, 1000));
        Assert.Single(clicked);
    }

    [Fact]
    public void TheWheelAndTheScrollbarMoveTheListAndTheViewportClipsIt()
    {
        host.Platform.PointerMove(new Vector2(540, 960));
        host.RunFrames(1);
        // Two notches move the list 160 pixels, so one notch is worth 80.
        scroll.OnScroll(new PointerEvent { Wheel = -2 });
        Assert.Equal(1 - 160f / 800, scroll.VerticalNormalizedPosition, 3);
        bar.Value = 0;
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 3);
        // The handle's share is the view over the content, 400 / 1200.
        Assert.Equal(0.333f, bar.Size, 2);
        Assert.Equal(760 - 800f, content.WorldRect.Y, 2);
        host.RunFrames(1);
        var kinds = host.Screen.Commands.Select(c => c.Kind).ToList();
        Assert.True(kinds.IndexOf(DrawKind.ClipBegin) < kinds.LastIndexOf(DrawKind.Rect));
    }

    [Theory]
    [InlineData(1f, 0, 3)]
    [InlineData(0.5f, 4, 7)]
    [InlineData(0f, 8, 11)]
    public void RowsOutsideTheViewAreNeitherDrawnNorHit(float position, int first, int last)
    {
        var label = UI.Text(content.Transform.Find("Row11")!.GameObject.GetComponent<RectTransform>()!, "Label", "十一", 30, Color.White);
        label.RaycastTarget = true;
        scroll.VerticalNormalizedPosition = position;
        host.RunFrames(1);
        // The width of 580 tells rows from the view's own image, 600 wide, and the bar, 20 wide.
        var rows = host.Screen.Commands.Count(c => c.Kind == DrawKind.Rect && c.Width == 580);
        Assert.Equal(last - first + 1, rows);
        Assert.Equal(last == 11, host.Screen.ShowsText("十一"));
        var rowOfFirst = host.Runtime.EventSystem.Raycast(new Vector2(540, 800))?.GameObject.Name;
        Assert.Equal("Row" + first, rowOfFirst);
        // This point is 140 pixels below the view. At position 1 Row5 would lie there if the view
        // did not clip hits as well as drawing.
        Assert.Null(host.Runtime.EventSystem.Raycast(new Vector2(540, 1300)));
    }
}
