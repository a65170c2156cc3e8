/*
 * Asks the player to confirm one purchase and closes with a text answer. The base sheet makes the
 * two buttons from the texts handed to it; confirm closes with Paid, while the other button and
 * going back both close with Cancelled. Draw reads the same product and price on each call and
 * changes nothing in the sheet.
 */
using System.Globalization;
using System.Numerics;

namespace Engine;

/// <summary>The host's checkout sheet: the product and its price, confirm or cancel.</summary>
public sealed class PaymentOverlay : HostSheet
{
    public const string Paid = "true";
    public const string Cancelled = "cancel";
    static readonly Color PriceInk = Color.FromRgb(0xE0482D);

    readonly HostTexts texts;

    public PaymentOverlay(string productName, string description, decimal price, HostTexts texts) : base(texts.Cancel, texts.Pay, Color.FromRgb(0x2DB36A))
    {
        this.texts = texts;
        ProductName = productName;
        Description = description;
        Price = price;
    }

    public string ProductName { get; }
    public string Description { get; }
    public decimal Price { get; }
    /// <summary>
    /// The invariant culture keeps a decimal point on every machine, with two decimals and no
    /// grouping: 1234.5 with the sign "$" gives "$1234.50".
    /// </summary>
    public string PriceText => texts.Currency + Price.ToString("0.00", CultureInfo.InvariantCulture);
    public HostButton ConfirmButton => AcceptButton;
    public HostButton CancelButton => DeclineButton;

    protected override void Clicked(HostButton button) => Close(button == ConfirmButton ? Paid : Cancelled);

    protected override void Back() => Close(Cancelled);

    public override void Draw(DisplayList list)
    {
        const int L = SortLayer;
        DrawCard(list, texts.CheckoutTitle, 1040);
        list.Circle(new Vector2(CenterX, 1290), 70, Color.FromRgb(0xF5B82E), L, 2);
        // Order 3 puts the ring over the disc, which is drawn at 2.
        list.Ring(new Vector2(CenterX, 1290), 46, 58, Color.FromRgb(0xFFE08A), L, 3);
        list.Text(ProductName, new Vector2(CenterX, 1385), 60, Ink, TextAlign.Center, L, 2);
        list.Text(Description, new Vector2(CenterX, 1465), 40, Muted, TextAlign.Center, L, 2);
        list.Text(PriceText, new Vector2(CenterX, 1525), 88, PriceInk, TextAlign.Center, L, 2);
        DrawButtons(list, 52);
        // Fits between the buttons, which end at 1780, and the card's foot at 1940.
        list.Text(texts.PaidThroughChannel, new Vector2(CenterX, 1830), 34, Muted, TextAlign.Center, L, 2);
    }
}
