/*
 * Builds the loss dialog in code and stores the cause text, its icon and the three buttons in
 * fields. Those fields hold null until BuildLayout has run, so they must not be used earlier.
 */
using System.Numerics;
using Engine;
using static PanelLook;

/// <summary>The loss dialog's look: the cause, retry, and 60 more seconds for an advert.</summary>
[PanelLayout(LayoutName)]
public sealed partial class UILose
{
    /// <summary>
    /// Differs from the class name; the PanelLayout attribute takes this value, so renaming the
    /// class does not change it.
    /// </summary>
    public const string LayoutName = "UITimeOut";

    Text LoseTxt = null!;
    IconGraphic causeIcon = null!;
    Button XBtn = null!;
    Button RetryBtn = null!;
    Button ExtendBtn = null!;

    protected override void BuildLayout(RectTransform root)
    {
        var card = Dialog(root, new Vector2(860, 900), "挑战失败", shade: 0.65f);
        XBtn = CloseButton(card);
        var face = Shape(card, "Face", Palette.Danger, 110, new Vector2(220, 220), new Vector2(0, 200));
        // Clock and "时间结束" together tell one cause, time running out; showing another means
        // changing both causeIcon and LoseTxt.
        causeIcon = Icon(face, "CauseIcon", IconKind.Clock, 150, Vector2.Zero, Color.White, Palette.Danger);
        LoseTxt = Label(card, "LoseTxt", "时间结束", 72, Palette.Danger, new Vector2(700, 100), new Vector2(0, 20));
        Label(card, "PlusTxt", "看广告再玩一会儿", 44, Palette.InkSoft, new Vector2(700, 70), new Vector2(0, -60));
        // The caption is empty because the video icon and ExtendTxt, added as children, make up
        // the button's face.
        ExtendBtn = Button(card, "ExtendBtn", new Vector2(600, 140), new Vector2(0, -190), Palette.Advert, Palette.AdvertEdge, "");
        Icon(ExtendBtn, "Ad", IconKind.Video, 80, new Vector2(-190, 0), Color.White, Palette.Advert);
        Label(ExtendBtn, "ExtendTxt", "+60秒", 60, Color.White, new Vector2(360, 120), new Vector2(40, 0));
        RetryBtn = Button(card, "RetryBtn", new Vector2(600, 130), new Vector2(0, -350), Palette.Go, Palette.GoEdge, "重新开始");
    }
}
