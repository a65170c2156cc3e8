using System.Numerics;
using Engine;

/// <summary>The game screen: a top bar (pause, level, countdown, coins, rating), the one-time tip, the clear badge and the prop bar.</summary>
public static class UIGameLayout
{
    static readonly Vector2 Top = new(0.5f, 1), TopLeft = new(0, 1), TopRight = new(1, 1), Bottom = new(0.5f, 0), Centre = new(0.5f, 0.5f);

    public static void Build(RectTransform root)
    {
        var panel = UI.Node(root, "Panel").Stretch();
        panel.AddComponent<CanvasGroup>();

        var pause = RoundButton(panel, "PauseBtn", 130, Palette.Wood, Palette.WoodDark);
        pause.GetComponent<RectTransform>()!.Place(TopLeft, new Vector2(130, 130), new Vector2(40, -50));
        PanelLook.Icon(pause, "Icon", IconKind.Pause, 64, Vector2.Zero, Color.White);

        var levelTxt = PanelLook.Chip(panel, "LevelTxt", "关卡1", 60, Color.White, Palette.Chip, new Vector2(320, 100), Top, new Vector2(0, -50));
        levelTxt.RectTransform.Place(Top, new Vector2(320, 100), new Vector2(0, -50));

        var timeLeft = UI.Image(panel, "TimeLeft", Palette.Card, 48);
        timeLeft.OutlineColor = Palette.CardEdge;
        timeLeft.OutlineWidth = 6;
        timeLeft.RectTransform.Place(Top, new Vector2(300, 96), new Vector2(0, -170));
        timeLeft.AddComponent<Button>();
        PanelLook.Icon(timeLeft, "Clock", IconKind.Clock, 64, new Vector2(-100, 0), Palette.Title, Palette.Ink);
        PanelLook.Label(timeLeft, "TimeLeftTxt", "01:00", 56, Palette.Ink, new Vector2(180, 90), new Vector2(30, 0));

        var coins = UI.Image(panel, "Coins", Palette.Chip, 48);
        coins.RaycastTarget = false;
        coins.RectTransform.Place(TopRight, new Vector2(300, 96), new Vector2(-40, -60));
        PanelLook.Icon(coins, "Coin", IconKind.Coin, 76, new Vector2(-100, 0), Palette.Coin, Palette.CoinEdge);
        PanelLook.Label(coins, "CurrGoldNum", "0", 52, Color.White, new Vector2(150, 90), new Vector2(0, 0));
        var shop = RoundButton(coins, "ShopBtn", 76, Palette.Go, Palette.GoEdge);
        shop.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(100, 0);
        PanelLook.Icon(shop, "Icon", IconKind.Plus, 44, Vector2.Zero, Color.White);

        var rate = RoundButton(panel, "EvoluateBtn", 130, Palette.Card, Palette.CardEdge);
        rate.GetComponent<RectTransform>()!.Place(TopRight, new Vector2(130, 130), new Vector2(-40, -180));
        PanelLook.Icon(rate, "Star", IconKind.Star, 76, new Vector2(0, 12), Palette.Coin);
        PanelLook.Chip(rate, "type1", "评价", 30, Color.White, Palette.Title, new Vector2(100, 44), Bottom, new Vector2(0, -14));
        PanelLook.Chip(rate, "type2", "好评", 30, Color.White, Palette.Danger, new Vector2(100, 44), Bottom, new Vector2(0, -14)).GameObject.SetActive(false);

        var tip = PanelLook.Chip(panel, "NewerTipTxt", "", 46, Color.White, Palette.Title, new Vector2(900, 90), Top, new Vector2(0, -300));
        tip.GameObject.SetActive(false);

        BuildBadge(panel);
        BuildPropBar(panel);

        PanelLook.Chip(panel, "HandTxt", "试试道具，帮你过关！", 44, Color.White, Palette.Chip, new Vector2(560, 80), Bottom, new Vector2(0, 330)).GameObject.SetActive(false);
        PanelLook.Chip(panel, "HammerTxt", "点击木板将它敲碎", 44, Color.White, Palette.Chip, new Vector2(560, 80), Bottom, new Vector2(0, 430)).GameObject.SetActive(false);
    }

    static void BuildBadge(RectTransform panel)
    {
        var badge = UI.Node(panel, "Finsh").Place(Centre, new Vector2(420, 420), new Vector2(0, 120));
        var disc = UI.Image(badge, "Disc", Palette.Go, 210);
        disc.OutlineColor = Color.White;
        disc.OutlineWidth = 14;
        disc.RectTransform.Stretch();
        PanelLook.Icon(badge, "Check", IconKind.Check, 260, Vector2.Zero, Color.White);
        PanelLook.Chip(badge, "Text", "过关啦！", 68, Color.White, Palette.Title, new Vector2(460, 110), Bottom, new Vector2(0, -150));
        badge.GameObject.SetActive(false);
    }

    static void BuildPropBar(RectTransform panel)
    {
        var bar = UI.Image(panel, "PropBar", Palette.Chip, 60);
        bar.RectTransform.Place(Bottom, new Vector2(1000, 270), new Vector2(0, 40));
        Prop(bar, "重试Btn", IconKind.Restart, "重玩", -375, null);
        Prop(bar, "去掉钉子Btn", IconKind.Screw, "拆钉子", -125, "3");
        Prop(bar, "回退一步Btn", IconKind.Undo, "回退", 125, null);
        Prop(bar, "锤子Btn", IconKind.Hammer, "锤子", 375, "5");
        var hand = PanelLook.Icon(bar, "Hand", IconKind.Hand, 170, Vector2.Zero, Palette.Title, Color.White);
        hand.GameObject.SetActive(false);
    }

    static void Prop(Image bar, string name, IconKind icon, string label, float x, string? count)
    {
        var card = UI.Image(bar, name, Palette.Card, 40);
        card.OutlineColor = Palette.CardEdge;
        card.OutlineWidth = 6;
        card.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(210, 220), new Vector2(x, 0));
        card.AddComponent<Button>();
        PanelLook.Icon(card, "Icon", icon, 110, new Vector2(0, 24), icon == IconKind.Screw ? Palette.Metal : Palette.Title, icon == IconKind.Hammer ? Palette.Wood : Palette.MetalDark);
        PanelLook.Label(card, "Text", label, 40, Palette.Ink, new Vector2(200, 56), new Vector2(0, -72));
        if (count == null) return;
        var badge = UI.Image(card, "Count", Palette.Danger, 34);
        badge.OutlineColor = Color.White;
        badge.OutlineWidth = 4;
        badge.RaycastTarget = false;
        badge.RectTransform.Place(new Vector2(1, 1), new Vector2(68, 68), new Vector2(14, 14));
        PanelLook.Label(badge, "Text", count, 40, Color.White, new Vector2(68, 68));
    }

    static Button RoundButton(Component parent, string name, float size, Color colour, Color rim)
    {
        var image = UI.Image(parent, name, colour, size / 2f);
        image.OutlineColor = rim;
        image.OutlineWidth = 6;
        image.RectTransform.SizeDelta = new Vector2(size, size);
        return image.AddComponent<Button>();
    }
}
