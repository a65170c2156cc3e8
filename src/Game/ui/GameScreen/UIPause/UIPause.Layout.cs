using System.Numerics;
using Engine;

/// <summary>The pause dialog: a card with go on, start again and back to the lobby.</summary>
public static class UIPauseLayout
{
    public static void Build(RectTransform root)
    {
        PanelLook.Mask(root);
        var card = PanelLook.Card(root, "Panel", new Vector2(820, 760));
        PanelLook.Ribbon(card, "TitleTxt", "暂停");
        PanelLook.CloseButton(card);
        PanelLook.Label(card, "Tip", "休息一下，计时已暂停", 46, Palette.InkSoft, new Vector2(700, 80), new Vector2(0, 200));
        PanelLook.Button(card, "重新开始Btn", new Vector2(560, 140), new Vector2(0, 30), Palette.Go, Palette.GoEdge, "重新开始");
        PanelLook.Button(card, "返回大厅Btn", new Vector2(560, 140), new Vector2(0, -170), Palette.Title, Palette.WoodDark, "返回大厅");
    }
}
