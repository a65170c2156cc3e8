namespace Engine;

/// <summary>
/// A change over time, driven by the frame loop's tween phase. A tween waits its delay, then runs its
/// loops (one by default, -1 for ever); it stops silently when its target object is destroyed, and
/// calls its completion callback once when it reaches its end (or is completed by a kill).
/// Set it up with the fluent calls of <see cref="TweenSettings"/>.
/// </summary>
public abstract class Tween
{
    internal const float Epsilon = 1e-4f;

    readonly float duration;
    float elapsed;
    bool started;
    int loop = -1;
    Func<bool>? targetGone;
    object? target;

    protected Tween(float duration)
    {
        this.duration = MathF.Max(0, duration);
        Ease = Tweens.DefaultEase;
    }

    /// <summary>Length of one loop in seconds.</summary>
    public virtual float Duration => duration;
    public float Delay { get; internal set; }
    /// <summary>Number of loops; -1 repeats for ever.</summary>
    public int Loops { get; internal set; } = 1;
    public LoopType LoopType { get; internal set; }
    public Ease Ease { get; internal set; }
    /// <summary>Runs on real time, untouched by the time scale (pause screens).</summary>
    public bool Unscaled { get; internal set; }
    /// <summary>The length given is a speed (units or degrees per second); the duration follows from the distance at the start.</summary>
    public bool SpeedBased { get; internal set; }
    /// <summary>The end value is added to the start value instead of replacing it.</summary>
    public bool IsRelative { get; internal set; }
    public object? Id { get; internal set; }
    internal Action? Completed { get; set; }
    internal bool Nested { get; set; }

    /// <summary>What the tween changes; when it is a destroyed object (or its transform), the tween stops.</summary>
    public object? Target
    {
        get => target;
        internal set
        {
            target = value;
            targetGone = value switch
            {
                Transform t => () => t.GameObject.IsDestroyed,
                Component c => () => c.IsDestroyed,
                GameObject g => () => g.IsDestroyed,
                _ => null,
            };
        }
    }

    /// <summary>False once complete or killed.</summary>
    public bool IsActive { get; private set; } = true;
    public bool IsComplete { get; private set; }
    public float Elapsed => elapsed;
    internal bool Started => started;

    /// <summary>Delay plus all loops; infinite when it loops for ever.</summary>
    public float FullDuration => Loops < 0 ? float.PositiveInfinity : Delay + Duration * Math.Max(1, Loops);

    internal bool TargetGone => targetGone?.Invoke() == true;

    /// <summary>Stops the tween where it is; with <paramref name="complete"/> it jumps to its end first and calls its completion.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete && !TargetGone)
        {
            Complete();
            return;
        }
        IsActive = false;
    }

    /// <summary>Jumps to the end (the end of the current loop for an endless tween) and calls the completion.</summary>
    public void Complete()
    {
        if (!IsActive) return;
        if (Loops < 0)
        {
            Begin();
            ShowAt(LoopType == LoopType.Yoyo && loop % 2 == 1 ? 0 : Duration);
        }
        else GoTo(FullDuration);
        Finish();
    }

    /// <summary>Called by the runner with the frame's time step.</summary>
    internal void Advance(float step)
    {
        if (GoTo(elapsed + step)) Finish();
    }

    /// <summary>Shows the tween at a time since its start, delay included; true once it has reached its end (or lost its target, which also deactivates it).</summary>
    internal bool GoTo(float time)
    {
        elapsed = time;
        if (TargetGone)
        {
            IsActive = false;
            return true;
        }
        if (time < Delay && !started) return false;
        Begin();
        float t = MathF.Max(0, time - Delay);
        if (Loops >= 0 && t >= Duration * Math.Max(1, Loops) - Epsilon)
        {
            int last = Math.Max(1, Loops) - 1;
            EnterLoop(last);
            ShowAt(LoopType == LoopType.Yoyo && last % 2 == 1 ? 0 : Duration);
            return true;
        }
        if (Duration <= 0)
        {
            ShowAt(0);
            return false;
        }
        int current = (int)(t / Duration);
        EnterLoop(current);
        float inLoop = t - current * Duration;
        ShowAt(LoopType == LoopType.Yoyo && current % 2 == 1 ? Duration - inLoop : inLoop);
        return false;
    }

    void Begin()
    {
        if (started) return;
        started = true;
        OnStart();
    }

    void EnterLoop(int index)
    {
        if (index == loop) return;
        int previous = loop;
        loop = index;
        if (previous < 0) return;
        // Finish the loop left behind first, so that its end (and a sequence's callbacks there) is seen.
        ShowAt(LoopType == LoopType.Yoyo && previous % 2 == 1 ? 0 : Duration);
        OnNewLoop();
    }

    /// <summary>A part of a sequence reached its end: its completion runs, and it stays ready for the next loop.</summary>
    internal void FinishNested() => RunCompleted();

    void Finish()
    {
        if (!IsActive) return;
        IsActive = false;
        IsComplete = true;
        RunCompleted();
    }

    void RunCompleted()
    {
        if (Completed == null) return;
        try { Completed(); }
        catch (Exception e) { Log.Error($"[Tween] completion of {Target ?? Id ?? GetType().Name} failed: {e}"); }
    }

    /// <summary>The first time the tween runs after its delay: "to" tweens read their start value here.</summary>
    protected virtual void OnStart() { }

    /// <summary>A new loop begins (sequences rewind their parts).</summary>
    protected virtual void OnNewLoop() { }

    /// <summary>Shows the state at a time within one loop, 0 to <see cref="Duration"/>.</summary>
    protected virtual void ShowAt(float loopTime) => Render(Easing.Evaluate(Ease, Duration > 0 ? loopTime / Duration : 1));

    /// <summary>Shows the state at eased progress (0 start, 1 end).</summary>
    protected abstract void Render(float progress);
}
