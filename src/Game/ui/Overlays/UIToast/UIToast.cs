using System.Globalization;
using System.Numerics;
using Engine;

/// <summary>
/// Toasts over whatever screen is up. Every open adds one: it rises from below to 30 units under the
/// latest one (the first to 290), stays its delay, then flies up and away; the panel closes after the last.
/// </summary>
public sealed partial class UIToast : UIPanel<UIToastData>
{
    /// <summary>A toast card's height, and how far below the last one the next comes to rest.</summary>
    const float Step = 70;
    const float StartY = -360, Away = 1500, Lowest = -200, WrapTo = 180, MinWidth = 240;

    int count;
    float lastY = 360;

    protected override void OnOpen(UIPanelData? data)
    {
        Argument = data as UIToastData ?? new UIToastData();
        AddToast(Argument);
    }

    void AddToast(UIToastData data)
    {
        var noted = Transform.GetChild(Transform.ChildCount - 1);
        var copy = CopyTemplate(data.tipTxt ?? "");
        var rect = copy.RectTransform;
        rect.AnchoredPosition = new Vector2(0, StartY);

        Log.Info("lastTransformT:" + noted.Name);
        if (float.TryParse(noted.Name.AsSpan(1), NumberStyles.Float, CultureInfo.InvariantCulture, out var notedY))
        {
            lastY = notedY - Step;
            if (lastY < Lowest) lastY = WrapTo;
        }
        else
            lastY = noted.LocalPosition.Y - Step;
        copy.GameObject.Name = "_" + lastY.ToString(CultureInfo.InvariantCulture);

        var from = rect.AnchoredPosition;
        var to = new Vector2(0, lastY);
        var rise = Tweens.To(static () => 0f, t => rect.AnchoredPosition = Vector2.Lerp(from, to, 1 - MathF.Pow(1 - t, 5)), 1f, 0.3f).SetEase(Ease.Linear);
        var leave = rect.Transform.TweenLocalMove(new Vector3(0, Away, 0), 0.5f).SetEase(Ease.Linear);
        Tweens.Sequence().Append(rise).AppendInterval(data.delay).Append(leave).AppendCallback(() => Gone(copy.GameObject)).SetTarget(rect.Transform);
        count += 1;
    }

    // A new toast in the template's look: as wide as its text needs (up to the template's width), and
    // grown in height only by a text too long for one line.
    Image CopyTemplate(string tip)
    {
        var copy = UI.Image(this, "toast", _360.Color, _360.CornerRadius);
        copy.RaycastTarget = _360.RaycastTarget;
        copy.OutlineColor = _360.OutlineColor;
        copy.OutlineWidth = _360.OutlineWidth;
        var rect = copy.RectTransform;
        var template = _360.RectTransform;
        rect.AnchorMin = template.AnchorMin;
        rect.AnchorMax = template.AnchorMax;
        rect.Pivot = template.Pivot;
        rect.SizeDelta = template.SizeDelta;
        var text = UI.Text(copy, "Text", tip, Text.FontSize, Text.Color, Text.Alignment);
        var textRect = text.RectTransform;
        textRect.AnchorMin = Text.RectTransform.AnchorMin;
        textRect.AnchorMax = Text.RectTransform.AnchorMax;
        textRect.SizeDelta = Text.RectTransform.SizeDelta;
        var padding = -textRect.SizeDelta;
        float width = Math.Clamp(MathF.Ceiling(text.PreferredWidth) + padding.X, MinWidth, template.SizeDelta.X);
        rect.SizeDelta = rect.SizeDelta with { X = width };
        rect.SizeDelta = rect.SizeDelta with { Y = MathF.Max(template.SizeDelta.Y, text.PreferredHeight + padding.Y) };
        return copy;
    }

    /// <summary>Toasts of that text leave at once: what they said no longer holds.</summary>
    public static void Withdraw(string tip) => Panels.Get<UIToast>()?.Remove(tip);

    void Remove(string tip)
    {
        foreach (var toast in Transform.Children.ToArray())
        {
            if (IsDestroyed) return;
            if (toast == _360.Transform || toast.GameObject.GetComponentInChildren<Text>(true)?.Content != tip) continue;
            Tweens.Kill(toast);
            Gone(toast.GameObject);
        }
    }

    void Gone(GameObject toast)
    {
        GameObject.Destroy(toast);
        count -= 1;
        if (count == 0) Close();
    }
}
