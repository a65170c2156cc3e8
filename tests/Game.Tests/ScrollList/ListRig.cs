/*
 * Builds in code the scene a CircularScrollRect needs and runs it on a headless host that the rig
 * owns. The constructor makes the view, content, scrollbar, template and arrows, hands them to the
 * recycler and calls Init last; the list stays empty until a case calls ShowAndUpdateList. Cases
 * then scroll, drag or run frames, and compare Items, Shown and Fills with what should be in view.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using TestKit;

namespace Game.Tests.ScrollList;

/// <summary>A recycling list on a scroll view in the middle of the screen, its template beside the content, every fill call recorded.</summary>
public sealed class ListRig : IDisposable
{
    public const string Template = "Row";
    /// <summary>
    /// Field initializers run in textual order before the constructor body, so the host exists
    /// before the log and the UI nodes are made.
    /// </summary>
    public readonly HeadlessHost Host = new();
    /// <summary>The run's log lines from the rig's making on.</summary>
    public readonly LogLines Log = new();
    public readonly CircularScrollRect Recycler;
    public readonly ScrollRect Scroll;
    public readonly Scrollbar Bar;
    public readonly RectTransform View, Content;
    public readonly GameObject TemplateObj, FirstArrow, EndArrow;
    /// <summary>
    /// Grows with each fill callback and is not emptied by the rig; a case clears it before the
    /// step it wants to measure.
    /// </summary>
    public readonly List<(GameObject Row, int Index)> Fills = new();

    /// <summary>
    /// With the defaults a row starts every 100 + 10 = 110 units, so a view of 1000 shows ten rows:
    /// row 9 starts at 990, row 10 at 1100.
    /// </summary>
    public ListRig(ScrollRect_Direction direction = ScrollRect_Direction.Vertical, Vector2? view = null, Vector2? item = null,
        int row = 1, float spacing = 10, Item_Pivot pivot = Item_Pivot.LeftUp, bool withTemplate = true)
    {
        bool vertical = direction == ScrollRect_Direction.Vertical;
        var canvas = UI.Canvas("Canvas");
        var viewImage = UI.Image(canvas, "ScrollView", Color.White);
        View = viewImage.RectTransform;
        View.SizeDelta = view ?? new Vector2(600, 1000);
        Scroll = viewImage.AddComponent<ScrollRect>();
        Scroll.Vertical = vertical;
        Scroll.Horizontal = !vertical;
        Content = UI.Node(viewImage, "Content");
        // A vertical content is pinned to the top edge and stretched across the view, a horizontal
        // one to the left edge and stretched down it. The zero size delta leaves its length along
        // the scroll axis to the list.
        Content.AnchorMin = vertical ? new Vector2(0, 1) : Vector2.Zero;
        Content.AnchorMax = vertical ? Vector2.One : new Vector2(0, 1);
        Content.SizeDelta = Vector2.Zero;
        Scroll.Content = Content;
        var barImage = UI.Image(canvas, "Bar", Color.Black);
        barImage.RectTransform.Place(new Vector2(1, 0.5f), new Vector2(20, 400));
        Bar = barImage.AddComponent<Scrollbar>();
        Bar.Vertical = vertical;
        Scroll.VerticalScrollbar = vertical ? Bar : null;
        // A child of the view and not of the content, so Items holds only rows made by the list
        // and clearing them spares the template.
        var template = UI.Image(viewImage, Template, Color.Black);
        template.RectTransform.Place(new Vector2(0, 1), item ?? new Vector2(500, 100));
        TemplateObj = template.GameObject;
        TemplateObj.SetActive(false);
        FirstArrow = UI.Node(canvas, "FirstArrow").GameObject;
        EndArrow = UI.Node(canvas, "EndArrow").GameObject;

        Recycler = viewImage.AddComponent<CircularScrollRect>();
        Recycler.direction = direction;
        Recycler.itemsPerLine = row;
        Recycler.spacing = spacing;
        Recycler.itemPivot = pivot;
        Recycler.itemObj = withTemplate ? TemplateObj : null;
        Recycler.pointingFirstArrow = FirstArrow;
        Recycler.pointingEndArrow = EndArrow;
        Recycler.Init((obj, index) => Fills.Add((obj, index)), null, new CacheItemAtlasData());
    }

    public void Dispose() => Host.Dispose();

    public Vector2 Middle => View.WorldRect.Center;

    /// <summary>
    /// Includes parked, inactive rows; Shown and Row filter those out.
    /// </summary>
    public IEnumerable<GameObject> Items => Content.Transform.Children.Select(c => c.GameObject);

    /// <summary>Indices of the rows shown now, read from their names.</summary>
    public SortedSet<int> Shown => new(Items.Where(o => o.ActiveSelf).Select(o => int.Parse(o.Name[(Template.Length + 1)..], CultureInfo.InvariantCulture)));

    /// <summary>
    /// Null when the index has no active row, as when it is scrolled out of view.
    /// </summary>
    public GameObject? Row(int index) => Items.FirstOrDefault(o => o.ActiveSelf && o.Name == Template + "_" + index);

    /// <summary>
    /// Moves in equal parts, the last landing exactly on from + by: 600 units in 5 steps are 120
    /// each. It runs no frames, so the caller must do so to see the list glide on.
    /// </summary>
    public void Drag(Vector2 from, Vector2 by, int steps = 5)
    {
        Host.Platform.PointerDown(from);
        for (int i = 1; i <= steps; i++) Host.Platform.PointerMove(from + by * i / steps);
        Host.Platform.PointerUp();
    }
}
