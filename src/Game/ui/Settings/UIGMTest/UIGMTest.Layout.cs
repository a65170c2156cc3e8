/*
 * Builds the GM tools' card from top to bottom and keeps the controls that take input or show
 * results in fields, which stay null until BuildLayout has run. BuildLayout places the fixed rows
 * itself through small helpers that give the titles, fields and buttons one size and style. It
 * then hands the card to BuildResult, which makes the hidden sheet with its scrolling grid, and to
 * BuildKeypad, which makes the digit pad. Repeated buttons come from parallel arrays, so their
 * order in the arrays decides both their place and their caption.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using static PanelLook;

/// <summary>
/// The GM tools' look: the jump row, the three searches, the element lists, the board tools, the advert
/// state, a keypad that comes up under a field, and the result sheet with its template button.
/// </summary>
[PanelLayout]
public sealed partial class UIGMTest
{
    /// <summary>
    /// Laid out three to a row in this order, so the last row reads C, 0, delete. Entry i here
    /// belongs to entry i of KeypadNames and to keypad[i].
    /// </summary>
    static readonly string[] KeypadKeys = ["1", "2", "3", "4", "5", "6", "7", "8", "9", "C", "0", "-"];
    static readonly string[] KeypadNames = ["_1", "_2", "_3", "_4", "_5", "_6", "_7", "_8", "_9", "_C", "_0", "_R"];
    /// <summary>
    /// Pairs by index with ElementLabels. The captions can't be derived from these names: the fifth
    /// is 项链Btn but shows 锁链.
    /// </summary>
    static readonly string[] ElementButtonNames = ["普通锁Btn", "颜色锁Btn", "冰冻锁Btn", "遮罩Btn", "项链Btn", "数字锁Btn", "定时炸弹Btn", "步数炸弹Btn"];
    static readonly string[] ElementLabels = ["普通锁", "颜色锁", "冰冻锁", "遮罩", "锁链", "数字锁", "定时炸弹", "步数炸弹"];

    Button CloseGM = null!;
    Button 关卡Btn = null!;
    Button 形状搜索Btn = null!;
    Button 木头数量Btn = null!;
    Button 洞数量Btn = null!;
    Button XX = null!;
    Button 关掉广告 = null!;
    Button 删除缓存 = null!;
    Button GGTipBtn = null!;
    Button OneOkey = null!;
    Button XBtn = null!;
    Button 关卡 = null!;
    InputField 关卡ITxt = null!, 形状搜索Txt = null!, 木头数量Txt = null!, 洞数量Txt = null!;
    Toggle 小关 = null!;
    Image 搜索Img = null!;
    Text AdString = null!;
    Text 广告索引 = null!;
    GameObject Horizon6 = null!;
    GameObject Result = null!;
    RectTransform HorizonBtn1 = null!;
    /// <summary>
    /// The two array lengths drive the loops that build the buttons, so they must match the 12
    /// keypad entries and the 8 element entries; a shorter name table would throw an index error
    /// while the panel is built.
    /// </summary>
    readonly Button[] keypad = new Button[12];
    readonly Button[] elementButtons = new Button[8];

    protected override void BuildLayout(RectTransform root)
    {
        var card = Dialog(root, new Vector2(1000, 1760), "GM工具", shade: 0.7f);
        // The card's own close button needs a name of its own, because the result sheet adds a
        // second one that keeps the default name and goes into XBtn.
        CloseGM = CloseButton(card, "CloseGM");

        // Each section's first row sits 90 below its title: 720 and 630, 520 and 430, 70 and -20,
        // -310 and -400. Move a title and its rows together.
        Section(card, "跳转关卡", 720);
        关卡ITxt = Field(card, "关卡ITxt", "关卡号", new Vector2(-250, 630), 300);
        小关 = FirstBoardToggle(card, new Vector2(60, 630));
        关卡Btn = ToolButton(card, "关卡Btn", "跳转", new Vector2(320, 630), Palette.Go, Palette.GoEdge);

        Section(card, "搜索关卡", 520);
        形状搜索Txt = Field(card, "形状搜索Txt", "木板名称", new Vector2(-160, 430), 480);
        形状搜索Btn = ToolButton(card, "形状搜索Btn", "形状搜索", new Vector2(290, 430), Palette.Advert, Palette.AdvertEdge);
        木头数量Txt = Field(card, "木头数量Txt", "木板数", new Vector2(-160, 310), 480);
        木头数量Btn = ToolButton(card, "木头数量Btn", "木板数量", new Vector2(290, 310), Palette.Advert, Palette.AdvertEdge);
        洞数量Txt = Field(card, "洞数量Txt", "洞数", new Vector2(-160, 190), 480);
        洞数量Btn = ToolButton(card, "洞数量Btn", "洞数量", new Vector2(290, 190), Palette.Advert, Palette.AdvertEdge);

        Section(card, "含有元素的关卡", 70);
        // Four to a row, centred on the card: i % 4 - 1.5 gives x of -337.5, -112.5, 112.5 and
        // 337.5, and the whole-number i / 4 drops the second row by 120. Button 5 lands at
        // (-112.5, -140). The step of 225 leaves 20 between buttons 205 wide.
        for (int i = 0; i < elementButtons.Length; i++)
            elementButtons[i] = ToolButton(card, ElementButtonNames[i], ElementLabels[i], new Vector2((i % 4 - 1.5f) * 225, -20 - i / 4 * 120), Palette.Title, Palette.WoodDark);

        Section(card, "棋盘与存档", -310);
        OneOkey = ToolButton(card, "OneOkey", "一键拆除", new Vector2(-225, -400), Palette.Danger, Palette.WoodDark);
        关掉广告 = ToolButton(card, "关掉广告", "关掉广告", new Vector2(0, -400), Palette.Title, Palette.WoodDark);
        删除缓存 = ToolButton(card, "删除缓存", "删除缓存", new Vector2(225, -400), Palette.Danger, Palette.WoodDark);
        GGTipBtn = Button(card, "GGTipBtn", new Vector2(420, 100), new Vector2(-230, -520), Palette.Metal, Palette.MetalDark, "GM广告提示:False", 36);
        var advert = Shape(card, "AdvertState", Palette.Wood.WithAlpha(0.2f), 30, new Vector2(420, 100), new Vector2(230, -520));
        // Both texts share the 420 wide plate: the index covers -200 to -120 and the state text
        // -110 to 190, so a wider index would run into the text.
        广告索引 = Label(advert, "广告索引", "-1", 34, Palette.Ink, new Vector2(80, 80), new Vector2(-160, 0));
        AdString = Label(advert, "AdString", "", 28, Palette.InkSoft, new Vector2(300, 80), new Vector2(40, 0));

        搜索Img = Shape(card, "搜索Img", Palette.Wood, 20, new Vector2(160, 80), new Vector2(0, -700)).Rim(Palette.WoodDark, 5).Hidden();
        BuildResult(card);
        BuildKeypad(card);
    }

    static void Section(Image card, string title, float y)
    {
        // The title is part of both node names, so two sections with the same title would give two
        // nodes the same name.
        Label(card, "Section" + title, title, 42, Palette.Ink, new Vector2(900, 60), new Vector2(0, y), TextAnchor.MiddleLeft);
        // The title box ends 30 below its centre, so a rule 36 below clears it.
        Shape(card, "Rule" + title, Palette.CardEdge, 0, new Vector2(900, 3), new Vector2(0, y - 36)).Through();
    }

    static InputField Field(Image card, string name, string hint, Vector2 position, float width) =>
        Input(card, name, new Vector2(width, 96), position, hint, 42);

    static Toggle FirstBoardToggle(Image card, Vector2 position)
    {
        // The toggle sits on an invisible area that spans both the box and its caption, so the
        // target is 260 by 96 and not just the 64 wide box.
        var area = Shape(card, "小关", Color.White.WithAlpha(0), 0, new Vector2(260, 96), position);
        var toggle = area.AddComponent<Toggle>();
        var box = Shape(area, "Box", Color.White, 14, new Vector2(64, 64), new Vector2(-90, 0)).Rim(Palette.CardEdge, 4).Through();
        // The tick is handed to the toggle as its graphic, so the toggle's state decides whether
        // it shows.
        toggle.Graphic = Icon(box, "Check", IconKind.Check, 56, Vector2.Zero, Palette.Go);
        Label(area, "Label", "第一块板", 38, Palette.Ink, new Vector2(170, 70), new Vector2(40, 0));
        return toggle;
    }

    static Button ToolButton(Image card, string name, string label, Vector2 position, Color colour, Color rim) =>
        Button(card, name, new Vector2(205, 100), position, colour, rim, label, 38);

    void BuildResult(Image card)
    {
        var sheet = Shape(card, "Result", Palette.Card, 40, new Vector2(940, 900), new Vector2(0, -150)).Rim(Palette.WoodDark, 8);
        Result = sheet.GameObject;
        Label(sheet, "Title", "搜索结果（蓝：第一块板，红：第二块板）", 38, Palette.Ink, new Vector2(860, 70), new Vector2(0, 390));
        XBtn = CloseButton(sheet);
        var view = Shape(sheet, "View", Palette.Wood.WithAlpha(0.12f), 24, new Vector2(880, 740), new Vector2(0, -50));
        view.AddComponent<RectMask>();
        var scroll = view.AddComponent<ScrollRect>();
        HorizonBtn1 = UI.Node(view, "HorizonBtn1");
        // Both anchors lie on the view's top edge and the pivot is at the top, so the list takes
        // the view's width and grows downwards as rows are added.
        HorizonBtn1.AnchorMin = new Vector2(0, 1);
        HorizonBtn1.AnchorMax = Vector2.One;
        HorizonBtn1.Pivot = new Vector2(0.5f, 1);
        HorizonBtn1.SizeDelta = Vector2.Zero;
        var grid = HorizonBtn1.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(150, 90);
        grid.Spacing = new Vector2(20, 20);
        // Five cells of 150, four gaps of 20 and the side padding of 40 make 870, which just fits
        // the view's 880. A sixth column or wider cells would be cut off by the mask.
        grid.ColumnCount = 5;
        grid.Padding = new LayoutPadding(20, 20, 20, 20);
        // The scroll range comes from this fitted height. Six rows need 680 and fit the 740 high
        // view; a seventh makes 790, so scrolling starts at the 31st entry.
        HorizonBtn1.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        scroll.Content = HorizonBtn1;
        // The template sits outside the list, so clearing the list never takes it.
        关卡 = Button(sheet, "关卡", new Vector2(150, 90), Vector2.Zero, Color.White, Palette.CardEdge, "0", 44);
        // The template and the whole sheet start switched off, so neither shows before there is a
        // result.
        关卡.GameObject.SetActive(false);
        Result.SetActive(false);
    }

    void BuildKeypad(Image card)
    {
        var pad = Shape(card, "Horizon6", Palette.WoodDark, 40, new Vector2(640, 620), new Vector2(0, -520)).Rim(Palette.Wood, 6);
        Horizon6 = pad.GameObject;
        // Columns are 190 apart and rows 115 apart. Key 10, the 0, has 10 % 3 = 1 and 10 / 3 = 3,
        // so it sits in the middle of the bottom row at (0, -185).
        for (int i = 0; i < keypad.Length; i++)
        {
            var label = KeypadKeys[i] == "-" ? "删" : KeypadKeys[i];
            // The rows start below the close button in the pad's top corner, so no key lies under it.
            keypad[i] = Button(pad, KeypadNames[i], new Vector2(170, 100), new Vector2((i % 3 - 1) * 190, 160 - i / 3 * 115), Palette.Card, Palette.CardEdge, label, 52);
            // Button gets no caption colour in this call, so the caption is looked up among the
            // key's children and recoloured. A key built without a Text would throw here.
            keypad[i].GetComponentInChildren<Text>(true)!.Color = Palette.Ink;
        }
        XX = Button(pad, "XX", new Vector2(110, 70), new Vector2(250, 265), Palette.Danger, Palette.WoodDark, "收起", 30);
        // Replaces the size and position given to Button above with ones measured from the pad's
        // top right corner, so change the numbers here to move the button.
        XX.GetComponent<RectTransform>()!.Place(TopRight, new Vector2(130, 70), new Vector2(-20, -10));
    }
}
