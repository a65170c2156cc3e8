using Engine;

public sealed class UIRotateTipData : UIPanelData
{
    public string? tipStr;
    /// <summary>Opacity of the dark mask.</summary>
    public float alpha = 0.5f;
}
