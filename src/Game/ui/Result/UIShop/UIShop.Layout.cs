/*
 * Builds the shop dialog: a close button, a chip with the coin count and one tile per pack.
 * BuildLayout calls Pack for each slot of packButtons and keeps the returned button at the pack's
 * index. OnInit passes that same index to BuyGold, so tile order, label and product all hang on
 * it.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using static PanelLook;

/// <summary>The shop's look: the coins owned on a chip, and the six packs as tiles with a buy button each.</summary>
[PanelLayout]
public sealed partial class UIShop
{
    Button closebtn = null!;
    Text goldNum = null!;
    /// <summary>
    /// The length sets how many tiles are built and wired. DefineData.Golds and
    /// DefineData.ProductId need an entry for each index.
    /// </summary>
    readonly Button[] packButtons = new Button[6];

    protected override void BuildLayout(RectTransform root)
    {
        var card = Dialog(root, new Vector2(940, 1260), "金币商店");
        closebtn = CloseButton(card, "closebtn");
        var owned = Shape(card, "Owned", Palette.Chip, 45, new Vector2(420, 90), new Vector2(0, 440));
        Icon(owned, "Coin", IconKind.Coin, 70, new Vector2(-150, 0), Palette.Coin, Palette.CoinEdge);
        goldNum = Label(owned, "goldNum", "0", 52, Color.White, new Vector2(260, 80), new Vector2(30, 0));
        // Three columns, centred on x = 0, with rows 430 apart. Pack 4 has column 1 and row 1, so
        // it lands at (0, -280).
        for (int i = 0; i < packButtons.Length; i++)
            packButtons[i] = Pack(card, i, new Vector2((i % 3 - 1) * 285, 150 - i / 3 * 430));
        Label(card, "Tip", "购买的金币可用于道具和技能", 36, Palette.InkSoft, new Vector2(800, 60), new Vector2(0, -560));
    }

    static Button Pack(Image card, int index, Vector2 position)
    {
        var tile = Shape(card, "Pack" + index.ToString(CultureInfo.InvariantCulture), Color.White, 36, new Vector2(260, 400), position).Rim(Palette.CardEdge, 5);
        var glow = Shape(tile, "Glow", Palette.Coin.WithAlpha(0.18f), 80, new Vector2(160, 160), new Vector2(0, 90));
        // Bigger packs show a taller pile.
        int coins = Math.Min(1 + index / 2, 3);
        // Centres the pile and lifts each coin by 14. Packs 4 and 5 get three coins, at x -30, 0,
        // 30 and y -10, 4, 18.
        for (int c = 0; c < coins; c++)
            Icon(glow, "Coin" + c.ToString(CultureInfo.InvariantCulture), IconKind.Coin, 96, new Vector2((c - (coins - 1) / 2f) * 30, c * 14 - 10), Palette.Coin, Palette.CoinEdge);
        var amount = DefineData.Golds[index].ToString(CultureInfo.InvariantCulture);
        Label(tile, "Amount", amount + "金币", 46, Palette.Ink, new Vector2(240, 60), new Vector2(0, -30));
        return Button(tile, "购买Btn" + index.ToString(CultureInfo.InvariantCulture), new Vector2(210, 96), new Vector2(0, -130), Palette.Go, Palette.GoEdge, "购买", 44);
    }
}
