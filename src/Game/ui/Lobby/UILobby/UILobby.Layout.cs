/*
 * Builds the lobby's controls in code and keeps in fields the ones that the panel's logic later
 * fills, toggles or listens to. BuildLayout makes the top band, the coins and the side buttons
 * itself, then hands the same panel node to BuildRanking and BuildLevel for the two cards. Some
 * controls share one spot and rely on the logic to show the right one. The ranking row is built as
 * a template whose child names are looked up again when rows are filled, so the names must agree
 * in both places.
 */
using System.Numerics;
using Engine;
using static PanelLook;

/// <summary>The lobby's look: settings and coins on top, the title, the region ranking card with the own region under it, and the level with the start button.</summary>
[PanelLayout]
public sealed partial class UILobby
{
    /// <summary>
    /// These fields are null until BuildLayout has run; null! only quiets the compiler. OnInit
    /// attaches the click handlers and writes the first texts, so the layout has to be built before
    /// it.
    /// </summary>
    Button SettingBtn = null!;
    Button StartGameBtn = null!;
    Button MoveTopBtn = null!;
    Button RegionBtn = null!;
    Button RankBtn = null!;
    Button ChangeRegionBtn = null!;
    Button EvaluateBtn = null!;
    Button ShareFriendsBtn = null!;
    Button MyTeamRankBtn = null!;
    Button ShopBtn = null!;
    Text LevelTxt = null!;
    Text RegionTitleText = null!;
    Text MyTeamRankTxt = null!;
    Text SelectRegionTxt1 = null!;
    Text SelectRegionTxt2 = null!;
    Text CurrGoldNum = null!;
    CircularScrollRect ScrollView = null!;
    GameObject type1 = null!, type2 = null!;

    protected override void BuildLayout(RectTransform root)
    {
        var panel = UI.Node(root, "Panel").Stretch();
        Shape(panel, "TopBand", Palette.Wood, 0, new Vector2(1080, 420), Vector2.Zero, Top).Through();
        Shape(panel, "TopBandEdge", Palette.WoodDark, 0, new Vector2(1080, 12), new Vector2(0, -420), Top).Through();

        SettingBtn = RoundButton(panel, "SettingBtn", 130, Palette.Card, Palette.CardEdge, TopLeft, new Vector2(40, -50));
        Label(SettingBtn, "Text", "设置", 40, Palette.Ink);

        // The offset of -67 is 17 further down than the settings button's -50, which is half the
        // difference of their heights (130 and 96), so the two line up by their middles.
        var coins = Shape(panel, "Coins", Palette.Chip, 48, new Vector2(300, 96), new Vector2(-40, -67), TopRight).Through();
        Icon(coins, "Coin", IconKind.Coin, 76, new Vector2(-100, 0), Palette.Coin, Palette.CoinEdge);
        CurrGoldNum = Label(coins, "CurrGoldNum", "0", 52, Color.White, new Vector2(150, 90));
        ShopBtn = RoundButton(coins, "ShopBtn", 76, Palette.Go, Palette.GoEdge, Centre, new Vector2(100, 0));
        Icon(ShopBtn, "Icon", IconKind.Plus, 44, Vector2.Zero, Color.White);

        Label(panel, "TitleTxt", "木钉乐园", 120, Color.White, new Vector2(700, 160), new Vector2(0, 700));
        ShareFriendsBtn = SideButton(panel, "ShareFriendsBtn", "分享", Palette.Advert, Palette.AdvertEdge, new Vector2(40, -200), TopLeft);

        EvaluateBtn = RoundButton(panel, "EvaluateBtn", 130, Palette.Card, Palette.CardEdge, TopRight, new Vector2(-40, -200));
        Icon(EvaluateBtn, "Star", IconKind.Star, 76, new Vector2(0, 12), Palette.Coin);
        type1 = Chip(EvaluateBtn, "type1", "评价", 30, Color.White, Palette.Title, new Vector2(100, 44), Bottom, new Vector2(0, -14)).GameObject;
        // Lies on the same spot as type1 and starts hidden, so a channel that OnInit does not find
        // in its table keeps the type1 caption alone.
        type2 = Chip(EvaluateBtn, "type2", "好评", 30, Color.White, Palette.Danger, new Vector2(100, 44), Bottom, new Vector2(0, -14)).Hidden().GameObject;

        BuildRanking(panel);
        BuildLevel(panel);
    }

    static Button SideButton(Component parent, string name, string label, Color colour, Color rim, Vector2 position, Vector2 anchor)
    {
        var button = RoundButton(parent, name, 130, colour, rim, anchor, position);
        Label(button, "Text", label, 40, Color.White);
        return button;
    }

