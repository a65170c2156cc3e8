namespace Engine;

/// <summary>
/// Runs every tween of a runtime once per frame in the frame loop's tween phase (after LateUpdate), on
/// game time or, for unscaled tweens, on real time, and kills them by target or id. <see cref="Tweens"/>
/// makes them in the current runtime.
/// </summary>
internal sealed class TweenRunner
{
    readonly List<Tween> running = new();
    readonly List<Tween> pass = new();
    int seed;

    /// <summary>The ease a new tween gets unless it is told otherwise.</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    public int RunningCount => running.Count;

    /// <summary>Kills the running tweens whose target or id is that object; with <paramref name="complete"/> they jump to their end first. Returns how many.</summary>
    public int Kill(object targetOrId, bool complete = false) => KillWhere(t => Matches(t, targetOrId), complete);

    public int KillAll(bool complete = false) => KillWhere(static _ => true, complete);

    int KillWhere(Func<Tween, bool> which, bool complete)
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

    public bool IsTweening(object targetOrId)
    {
        foreach (var t in running)
            if (t.IsActive && Matches(t, targetOrId)) return true;
        return false;
    }

    static bool Matches(Tween t, object targetOrId) => Equals(t.Target, targetOrId) || Equals(t.Id, targetOrId);

    internal T Add<T>(T tween) where T : Tween
    {
        running.Add(tween);
        return tween;
    }

    /// <summary>A tween placed in a sequence is run by the sequence from then on.</summary>
    internal void Adopt(Tween tween) => running.Remove(tween);

    internal int NextSeed() => ++seed;

    internal void Step(float delta)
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
}
