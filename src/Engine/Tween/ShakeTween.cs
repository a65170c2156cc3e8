using System.Numerics;

namespace Engine;

/// <summary>
/// Shakes a vector about where it was: <c>vibrato</c> jolts a second, each in a direction turned about
/// half round from the last, give or take <c>randomness</c> degrees; with fade-out they shrink to nothing.
/// It ends where it started.
/// </summary>
internal sealed class ShakeTween : Tween
{
    readonly Func<Vector3> getter;
    readonly Action<Vector3> setter;
    readonly float strength, randomness;
    readonly int vibrato;
    readonly bool fadeOut;
    readonly Random random;
    Vector3 origin;
    Vector3[] waypoints = [];

    public ShakeTween(Func<Vector3> getter, Action<Vector3> setter, float duration, float strength, int vibrato, float randomness, bool fadeOut)
        : base(duration)
    {
        this.getter = getter;
        this.setter = setter;
        this.strength = strength;
        this.vibrato = Math.Max(1, vibrato);
        this.randomness = Math.Clamp(randomness, 0, 180);
        this.fadeOut = fadeOut;
        random = new Random(Tweens.NextSeed());
        Ease = Ease.Linear;
    }

    protected override void OnStart()
    {
        origin = getter();
        int jolts = Math.Max(2, (int)MathF.Round(vibrato * Duration));
        waypoints = new Vector3[jolts + 2];
        float angle = random.NextSingle() * 360f;
        for (int i = 1; i <= jolts; i++)
        {
            float size = fadeOut ? strength * (1f - (i - 1f) / jolts) : strength;
            float rad = angle * MathF.PI / 180f;
            waypoints[i] = new Vector3(MathF.Cos(rad) * size, MathF.Sin(rad) * size, 0);
            angle += 180f + (random.NextSingle() * 2 - 1) * randomness;
        }
    }

    protected override void Render(float progress)
    {
        if (progress >= 1)
        {
            setter(origin);
            return;
        }
        float along = progress * (waypoints.Length - 1);
        int i = (int)along;
        setter(origin + Vector3.Lerp(waypoints[i], waypoints[i + 1], along - i));
    }
}
