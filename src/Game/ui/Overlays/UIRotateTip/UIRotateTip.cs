using Engine;

/// <summary>The busy tip: a spinner (its layout animates it) and a line of text over a full-screen mask that takes every tap.</summary>
public sealed partial class UIRotateTip : UIPanel<UIRotateTipData>
{
    protected override void OnInit(UIPanelData? data)
    {
        Tip.Content = Data.tipStr ?? "";
        Mask.Color = Color.Black.WithAlpha(Data.alpha);
    }

    public void SetText(string? text) => Tip.Content = text ?? "";
}
