using System.Globalization;
using System.Numerics;

namespace Engine;

/// <summary>The host's checkout sheet: the product and its price, confirm or cancel.</summary>
public sealed class PaymentOverlay : HostOverlay
{
    public const string Paid = "true";
    public const string Cancelled = "cancel";
    static readonly Color Sheet = Color.FromRgb(0xFFFAF0);
    static readonly Color Ink = Color.FromRgb(0x3B2A1A);
    static readonly Color Muted = Color.FromRgb(0x8C7B6B);
    static readonly Color PriceInk = Color.FromRgb(0xE0482D);

    public PaymentOverlay(string productName, string description, decimal priceYuan)
    {
        ProductName = productName;
        Description = description;
        PriceYuan = priceYuan;
        CancelButton = new HostButton("取消", 110, 1640, 400, 140, Color.FromRgb(0xE4DDD3), Ink);
        ConfirmButton = new HostButton("确认支付", 570, 1640, 400, 140, Color.FromRgb(0x2DB36A), Color.White);
        Buttons = [CancelButton, ConfirmButton];
    }

    public string ProductName { get; }
    public string Description { get; }
    public decimal PriceYuan { get; }
    public string PriceText => "￥" + PriceYuan.ToString("0.00", CultureInfo.InvariantCulture);
    public HostButton ConfirmButton { get; }
    public HostButton CancelButton { get; }
    public override IReadOnlyList<HostButton> Buttons { get; }

    protected override void Clicked(HostButton button) => Close(button == ConfirmButton ? Paid : Cancelled);

    protected override void Back() => Close(Cancelled);

    public override void Draw(DisplayList list)
    {
        const int L = SortLayer;
        const float CenterX = Screen.Width / 2f;
        list.Rect(0, 0, Screen.Width, Screen.Height, Color.Black.WithAlpha(0.55f), L, 0);
        list.RoundedRect(40, 1040, 1000, 900, 48, Sheet, L, 1);
        list.Rect(40, 1880, 1000, 60, Sheet, L, 1);
        list.Text("收银台", new Vector2(CenterX, 1090), 52, Ink, TextAlign.Center, L, 2);
        list.Line(new Vector2(100, 1180), new Vector2(980, 1180), 3, Color.FromRgb(0xEADFD0), L, 2);
        list.Circle(new Vector2(CenterX, 1290), 70, Color.FromRgb(0xF5B82E), L, 2);
        list.Ring(new Vector2(CenterX, 1290), 46, 58, Color.FromRgb(0xFFE08A), L, 3);
        list.Text(ProductName, new Vector2(CenterX, 1385), 60, Ink, TextAlign.Center, L, 2);
        list.Text(Description, new Vector2(CenterX, 1465), 40, Muted, TextAlign.Center, L, 2);
        list.Text(PriceText, new Vector2(CenterX, 1525), 88, PriceInk, TextAlign.Center, L, 2);
        DrawButtons(list, 52);
        list.Text("支付由渠道完成", new Vector2(CenterX, 1830), 34, Muted, TextAlign.Center, L, 2);
    }
}
