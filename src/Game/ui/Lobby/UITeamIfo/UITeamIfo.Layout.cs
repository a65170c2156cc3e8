/*
 * Builds the pop-up's card with its two labels empty; OnInit then copies the name and points into
 * them from UITeamIfoData and wires both buttons to close the panel.
 */
using System.Numerics;
using Engine;
using static PanelLook;

/// <summary>The region pop-up's look: a small card with the region's name, its points and an OK button.</summary>
[PanelLayout]
public sealed partial class UITeamIfo
{
    Button CloseBtn = null!;
    Button OKBtn = null!;
    Text TeamNameTxt = null!;
    Text TeamScoreTxt = null!;

    protected override void BuildLayout(RectTransform root)
    {
        var card = Dialog(root, new Vector2(780, 640), "地区信息");
        CloseBtn = CloseButton(card, "CloseBtn");
        TeamNameTxt = Label(card, "TeamNameTxt", "", 84, Palette.Ink, new Vector2(680, 120), new Vector2(0, 110));
        var score = Shape(card, "Score", Palette.Chip, 44, new Vector2(520, 100), new Vector2(0, -30)).Through();
        Icon(score, "Star", IconKind.Star, 64, new Vector2(-200, 0), Palette.Coin);
        // Spans -160 to 220 across the chip, which keeps it clear of the star, whose right edge is
        // at -168.
        TeamScoreTxt = Label(score, "TeamScoreTxt", "", 56, Color.White, new Vector2(380, 96), new Vector2(30, 0));
        OKBtn = Button(card, "OKBtn", new Vector2(420, 130), new Vector2(0, -200), Palette.Go, Palette.GoEdge, "知道了");
    }
}
