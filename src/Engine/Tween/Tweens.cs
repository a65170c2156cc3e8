using System.Numerics;

namespace Engine;

/// <summary>Makes value tweens, sequences and delayed calls in the current runtime, and kills its tweens by target or id.</summary>
public static class Tweens
{
    static TweenRunner Current => EngineRuntime.Current.Tweens;

    /// <summary>The ease a new tween gets unless it is told otherwise.</summary>
    public static Ease DefaultEase { get => Current.DefaultEase; set => Current.DefaultEase = value; }

    public static int RunningCount => Current.RunningCount;

    public static ValueTween<float> To(Func<float> getter, Action<float> setter, float end, float seconds) =>
        Add(new ValueTween<float>(getter, setter, end, seconds, static (a, b, t) => a + (b - a) * t, static (a, b) => a + b,
            static (a, b) => MathF.Abs(b - a)));

    public static ValueTween<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float seconds) =>
        Add(new ValueTween<Vector2>(getter, setter, end, seconds, Vector2.Lerp, static (a, b) => a + b, Vector2.Distance));

    public static ValueTween<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float seconds) =>
        Add(new ValueTween<Vector3>(getter, setter, end, seconds, Vector3.Lerp, static (a, b) => a + b, Vector3.Distance));

    public static ValueTween<Color> To(Func<Color> getter, Action<Color> setter, Color end, float seconds) =>
        Add(new ValueTween<Color>(getter, setter, end, seconds, Color.Lerp,
            static (a, b) => new Color(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A),
            static (a, b) => MathF.Max(MathF.Max(MathF.Abs(b.R - a.R), MathF.Abs(b.G - a.G)), MathF.Max(MathF.Abs(b.B - a.B), MathF.Abs(b.A - a.A)))));

    public static Sequence Sequence() => Add(new Sequence());

    /// <summary>Calls back after that many seconds (game time unless set unscaled).</summary>
    public static Tween DelayedCall(float seconds, Action callback) => Add(new IntervalTween(seconds)).OnComplete(callback);

    /// <summary>Kills the running tweens whose target or id is that object; with <paramref name="complete"/> they jump to their end first. Returns how many.</summary>
    public static int Kill(object targetOrId, bool complete = false) => Current.Kill(targetOrId, complete);

    public static int KillAll(bool complete = false) => Current.KillAll(complete);

    public static bool IsTweening(object targetOrId) => Current.IsTweening(targetOrId);

    internal static T Add<T>(T tween) where T : Tween => Current.Add(tween);

    /// <summary>A tween placed in a sequence is run by the sequence from then on.</summary>
    internal static void Adopt(Tween tween) => Current.Adopt(tween);

    internal static int NextSeed() => Current.NextSeed();
}
