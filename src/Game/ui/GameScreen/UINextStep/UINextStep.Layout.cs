/*
 * Builds a banner that needs no input: its own clip moves it in from the left, holds it and sends
 * it out to the right. The clip's last marker names a method of the AnimatorEnd component placed
 * on the same object, so the animation's length decides when the banner ends.
 */
using System.Numerics;
using Engine;
using static PanelLook;

/// <summary>The banner between a level's two steps: it sweeps in, holds, sweeps out and then calls its close marker.</summary>
[PanelLayout]
public sealed partial class UINextStep
{
    const float InSeconds = 0.4f, HoldSeconds = 1.2f, OutSeconds = 0.4f;

    protected override void BuildLayout(RectTransform root)
    {
        var banner = Shape(root, "Banner", Palette.Title, 60, new Vector2(900, 300), new Vector2(-1500, 200)).Rim(Color.White, 10).Through();
        Icon(banner, "Bomb", IconKind.Star, 120, new Vector2(-330, 0), Palette.Coin);
        Label(banner, "Text", "难度提升！", 96, Color.White, new Vector2(600, 140), new Vector2(40, 30));
        Label(banner, "Sub", "第二关卡开始", 48, Palette.Card, new Vector2(600, 70), new Vector2(40, -70));
        banner.AddComponent<AnimatorEnd>();
        // Running totals from the start of the clip: held until 1.6 s, gone at 2 s, when the
        // marker fires.
        const float Held = InSeconds + HoldSeconds, Gone = Held + OutSeconds;
        banner.AddComponent<UIAnimation>().Clip = new AnimationClip()
            .Move("", (0, new Vector2(-1500, 200), Ease.Linear), (InSeconds, new Vector2(0, 200), Ease.OutBack),
                (Held, new Vector2(0, 200), Ease.Linear), (Gone, new Vector2(1500, 200), Ease.InQuad))
            .Marker(Gone, nameof(AnimatorEnd.NextStepClose));
    }
}
