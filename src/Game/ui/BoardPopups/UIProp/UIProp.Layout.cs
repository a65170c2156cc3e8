/*
 * Builds the prop offer's dialog in a neutral state: five prop pictures share one stage, and each
 * button carries two icons in the same spot. OnInit, in the other half of the class, chooses from
 * these stacks and fills the empty description, so the nodes made here are only right once it has
 * run.
 */
using System.Numerics;
using Engine;
using static PanelLook;

/// <summary>The prop offer's look: the prop's picture and description, an advert button and a coin button, each with a share and an advert icon.</summary>
[PanelLayout]
public sealed partial class UIProp
{
    Button XBtn = null!;
    Button VideoBtn = null!;
    Button VoucherBtn = null!;
    Text TitleTxt = null!;
    Text OpenTxt = null!;
    Text VoucherTxt = null!;
    Text Illustrate = null!;
    /// <summary>
    /// OnInit switches all five off through its own array and then one on; a sixth picture has to
    /// join that array too, or it stays visible under the others.
    /// </summary>
    GameObject 广告洞Img = null!, 螺丝Img = null!, 锤子Img = null!, 回退Img = null!, 重玩Img = null!;
    GameObject videoShare = null!, videoAd = null!, voucherShare = null!, voucherAd = null!;

    protected override void BuildLayout(RectTransform root)
    {
        var card = Dialog(root, new Vector2(860, 960), "道具", out TitleTxt);
        XBtn = CloseButton(card);
        var stage = Shape(card, "Stage", Palette.Wood.WithAlpha(0.25f), 150, new Vector2(300, 300), new Vector2(0, 210));
        广告洞Img = Picture(stage, "广告洞Img", IconKind.AdHole, Palette.Card, Palette.MetalDark);
        螺丝Img = Picture(stage, "螺丝Img", IconKind.Screw, Palette.Metal, Palette.MetalDark);
        锤子Img = Picture(stage, "锤子Img", IconKind.Hammer, Palette.Metal, Palette.Wood);
        回退Img = Picture(stage, "回退Img", IconKind.Undo, Palette.Title, Palette.MetalDark);
        重玩Img = Picture(stage, "重玩Img", IconKind.Restart, Palette.Title, Palette.MetalDark);
        Illustrate = Label(card, "Illustrate", "", 46, Palette.InkSoft, new Vector2(700, 150), new Vector2(0, -30));
        Illustrate.Wrap = true;

        // The two buttons sit 380 apart and are 340 wide, which leaves a gap of 40 between them.
        VideoBtn = Button(card, "VideoBtn", new Vector2(340, 150), new Vector2(-190, -310), Palette.Advert, Palette.AdvertEdge, "");
        videoAd = Icon(VideoBtn, "Ad", IconKind.Video, 64, new Vector2(-100, 0), Color.White, Palette.Advert).GameObject;
        videoShare = Icon(VideoBtn, "Share", IconKind.Star, 64, new Vector2(-100, 0), Color.White).GameObject;
        OpenTxt = Label(VideoBtn, "OpenTxt", "看广告", 50, Color.White, new Vector2(200, 100), new Vector2(40, 0));

        VoucherBtn = Button(card, "VoucherBtn", new Vector2(340, 150), new Vector2(190, -310), Palette.Coin, Palette.CoinEdge, "");
        voucherShare = Icon(VoucherBtn, "Share", IconKind.Coin, 64, new Vector2(-100, 0), Palette.Card, Palette.CoinEdge).GameObject;
        voucherAd = Icon(VoucherBtn, "Ad", IconKind.Video, 64, new Vector2(-100, 0), Color.White, Palette.Coin).GameObject;
        VoucherTxt = Label(VoucherBtn, "VoucherTxt", "用金币", 50, Color.White, new Vector2(200, 100), new Vector2(40, 0));
        // The price is fixed text. PayCoin takes exactly 1 coin, so the two have to change
        // together.
        Label(card, "Price", "金币 ×1", 36, Palette.InkSoft, new Vector2(300, 50), new Vector2(190, -420));
    }

    static GameObject Picture(Image stage, string name, IconKind kind, Color colour, Color accent)
    {
        // The stretched node is returned rather than the icon inside it, so one SetActive on the
        // result hides the whole picture.
        var node = UI.Node(stage, name).Stretch();
        Icon(node, "Icon", kind, 200, Vector2.Zero, colour, accent);
        return node.GameObject;
    }
}
