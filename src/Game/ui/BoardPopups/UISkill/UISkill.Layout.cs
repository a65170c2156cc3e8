using System.Numerics;
using Engine;

/// <summary>
/// The prop in use: a clear sheet that keeps the game screen's buttons out of reach, the hammer with its
/// tap marker and swing, and the screw tool's banner.
/// </summary>
public static class UISkillLayout
{
    public const float LiftSeconds = 0.25f, SlamSeconds = 0.12f, SettleSeconds = 0.6f;

    public static void Build(RectTransform root)
    {
        PanelLook.Mask(root, alpha: 0f);
        var hammer = UI.Node(root, "Hammer").Stretch();
        var marker = UI.Image(hammer, "圆点", Color.White.WithAlpha(0.85f), 36);
        marker.OutlineColor = Palette.Title;
        marker.OutlineWidth = 8;
        marker.RaycastTarget = false;
        marker.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(72, 72), new Vector2(0, 0));
        var figure = PanelLook.Icon(hammer, "chuizi", IconKind.Hammer, 260, new Vector2(40, 30), Palette.Metal, Palette.Wood);
        figure.RectTransform.Pivot = new Vector2(0.2f, 0.2f);
        var ends = figure.AddComponent<AnimatorEnd>();
        var swing = figure.AddComponent<LayoutAnimation>();
        swing.Enabled = false;
        swing.Timeline = () => Tweens.Sequence()
            .Append(figure.Transform.TweenLocalRotate(30, LiftSeconds).SetEase(Ease.OutQuad))
            .Append(figure.Transform.TweenLocalRotate(-45, SlamSeconds).SetEase(Ease.InQuad))
            .AppendCallback(ends.HammerShake)
            .Append(figure.Transform.TweenLocalRotate(0, SettleSeconds).SetEase(Ease.OutBack))
            .AppendCallback(ends.HitHammerEnd);
        PanelLook.Chip(root, "HammerTxt", "点击一块木板，把它敲碎", 48, Color.White, Palette.Chip, new Vector2(720, 100), new Vector2(0.5f, 1), new Vector2(0, -320));

        var screw = UI.Node(root, "Screw").Stretch();
        PanelLook.Chip(screw, "ScrewTip", "点击一颗螺丝，把它拆掉", 48, Color.White, Palette.Chip, new Vector2(720, 100), new Vector2(0.5f, 1), new Vector2(0, -320));
    }
}
