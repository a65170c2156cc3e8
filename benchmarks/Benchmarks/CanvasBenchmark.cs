/*
 * Measures a frame of UI work with two panels standing at once. Setup registers a builder for each
 * panel, then opens the screen and, on the pop-up layer, the dialog over it. Frame reuses that
 * host for the whole run, and its counter carries over from call to call to decide which frames
 * get a tap.
 */
using BenchmarkDotNet.Attributes;
using System.Numerics;
using Engine;
using TestKit;

namespace Benchmarks;

/// <summary>The UI's share of a frame: a screen of 40 buttons with labels and a wrapped text, a pop-up over it, a tap every other frame.</summary>
public class CanvasBenchmark
{
    HeadlessHost? host;
    int frame;

    sealed class Screen : UIPanel { }
    sealed class Dialog : UIPanel { }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        Panels.Register<Screen>(root =>
        {
            for (int i = 0; i < 40; i++)
            {
                var b = UI.Button(root, "Btn" + i, new Vector2(220, 90), Color.FromRgb(0x5CBF4A), "按钮" + i, 36, Color.White);
                // Four columns 240 apart and ten rows 160 apart: button 13 is in column 1, row 3,
                // at (-120, 320).
                b.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(-360 + i % 4 * 240, 800 - i / 4 * 160);
            }
            var text = UI.Text(root, "Rules", string.Concat(Enumerable.Repeat("移动螺丝，让木板掉落。<color=#e5533d>小心炸弹！</color>", 6)), 40, Color.Black);
            text.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(900, 400), new Vector2(0, -700));
        });
        Panels.Register<Dialog>(root =>
        {
            UI.Image(root, "Mask", new Color(0, 0, 0, 0.5f)).RectTransform.Stretch();
            var card = UI.Image(root, "Panel", Color.White, 50);
            card.RectTransform.SizeDelta = new Vector2(800, 700);
            for (int i = 0; i < 5; i++)
                UI.Text(card, "Line" + i, "第" + i + "行说明文字", 44, Color.Black).RectTransform.Place(new Vector2(0.5f, 1), new Vector2(700, 60), new Vector2(0, -60 - 100 * i));
        });
        Panels.Open<Screen>();
        Panels.Open<Dialog>(UILayer.PopUp);
    }

    [Benchmark, Goal(0.3, "per frame")]
    public void Frame()
    {
        // The counter is tested before it grows, so the first frame taps and the second does not;
        // the figure blends both kinds.
        if (frame++ % 2 == 0) host!.Platform.Tap(new Vector2(540, 960));
        host!.RunFrames(1);
    }

    [GlobalCleanup]
    public void Teardown() => host?.Dispose();
}
