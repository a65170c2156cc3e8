using System.Numerics;
using Engine;

/// <summary>The prop offer: the prop's picture and description, an advert button and a coin button.</summary>
public static class UIPropLayout
{
    public static void Build(RectTransform root)
    {
        PanelLook.Mask(root);
        var card = PanelLook.Card(root, "Panel", new Vector2(860, 960));
        PanelLook.Ribbon(card, "TitleTxt", "道具");
        PanelLook.CloseButton(card);
        var stage = UI.Image(card, "Stage", Palette.Wood.WithAlpha(0.25f), 150);
        stage.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(300, 300), new Vector2(0, 210));
        Picture(stage, "广告洞Img", IconKind.AdHole, Palette.Card, Palette.MetalDark);
        Picture(stage, "螺丝Img", IconKind.Screw, Palette.Metal, Palette.MetalDark);
        Picture(stage, "锤子Img", IconKind.Hammer, Palette.Metal, Palette.Wood);
        Picture(stage, "回退Img", IconKind.Undo, Palette.Title, Palette.MetalDark);
        Picture(stage, "重玩Img", IconKind.Restart, Palette.Title, Palette.MetalDark);
        var text = PanelLook.Label(card, "Illustrate", "", 46, Palette.InkSoft, new Vector2(700, 150), new Vector2(0, -30));
        text.Wrap = true;

        var video = PanelLook.Button(card, "VideoBtn", new Vector2(340, 150), new Vector2(-190, -310), Palette.Advert, Palette.AdvertEdge, "");
        PanelLook.Icon(video, "Ad", IconKind.Video, 64, new Vector2(-100, 0), Color.White, Palette.Advert);
        PanelLook.Icon(video, "Share", IconKind.Star, 64, new Vector2(-100, 0), Color.White);
        PanelLook.Label(video, "OpenTxt", "看广告", 50, Color.White, new Vector2(200, 100), new Vector2(40, 0));

        var voucher = PanelLook.Button(card, "VoucherBtn", new Vector2(340, 150), new Vector2(190, -310), Palette.Coin, Palette.CoinEdge, "");
        PanelLook.Icon(voucher, "Share", IconKind.Coin, 64, new Vector2(-100, 0), Palette.Card, Palette.CoinEdge);
        PanelLook.Icon(voucher, "Ad", IconKind.Video, 64, new Vector2(-100, 0), Color.White, Palette.Coin);
        PanelLook.Label(voucher, "VoucherTxt", "用金币", 50, Color.White, new Vector2(200, 100), new Vector2(40, 0));
        PanelLook.Label(card, "Price", "金币 ×1", 36, Palette.InkSoft, new Vector2(300, 50), new Vector2(190, -420));
    }

    static void Picture(Image stage, string name, IconKind kind, Color colour, Color accent)
    {
        var node = UI.Node(stage, name).Stretch();
        PanelLook.Icon(node, "Icon", kind, 200, Vector2.Zero, colour, accent);
    }
}
