using System.Numerics;

namespace Engine;

/// <summary>
/// Content larger than its viewport, moved by dragging and by the wheel and held inside it (no
/// overshoot); a released drag glides on and slows down. The viewport clips the content. Normalized
/// positions run 0..1: x from the left, y from the bottom, so 1 is the top of a vertical list.
/// </summary>
public sealed class ScrollRect : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>Design pixels per second under which a glide stops.</summary>
    const float MinGlideSpeed = 10f;
    Scrollbar? verticalScrollbar;
    bool dragging;
    Vector2 draggedThisFrame, velocity;

    public RectTransform? Content { get; set; }
    /// <summary>The visible window; this element unless set.</summary>
    public RectTransform? Viewport { get; set; }
    public bool Horizontal { get; set; }
    public bool Vertical { get; set; } = true;
    /// <summary>Design pixels per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 80f;
    /// <summary>A released drag goes on at the finger's last speed, slowing down.</summary>
    public bool Inertia { get; set; } = true;
    /// <summary>The share of the glide's speed left after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;
    public UIEvent<Vector2> OnValueChanged { get; } = new();

    public Scrollbar? VerticalScrollbar
    {
        get => verticalScrollbar;
        set
        {
            if (IsActiveAndEnabled) verticalScrollbar?.OnValueChanged.RemoveListener(FromScrollbar);
            verticalScrollbar = value;
            if (IsActiveAndEnabled) verticalScrollbar?.OnValueChanged.AddListener(FromScrollbar);
            SyncScrollbar();
        }
    }

    RectTransform View => Viewport ?? GetComponent<RectTransform>()!;

    public Vector2 NormalizedPosition
    {
        get
        {
            if (Content == null) return new Vector2(0, 1);
            Measure(out var scrolled, out var hidden);
            return new Vector2(hidden.X > 0 ? scrolled.X / hidden.X : 0, hidden.Y > 0 ? 1 - scrolled.Y / hidden.Y : 1);
        }
        set
        {
            if (Content == null) return;
            Measure(out var scrolled, out var hidden);
            var target = new Vector2(
                Horizontal ? Math.Clamp(value.X, 0, 1) * MathF.Max(0, hidden.X) : scrolled.X,
                Vertical ? (1 - Math.Clamp(value.Y, 0, 1)) * MathF.Max(0, hidden.Y) : scrolled.Y);
            MoveBy(scrolled - target);
        }
    }

    public float VerticalNormalizedPosition
    {
        get => NormalizedPosition.Y;
        set => NormalizedPosition = NormalizedPosition with { Y = value };
    }

    public float HorizontalNormalizedPosition
    {
        get => NormalizedPosition.X;
        set => NormalizedPosition = NormalizedPosition with { X = value };
    }

    protected override void Awake() => _ = GetComponent<RectMask>() ?? AddComponent<RectMask>();

    // The bar is heard while the view is live, so a copy of the view hears its own bar.
    protected override void OnEnable() => verticalScrollbar?.OnValueChanged.AddListener(FromScrollbar);

    // How far the content is scrolled from its start (left, top) and how much of it lies outside, in design pixels.
    void Measure(out Vector2 scrolled, out Vector2 hidden)
    {
        var v = View.WorldRect;
        var c = Content!.WorldRect;
        scrolled = new Vector2(v.X - c.X, v.Y - c.Y);
        hidden = new Vector2(c.Width - v.Width, c.Height - v.Height);
    }

    /// <summary>Moves the content by design pixels (positive: right and down), held inside the viewport.</summary>
    Vector2 MoveBy(Vector2 pixels)
    {
        if (Content == null) return Vector2.Zero;
        Measure(out var scrolled, out var hidden);
        var target = scrolled - pixels;
        target = new Vector2(
            Horizontal ? Math.Clamp(target.X, 0, MathF.Max(0, hidden.X)) : scrolled.X,
            Vertical ? Math.Clamp(target.Y, 0, MathF.Max(0, hidden.Y)) : scrolled.Y);
        var move = scrolled - target;
        if (move != Vector2.Zero)
        {
            var world = Content.WorldRect;
            var size = Content.Size;
            float ux = size.X > 0 && world.Width > 0 ? size.X / world.Width : 1f;
            float uy = size.Y > 0 && world.Height > 0 ? size.Y / world.Height : 1f;
            Content.AnchoredPosition += new Vector2(move.X * ux, -move.Y * uy);
        }
        SyncScrollbar();
        if (move != Vector2.Zero) OnValueChanged.Invoke(NormalizedPosition);
        return move;
    }

    void SyncScrollbar()
    {
        if (verticalScrollbar == null || Content == null) return;
        var c = Content.WorldRect;
        verticalScrollbar.Size = c.Height > 0 ? Math.Clamp(View.WorldRect.Height / c.Height, 0, 1) : 1;
        verticalScrollbar.SetValueWithoutNotify(NormalizedPosition.Y);
    }

    void FromScrollbar(float value)
    {
        velocity = Vector2.Zero;
        VerticalNormalizedPosition = value;
    }

    /// <summary>A finger put on a list that still glides stops it; true when it was gliding.</summary>
    internal bool StopGlide()
    {
        if (dragging || velocity == Vector2.Zero) return false;
        velocity = Vector2.Zero;
        return true;
    }

    public void OnBeginDrag(PointerEvent e)
    {
        dragging = true;
        velocity = Vector2.Zero;
    }

    public void OnDrag(PointerEvent e) => draggedThisFrame += MoveBy(e.Delta);

    public void OnEndDrag(PointerEvent e) => dragging = false;

    public void OnScroll(PointerEvent e)
    {
        velocity = Vector2.Zero;
        MoveBy(new Vector2(0, e.Wheel * ScrollSensitivity));
    }

    protected override void OnDisable()
    {
        verticalScrollbar?.OnValueChanged.RemoveListener(FromScrollbar);
        dragging = false;
        velocity = Vector2.Zero;
    }

    // Content that grows or shrinks stays inside the viewport; a glide stops at the content's end.
    protected override void LateUpdate()
    {
        if (Content == null) return;
        float dt = Time.UnscaledDeltaTime;
        if (dragging)
        {
            // The finger's speed, smoothed over the last few frames, so a drag that stops before release does not fling.
            if (dt > 0) velocity = Vector2.Lerp(velocity, draggedThisFrame / dt, MathF.Min(1f, dt * 10f));
            draggedThisFrame = Vector2.Zero;
        }
        else if (Inertia && velocity != Vector2.Zero && dt > 0)
        {
            velocity *= MathF.Pow(DecelerationRate, dt);
            var wanted = velocity * dt;
            var moved = MoveBy(wanted);
            if (velocity.Length() < MinGlideSpeed || moved.LengthSquared() < wanted.LengthSquared() * 0.25f) velocity = Vector2.Zero;
            return;
        }
        MoveBy(Vector2.Zero);
    }
}
