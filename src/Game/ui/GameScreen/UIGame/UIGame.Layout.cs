/*
 * Builds the game screen as two layers under the root: Panel, with the bars, tips and props, and
 * over it the shade and badge for a cleared level. Each layer has CanvasGroups of its own, so 通关
 * can fade the panel and the badge away while the shade stays and goes on taking taps. Buttons get
 * their handlers in OnInit, and the texts set here are placeholders until the level is loaded.
 */
using System.Numerics;
using Engine;
using static PanelLook;

/// <summary>
/// The game screen's look: a top bar (pause, level, countdown, coins, rating), the one-time tip and the prop bar,
/// and over them the win's shade and its clear badge.
/// </summary>
[PanelLayout]
public sealed partial class UIGame
{
    /// <summary>
    /// Faded out by 通关 and back in by LevelLoad; whatever should vanish with the bars belongs under
    /// it.
    /// </summary>
    CanvasGroup Panel = null!;
    CanvasGroup winDim = null!;
    CanvasGroup finshFade = null!;
    Button PauseBtn = null!;
    Button TimeLeft = null!;
    Button 重试Btn = null!;
    Button 去掉钉子Btn = null!;
    Button 回退一步Btn = null!;
    Button 锤子Btn = null!;
    Button ShopBtn = null!;
    Button EvoluateBtn = null!;
    Text TimeLeftTxt = null!;
    Text LevelTxt = null!;
    Text HandTxt = null!;
    Text HammerTxt = null!;
    Text NewerTipTxt = null!;
    Text CurrGoldNum = null!;
    /// <summary>
    /// Only the screw tool and the hammer are counted, so only they have a badge.
    /// </summary>
    Text 去掉钉子Count = null!, 锤子Count = null!;
    IconGraphic Hand = null!;
    RectTransform Finsh = null!;
    /// <summary>
    /// type1 and type2 are two labels in one place; InitEvaluateButton shows one of them when it
    /// knows the channel.
    /// </summary>
    GameObject type1 = null!, type2 = null!, propBar = null!;

    protected override void BuildLayout(RectTransform root)
    {
        var panel = UI.Node(root, "Panel").Stretch();
        Panel = panel.AddComponent<CanvasGroup>();

        PauseBtn = RoundButton(panel, "PauseBtn", 130, Palette.Wood, Palette.WoodDark, TopLeft, new Vector2(40, -50));
        Icon(PauseBtn, "Icon", IconKind.Pause, 64, Vector2.Zero, Color.White);

        LevelTxt = Chip(panel, "LevelTxt", "关卡1", 60, Color.White, Palette.Chip, new Vector2(320, 100), Top, new Vector2(0, -50));

        var timeLeft = Shape(panel, "TimeLeft", Palette.Card, 48, new Vector2(300, 96), new Vector2(0, -170), Top).Rim(Palette.CardEdge, 6);
        // The countdown is a button as well, since OnInit hangs a handler on it.
        TimeLeft = timeLeft.AddComponent<Button>();
        Icon(timeLeft, "Clock", IconKind.Clock, 64, new Vector2(-100, 0), Palette.Title, Palette.Ink);
        TimeLeftTxt = Label(timeLeft, "TimeLeftTxt", "01:00", 56, Palette.Ink, new Vector2(180, 90), new Vector2(30, 0));

        var coins = Shape(panel, "Coins", Palette.Chip, 48, new Vector2(300, 96), new Vector2(-40, -60), TopRight).Through();
        Icon(coins, "Coin", IconKind.Coin, 76, new Vector2(-100, 0), Palette.Coin, Palette.CoinEdge);
        CurrGoldNum = Label(coins, "CurrGoldNum", "0", 52, Color.White, new Vector2(150, 90));
        ShopBtn = RoundButton(coins, "ShopBtn", 76, Palette.Go, Palette.GoEdge, Centre, new Vector2(100, 0));
        Icon(ShopBtn, "Icon", IconKind.Plus, 44, Vector2.Zero, Color.White);

        EvoluateBtn = RoundButton(panel, "EvoluateBtn", 130, Palette.Card, Palette.CardEdge, TopRight, new Vector2(-40, -180));
        Icon(EvoluateBtn, "Star", IconKind.Star, 76, new Vector2(0, 12), Palette.Coin);
        type1 = Chip(EvoluateBtn, "type1", "评价", 30, Color.White, Palette.Title, new Vector2(100, 44), Bottom, new Vector2(0, -14)).GameObject;
        // Starts hidden, so a channel that is not in the table keeps type1.
        type2 = Chip(EvoluateBtn, "type2", "好评", 30, Color.White, Palette.Danger, new Vector2(100, 44), Bottom, new Vector2(0, -14)).Hidden().GameObject;

        // Narrow enough that at the top of its pulse (1.1) it leaves the rating badge and its label clear; the longest tip still fits one line.
        NewerTipTxt = Chip(panel, "NewerTipTxt", "", 40, Color.White, Palette.Title, new Vector2(660, 84), Top, new Vector2(0, -300)).Hidden();

        BuildPropBar(panel);

        // The prop bar reaches up to 40 + 270 = 310, so at 330 this line clears it by 20; the next
        // one, at 430, clears this one by 20 in turn.
        HandTxt = Chip(panel, "HandTxt", "试试道具，帮你过关！", 44, Color.White, Palette.Chip, new Vector2(560, 80), Bottom, new Vector2(0, 330)).Hidden();
        HammerTxt = Chip(panel, "HammerTxt", "点击木板将它敲碎", 44, Color.White, Palette.Chip, new Vector2(560, 80), Bottom, new Vector2(0, 430)).Hidden();
        BuildWin(root);
    }