    void BuildRanking(RectTransform panel)
    {
        var centre = Card(panel, new Vector2(980, 1020), new Vector2(0, 40), "Center");
        Ribbon(centre, "RankTitleTxt", "地区排行榜");
        ChangeRegionBtn = Button(centre, "ChangeRegionBtn", new Vector2(270, 96), new Vector2(-320, 380), Palette.Advert, Palette.AdvertEdge, "更换地区", 42);
        RankBtn = Button(centre, "RankBtn", new Vector2(270, 96), new Vector2(320, 380), Palette.Title, Palette.WoodDark, "完整榜单", 42);

        ScrollView = List(centre, "ScrollView", new Vector2(920, 620), new Vector2(0, 10), new Vector2(880, 104), 12);
        // The template has to be complete before InitRank asks the list for rows, as
        // UpdateItemMethod expects all of the children below in each row it gets.
        var row = ScrollView.itemObj!.GetComponent<RectTransform>()!;
        // UpdateItemMethod takes this button from the row itself, not from a child, to open the
        // team's details.
        row.AddComponent<Button>();
        // The colour here gives way to the rank's colour when a row is filled. The three texts
        // must stay under this node, because they are searched for by name from it.
        var backing = Fill(row, "ImgTeamRankBg", Palette.Card, 28).Rim(Palette.CardEdge, 4);
        Label(backing, "TeamRankTxt", "第1名", 44, Palette.Ink, new Vector2(200, 90), new Vector2(-320, 0));
        Label(backing, "TeamNameTxt", "", 46, Palette.Ink, new Vector2(300, 90), new Vector2(-40, 0));
        Label(backing, "TeamScoreTxt", "0", 44, Palette.WoodDark, new Vector2(280, 90), new Vector2(280, 0), TextAnchor.MiddleRight);

        var own = Shape(centre, "MyRegion", Palette.TitleSoft, 36, new Vector2(920, 200), new Vector2(0, -390)).Rim(Palette.Title, 4);
        RegionTitleText = Label(own, "RegionTitleText", "未知", 40, Palette.InkSoft, new Vector2(300, 60), new Vector2(-280, 50), TextAnchor.MiddleLeft);
        // A clear shape, so that a tap anywhere on the texts reaches the button.
        MyTeamRankBtn = Shape(own, "MyTeamRankBtn", Color.White.WithAlpha(0), 0, new Vector2(600, 100), new Vector2(-120, -30)).AddComponent<Button>();
        // Shares the button with the two SelectRegion texts that follow; UpdateMyTeamRankTxt shows
        // either this one or those two, depending on whether a region is chosen.
        MyTeamRankTxt = Label(MyTeamRankBtn, "MyTeamRankTxt", "", 48, Palette.Ink, new Vector2(600, 100), Vector2.Zero, TextAnchor.MiddleLeft);
        SelectRegionTxt1 = Label(MyTeamRankBtn, "SelectRegionTxt1", "我的地区排名：", 48, Palette.Ink, new Vector2(340, 100), new Vector2(-130, 0), TextAnchor.MiddleLeft);
        SelectRegionTxt2 = Chip(MyTeamRankBtn, "SelectRegionTxt2", "选择地区", 44, Color.White, Palette.Advert, new Vector2(230, 84), Centre, new Vector2(170, 0));
        RegionBtn = Button(own, "RegionBtn", new Vector2(220, 96), new Vector2(320, -30), Palette.Go, Palette.GoEdge, "定位", 44);
        // Has the place and size of RegionBtn and starts hidden; the logic swaps the two, so that
        // a single button is seen there.
        MoveTopBtn = Button(own, "MoveTopBtn", new Vector2(220, 96), new Vector2(320, -30), Palette.Title, Palette.WoodDark, "回顶部", 44).Hidden();
    }

    void BuildLevel(RectTransform panel)
    {
        var card = Card(panel, new Vector2(980, 400), new Vector2(0, 60), "GuanQia");
        // Moves the card from the position Card gave it to the bottom edge and keeps its size, so
        // this offset is the one that counts.
        card.RectTransform.Place(Bottom, card.RectTransform.SizeDelta, new Vector2(0, 60));
        LevelTxt = Label(card, "LevelTxt", "关卡1", 72, Palette.Ink, new Vector2(600, 110), new Vector2(0, 110));
        StartGameBtn = Button(card, "StartGameBtn", new Vector2(640, 180), new Vector2(0, -60), Palette.Go, Palette.GoEdge, "开始游戏", 76);
    }
}
