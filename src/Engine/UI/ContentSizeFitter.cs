namespace Engine;

/// <summary>How a content-size fitter sizes an axis: left alone, or to what the content prefers.</summary>
public enum FitMode { Unconstrained, PreferredSize }

/// <summary>
/// Sizes its element, about its pivot, to what its content prefers: the layout group on it, or else
/// its text. Runs before the frame is drawn, ahead of the layout groups; <see cref="Rebuild"/> sizes it at once.
/// </summary>
public sealed class ContentSizeFitter : Component
{
    public FitMode HorizontalFit { get; set; }
    public FitMode VerticalFit { get; set; }

    public override int UpdateOrder => -200;

    protected override void LateUpdate() => Rebuild();

    public void Rebuild()
    {
        var rect = GetComponent<RectTransform>();
        if (rect == null || (HorizontalFit == FitMode.Unconstrained && VerticalFit == FitMode.Unconstrained)) return;
        var size = rect.Size;
        if (GetComponent<LayoutGroup>() is { } group)
        {
            var preferred = group.PreferredSize;
            if (HorizontalFit == FitMode.PreferredSize) size.X = preferred.X;
            if (VerticalFit == FitMode.PreferredSize) size.Y = preferred.Y;
        }
        else if (GetComponent<Text>() is { } text)
        {
            if (HorizontalFit == FitMode.PreferredSize) size.X = text.PreferredWidth;
            rect.SetSize(size);
            if (VerticalFit == FitMode.PreferredSize) size.Y = text.PreferredHeight;
        }
        rect.SetSize(size);
    }
}
