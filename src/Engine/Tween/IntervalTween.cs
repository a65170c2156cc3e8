namespace Engine;

/// <summary>A tween that changes nothing: a wait, with its completion as the delayed call.</summary>
internal sealed class IntervalTween(float duration) : Tween(duration)
{
    protected override void Render(float progress) { }
}
