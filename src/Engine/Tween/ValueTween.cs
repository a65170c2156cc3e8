namespace Engine;

/// <summary>A tween of any value read and written through a getter and a setter.</summary>
public sealed class ValueTween<T> : Tween
{
    readonly Func<T> getter;
    readonly Action<T> setter;
    readonly Func<T, T, float, T> lerp;
    readonly Func<T, T, T> add;
    readonly Func<T, T, float> distance;
    float? measured;
    readonly T endValue;
    T from = default!, to = default!;

    /// <summary>Turns the asked-for end into the real one once the start is known (the short way round for angles).</summary>
    internal Func<T, T, T>? EndFromStart { get; set; }

    internal ValueTween(Func<T> getter, Action<T> setter, T end, float duration,
        Func<T, T, float, T> lerp, Func<T, T, T> add, Func<T, T, float> distance)
        : base(duration)
    {
        this.distance = distance;
        this.getter = getter;
        this.setter = setter;
        this.lerp = lerp;
        this.add = add;
        endValue = end;
    }

    public override float Duration => measured ?? base.Duration;

    protected override void OnStart()
    {
        from = getter();
        to = IsRelative ? add(from, endValue) : EndFromStart != null ? EndFromStart(from, endValue) : endValue;
        if (SpeedBased) measured = base.Duration > 0 ? distance(from, to) / base.Duration : 0;
    }

    protected override void Render(float progress) => setter(lerp(from, to, progress));
}
