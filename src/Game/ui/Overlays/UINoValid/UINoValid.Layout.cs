using System.Numerics;
using Engine;
using static PanelLook;

/// <summary>The no-usable-hole tip's look: a banner over the top of the board, a hole and a screw beside the text, that lets taps through to the board.</summary>
[PanelLayout(NAME)]
public sealed partial class UINoValid
{
    public const string NAME = "UINoValid";

    RectTransform Mask = null!;

    protected override void BuildLayout(RectTransform root)
    {
        var mask = Shape(root, "Mask", Color.Black.WithAlpha(0.35f), 0, new Vector2(1080, 210), new Vector2(1280, 560)).Through();
        Mask = mask.RectTransform;
        var panel = Shape(mask, "Panel", Palette.Card, 48, new Vector2(920, 160)).Rim(Palette.CardEdge, 8).Through();
        Shape(panel, "Img1", Palette.Hole, 40, new Vector2(80, 80), new Vector2(-370, 0)).Rim(Palette.WoodDark, 8).Through();
        var screw = Shape(panel, "Img2", Palette.Metal, 40, new Vector2(80, 80), new Vector2(370, 0)).Rim(Palette.MetalDark, 6).Through();
        Shape(screw, "Slot", Palette.MetalDark, 4, new Vector2(50, 12)).Through();
        Label(panel, "ShowTxt", "没有可用的螺丝孔了", 50, Palette.Ink, new Vector2(600, 100));
    }
}
