/*
 * Evaluate cuts off progress at both ends, then picks a closed formula for what lies strictly
 * between. The InOut curves switch formula at 0.5, where both halves meet at 0.5. The bounce eases
 * all come from OutBounce, mirrored or halved in scale.
 */
namespace Engine;

/// <summary>The ease curves: progress 0..1 in, shaped progress out (0 at 0, 1 at 1; back and elastic leave the range between).</summary>
public static class Easing
{
    const float Back = 1.70158f;
    const float BackInOut = Back * 1.525f;
    /// <summary>
    /// A factor in radians, not a length: applied to 10 * t, it gives one full swing per 0.3 of
    /// progress.
    /// </summary>
    const float ElasticPeriod = 2 * MathF.PI / 3;
    const float ElasticInOutPeriod = 2 * MathF.PI / 4.5f;

    public static float Evaluate(Ease ease, float t)
    {
        // The formulas alone miss the exact ends: InExpo would start at 2^-10, about 0.001.
        if (t <= 0) return 0;
        if (t >= 1) return 1;
        // InOutQuad, for example, gives 0.125 at 0.25 and 0.875 at 0.75. A value outside the enum
        // runs linearly.
        return ease switch
        {
            Ease.Linear => t,
            Ease.InQuad => t * t,
            Ease.OutQuad => t * (2 - t),
            Ease.InOutQuad => t < 0.5f ? 2 * t * t : 1 - Sq(-2 * t + 2) / 2,
            Ease.InCubic => t * t * t,
            Ease.OutCubic => 1 - Cube(1 - t),
            Ease.InOutCubic => t < 0.5f ? 4 * t * t * t : 1 - Cube(-2 * t + 2) / 2,
            Ease.InQuint => t * t * t * t * t,
            Ease.OutQuint => 1 - MathF.Pow(1 - t, 5),
            Ease.InOutQuint => t < 0.5f ? 16 * t * t * t * t * t : 1 - MathF.Pow(-2 * t + 2, 5) / 2,
            Ease.InSine => 1 - MathF.Cos(t * MathF.PI / 2),
            Ease.OutSine => MathF.Sin(t * MathF.PI / 2),
            Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1) / 2,
            Ease.InExpo => MathF.Pow(2, 10 * t - 10),
            Ease.OutExpo => 1 - MathF.Pow(2, -10 * t),
            Ease.InOutExpo => t < 0.5f ? MathF.Pow(2, 20 * t - 10) / 2 : (2 - MathF.Pow(2, -20 * t + 10)) / 2,
            Ease.InBack => (Back + 1) * t * t * t - Back * t * t,
            Ease.OutBack => 1 + (Back + 1) * Cube(t - 1) + Back * Sq(t - 1),
            Ease.InOutBack => t < 0.5f
                ? Sq(2 * t) * ((BackInOut + 1) * 2 * t - BackInOut) / 2
                : (Sq(2 * t - 2) * ((BackInOut + 1) * (2 * t - 2) + BackInOut) + 2) / 2,
            Ease.InElastic => -MathF.Pow(2, 10 * t - 10) * MathF.Sin((10 * t - 10.75f) * ElasticPeriod),
            Ease.OutElastic => MathF.Pow(2, -10 * t) * MathF.Sin((10 * t - 0.75f) * ElasticPeriod) + 1,
            Ease.InOutElastic => t < 0.5f
                ? -(MathF.Pow(2, 20 * t - 10) * MathF.Sin((20 * t - 11.125f) * ElasticInOutPeriod)) / 2
                : MathF.Pow(2, -20 * t + 10) * MathF.Sin((20 * t - 11.125f) * ElasticInOutPeriod) / 2 + 1,
            Ease.InBounce => 1 - OutBounce(1 - t),
            Ease.OutBounce => OutBounce(t),
            Ease.InOutBounce => t < 0.5f ? (1 - OutBounce(1 - 2 * t)) / 2 : (1 + OutBounce(2 * t - 1)) / 2,
            _ => t,
        };
    }

    static float Sq(float x) => x * x;
    static float Cube(float x) => x * x * x;

    static float OutBounce(float t)
    {
        // N1 is D1 squared, so the first arc reaches exactly 1 at t = 1 / D1; changing one alone
        // breaks the joins.
        const float N1 = 7.5625f, D1 = 2.75f;
        if (t < 1 / D1) return N1 * t * t;
        // Later arcs dip to 0.75, 0.9375 and 0.984375 and meet at 1: at 2 / D1 this one gives 0.25
        // + 0.75.
        if (t < 2 / D1) return N1 * Sq(t - 1.5f / D1) + 0.75f;
        if (t < 2.5f / D1) return N1 * Sq(t - 2.25f / D1) + 0.9375f;
        return N1 * Sq(t - 2.625f / D1) + 0.984375f;
    }
}
