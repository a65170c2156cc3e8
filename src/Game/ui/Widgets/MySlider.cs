using Engine;

/// <summary>A slider that tells its screen when a drag begins and ends and when the pointer is released.</summary>
public sealed class MySlider : Slider
{
    public Action? BeginDrag { get; set; }
    public Action? EndDrag { get; set; }
    public Action? onPointerUp;

    public override void OnBeginDrag(PointerEvent e)
    {
        base.OnBeginDrag(e);
        BeginDrag?.Invoke();
    }

    public override void OnEndDrag(PointerEvent e)
    {
        base.OnEndDrag(e);
        EndDrag?.Invoke();
    }

    // The release goes to the screen; the base only clears the pressed look, which must not stick.
    public override void OnPointerUp(PointerEvent e)
    {
        base.OnPointerUp(e);
        onPointerUp?.Invoke();
    }
}
