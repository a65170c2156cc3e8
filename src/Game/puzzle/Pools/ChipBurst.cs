using System.Numerics;
using Engine;

/// <summary>
/// The plate-removal effect's motion: wood chips thrown up from the bottom edge, turning, that are gone well
/// within the effect's two seconds, so nothing shaped like the plate stays in view after it fell.
/// </summary>
public sealed class ChipBurst : Component
{
    public const float Seconds = 0.6f;
    public CanvasGroup? fade;
    public Transform[] chips = [];
    /// <summary>Where each chip ends, from the burst's centre, in design pixels.</summary>
    public Vector2[] ends = [];

    protected override void OnEnable()
    {
        if (fade == null) return;
        Tweens.Kill(fade);
        fade.Alpha = 1;
        fade.TweenFade(0f, Seconds).SetEase(Ease.InQuad);
        for (int i = 0; i < chips.Length && i < ends.Length; i++)
        {
            var chip = chips[i];
            chip.KillTweens();
            chip.LocalPosition = Vector3.Zero;
            chip.LocalRotation = 0;
            chip.TweenLocalMove(new Vector3(ends[i], 0), Seconds).SetEase(Ease.OutCubic);
            chip.TweenLocalRotate(i % 2 == 0 ? 200 : -200, Seconds);
        }
    }

    protected override void OnDisable()
    {
        if (fade != null) Tweens.Kill(fade);
        foreach (var chip in chips) chip.KillTweens();
    }
}
