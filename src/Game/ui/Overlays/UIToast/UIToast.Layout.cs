using System.Numerics;
using Engine;
using static PanelLook;

/// <summary>
/// The toast's look: the hidden template "_360" that every toast copies; the panel itself lets taps through.
/// Toasts stack one card apart, so the next one down never covers the text of the last.
/// </summary>
[PanelLayout(NAME)]
public sealed partial class UIToast
{
    public const string NAME = "UIToast";

    Image _360 = null!;
    Text Text = null!;

    protected override void BuildLayout(RectTransform root)
    {
        _360 = Shape(root, "_360", Palette.DarkChip, Step / 2, new Vector2(840, Step), new Vector2(0, 360)).Rim(Palette.DarkChipEdge, 2).Through();
        Text = Label(_360, "Text", "", 40, Color.White);
        Text.RectTransform.Stretch(30, 0, 30, 0);
        _360.Hidden();
    }
}
