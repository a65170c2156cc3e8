namespace Engine;

/// <summary>
/// Tweens and callbacks laid out on one timeline: appended one after another, joined to start with the
/// last appended one, or inserted at a time. Parts are owned by the sequence (they leave the runner);
/// a part whose target is destroyed stops silently and the rest goes on. A sequence is not eased.
/// </summary>
public sealed class Sequence : Tween
{
    sealed class Part(float at, Tween? tween, Action? callback)
    {
        public readonly float At = at;
        public readonly Tween? Tween = tween;
        public readonly Action? Callback = callback;
        public bool Done;
    }

    readonly List<Part> parts = new();
    float length;
    float lastStart;

    internal Sequence() : base(0) => Ease = Ease.Linear;

    /// <summary>Length of the timeline: where its last part ends.</summary>
    public override float Duration => length;

    /// <summary>After everything already in the sequence.</summary>
    public Sequence Append(Tween tween) => Insert(length, tween);

    /// <summary>At the start of the tween appended (or inserted) last.</summary>
    public Sequence Join(Tween tween) => Insert(lastStart, tween);

    public Sequence Insert(float at, Tween tween)
    {
        if (float.IsInfinity(tween.FullDuration))
        {
            Log.Warning("[Tween] an endless tween cannot be part of a sequence; it runs once");
            tween.Loops = 1;
        }
        if (tween.SpeedBased)
        {
            Log.Warning("[Tween] a speed-based tween cannot be part of a sequence; its speed is taken as seconds");
            tween.SpeedBased = false;
        }
        Tweens.Adopt(tween);
        tween.Nested = true;
        parts.Add(new Part(at, tween, null));
        lastStart = at;
        length = MathF.Max(length, at + tween.FullDuration);
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        length += MathF.Max(0, seconds);
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(length, callback);

    public Sequence InsertCallback(float at, Action callback)
    {
        parts.Add(new Part(at, null, callback));
        length = MathF.Max(length, at);
        return this;
    }

    protected override void OnNewLoop()
    {
        // Rewind, last part first, so each value goes back to where the timeline started it.
        for (int i = parts.Count - 1; i >= 0; i--)
        {
            var p = parts[i];
            p.Done = false;
            if (p.Tween is { IsActive: true } t && t.Started) t.GoTo(0);
        }
    }

    protected override void ShowAt(float loopTime)
    {
        foreach (var p in parts)
        {
            if (p.Done) continue;
            float local = loopTime - p.At;
            if (p.Callback != null)
            {
                if (local < -Epsilon) continue;
                p.Done = true;
                try { p.Callback(); }
                catch (Exception e) { Log.Error($"[Tween] sequence callback failed: {e}"); }
                continue;
            }
            var t = p.Tween!;
            if (!t.IsActive || (local < 0 && !t.Started)) continue;
            if (t.GoTo(MathF.Max(0, local)))
            {
                p.Done = true;
                // A part whose target went away stops without its completion.
                if (t.IsActive) t.FinishNested();
            }
        }
    }

    protected override void Render(float progress) { }
}
