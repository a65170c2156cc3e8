using Engine;

/// <summary>A slider that tells its screen when a drag begins and ends and when the pointer is released.</summary>
public sealed class MySlider : Slider
{
    public Action? beiginDrag { get; set; }
    public Action? endDrag { get; set; }
    public Action? OnPointerUpHandler;

    public override void OnBeginDrag(PointerEvent e)
    {
        base.OnBeginDrag(e);
        beiginDrag?.Invoke();
    }

    public override void OnEndDrag(PointerEvent e)
    {
        base.OnEndDrag(e);
        endDrag?.Invoke();
    }

    // The release goes to the screen; the base only clears the pressed look, which must not stick.
    public override void OnPointerUp(PointerEvent e)
    {
        base.OnPointerUp(e);
        OnPointerUpHandler?.Invoke();
    }
}
