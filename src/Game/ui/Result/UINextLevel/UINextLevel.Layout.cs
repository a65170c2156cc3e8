/*
 * Builds the result card's node tree and hands its moving parts to the rest of the class.
 * BuildLayout runs top to bottom and stores the texts, buttons, list and scrollbar that OnInit and
 * OnOpen then wire up and fill. RankList turns the list's item template into a ranking row, and
 * UpdateItemMethod later finds the row's children by name. Renaming a child here without renaming
 * it there leaves that part of the row unfilled, with no error.
 */
using System.Numerics;
using Engine;
using static PanelLook;

/// <summary>The result screen's look: a card with the time, the time ranking in a scrolling list, the score line, share and go on.</summary>
[PanelLayout]
public sealed partial class UINextLevel
{
    /// <summary>
    /// Row and gap make a pitch of 112 + 12 = 124, so the 780-high list shows about 6.3 rows at
    /// once.
    /// </summary>
    const float RowWidth = 780, RowHeight = 112, RowGap = 12;

    /// <summary>Row backings: a robot's, the player's.</summary>
    public readonly Color[] rankBg = [Color.FromRgb(0xFFFDF6), Color.FromRgb(0xFFD27A)];

    /// <summary>
    /// Null until BuildLayout assigns them, so nothing may touch these fields before the layout is
    /// built.
    /// </summary>
    Text TimeTxt = null!;
    Text AddScoreTxt = null!;
    Button jixu = null!, fenxiang = null!;
    CircularScrollRect ScrollView = null!;
    /// <summary>
    /// The ranking tweens this bar's Value to bring the player's row into view.
    /// </summary>
    Scrollbar rankScrollbar = null!;

    protected override void BuildLayout(RectTransform root)
    {
        var card = Dialog(root, new Vector2(940, 1560), "恭喜过关", new Vector2(0, 20), shade: 0.65f);
        Icon(card, "Star1", IconKind.Star, 110, new Vector2(-130, 585), Palette.Coin);
        Icon(card, "Star2", IconKind.Star, 150, new Vector2(0, 610), Palette.Coin);
        Icon(card, "Star3", IconKind.Star, 110, new Vector2(130, 585), Palette.Coin);

        var timeChip = Shape(card, "TimeChip", Palette.Wood, 55, new Vector2(560, 110), new Vector2(0, 470)).Rim(Palette.WoodDark, 5);
        Icon(timeChip, "Clock", IconKind.Clock, 76, new Vector2(-200, 0), Color.White, Palette.WoodDark);
        TimeTxt = Label(timeChip, "TimeTxt", "用时00:00", 60, Color.White, new Vector2(420, 100), new Vector2(40, 0));
        Label(card, "RankTitle", "本关用时排行", 48, Palette.InkSoft, new Vector2(700, 60), new Vector2(0, 378));

        var content = UI.Node(card, "Content");
        content.Stretch();
        // Shares the list's centre and is 32 larger on both axes than its 820 x 780, which leaves
        // a border of 16 all round.
        Shape(content, "ListBack", Palette.CardEdge.WithAlpha(0.35f), 36, new Vector2(852, 812), new Vector2(0, -62)).Through();
        ScrollView = RankList(content);

        AddScoreTxt = Chip(card, "AddScoreTxt", ScoreLine, 46, Color.White, Palette.WoodDark, new Vector2(800, 100), Centre, new Vector2(0, -548));
        fenxiang = Button(card, "fenxiang", new Vector2(360, 140), new Vector2(-200, -692), Palette.Advert, Palette.AdvertEdge, "分享");
        jixu = Button(card, "jixu", new Vector2(360, 140), new Vector2(200, -692), Palette.Go, Palette.GoEdge, "继续");
    }

    // The time ranking's list, its row template filled with the rank, name and time.
    CircularScrollRect RankList(RectTransform parent)
    {
        var list = List(parent, "ScrollView", new Vector2(RowWidth + 40, 780), new Vector2(0, -62), new Vector2(RowWidth, RowHeight), RowGap, "PlayerTimeRank");
        // The list node must carry a ScrollRect, or this line throws. A missing vertical scrollbar
        // would only surface later, when the ranking tween reads it.
        rankScrollbar = list.GetComponent<ScrollRect>()!.VerticalScrollbar!;
        var row = list.itemObj!.GetComponent<RectTransform>()!;
        row.AddComponent<PlayerTimeRank>();
        // Starts in the robot colour. UpdateItemMethod sets it again on each fill, because a
        // recycled row may have shown the player before.
        Fill(row, "ImageRankBg", rankBg[0], 28);
        var place = new Vector2(32, 0);
        Shape(row, "KeyDisc", Palette.CardEdge, 38, new Vector2(76, 76), place, new Vector2(0, 0.5f));
        // Uses the disc's anchor, size and place, so the number stays centred on it. Change both
        // together.
        UI.Text(row, "TimeRankKey", "1", 44, Color.White).RectTransform.Place(new Vector2(0, 0.5f), new Vector2(76, 76), place);
        UI.Text(row, "TimeNameTxt", "", 46, Palette.Ink, TextAnchor.MiddleLeft).RectTransform.Place(new Vector2(0, 0.5f), new Vector2(420, 90), new Vector2(130, 0));
        UI.Text(row, "TimeScoreTxt", "", 46, Palette.Ink, TextAnchor.MiddleRight).RectTransform.Place(new Vector2(1, 0.5f), new Vector2(200, 90), new Vector2(-36, 0));
        return list;
    }

    /// <summary>Gold, silver and bronze for the first three places.</summary>
    static Color PlaceColour(int index) => index switch
    {
        0 => Palette.Coin,
        1 => Palette.Metal,
        2 => Color.FromRgb(0xC7753A),
        _ => Palette.CardEdge,
    };
}
