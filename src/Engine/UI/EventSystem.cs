using System.Numerics;

namespace Engine;

/// <summary>
/// The canvases' stage of the pointer routing: the top-most graphic under the pointer takes it (the
/// last one drawn, across canvases by sort layer), even a transparent one, and the nearest handler on
/// it or above it answers. A press the UI takes is not offered to the board below. A press that moves
/// past the drag threshold becomes a drag and no longer clicks; a press on a list that still glides stops it
/// and clicks nothing. One per runtime, over that runtime's canvases.
/// </summary>
public sealed class EventSystem : IPointerRoute
{
    public const float DragThreshold = 10f;
    int routedFrame = -1;
    GameObject? pressed;
    IPointerClickHandler? clickTarget;
    IDragHandler? dragTarget;
    IPointerUpHandler? upTarget;
    bool dragging;
    Vector2 lastPosition;
    readonly PointerEvent pointer = new();

    /// <summary>Enabled canvases, lowest first.</summary>
    internal List<Canvas> Canvases { get; } = new();

    /// <summary>The element that takes typed text (an input field), or null.</summary>
    public Component? Selected { get; private set; }

    /// <summary>The top-most graphic under a screen point that takes the pointer, or null.</summary>
    public Graphic? Raycast(Vector2 screen)
    {
        var pass = new UIRaycastPass(screen);
        foreach (var canvas in Canvases)
            canvas.Walk(pass);
        return pass.Hit;
    }

    public void SetSelected(Component? selected)
    {
        if (Selected == selected) return;
        var old = Selected;
        Selected = selected;
        (old as ISelectable)?.OnDeselect();
        (selected as ISelectable)?.OnSelect();
    }

    bool IPointerRoute.TakePointer(PointerFrame p)
    {
        // A frame passed without the pointer: an overlay above took it, so a press ends without a click.
        bool takenAbove = routedFrame != Time.FrameCount - 1;
        routedFrame = Time.FrameCount;
        if (Selected is { IsActiveAndEnabled: false }) SetSelected(null);
        // Escape leaves a focused field; it does not go on to the game's back key.
        if (Selected != null && Input.KeyPressed(Key.Escape))
        {
            Input.ConsumeKey(Key.Escape);
            SetSelected(null);
        }
        pointer.Position = p.Position;
        pointer.Wheel = 0;

        if (pressed != null && takenAbove)
        {
            var up = upTarget;
            Release();
            up?.OnPointerUp(pointer);
        }
        if (p.Down) Press(p.Position);
        else if (pressed != null && (pressed.IsDestroyed || !pressed.ActiveInHierarchy)) Release();

        bool took = pressed != null;
        if (took)
        {
            if (p.Held) Move(p.Position);
            if (p.Up) Up(p.Position);
        }

        if (p.Wheel != 0 && Raycast(p.Position) is { } hit)
        {
            pointer.Wheel = p.Wheel;
            Find<IScrollHandler>(hit.GameObject)?.OnScroll(pointer);
        }
        return took;
    }

    void Press(Vector2 position)
    {
        Release();
        var hit = Raycast(position);
        var selectable = hit == null ? null : Find<ISelectable>(hit.GameObject);
        if (selectable != (Selected as ISelectable)) SetSelected(selectable as Component);
        if (hit == null) return;
        pressed = hit.GameObject;
        pointer.Target = hit;
        pointer.PressPosition = position;
        pointer.Delta = Vector2.Zero;
        lastPosition = position;
        dragging = false;
        // A press on a list that still glides only stops it: the row under the finger was moving past.
        clickTarget = StopsGlide(pressed) ? null : Find<IPointerClickHandler>(pressed);
        dragTarget = Find<IDragHandler>(pressed);
        upTarget = Find<IPointerUpHandler>(pressed);
        Find<IPointerDownHandler>(pressed)?.OnPointerDown(pointer);
    }

    void Move(Vector2 position)
    {
        if (dragTarget == null) return;
        if (!dragging && Vector2.Distance(position, pointer.PressPosition) >= DragThreshold)
        {
            dragging = true;
            clickTarget = null;
            pointer.Delta = Vector2.Zero;
            (dragTarget as IBeginDragHandler)?.OnBeginDrag(pointer);
        }
        if (dragging && position != lastPosition)
        {
            pointer.Delta = position - lastPosition;
            lastPosition = position;
            dragTarget?.OnDrag(pointer);
        }
    }

    void Up(Vector2 position)
    {
        var up = upTarget;
        var click = clickTarget;
        var drag = dragging ? dragTarget : null;
        Release();
        up?.OnPointerUp(pointer);
        if (drag is IEndDragHandler end) end.OnEndDrag(pointer);
        if (click != null && Raycast(position) is { } hit && Find<IPointerClickHandler>(hit.GameObject) == click)
            click.OnPointerClick(pointer);
    }

    void Release()
    {
        pressed = null;
        clickTarget = null;
        dragTarget = null;
        upTarget = null;
        dragging = false;
    }

    static bool StopsGlide(GameObject obj)
    {
        bool stopped = false;
        for (var t = obj.Transform; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<ScrollRect>() is { IsActiveAndEnabled: true } view) stopped |= view.StopGlide();
        return stopped;
    }

    /// <summary>The first enabled component of that kind on the object or above it.</summary>
    static T? Find<T>(GameObject obj) where T : class
    {
        for (var t = obj.Transform; t != null; t = t.Parent)
            foreach (var c in t.GameObject.Components)
                if (c is T handler && c.IsActiveAndEnabled) return handler;
        return null;
    }
}
