namespace Engine;

/// <summary>Tweens of anything with a colour, and of canvas groups' alpha; the faded object is the target.</summary>
public static class FadeTweens
{
    public static ValueTween<float> TweenFade(this IFadable f, float alpha, float seconds) =>
        Tweens.To(() => f.Alpha, a => f.Alpha = a, alpha, seconds).SetTarget(f);

    public static ValueTween<Color> TweenColor(this IFadable f, Color to, float seconds) =>
        Tweens.To(() => f.Color, c => f.Color = c, to, seconds).SetTarget(f);

    /// <summary>The alpha of a canvas group: the element and everything under it.</summary>
    public static ValueTween<float> TweenFade(this CanvasGroup g, float alpha, float seconds) =>
        Tweens.To(() => g.Alpha, a => g.Alpha = a, alpha, seconds).SetTarget(g);
}
