/*
 * Builds the rating prompt's card with both wordings and both button captions already in place,
 * and keeps references to the parts that change. OnInit then wires the buttons, and ShowLook
 * switches between the alternatives and rewrites the texts once the channel's entry is known. What
 * is left active here is therefore the look for a channel without an entry.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using static PanelLook;

/// <summary>
/// The rating prompt's look: five stars over the ask, or the ask with its coin reward; the rate button
/// says "rate" or "five stars" as the channel wants.
/// </summary>
[PanelLayout]
public sealed partial class UIEvoluate
{
    Button closebtn = null!, evaluateBtn = null!;
    /// <summary>
    /// Held as game objects because ShowLook only switches them on and off, one of each pair at a
    /// time.
    /// </summary>
    GameObject centerType1 = null!, centerType2 = null!, btnType1 = null!, btnType2 = null!;
    Text type1_txt = null!, type2_txt = null!, common_txt = null!;

    protected override void BuildLayout(RectTransform root)
    {
        var card = Dialog(root, new Vector2(860, 940), "喜欢这款游戏吗");
        closebtn = CloseButton(card, "closebtn");
        var stars = UI.Node(card, "Stars").Place(Centre, new Vector2(700, 140), new Vector2(0, 250));
        // Offsets from the middle star put the five at -260, -130, 0, 130 and 260.
        for (int i = 0; i < 5; i++)
            Icon(stars, "Star" + i.ToString(CultureInfo.InvariantCulture), IconKind.Star, 110, new Vector2((i - 2) * 130, 0), Palette.Coin);

        var plain = UI.Node(card, "centerType1").Place(Centre, new Vector2(760, 260), new Vector2(0, 20));
        centerType1 = plain.GameObject;
        type1_txt = Label(plain, "type1_txt", "请给我们一个评价吧！\n评价之后不再弹出哦！", 48, Palette.Ink, new Vector2(740, 220));
        type1_txt.Wrap = true;

        // Takes the same place and size as the plain block, so the two must not be active
        // together.
        var rewarded = UI.Node(card, "centerType2").Place(Centre, new Vector2(760, 260), new Vector2(0, 20));
        centerType2 = rewarded.GameObject;
        type2_txt = Label(rewarded, "type2_txt", "请给我们一个评价吧！", 50, Palette.Ink, new Vector2(740, 80), new Vector2(0, 80));
        var reward = Shape(rewarded, "Reward", Palette.Coin.WithAlpha(0.25f), 40, new Vector2(300, 80), new Vector2(0, -10));
        Icon(reward, "Coin", IconKind.Coin, 60, new Vector2(-80, 0), Palette.Coin, Palette.CoinEdge);
        // Reads the constant that Credit adds to the player's gold, so the amount promised and the
        // amount paid change together.
        Label(reward, "Count", "+" + RewardCoins.ToString(CultureInfo.InvariantCulture), 48, Palette.Ink, new Vector2(140, 70), new Vector2(40, 0));
        common_txt = Label(rewarded, "common_txt", "评价之后不再弹出哦！", 40, Palette.InkSoft, new Vector2(740, 60), new Vector2(0, -100));
        centerType2.SetActive(false);

        // The button's own caption stays empty because the two labels below serve as its caption
        // in turn.
        evaluateBtn = Button(card, "evaluateBtn", new Vector2(480, 150), new Vector2(0, -300), Palette.Go, Palette.GoEdge, "");
        btnType1 = Label(evaluateBtn, "btnType1", "去评价", 56, Color.White).GameObject;
        btnType2 = Label(evaluateBtn, "btnType2", "五星好评", 56, Color.White).GameObject;
        btnType2.SetActive(false);
    }
}
