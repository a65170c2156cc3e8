using System.Numerics;
using Engine;
using static PanelLook;

/// <summary>The level-error dialog's look: a card with try again and start over at the first level.</summary>
[PanelLayout]
public sealed partial class UILevelError
{
    Button 重试Btn = null!, 第一关Btn = null!;

    protected override void BuildLayout(RectTransform root)
    {
        var card = Dialog(root, new Vector2(820, 700), "关卡出错");
        Label(card, "Tip", "这一关暂时打不开", 46, Palette.InkSoft, new Vector2(700, 80), new Vector2(0, 170));
        重试Btn = Button(card, "重试Btn", new Vector2(560, 140), new Vector2(0, 0), Palette.Go, Palette.GoEdge, "再试一次");
        第一关Btn = Button(card, "第一关Btn", new Vector2(560, 140), new Vector2(0, -190), Palette.Title, Palette.WoodDark, "从第一关开始");
    }
}
