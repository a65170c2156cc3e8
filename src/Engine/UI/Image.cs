/*
 * Turns an element's rectangle into draw commands on the context's list. Draw notes the list's
 * count, DrawShape adds commands, and TurnSince then works from that index. A horizontal or
 * vertical fill cuts the rectangle first, so outline and body both follow the cut. A radial fill
 * goes to DrawRadial and gets no outline, sprite or rounded corners.
 */
using System.Numerics;

namespace Engine;

/// <summary>A rectangle of colour (rounded, with an outline) or a named sprite, optionally filled to an amount, turned with its element.</summary>
public sealed class Image : Graphic
{
    const int RadialSegments = 48;
    float fillAmount = 1f;

    /// <summary>A picture drawn over the rectangle, tinted by the colour; null draws the colour.</summary>
    public Sprite? Sprite { get; set; }
    public float CornerRadius { get; set; }
    public Color OutlineColor { get; set; } = Color.Clear;
    /// <summary>Drawn outside the rectangle, in design pixels.</summary>
    public float OutlineWidth { get; set; }
    public ImageType Type { get; set; }
    public FillMethod FillMethod { get; set; }
    /// <summary>Horizontal and vertical fills grow from the right or top instead.</summary>
    public bool FillFromEnd { get; set; }
    public bool FillClockwise { get; set; } = true;

    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Math.Clamp(value, 0f, 1f);
    }

    protected override void Draw(UIDrawContext context, UIRect rect, float groupAlpha)
    {
        int first = context.List.Count;
        DrawShape(context, rect, groupAlpha);
        context.TurnSince(first);
    }

    void DrawShape(UIDrawContext context, UIRect rect, float groupAlpha)
    {
        var color = DrawnColor(groupAlpha);
        var list = context.List;
        if (Type == ImageType.Filled)
        {
            if (fillAmount <= 0) return;
            if (FillMethod == FillMethod.Radial360)
            {
                DrawRadial(context, rect, color);
                return;
            }
            // Y grows downwards, so a vertical fill from the bottom moves the top edge: height 100
            // at 0.3 starts at Bottom - 30.
            rect = FillMethod == FillMethod.Horizontal
                ? new UIRect(FillFromEnd ? rect.Right - rect.Width * fillAmount : rect.X, rect.Y, rect.Width * fillAmount, rect.Height)
                : new UIRect(rect.X, FillFromEnd ? rect.Y : rect.Bottom - rect.Height * fillAmount, rect.Width, rect.Height * fillAmount);
        }
        // Capped at half the shorter side of the cut rectangle: 100 by 20 with radius 16 gives 10.
        float radius = MathF.Min(CornerRadius, MathF.Min(rect.Width, rect.Height) / 2f);
        if (OutlineWidth > 0 && OutlineColor.A > 0)
        {
            var o = rect.Inset(-OutlineWidth);
            // The outline fades with the group but, unlike the body, takes no tint or grey.
            var oc = OutlineColor.WithAlpha(OutlineColor.A * groupAlpha);
            // Added before the body, with an earlier order; the radius grows by the outline's
            // width to keep the band even round the corners.
            list.RoundedRect(o.X, o.Y, o.Width, o.Height, radius + OutlineWidth, oc, context.Layer, context.NextOrder());
        }
        if (Sprite != null)
            list.Add(new DrawCommand
            {
                Kind = DrawKind.Texture, Texture = Sprite.Name, Sprite = Sprite, X = rect.X, Y = rect.Y, Width = rect.Width, Height = rect.Height,
                Color = color, SortLayer = context.Layer, Order = context.NextOrder(),
            });
        else if (radius > 0.5f)
            list.RoundedRect(rect.X, rect.Y, rect.Width, rect.Height, radius, color, context.Layer, context.NextOrder());
        else
            list.Rect(rect.X, rect.Y, rect.Width, rect.Height, color, context.Layer, context.NextOrder());
    }

    // A pie over the ellipse inside the rectangle, from twelve o'clock.
    void DrawRadial(UIDrawContext context, UIRect rect, Color color)
    {
        // Segments scale with the fill: 0.25 gives 12 steps and 14 points, the centre plus 13 on
        // the rim. At least two keep a tiny fill a polygon with area.
        int steps = Math.Max(2, (int)MathF.Ceiling(RadialSegments * fillAmount));
        var points = context.List.LendPoints(steps + 2);
        var c = rect.Center;
        points[0] = c;
        float sweep = fillAmount * MathF.Tau * (FillClockwise ? 1 : -1);
        for (int i = 0; i <= steps; i++)
        {
            float a = sweep * i / steps;
            // Sine for X and minus cosine for Y put angle 0 at the top, and a positive sweep runs
            // clockwise.
            points[i + 1] = new Vector2(c.X + MathF.Sin(a) * rect.Width / 2f, c.Y - MathF.Cos(a) * rect.Height / 2f);
        }
        context.List.Polygon(points, color, context.Layer, context.NextOrder());
    }
}
