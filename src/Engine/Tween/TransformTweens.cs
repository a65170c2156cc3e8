using System.Numerics;

namespace Engine;

/// <summary>Tweens of a transform; each has the transform as its target, so it stops when the object is destroyed.</summary>
public static class TransformTweens
{
    /// <summary>To a world position.</summary>
    public static ValueTween<Vector3> TweenMove(this Transform t, Vector3 to, float seconds) =>
        Tweens.To(() => t.Position, v => t.Position = v, to, seconds).SetTarget(t);

    public static ValueTween<Vector3> TweenLocalMove(this Transform t, Vector3 to, float seconds) =>
        Tweens.To(() => t.LocalPosition, v => t.LocalPosition = v, to, seconds).SetTarget(t);

    /// <summary>
    /// To a world rotation in degrees (counter-clockwise), turning through every degree between, so more
    /// than one turn when asked; <paramref name="shortestWay"/> turns less than half a turn instead.
    /// With SetRelative, by that many degrees.
    /// </summary>
    public static ValueTween<float> TweenRotate(this Transform t, float degrees, float seconds, bool shortestWay = false) =>
        Turn(Tweens.To(() => t.Rotation, v => t.Rotation = v, degrees, seconds).SetTarget(t), shortestWay);

    public static ValueTween<float> TweenLocalRotate(this Transform t, float degrees, float seconds, bool shortestWay = false) =>
        Turn(Tweens.To(() => t.LocalRotation, v => t.LocalRotation = v, degrees, seconds).SetTarget(t), shortestWay);

    static ValueTween<float> Turn(ValueTween<float> tween, bool shortestWay)
    {
        if (shortestWay) tween.EndFromStart = static (from, to) => from + DeltaAngle(from, to);
        return tween;
    }

    /// <summary>The turn from one angle to another in (-180, 180].</summary>
    static float DeltaAngle(float from, float to)
    {
        float d = (to - from) % 360f;
        if (d > 180f) d -= 360f;
        if (d <= -180f) d += 360f;
        return d;
    }

    public static ValueTween<Vector3> TweenScale(this Transform t, Vector3 to, float seconds) =>
        Tweens.To(() => t.LocalScale, v => t.LocalScale = v, to, seconds).SetTarget(t);

    public static ValueTween<Vector3> TweenScale(this Transform t, float to, float seconds) => t.TweenScale(new Vector3(to), seconds);

    /// <summary>Shakes the local position and puts it back at the end.</summary>
    public static Tween TweenShakePosition(this Transform t, float seconds, float strength, int vibrato = 10, float randomness = 90, bool fadeOut = true) =>
        Tweens.Add(new ShakeTween(() => t.LocalPosition, v => t.LocalPosition = v, seconds, strength, vibrato, randomness, fadeOut)).SetTarget(t);

    /// <summary>Shakes the local scale (in x and y) and puts it back at the end.</summary>
    public static Tween TweenShakeScale(this Transform t, float seconds, float strength, int vibrato = 10, float randomness = 90, bool fadeOut = true) =>
        Tweens.Add(new ShakeTween(() => t.LocalScale, v => t.LocalScale = v, seconds, strength, vibrato, randomness, fadeOut)).SetTarget(t);

    /// <summary>Kills this transform's tweens; with <paramref name="complete"/> they jump to their end first.</summary>
    public static int KillTweens(this Transform t, bool complete = false) => Tweens.Kill(t, complete);
}
