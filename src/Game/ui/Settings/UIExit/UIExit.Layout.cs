/*
 * Builds the quit dialog and fills the three button fields, which are null until BuildLayout has
 * run. OnInit then wires them: the corner button and 继续游戏Btn both close the panel, and only
 * 退出游戏Btn ends the application.
 */
using System.Numerics;
using Engine;
using static PanelLook;

/// <summary>The quit dialog's look: a card asking whether to leave, with go on and quit.</summary>
[PanelLayout]
public sealed partial class UIExit
{
    Button XBtn = null!;
    Button 退出游戏Btn = null!;
    Button 继续游戏Btn = null!;

    protected override void BuildLayout(RectTransform root)
    {
        var card = Dialog(root, new Vector2(820, 640), "退出游戏");
        XBtn = CloseButton(card);
        Label(card, "Tip", "确定要退出游戏吗？\n进度已自动保存", 46, Palette.InkSoft, new Vector2(700, 160), new Vector2(0, 110)).Wrap = true;
        继续游戏Btn = Button(card, "继续游戏Btn", new Vector2(330, 140), new Vector2(-185, -150), Palette.Go, Palette.GoEdge, "继续游戏");
        退出游戏Btn = Button(card, "退出游戏Btn", new Vector2(330, 140), new Vector2(185, -150), Palette.Danger, Palette.WoodDark, "退出游戏");
    }
}
