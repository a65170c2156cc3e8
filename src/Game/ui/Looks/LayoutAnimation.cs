using Engine;

/// <summary>
/// The animation a layout gives one of its nodes: a timeline of tweens and markers, played from the
/// start each time the component is turned on and stopped when it is turned off.
/// </summary>
public sealed class LayoutAnimation : Component
{
    Sequence? playing;

    public Func<Sequence>? Timeline { get; set; }

    protected override void OnEnable()
    {
        if (Timeline == null) return;
        playing = Timeline().SetTarget(this);
    }

    protected override void OnDisable()
    {
        playing?.Kill();
        playing = null;
    }
}
