namespace Engine;

/// <summary>Something a canvas draws in its element's rectangle; the pointer hits it unless its filter says otherwise.</summary>
public abstract class Graphic : Component, IFadable
{
    public Color Color { get; set; } = Color.White;
    /// <summary>Off: the pointer passes through this graphic.</summary>
    public bool RaycastTarget { get; set; } = true;
    /// <summary>The pointer hits only where the drawn alpha is at least this; 0 hits even a fully transparent graphic.</summary>
    public float AlphaHitThreshold { get; set; }
    /// <summary>Multiplied in by buttons and toggles for their pressed and disabled looks.</summary>
    public Color Tint { get; set; } = Color.White;
    /// <summary>Drawn in grey, for spent or unavailable things.</summary>
    public bool Grey { get; set; }

    public RectTransform RectTransform => rect ??= GetComponent<RectTransform>() ?? AddComponent<RectTransform>();
    RectTransform? rect;

    protected override void Awake() => _ = RectTransform;

    /// <summary>The colour as drawn under a group alpha.</summary>
    public Color DrawnColor(float groupAlpha) => DrawnColor(Color, groupAlpha);

    /// <summary>Any colour of this graphic as drawn: tinted, greyed and faded like its own.</summary>
    public Color DrawnColor(Color colour, float groupAlpha)
    {
        var c = colour.Multiply(Tint);
        if (Grey)
        {
            var luma = 0.3f * c.R + 0.59f * c.G + 0.11f * c.B;
            c = new Color(luma, luma, luma, c.A);
        }
        return c.WithAlpha(c.A * groupAlpha);
    }

    internal bool Hits(float groupAlpha) => RaycastTarget && (AlphaHitThreshold <= 0 || DrawnColor(groupAlpha).A >= AlphaHitThreshold);

    protected abstract void Draw(UIDrawContext context, UIRect rect, float groupAlpha);

    // A graphic that fails to draw is left out (logged once) rather than taking the frame down with it.
    internal void DrawInto(UIDrawContext context, UIRect rect, float groupAlpha)
    {
        try { Draw(context, rect, groupAlpha); }
        catch (Exception e)
        {
            if (drawFailed) return;
            drawFailed = true;
            Log.Error($"[{GetType().Name}] {Name} failed to draw: {e}");
        }
    }

    bool drawFailed;
}
