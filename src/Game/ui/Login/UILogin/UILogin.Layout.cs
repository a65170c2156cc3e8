/*
 * Builds the login screen and leaves its controls in the fields that OnInit and Initialised wire.
 * BuildLayout adds the background first and the notice card last, so the card lies over the rest
 * when a badge opens it. AgeBadge, Consent, Link and NoticeCard each build one piece, and texts
 * whose width matters are measured after they are made.
 */
using System.Numerics;
using Engine;
using static PanelLook;

/// <summary>
/// The login screen's look: the title sign, the age badge at the top left, the big login button, the
/// consent box with its two links, the record link and the health notice at the foot, and the age notice card.
/// </summary>
[PanelLayout]
public sealed partial class UILogin
{
    Image BGImg = null!;
    Toggle toggle = null!;
    Button buttonxy = null!;
    Button buttonzc = null!;
    Button cnmBtn = null!;
    Button closeTip = null!;
    Button LoginBtn = null!;
    GameObject tipsPanel = null!, ageType12 = null!, ageType8 = null!;
    Text t = null!;

    /// <summary>
    /// Places a piece by the middle of its left edge, which lets Consent lay pieces out by adding
    /// up their widths.
    /// </summary>
    static readonly Vector2 Left = new(0, 0.5f);

    protected override void BuildLayout(RectTransform root)
    {
        BGImg = Fill(root, "BGImg", Panels.BackgroundColor);
        TitleSign(root);
        Label(root, "Slogan", "拧开螺丝，让木板落下", 52, Palette.InkSoft, new Vector2(900, 80), new Vector2(0, 180));
        ageType8 = AgeBadge(root, "ageType8", "8+", Palette.Go, Palette.GoEdge).GameObject;
        // Shares its place with the 8+ badge, so it starts hidden; Initialised shows one of the
        // two once the channel is known.
        ageType12 = AgeBadge(root, "ageType12", "12+", Palette.Advert, Palette.AdvertEdge).Hidden().GameObject;

        LoginBtn = Button(root, "LoginBtn", new Vector2(640, 170), new Vector2(0, -220), Palette.Go, Palette.GoEdge, "授权登录", 66);
        Consent(root, new Vector2(0, -420));

        cnmBtn = Link(root, "cnmBtn", "备案信息查询", 34);
        // Link anchors to the left, so the link is placed again at the foot, keeping the width
        // Link measured for it.
        cnmBtn.GetComponent<RectTransform>()!.Place(Bottom, cnmBtn.GetComponent<RectTransform>()!.SizeDelta, new Vector2(0, 200));
        Label(root, "HealthTip", "抵制不良游戏，拒绝盗版游戏。注意自我保护，谨防受骗上当。\n适度游戏益脑，沉迷游戏伤身。合理安排时间，享受健康生活。",
            30, Palette.InkSoft, new Vector2(1000, 110), new Vector2(0, -850));
        NoticeCard(root);
    }

    /// <summary>
    /// Either badge opens the same card; Initialised sets the card's text to match the badge it
    /// shows.
    /// </summary>
    Image AgeBadge(RectTransform root, string name, string age, Color colour, Color rim)
    {
        var badge = Shape(root, name, colour, 28, new Vector2(150, 170), new Vector2(40, -40), TopLeft).Rim(rim, 6);
        Label(badge, "Age", age, 64, Color.White, new Vector2(150, 90), new Vector2(0, 24));
        Label(badge, "Tip", "适龄提示", 30, Color.White, new Vector2(150, 40), new Vector2(0, -48));
        // Only the login button clicks with the cue.
        badge.AddComponent<Button>().OnClick.AddListener(OpenTipsPanel);
        return badge;
    }

    // The box and its words toggle together; the two links follow on the same line, the whole line centred.
    void Consent(RectTransform root, Vector2 position)
    {
        const float FontSize = 40, Height = 80, Gap = 8;
        var row = UI.Node(root, "Consent").Place(Centre, new Vector2(1000, Height), position);
        var hit = Shape(row, "toggle", Color.Clear, 0, new Vector2(0, Height), Vector2.Zero, Left);
        var box = Shape(hit, "Box", Color.White, 14, new Vector2(60, 60), Vector2.Zero, Left).Rim(Palette.CardEdge, 5).Through();
        toggle = hit.AddComponent<Toggle>();
        toggle.Graphic = Icon(box, "Checkmark", IconKind.Check, 50, Vector2.Zero, Palette.Go);
        var words = Label(hit, "Label", "我已阅读并同意", FontSize, Palette.Ink, new Vector2(0, Height));
        // Starts at 76: the box's 60 and a space of 16.
        words.RectTransform.Place(Left, new Vector2(words.PreferredWidth, Height), new Vector2(76, 0));
        // The tap area was made with no width; it can only be sized now that the words are
        // measured, and must reach their end for them to take taps.
        hit.RectTransform.SizeDelta = new Vector2(76 + words.PreferredWidth, Height);
        buttonxy = Link(row, "buttonxy", "《用户协议》", FontSize);
        var and = Label(row, "And", "和", FontSize, Palette.Ink, new Vector2(FontSize, Height));
        buttonzc = Link(row, "buttonzc", "《隐私政策》", FontSize);
        RectTransform[] line = [hit.RectTransform, buttonxy.GetComponent<RectTransform>()!, and.RectTransform, buttonzc.GetComponent<RectTransform>()!];
        // Half of what the row has left after the pieces and the gaps between them. With pieces
        // adding up to 800, the three gaps take 24 and the line starts at (1000 - 800 - 24) / 2 =
        // 88. Pieces wider than the row give a negative start and stick out equally on both sides.
        float x = (row.Size.X - line.Sum(r => r.SizeDelta.X) - Gap * (line.Length - 1)) / 2;
        foreach (var piece in line)
        {
            piece.Place(Left, piece.SizeDelta, new Vector2(x, 0));
            x += piece.SizeDelta.X + Gap;
        }
    }

    /// <summary>A text that opens something, sized to its words.</summary>
    static Button Link(Component parent, string name, string label, float fontSize)
    {
        var link = Shape(parent, name, Color.Clear, 0, new Vector2(0, 80), Vector2.Zero, Left).AddComponent<Button>();
        var text = Label(link, "Text", label, fontSize, Palette.Title);
        // The width is known only once the label exists, so the clear tap area starts at zero and
        // is widened here, with 16 to spare.
        link.GetComponent<RectTransform>()!.SizeDelta = new Vector2(text.PreferredWidth + 16, 80);
        return link;
    }

    void NoticeCard(RectTransform root)
    {
        // A node of its own over the whole root, so that switching it on or off takes the dialog
        // and its close button along.
        var panel = UI.Node(root, "tipsPanel");
        panel.Stretch();
        tipsPanel = panel.GameObject;
        var card = Dialog(panel, new Vector2(940, 1200), "适龄提示");
        closeTip = CloseButton(card, "closeTip");
        t = Label(card, "t", "", 38, Palette.Ink, new Vector2(820, 960), new Vector2(0, -50), TextAnchor.UpperLeft);
        tipsPanel.SetActive(false);
    }
}
