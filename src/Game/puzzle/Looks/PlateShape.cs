using System.Numerics;

namespace RaziZadar;

/// <summary>The convex outline of a plate: a rounded box (a bar when the corners are half its height) or a rounded triangle.</summary>
public sealed record PlateShape(float Width, float Height, float Corner, bool Triangle = false)
{
    const int ArcSteps = 6;

    /// <summary>The outline shrunk by inset on every side, counter-clockwise; at most 32 points.</summary>
    public Vector2[] Outline(float inset = 0)
    {
        var pts = new List<Vector2>();
        float r = Math.Max(0.01f, Corner - inset);
        if (Triangle)
        {
            // Arcs round the three corners of the triangle pulled in by the corner radius, each facing away from the centre.
            var corners = new[] { new Vector2(-Width / 2, -Height / 2), new Vector2(Width / 2, -Height / 2), new Vector2(0, Height / 2) };
            var centre = (corners[0] + corners[1] + corners[2]) / 3;
            foreach (var corner in corners)
            {
                var toCentre = Vector2.Normalize(centre - corner);
                var k = corner + toCentre * Corner * 2f;
                float dir = MathF.Atan2(-toCentre.Y, -toCentre.X);
                for (int i = 0; i <= ArcSteps; i++)
                {
                    float a = dir - MathF.PI / 3 + (2 * MathF.PI / 3) * i / ArcSteps;
                    pts.Add(k + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r);
                }
            }
            return pts.ToArray();
        }
        float hx = Width / 2 - Corner, hy = Height / 2 - Corner;
        var arcCentres = new[] { new Vector2(hx, -hy), new Vector2(hx, hy), new Vector2(-hx, hy), new Vector2(-hx, -hy) };
        for (int c = 0; c < 4; c++)
        {
            float start = -MathF.PI / 2 + c * MathF.PI / 2;
            for (int i = 0; i <= ArcSteps; i++)
            {
                float a = start + (MathF.PI / 2) * i / ArcSteps;
                var p = arcCentres[c] + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
                if (pts.Count == 0 || Vector2.DistanceSquared(pts[^1], p) > 1e-6f) pts.Add(p);
            }
        }
        if (Vector2.DistanceSquared(pts[0], pts[^1]) < 1e-6f) pts.RemoveAt(pts.Count - 1);
        return pts.ToArray();
    }
}
