using System.Numerics;
using Engine;

/// <summary>The tutorial overlay: a bobbing arrow and a tip; nothing here takes the taps meant for the board.</summary>
public static class UINewerLayout
{
    public static void Build(RectTransform root)
    {
        var arrow = PanelLook.Icon(root, "DownArrow", IconKind.Arrow, 150, Vector2.Zero, Palette.Title, Palette.WoodDark);
        arrow.RectTransform.Pivot = new Vector2(0.5f, 0);
        PanelLook.Chip(root, "TipTxt", "", 52, Color.White, Palette.Chip, new Vector2(760, 110), new Vector2(0.5f, 1), new Vector2(0, -300));
    }
}