    // The shade lies over the board (drawn behind the panels), its effects and the bar, and takes their taps;
    // it is as deep as the result card's, which takes over from it.
    void BuildWin(RectTransform root)
    {
        // The mask's own depth is 0.65 and the group's alpha multiplies it, so fading the group
        // from 0 to 1 brings the shade from clear to that depth.
        winDim = Mask(root, "WinDim", 0.65f).AddComponent<CanvasGroup>();
        winDim.GameObject.SetActive(false);
        // Made after the shade, so it is drawn above it.
        Finsh = UI.Node(root, "Finsh").Place(Centre, new Vector2(420, 420), new Vector2(0, 120));
        finshFade = Finsh.AddComponent<CanvasGroup>();
        // A corner radius of 210 is half the side of 420, which makes the square a disc.
        Fill(Finsh, "Disc", Palette.Go, 210).Rim(Color.White, 14);
        Icon(Finsh, "Check", IconKind.Check, 260, Vector2.Zero, Color.White);
        Chip(Finsh, "Text", "过关啦！", 68, Color.White, Palette.Title, new Vector2(460, 110), Bottom, new Vector2(0, -150));
        Finsh.Hidden();
    }

    void BuildPropBar(RectTransform panel)
    {
        var bar = Shape(panel, "PropBar", Palette.Chip, 60, new Vector2(1000, 270), new Vector2(0, 40), Bottom);
        propBar = bar.GameObject;
        // The four cards stand 250 apart and are 210 wide, which leaves 40 between neighbours and
        // 20 at either end of the 1000 wide bar.
        重试Btn = Prop(bar, "重试Btn", IconKind.Restart, "重玩", -375);
        去掉钉子Btn = Prop(bar, "去掉钉子Btn", IconKind.Screw, "拆钉子", -125);
        // The number is replaced by ShowCounts on every level event.
        去掉钉子Count = Count(去掉钉子Btn, "3");
        回退一步Btn = Prop(bar, "回退一步Btn", IconKind.Undo, "回退", 125);
        锤子Btn = Prop(bar, "锤子Btn", IconKind.Hammer, "锤子", 375);
        锤子Count = Count(锤子Btn, "5");
        // Made last so that it is drawn over the cards, and in the same parent as they are,
        // because PointAt places it by their local positions.
        Hand = Icon(bar, "Hand", IconKind.Hand, 170, Vector2.Zero, Palette.Title, Color.White).Hidden();
    }

    static Button Prop(Image bar, string name, IconKind icon, string label, float x)
    {
        var card = Shape(bar, name, Palette.Card, 40, new Vector2(210, 220), new Vector2(x, 0)).Rim(Palette.CardEdge, 6);
        var button = card.AddComponent<Button>();
        // The screw is the one icon in plain metal, and the hammer the one with a wooden accent.
        Icon(card, "Icon", icon, 110, new Vector2(0, 24), icon == IconKind.Screw ? Palette.Metal : Palette.Title, icon == IconKind.Hammer ? Palette.Wood : Palette.MetalDark);
        Label(card, "Text", label, 40, Palette.Ink, new Vector2(200, 56), new Vector2(0, -72));
        return button;
    }

    // The uses left of a counted prop, on a badge at its top right corner.
    static Text Count(Button prop, string count)
    {
        // A child of the prop, so Grey dims the badge together with the card.
        var badge = Shape(prop, "Count", Palette.Danger, 34, new Vector2(68, 68), new Vector2(14, 14), TopRight).Rim(Color.White, 4).Through();
        return Label(badge, "Text", count, 40, Color.White, new Vector2(68, 68));
    }
}
