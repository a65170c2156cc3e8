using System.Numerics;
using Engine;

/// <summary>The loss dialog: the cause, retry, and 60 more seconds for an advert.</summary>
public static class UILoseLayout
{
    public static void Build(RectTransform root)
    {
        PanelLook.Mask(root, alpha: 0.65f);
        var card = PanelLook.Card(root, "Panel", new Vector2(860, 900));
        PanelLook.Ribbon(card, "TitleTxt", "挑战失败");
        PanelLook.CloseButton(card);
        var face = UI.Image(card, "Face", Palette.Danger, 110);
        face.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(220, 220), new Vector2(0, 200));
        PanelLook.Icon(face, "CauseIcon", IconKind.Clock, 150, Vector2.Zero, Color.White, Palette.Danger);
        PanelLook.Label(card, "LoseTxt", "时间结束", 72, Palette.Danger, new Vector2(700, 100), new Vector2(0, 20));
        PanelLook.Label(card, "PlusTxt", "看广告再玩一会儿", 44, Palette.InkSoft, new Vector2(700, 70), new Vector2(0, -60));
        var extend = PanelLook.Button(card, "ExtendBtn", new Vector2(600, 140), new Vector2(0, -190), Palette.Advert, Palette.AdvertEdge, "");
        PanelLook.Icon(extend, "Ad", IconKind.Video, 80, new Vector2(-190, 0), Color.White, Palette.Advert);
        PanelLook.Label(extend, "ExtendTxt", "+60秒", 60, Color.White, new Vector2(360, 120), new Vector2(40, 0));
        PanelLook.Button(card, "RetryBtn", new Vector2(600, 130), new Vector2(0, -350), Palette.Go, Palette.GoEdge, "重新开始");
    }
}
