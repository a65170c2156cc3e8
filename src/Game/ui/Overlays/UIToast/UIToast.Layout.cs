using System.Numerics;
using Engine;
using static PanelLook;

/// <summary>
/// The toast's look: the hidden template "_360" that every toast copies; the panel itself lets taps through.
/// Toasts stack 30 units apart, so a card is one 30-unit line: the next one down never covers its text.
/// </summary>
[PanelLayout(NAME)]
public sealed partial class UIToast
{
    public const string NAME = "UIToast";

    Image _360 = null!;
    Text Text = null!;

    protected override void BuildLayout(RectTransform root)
    {
        _360 = Shape(root, "_360", Palette.DarkChip, 15, new Vector2(840, 30), new Vector2(0, 360)).Rim(Palette.DarkChipEdge, 2).Through();
        Text = Label(_360, "Text", "", 26, Color.White);
        Text.RectTransform.Stretch(30, 0, 30, 0);
        _360.Hidden();
    }
}
