using System.Numerics;
using Engine;
using static PanelLook;

/// <summary>The pause dialog's look: a card with go on, start again and back to the lobby.</summary>
[PanelLayout]
public sealed partial class UIPause
{
    Button XBtn = null!;
    Button 返回大厅Btn = null!;
    Button 重新开始Btn = null!;

    protected override void BuildLayout(RectTransform root)
    {
        var card = Dialog(root, new Vector2(820, 760), "暂停");
        XBtn = CloseButton(card);
        Label(card, "Tip", "休息一下，计时已暂停", 46, Palette.InkSoft, new Vector2(700, 80), new Vector2(0, 200));
        重新开始Btn = Button(card, "重新开始Btn", new Vector2(560, 140), new Vector2(0, 30), Palette.Go, Palette.GoEdge, "重新开始");
        返回大厅Btn = Button(card, "返回大厅Btn", new Vector2(560, 140), new Vector2(0, -170), Palette.Title, Palette.WoodDark, "返回大厅");
    }
}
