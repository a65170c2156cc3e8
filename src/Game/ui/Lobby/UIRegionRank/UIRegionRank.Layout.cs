using System.Numerics;
using Engine;
using static PanelLook;

/// <summary>The region ranking's look: a tall card with the column titles, the list, the own row and the change-region button.</summary>
[PanelLayout]
public sealed partial class UIRegionRank
{
    Button CloseBtn = null!;
    Button ChangeRegionBtn = null!;
    Text MyTeamRankKey = null!;
    Text MyTeamNameTxt = null!;
    Text MyTeamScoreTxt = null!;
    CircularScrollRect ScrollView = null!;
    GameObject MyTeamRank = null!;

    protected override void BuildLayout(RectTransform root)
    {
        var card = Dialog(root, new Vector2(960, 1640), "地区排行榜");
        CloseBtn = CloseButton(card, "CloseBtn");

        var titles = Shape(card, "Titles", Palette.Title, 30, new Vector2(880, 90), new Vector2(0, 650)).Through();
        Label(titles, "TitleKeyTxt", "排名", 44, Color.White, new Vector2(200, 90), new Vector2(-320, 0));
        Label(titles, "TitleNameTxt", "地区", 44, Color.White, new Vector2(300, 90), new Vector2(-40, 0));
        Label(titles, "TitleScoreTxt", "积分", 44, Color.White, new Vector2(280, 90), new Vector2(260, 0));

        ScrollView = List(card, "ScrollView", new Vector2(900, 1040), new Vector2(0, 70), new Vector2(860, 100), 10);
        Columns(ScrollView.itemObj!.GetComponent<RectTransform>()!, Palette.Card, "TeamRankKey", "TeamNameTxt", "TeamScoreTxt");

        // As wide as the list, its row where the list puts its rows (clear of the scrollbar), so it reads as one of them.
        var own = Shape(card, "MyTeamRank", Palette.TitleSoft, 30, new Vector2(900, 170), new Vector2(0, -555)).Rim(Palette.Title, 4);
        MyTeamRank = own.GameObject;
        Label(own, "MyTitleTxt", "我的地区", 36, Palette.InkSoft, new Vector2(300, 50), new Vector2(-290, 55), TextAnchor.MiddleLeft);
        var mine = UI.Node(own, "Row").Place(Centre, new Vector2(860, 100), new Vector2(-10, -20));
        Columns(mine, Color.White, "MyTeamRankKey", "MyTeamNameTxt", "MyTeamScoreTxt", out MyTeamRankKey, out MyTeamNameTxt, out MyTeamScoreTxt);

        ChangeRegionBtn = Button(card, "ChangeRegionBtn", new Vector2(460, 120), new Vector2(0, -720), Palette.Advert, Palette.AdvertEdge, "更换地区");
    }

    static void Columns(RectTransform row, Color backing, string key, string name, string score) =>
        Columns(row, backing, key, name, score, out _, out _, out _);

    // The three columns under the titles: place, region and points.
    static void Columns(RectTransform row, Color backing, string key, string name, string score, out Text keyText, out Text nameText, out Text scoreText)
    {
        Fill(row, "Backing", backing, 26).Rim(Palette.CardEdge, 4).Through();
        keyText = Label(row, key, "", 46, Palette.Ink, new Vector2(200, 90), new Vector2(-310, 0));
        nameText = Label(row, name, "", 46, Palette.Ink, new Vector2(300, 90), new Vector2(-30, 0));
        scoreText = Label(row, score, "", 44, Palette.WoodDark, new Vector2(280, 90), new Vector2(270, 0));
    }
}
