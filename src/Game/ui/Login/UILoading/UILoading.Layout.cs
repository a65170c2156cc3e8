using System.Numerics;
using Engine;
using static PanelLook;

/// <summary>The loading screen's look: the title sign over the root's background, and the bar with its fill.</summary>
[PanelLayout]
public sealed partial class UILoading
{
    Image BGImg = null!;
    RectTransform LoadingBar1 = null!;
    RectTransform LoadingBar2 = null!;

    protected override void BuildLayout(RectTransform root)
    {
        BGImg = Fill(root, "BGImg", Panels.BackgroundColor);
        TitleSign(root);
        Label(root, "Tip", "加载中", 46, Palette.Ink, new Vector2(900, 70), new Vector2(0, -470));
        var frame = Shape(root, "LoadingBar1", Palette.Chip.WithAlpha(0.3f), 30, new Vector2(820, 60), new Vector2(0, -560)).Rim(Color.White, 5);
        LoadingBar1 = frame.RectTransform;
        LoadingBar2 = Shape(frame, "LoadingBar2", Palette.Go, 30, new Vector2(82, 60), anchor: new Vector2(0, 0.5f)).RectTransform;
    }
}
