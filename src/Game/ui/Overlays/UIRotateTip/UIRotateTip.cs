using Engine;

/// <summary>The busy tip: a spinner (its layout animates it) and a line of text over a full-screen mask that takes every tap.</summary>
public sealed class UIRotateTip : UIPanel<UIRotateTipData>
{
    public const string NAME = "UIRotateTip";

    Image Mask = null!;
    Text Tip = null!;

    protected override void BindControls()
    {
        Mask = Bind<Image>("Mask")!;
        Tip = Bind<Text>("Box/Tip")!;
    }

    protected override void OnInit(UIPanelData? data)
    {
        Tip.Content = Data.tipStr ?? "";
        Mask.Color = Color.Black.WithAlpha(Data.alpha);
    }

    public void SetText(string? text) => Tip.Content = text ?? "";
}
