using System.Numerics;
using Engine;
using static PanelLook;

/// <summary>
/// The login screen's look: the title plank, the age badge at the top left, the big login button, the
/// consent box with its two links, the record link and the health notice at the foot, and the age notice card.
/// </summary>
[PanelLayout]
public sealed partial class UILogin
{
    Image BGImg = null!;
    Toggle toggle = null!;
    Button buttonxy = null!, buttonzc = null!, cnmBtn = null!, closeTip = null!, LoginBtn = null!;
    GameObject tipsPanel = null!, ageType12 = null!, ageType8 = null!;
    Text t = null!;

    static readonly Vector2 Left = new(0, 0.5f);

    protected override void BuildLayout(RectTransform root)
    {
        BGImg = Fill(root, "BGImg", Panels.BackgroundColor);
        TitlePlank(root, new Vector2(0, 420));
        Label(root, "Slogan", "拧开螺丝，让木板落下", 52, Palette.InkSoft, new Vector2(900, 80), new Vector2(0, 200));
        ageType8 = AgeBadge(root, "ageType8", "8+", Palette.Go, Palette.GoEdge).GameObject;
        ageType12 = AgeBadge(root, "ageType12", "12+", Palette.Advert, Palette.AdvertEdge).Hidden().GameObject;

        LoginBtn = Button(root, "LoginBtn", new Vector2(640, 170), new Vector2(0, -280), Palette.Go, Palette.GoEdge, "授权登录", 66);
        Consent(root, new Vector2(0, -480));

        cnmBtn = Link(root, "cnmBtn", "备案信息查询", 34, new Vector2(400, 70), Bottom, new Vector2(0, 210));
        Label(root, "HealthTip", "抵制不良游戏，拒绝盗版游戏。注意自我保护，谨防受骗上当。\n适度游戏益脑，沉迷游戏伤身。合理安排时间，享受健康生活。",
            30, Palette.InkSoft, new Vector2(1000, 110), new Vector2(0, -850));
        NoticeCard(root);
    }

    Image AgeBadge(RectTransform root, string name, string age, Color colour, Color rim)
    {
        var badge = Shape(root, name, colour, 28, new Vector2(150, 170), new Vector2(40, -40), TopLeft).Rim(rim, 6);
        Label(badge, "Age", age, 64, Color.White, new Vector2(150, 90), new Vector2(0, 24));
        Label(badge, "Tip", "适龄提示", 28, Color.White, new Vector2(150, 40), new Vector2(0, -48));
        DataMgr.OnClick(badge.AddComponent<Button>(), OpenTipsPanel);
        return badge;
    }

    // The box and its words toggle together; the two links sit on the same line.
    void Consent(RectTransform root, Vector2 position)
    {
        var row = UI.Node(root, "Consent").Place(Centre, new Vector2(900, 80), position);
        var hit = Shape(row, "toggle", Color.Clear, 0, new Vector2(360, 80), Vector2.Zero, Left);
        var box = Shape(hit, "Box", Color.White, 14, new Vector2(60, 60), new Vector2(4, 0), Left).Rim(Palette.CardEdge, 5).Through();
        var tick = Icon(box, "Checkmark", IconKind.Check, 50, Vector2.Zero, Palette.Go);
        Label(hit, "Label", "我已阅读并同意", 38, Palette.Ink, new Vector2(280, 70), new Vector2(44, 0));
        toggle = hit.AddComponent<Toggle>();
        toggle.Graphic = tick;
        buttonxy = Link(row, "buttonxy", "《用户协议》", 38, new Vector2(240, 80), Left, new Vector2(350, 0));
        Label(row, "And", "和", 38, Palette.Ink, new Vector2(50, 70), new Vector2(160, 0));
        buttonzc = Link(row, "buttonzc", "《隐私政策》", 38, new Vector2(240, 80), Left, new Vector2(640, 0));
    }

    static Button Link(Component parent, string name, string label, float fontSize, Vector2 size, Vector2 anchor, Vector2 position)
    {
        var link = Shape(parent, name, Color.Clear, 0, size, position, anchor).AddComponent<Button>();
        Label(link, "Text", label, fontSize, Palette.Title);
        return link;
    }

    void NoticeCard(RectTransform root)
    {
        var panel = UI.Node(root, "tipsPanel");
        panel.Stretch();
        tipsPanel = panel.GameObject;
        Mask(panel);
        var card = Card(panel, new Vector2(940, 1400));
        Ribbon(card, "TitleTxt", "适龄提示");
        closeTip = CloseButton(card, "closeTip");
        t = Label(card, "t", "", 38, Palette.Ink, new Vector2(820, 1160), new Vector2(0, -40), TextAnchor.UpperLeft);
        tipsPanel.SetActive(false);
    }
}
