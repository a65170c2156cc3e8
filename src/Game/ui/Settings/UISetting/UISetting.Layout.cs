/*
 * Builds the settings card and fills the fields that UISetting works on. OnInit shows or hides the
 * channel chip, wires the buttons and sliders and moves the highlight to the stored level;
 * OnEnable then puts in the user id and both volumes, so the texts set here are only starting
 * values. The performance track takes its measures from HighlightX and SettledSize, which
 * OnChangePerformaceBtn also uses for the slide, so both stay in step.
 */
using System.Numerics;
using Engine;
using static PanelLook;

/// <summary>
/// The settings' look: the user id, two volume rows (a slider and its fading percentage), the performance
/// track with its sliding highlight, the OK button and the two page links.
/// </summary>
[PanelLayout]
public sealed partial class UISetting
{
    Button XBtn = null!;
    Button OKBtn = null!;
    Button 低Btn = null!;
    Button 中Btn = null!;
    Button 高Btn = null!;
    Button PrivacyBtn = null!;
    Button ServiceAgreementBtn = null!;
    Text UserID = null!;
    Text MusicValueTxt = null!;
    Text SoundValueTxt = null!;
    Text 低Txt = null!;
    Text 中Txt = null!;
    Text 高Txt = null!;
    Text PerformanceValueTxt = null!;
    Slider MusicSlider = null!;
    Slider SoundSlider = null!;
    RectTransform BtnFront = null!;
    GameObject yyb = null!;

    protected override void BuildLayout(RectTransform root)
    {
        var card = Dialog(root, new Vector2(900, 1300), "设置");
        XBtn = CloseButton(card);
        // Starts hidden; OnInit switches it on only when the channel name, in lower case, is
        // "yyb".
        yyb = Chip(card, "yyb", "渠道专享", 34, Color.White, Palette.Advert, new Vector2(200, 60), TopLeft, new Vector2(40, -120)).Hidden().GameObject;
        UserID = Label(card, "UserID", "用户ID：0", 40, Palette.InkSoft, new Vector2(760, 60), new Vector2(0, 500));

        (MusicSlider, MusicValueTxt) = VolumeRow(card, "Music", "音乐", 360);
        (SoundSlider, SoundValueTxt) = VolumeRow(card, "Sound", "音效", 200);

        Label(card, "PerformanceTitle", "性能", 48, Palette.Ink, new Vector2(760, 70), new Vector2(0, 50));
        // As wide as the highlight under the outer buttons with the same rim all round, so it never sticks out.
        var track = Shape(card, "PerformanceTrack", Palette.WoodDark, 55, new Vector2(2 * (HighlightX[2] + SettledSize.X / 2 + 8), 110), new Vector2(0, -60));
        // Starts under the medium button, and OnInit slides it from there to the stored level.
        // With centres at 200 and a width of 300 it reaches 350, while the track's half width is
        // 200 + 150 + 8 = 358.
        BtnFront = Shape(track, "BtnFront", Palette.Coin, 47, SettledSize, new Vector2(HighlightX[1], 0)).Rim(Palette.CoinEdge, 4).Through().RectTransform;
        (低Btn, 低Txt) = LevelButton(track, "低", HighlightX[0]);
        (中Btn, 中Txt) = LevelButton(track, "中", HighlightX[1]);
        (高Btn, 高Txt) = LevelButton(track, "高", HighlightX[2]);
        PerformanceValueTxt = Label(card, "PerformanceValueTxt", "中性能", 40, Palette.InkSoft, new Vector2(600, 60), new Vector2(0, -160));

        OKBtn = Button(card, "OKBtn", new Vector2(420, 140), new Vector2(0, -340), Palette.Go, Palette.GoEdge, "确定");

        var links = UI.Node(card, "Links").Place(Centre, new Vector2(800, 70), new Vector2(0, -520));
        // The four pieces read as one sentence but have fixed places and widths, so a longer text
        // means moving its neighbours by hand.
        Label(links, "txtRead", "阅读", 36, Palette.InkSoft, new Vector2(90, 60), new Vector2(-300, 0));
        PrivacyBtn = Link(links, "PrivacyBtn", "《隐私政策》", -140);
        Label(links, "txtOR", "和", 36, Palette.InkSoft, new Vector2(60, 60), new Vector2(25, 0));
        ServiceAgreementBtn = Link(links, "ServiceAgreementBtn", "《用户协议》", 190);
    }

    static (Slider, Text) VolumeRow(Image card, string name, string title, float y)
    {
        var row = UI.Node(card, name + "Row").Place(Centre, new Vector2(800, 120), new Vector2(0, y));
        Label(row, name + "Title", title, 46, Palette.Ink, new Vector2(130, 70), new Vector2(-320, 0));
        // The hit area is taller than the track, so a thumb finds it.
        var area = Shape(row, name + "Slider", Color.White.WithAlpha(0), 0, new Vector2(500, 100), new Vector2(20, 0));
        var slider = area.AddComponent<Slider>();
        // Insets of 36 above and below leave a bar 28 high inside the 100 high hit area, and the
        // rounding of 14 makes its ends half circles.
        var bar = UI.Image(area, "Track", Palette.Wood.WithAlpha(0.35f), 14).Through();
        bar.RectTransform.Stretch(0, 36, 0, 36);
        var fill = UI.Image(bar, "Fill", Palette.Go, 14).Through();
        fill.RectTransform.Stretch();
        slider.FillRect = fill.RectTransform;
        var handle = Shape(area, "Handle", Color.White, 32, new Vector2(64, 64), Vector2.Zero, new Vector2(0, 0.5f)).Rim(Palette.GoEdge, 6).Through();
        // The handle hangs on the bar's left end; a centred pivot makes its middle, not its edge,
        // mark the value.
        handle.RectTransform.Pivot = Centre;
        slider.HandleRect = handle.RectTransform;
        // OnEnable writes the real percentage through SetValueText, which also fades it out.
        var value = Label(row, name + "ValueTxt", "60%", 40, Palette.InkSoft, new Vector2(120, 60), new Vector2(340, 0));
        return (slider, value);
    }

    static (Button, Text) LevelButton(Image track, string name, float x)
    {
        // The clear face lets the highlight show through, and a width equal to the 200 step leaves
        // no dead gap between buttons. OnInit passes this object's name to GMStep, so renaming it
        // changes what the GM sequence receives.
        var button = Shape(track, name + "Btn", Color.White.WithAlpha(0), 40, new Vector2(200, 100), new Vector2(x, 0)).AddComponent<Button>();
        var label = Label(button, name + "Txt", name, 48, Defaut);
        return (button, label);
    }

    static Button Link(RectTransform parent, string name, string label, float x)
    {
        var button = Shape(parent, name, Color.White.WithAlpha(0), 0, new Vector2(240, 60), new Vector2(x, 0)).AddComponent<Button>();
        Label(button, "Text", label, 36, Palette.Advert);
        // The underline lies within the 60 high link, 24 below its middle.
        Shape(button, name + "Line", Palette.Advert, 0, new Vector2(200, 3), new Vector2(0, -24)).Through();
        return button;
    }
}
