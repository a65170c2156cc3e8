using System.Numerics;

namespace Engine;

/// <summary>
/// Runs every tween once per frame in the frame loop's tween phase (after LateUpdate), on game time
/// or, for unscaled tweens, on real time. Also makes value tweens, sequences and delayed calls, and
/// kills tweens by target or id.
/// </summary>
public static class Tweens
{
    static readonly List<Tween> running = new();
    static readonly List<Tween> pass = new();
    static int seed;

    /// <summary>The ease a new tween gets unless it is told otherwise.</summary>
    public static Ease DefaultEase { get; set; } = Ease.OutQuad;

    public static int RunningCount => running.Count;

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
    public static int Kill(object targetOrId, bool complete = false) => KillWhere(t => Matches(t, targetOrId), complete);

    public static int KillAll(bool complete = false) => KillWhere(static _ => true, complete);

    static int KillWhere(Func<Tween, bool> which, bool complete)
    {
        int killed = 0;
        foreach (var t in running.ToArray())
        {
            if (!t.IsActive || !which(t)) continue;
            t.Kill(complete);
            killed++;
        }
        running.RemoveAll(static t => !t.IsActive);
        return killed;
    }

    public static bool IsTweening(object targetOrId)
    {
        foreach (var t in running)
            if (t.IsActive && Matches(t, targetOrId)) return true;
        return false;
    }

    static bool Matches(Tween t, object targetOrId) => Equals(t.Target, targetOrId) || Equals(t.Id, targetOrId);

    internal static T Add<T>(T tween) where T : Tween
    {
        running.Add(tween);
        return tween;
    }

    /// <summary>A tween placed in a sequence is run by the sequence from then on.</summary>
    internal static void Adopt(Tween tween) => running.Remove(tween);

    internal static int NextSeed() => ++seed;

    static void Step(float delta)
    {
        if (running.Count == 0) return;
        pass.Clear();
        pass.AddRange(running);
        foreach (var t in pass)
        {
            if (!t.IsActive || t.Nested) continue;
            try { t.Advance(t.Unscaled ? Time.UnscaledDeltaTime : delta); }
            catch (Exception e)
            {
                Log.Error($"[Tween] {t.Target ?? t.Id ?? t.GetType().Name} failed: {e}");
                t.Kill();
            }
        }
        pass.Clear();
        running.RemoveAll(static t => !t.IsActive || t.Nested);
    }

    internal static void Install()
    {
        EngineRuntime.Current.FrameLoop.AnimateStep -= Step;
        EngineRuntime.Current.FrameLoop.AnimateStep += Step;
    }

    internal static void Reset()
    {
        running.Clear();
        seed = 0;
        DefaultEase = Ease.OutQuad;
    }
}
