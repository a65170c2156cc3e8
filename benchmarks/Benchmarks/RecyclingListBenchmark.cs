/*
 * Measures scrolling through a long list that reuses its row objects. Setup builds the view, its
 * content and one template row inside the panel's builder, then gives the list a callback that
 * fills a row for an index, and shows all the rows. Frame sends one wheel notch and runs one
 * frame, reading the scroll position first to choose the direction. The position and direction
 * carry over between calls, so the list keeps sweeping back and forth.
 */
using BenchmarkDotNet.Attributes;
using System.Numerics;
using Engine;
using TestKit;

namespace Benchmarks;

/// <summary>
/// A recycling list of 1,000 rows (a backing, a place and two labels each) scrolled end to end and back by
/// the wheel over it, a notch a frame: the pointer's routing, the list parking and filling rows, layout and drawing list.
/// </summary>
public class RecyclingListBenchmark
{
    const int Rows = 1000;
    HeadlessHost? host;
    ScrollRect? scroll;
    Vector2 middle;
    float notch = -1;

    sealed class ListScreen : UIPanel { }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        // Assigned inside the panel's builder, so it can be used only once the panel has been
        // opened.
        CircularScrollRect? list = null;
        Panels.Register<ListScreen>(root =>
        {
            var view = UI.Image(root, "ScrollView", Color.Clear);
            view.RectTransform.SizeDelta = new Vector2(820, 780);
            scroll = view.AddComponent<ScrollRect>();
            var content = UI.Node(view, "Content");
            // The anchors span the view's width along its top edge, so a zero SizeDelta leaves the
            // content as wide as the view with no height yet.
            content.AnchorMin = new Vector2(0, 1);
            content.AnchorMax = Vector2.One;
            content.SizeDelta = Vector2.Zero;
            scroll.Content = content;
            var row = UI.Image(view, "Row", Color.FromRgb(0xFFFDF6), 28);
            row.RectTransform.Place(new Vector2(0, 1), new Vector2(780, 112));
            UI.Text(row, "Key", "1", 44, Color.White).RectTransform.Place(new Vector2(0, 0.5f), new Vector2(76, 76), new Vector2(32, 0));
            UI.Text(row, "Name", "", 46, Color.Black, TextAnchor.MiddleLeft).RectTransform.Place(new Vector2(0, 0.5f), new Vector2(420, 90), new Vector2(130, 0));
            UI.Text(row, "Time", "", 46, Color.Black, TextAnchor.MiddleRight).RectTransform.Place(new Vector2(1, 0.5f), new Vector2(200, 90), new Vector2(-36, 0));
            // This row is only the template handed to the list as itemObj; inactive, it does not
            // show as a row itself.
            row.GameObject.SetActive(false);
            list = view.AddComponent<CircularScrollRect>();
            list.direction = ScrollRect_Direction.Vertical;
            list.spacing = 12;
            list.itemObj = row.GameObject;
        });
        Panels.Open<ListScreen>();
        list!.Init((obj, index) =>
        {
            // The labels are found by the names given to them in the template, so a rename there
            // must be made here too. Index 0 shows as 1.
            obj.Transform.Find("Key")!.GameObject.GetComponent<Text>()!.Content = (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            obj.Transform.Find("Name")!.GameObject.GetComponent<Text>()!.Content = "玩家" + index;
            obj.Transform.Find("Time")!.GameObject.GetComponent<Text>()!.Content = UIGame.NumToTime(index);
        }, null, new CacheItemAtlasData());
        list.ShowAndUpdateList(Rows);
        // Taken after the panel is open, since the view does not exist before; the wheel must be
        // over the view to scroll it.
        middle = scroll!.GetComponent<RectTransform>()!.WorldRect.Center;
    }

    [Benchmark, Goal(0.5, "per frame")]
    public void Frame()
    {
        float at = scroll!.VerticalNormalizedPosition;
        // The direction turns only at the ends: at 0 or below it becomes 1, at 1 or above it
        // becomes -1, and anywhere between it stays as it was.
        if (at <= 0) notch = 1;
        else if (at >= 1) notch = -1;
        host!.Platform.Wheel(middle, notch);
        host.RunFrames(1);
    }

    [GlobalCleanup]
    public void Teardown() => host?.Dispose();
}
