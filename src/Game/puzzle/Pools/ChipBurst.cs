using System.Numerics;
using Engine;

/// <summary>
/// The plate-removal effect's motion: wood chips thrown up from the bottom edge, turning, that are gone well
/// within the effect's two seconds, so nothing shaped like the plate stays in view after it fell.
/// </summary>
public sealed class ChipBurst : Component
{
    public const float Seconds = 0.6f;
    public CanvasGroup? Fade;
    public Transform[] Chips = [];
    /// <summary>Where each chip ends, from the burst's centre, in design pixels.</summary>
    public Vector2[] Ends = [];

    protected override void OnEnable()
    {
        if (Fade == null) return;
        Tweens.Kill(Fade);
        Fade.Alpha = 1;
        Fade.TweenFade(0f, Seconds).SetEase(Ease.InQuad);
        for (int i = 0; i < Chips.Length && i < Ends.Length; i++)
        {
            var chip = Chips[i];
            chip.KillTweens();
            chip.LocalPosition = Vector3.Zero;
            chip.LocalRotation = 0;
            chip.TweenLocalMove(new Vector3(Ends[i], 0), Seconds).SetEase(Ease.OutCubic);
            chip.TweenLocalRotate(i % 2 == 0 ? 200 : -200, Seconds);
        }
    }

    protected override void OnDisable()
    {
        if (Fade != null) Tweens.Kill(Fade);
        foreach (var chip in Chips) chip.KillTweens();
    }
}
