using System.Numerics;
using Engine;

/// <summary>The level-error dialog: a card with try again and start over at the first level.</summary>
public static class UILevelErrorLayout
{
    public static void Build(RectTransform root)
    {
        PanelLook.Mask(root);
        var card = PanelLook.Card(root, "Panel", new Vector2(820, 700));
        PanelLook.Ribbon(card, "TitleTxt", "关卡出错");
        PanelLook.Label(card, "Tip", "这一关暂时打不开", 46, Palette.InkSoft, new Vector2(700, 80), new Vector2(0, 170));
        PanelLook.Button(card, "重试Btn", new Vector2(560, 140), new Vector2(0, 0), Palette.Go, Palette.GoEdge, "再试一次");
        PanelLook.Button(card, "第一关Btn", new Vector2(560, 140), new Vector2(0, -190), Palette.Title, Palette.WoodDark, "从第一关开始");
    }
}
