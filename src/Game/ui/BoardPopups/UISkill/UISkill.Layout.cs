/*
 * Builds the two alternative figures of the prop in use, hammer and screw banner, each under its
 * own stretched node so that OnInit can show one by switching that node. The hammer also gets its
 * swing as a clip, which stays off until Strike enables it.
 */
using System.Numerics;
using Engine;
using static PanelLook;

/// <summary>
/// The prop in use, its look: a clear sheet that keeps the game screen's buttons out of reach, the hammer
/// with its tap marker and swing, and the screw tool's banner.
/// </summary>
[PanelLayout]
public sealed partial class UISkill
{
    /// <summary>
    /// The stages add up: the blow falls at 0.25 + 0.12 = 0.37 s and the hammer is at rest at 0.97
    /// s.
    /// </summary>
    const float LiftSeconds = 0.25f, SlamSeconds = 0.12f, SettleSeconds = 0.6f;

    GameObject Hammer = null!;
    GameObject Screw = null!;
    GameObject HammerTxt = null!;
    RectTransform 圆点 = null!, chuizi = null!;
    Text screwTip = null!;
    UIAnimation hammerAnimation = null!;

    protected override void BuildLayout(RectTransform root)
    {
        Mask(root, alpha: 0f);
        var hammer = UI.Node(root, "Hammer").Stretch();
        Hammer = hammer.GameObject;
        圆点 = Shape(hammer, "圆点", Color.White.WithAlpha(0.85f), 36, new Vector2(72, 72)).Rim(Palette.Title, 8).Through().RectTransform;
        var figure = Icon(hammer, "chuizi", IconKind.Hammer, 260, new Vector2(40, 30), Palette.Metal, Palette.Wood);
        chuizi = figure.RectTransform;
        // Turns the hammer about a point near its lower left corner, so the head swings and the
        // grip stays put.
        chuizi.Pivot = new Vector2(0.2f, 0.2f);
        // The clip's markers below name methods of this component, so it sits on the same object
        // as the animation.
        figure.AddComponent<AnimatorEnd>();
        hammerAnimation = figure.AddComponent<UIAnimation>();
        hammerAnimation.Enabled = false;
        const float Slam = LiftSeconds + SlamSeconds, Settled = Slam + SettleSeconds;
        hammerAnimation.Clip = new AnimationClip()
            .Rotate("", (0, 0, Ease.Linear), (LiftSeconds, 30, Ease.OutQuad), (Slam, -45, Ease.InQuad), (Settled, 0, Ease.OutBack))
            .Marker(Slam, nameof(AnimatorEnd.HammerShake))
            .Marker(Settled, nameof(AnimatorEnd.HitHammerEnd));
        HammerTxt = Chip(root, "HammerTxt", "点击一块木板，把它敲碎", 48, Color.White, Palette.Chip, new Vector2(720, 100), Top, new Vector2(0, -320)).GameObject;

        var screw = UI.Node(root, "Screw").Stretch();
        Screw = screw.GameObject;
        screwTip = Chip(screw, "ScrewTip", "点击一颗螺丝，把它拆掉", 48, Color.White, Palette.Chip, new Vector2(720, 100), Top, new Vector2(0, -320));
    }
}
