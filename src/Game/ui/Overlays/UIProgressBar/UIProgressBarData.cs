using Engine;

public sealed class UIProgressBarData : UIPanelData
{
    public ProgressBarType progressBarType = ProgressBarType.Loding;
    /// <summary>Bar fraction added per frame while creeping.</summary>
    public float speedWait = 0.002f;
    /// <summary>Bar fraction added per frame while finishing.</summary>
    public float speedFinish = 0.1f;
}
