using Engine;

public sealed class UIToastData : UIPanelData
{
    public string? tipTxt;
    /// <summary>Seconds a toast stays before it leaves.</summary>
    public float delay = 2;
}
