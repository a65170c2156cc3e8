using System.Numerics;
using Engine;
using static PanelLook;

/// <summary>The tutorial overlay's look: a bobbing arrow and a tip; nothing here takes the taps meant for the board.</summary>
[PanelLayout]
public sealed partial class UINewer
{
    RectTransform DownArrow = null!;
    Text TipTxt = null!;

    protected override void BuildLayout(RectTransform root)
    {
        DownArrow = Icon(root, "DownArrow", IconKind.Arrow, 150, Vector2.Zero, Palette.Title, Palette.WoodDark).RectTransform;
        DownArrow.Pivot = new Vector2(0.5f, 0);
        TipTxt = Chip(root, "TipTxt", "", 52, Color.White, Palette.Chip, new Vector2(760, 110), Top, new Vector2(0, -300));
    }
}
