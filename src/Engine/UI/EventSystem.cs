using System.Numerics;

namespace Engine;

/// <summary>
/// Sends the pointer to the UI once per frame, before the other updates: the top-most graphic under
/// the pointer takes it (the last one drawn, across canvases by sort layer), even a transparent one,
/// and the nearest handler on it or above it answers. A pointer-down the UI takes is claimed so the
/// board below does not also react. A press that moves past the drag threshold becomes a drag and
/// no longer clicks. One per runtime, over that runtime's canvases.
/// </summary>
public sealed class EventSystem
{
    public const float DragThreshold = 10f;
    int processedFrame = -1;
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

    internal void Process()
    {
        if (processedFrame == Time.FrameCount) return;
        processedFrame = Time.FrameCount;
        if (Selected is { IsActiveAndEnabled: false }) SetSelected(null);
        // Escape leaves a focused field; it does not go on to the game's back key.
        if (Selected != null && Input.KeyPressed(Key.Escape))
        {
            Input.ConsumeKey(Key.Escape);
            SetSelected(null);
        }
        var position = Input.PointerPosition;
        pointer.Position = position;
        pointer.Wheel = 0;

        if (Input.PointerDown) Press(position);
        else if (pressed != null && (pressed.IsDestroyed || !pressed.ActiveInHierarchy)) Release();
        else if (pressed != null && !Input.PointerHeld && !Input.PointerUp)
        {
            // The release went elsewhere (a host overlay took the input): the press ends without a click.
            var up = upTarget;
            Release();
            up?.OnPointerUp(pointer);
        }

        if (pressed != null)
        {
            Input.PointerClaimed = true;
            if (Input.PointerHeld) Move(position);
            if (Input.PointerUp) Up(position);
        }

        if (Input.Wheel != 0 && Raycast(position) is { } hit)
        {
            pointer.Wheel = Input.Wheel;
            Find<IScrollHandler>(hit.GameObject)?.OnScroll(pointer);
        }
    }

    void Press(Vector2 position)
    {
        Release();
        var hit = Raycast(position);
        var selectable = hit == null ? null : Find<ISelectable>(hit.GameObject);
        if (selectable != (Selected as ISelectable)) SetSelected(selectable as Component);
        if (hit == null) return;
        Input.PointerClaimed = true;
        pressed = hit.GameObject;
        pointer.Target = hit;
        pointer.PressPosition = position;
        pointer.Delta = Vector2.Zero;
        lastPosition = position;
        dragging = false;
        clickTarget = Find<IPointerClickHandler>(pressed);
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

    /// <summary>The first enabled component of that kind on the object or above it.</summary>
    static T? Find<T>(GameObject obj) where T : class
    {
        for (var t = obj.Transform; t != null; t = t.Parent)
            foreach (var c in t.GameObject.Components)
                if (c is T handler && c.IsActiveAndEnabled) return handler;
        return null;
    }
}
