/*
 * Builds the chooser's controls and the list's template row, and leaves them in the fields that
 * OnInit wires and fills. UpdateItemMethod looks up the row's two labels by the names given here,
 * RegionNameTxt and CheckRegionNameTxt, so a rename has to be made in both places.
 */
using System.Numerics;
using Engine;
using static PanelLook;

/// <summary>The region chooser's look: a tall card with one row per region, the question under it and the OK button.</summary>
[PanelLayout]
public sealed partial class UISelectRegion
{
    Button CloseBtn = null!;
    Button OKBtn = null!;
    Text SelectRegionNameTxt = null!;
    CircularScrollRect ScrollView = null!;
    ToggleGroup Content = null!;

    protected override void BuildLayout(RectTransform root)
    {
        var card = Dialog(root, new Vector2(960, 1640), "选择地区");
        CloseBtn = CloseButton(card, "CloseBtn");

        ScrollView = List(card, "ScrollView", new Vector2(900, 1160), new Vector2(0, 110), new Vector2(860, 100), 10);
        // UpdateItemMethod joins each row's toggle to this one group, so ticking a region unticks
        // the one before.
        Content = ScrollView.GetComponent<ScrollRect>()!.Content!.AddComponent<ToggleGroup>();
        var row = ScrollView.itemObj!.GetComponent<RectTransform>()!;
        Fill(row, "Backing", Palette.Card, 26).Rim(Palette.CardEdge, 4);
        row.AddComponent<Toggle>();
        Label(row, "RegionNameTxt", "", 48, Palette.Ink);
        // As large as the 860 by 100 row; Tick shows either this or the plain label, never both.
        var check = Chip(row, "CheckRegionNameTxt", "", 50, Color.White, Palette.Go, new Vector2(860, 100), Centre, Vector2.Zero);
        check.GetComponent<Image>()!.Rim(Palette.GoEdge, 4);
        Icon(check, "Check", IconKind.Check, 60, new Vector2(-360, 0), Color.White);

        SelectRegionNameTxt = Label(card, "SelectRegionNameTxt", "", 48, Palette.Ink, new Vector2(880, 90), new Vector2(0, -560));
        OKBtn = Button(card, "OKBtn", new Vector2(420, 130), new Vector2(0, -690), Palette.Go, Palette.GoEdge, "确定");
    }
}
