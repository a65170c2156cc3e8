using System.Numerics;

namespace Engine;

/// <summary>
/// The rectangle of a UI element inside its parent's: anchors (0..1 of the parent, y up), a pivot
/// (0..1 of its own size), a size delta and an anchored position in canvas units. The anchored
/// position is the transform's local position, so a move tween of the transform moves the element;
/// the transform's local scale scales it about its pivot and its local rotation turns it, with its
/// children, about the pivot.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    public Vector2 AnchoredPosition
    {
        get => new(Transform.LocalPosition.X, Transform.LocalPosition.Y);
        set => Transform.LocalPosition = new Vector3(value, Transform.LocalPosition.Z);
    }

    public RectTransform? ParentRect => Transform.Parent?.GameObject.GetComponent<RectTransform>();

    /// <summary>The size in canvas units, from the parent's size and the anchors.</summary>
    public Vector2 Size
    {
        get
        {
            Resolve(out _, out _, out var size, out _);
            return size;
        }
    }

    /// <summary>Where the element lies on the screen, in design pixels.</summary>
    public UIRect WorldRect
    {
        get
        {
            Resolve(out var frame, out var min, out var size, out var factor);
            return ToScreen(frame, min, size, factor);
        }
    }

    /// <summary>Sets the size the anchors leave it (the size delta for point anchors).</summary>
    public void SetSize(Vector2 size)
    {
        var parentSize = ParentRect?.Size ?? CanvasSize(1f);
        SizeDelta = size - parentSize * (AnchorMax - AnchorMin);
    }

    /// <summary>Fills the parent, less the insets (left, top, right, bottom) in canvas units.</summary>
    public RectTransform Stretch(float left = 0, float top = 0, float right = 0, float bottom = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        SizeDelta = new Vector2(-left - right, -top - bottom);
        AnchoredPosition = new Vector2((left - right) / 2f, (bottom - top) / 2f);
        return this;
    }

    /// <summary>Point anchor (and pivot) at the given place of the parent, a size and an offset from there.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 size, Vector2 position = default)
    {
        AnchorMin = AnchorMax = Pivot = anchor;
        SizeDelta = size;
        AnchoredPosition = position;
        return this;
    }

    /// <summary>A point in this element's own space (pivot at the origin, y up, canvas units) for a screen point.</summary>
    public Vector2 ScreenToLocal(Vector2 screen)
    {
        Resolve(out var frame, out _, out _, out var factor);
        return frame.Invert(new Vector2(screen.X / factor, (Screen.Height - screen.Y) / factor));
    }

    public Vector2 LocalToScreen(Vector2 local)
    {
        Resolve(out var frame, out _, out _, out var factor);
        var c = frame.Apply(local);
        return new Vector2(c.X * factor, Screen.Height - c.Y * factor);
    }

    /// <summary>A world point (through the camera, the main one unless given) in this element's own space.</summary>
    public Vector2 WorldToLocal(Vector2 world, Camera? camera = null) => ScreenToLocal((camera ?? Camera.Main).WorldToScreen(world));

    public Vector2 LocalToWorld(Vector2 local, Camera? camera = null) => (camera ?? Camera.Main).ScreenToWorld(LocalToScreen(local));

    internal static Vector2 CanvasSize(float factor) => new(Screen.Width / factor, Screen.Height / factor);

    /// <summary>The screen rectangle around the element (around its turned corners when it is turned).</summary>
    internal static UIRect ToScreen(in UIFrame frame, Vector2 min, Vector2 size, float factor)
    {
        var a = frame.Apply(min);
        var b = frame.Apply(min + size);
        float x0 = MathF.Min(a.X, b.X), x1 = MathF.Max(a.X, b.X);
        float y0 = MathF.Min(a.Y, b.Y), y1 = MathF.Max(a.Y, b.Y);
        if (frame.Rotation != 0)
        {
            var c = frame.Apply(new Vector2(min.X, min.Y + size.Y));
            var d = frame.Apply(new Vector2(min.X + size.X, min.Y));
            x0 = MathF.Min(x0, MathF.Min(c.X, d.X));
            x1 = MathF.Max(x1, MathF.Max(c.X, d.X));
            y0 = MathF.Min(y0, MathF.Min(c.Y, d.Y));
            y1 = MathF.Max(y1, MathF.Max(c.Y, d.Y));
        }
        return new UIRect(x0 * factor, Screen.Height - y1 * factor, (x1 - x0) * factor, (y1 - y0) * factor);
    }

    /// <summary>This element's frame and rect, given its parent's frame and rect (min corner and size in the parent's space).</summary>
    internal void Compute(in UIFrame parentFrame, Vector2 parentMin, Vector2 parentSize, out UIFrame frame, out Vector2 min, out Vector2 size)
    {
        size = parentSize * (AnchorMax - AnchorMin) + SizeDelta;
        var pivotInParent = parentMin + parentSize * Vector2.Lerp(AnchorMin, AnchorMax, Pivot) + AnchoredPosition;
        var scale = Transform.LocalScale;
        frame = new UIFrame(parentFrame.Apply(pivotInParent), parentFrame.Scale * new Vector2(scale.X, scale.Y), parentFrame.Rotation + Transform.LocalRotation);
        min = -Pivot * size;
    }

    internal void Resolve(out UIFrame frame, out Vector2 min, out Vector2 size, out float factor)
    {
        var canvas = GameObject.GetComponent<Canvas>();
        if (canvas != null)
        {
            canvas.RootFrame(out frame, out min, out size);
            factor = canvas.ScaleFactor;
            return;
        }
        var parent = ParentRect;
        if (parent == null)
        {
            // Outside any canvas: the screen is the parent.
            factor = 1f;
            var screen = CanvasSize(1f);
            Compute(new UIFrame(screen / 2f, Vector2.One), -screen / 2f, screen, out frame, out min, out size);
            return;
        }
        parent.Resolve(out var parentFrame, out var parentMin, out var parentSize, out factor);
        Compute(parentFrame, parentMin, parentSize, out frame, out min, out size);
    }
}
