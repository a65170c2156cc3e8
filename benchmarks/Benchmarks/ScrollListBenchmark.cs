using BenchmarkDotNet.Attributes;
using System.Numerics;
using Engine;
using TestKit;

namespace Benchmarks;

/// <summary>A screen holding a scroll view of 500 rows (a backing and a label each) of which 10 show, scrolled a little every frame.</summary>
public class ScrollListBenchmark
{
    const int Rows = 500, Shown = 10;
    const float RowHeight = 100;
    HeadlessHost? host;
    ScrollRect? scroll;
    int frame;

    sealed class ListScreen : UIPanel { }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        Panels.Register<ListScreen>(root =>
        {
            var view = UI.Image(root, "ScrollView", Color.White);
            view.RectTransform.SizeDelta = new Vector2(900, Shown * RowHeight);
            view.AddComponent<RectMask>();
            scroll = view.AddComponent<ScrollRect>();
            var content = UI.Node(view, "Content");
            content.AnchorMin = new Vector2(0, 1);
            content.AnchorMax = new Vector2(1, 1);
            content.Pivot = new Vector2(0.5f, 1);
            content.SizeDelta = new Vector2(0, Rows * RowHeight);
            for (int i = 0; i < Rows; i++)
            {
                var row = UI.Image(content, "Row" + i, Color.FromRgb(0xF3E2C7), 16);
                row.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(880, RowHeight - 10), new Vector2(0, -RowHeight * i - 5));
                UI.Text(row, "Label", "第" + i + "名", 40, Color.Black);
            }
            scroll.Content = content;
        });
        Panels.Open<ListScreen>();
    }

    [Benchmark, Goal(0.3, "per frame")]
    public void Frame()
    {
        // Down the list and back, a few pixels a frame, as a finger drags it.
        float t = frame++ % 400 / 400f;
        scroll!.VerticalNormalizedPosition = 1 - (t < 0.5f ? t : 1 - t);
        host!.RunFrames(1);
    }

    [GlobalCleanup]
    public void Teardown() => host?.Dispose();
}
