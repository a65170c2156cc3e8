using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Common.Decomposition;

namespace Engine;

/// <summary>
/// Splits an outline into convex pieces of at most the library's vertex limit. The library would
/// otherwise replace a concave outline by its hull without a word.
/// </summary>
internal static class ConvexSplit
{
    public static List<Vertices> Pieces(IReadOnlyList<System.Numerics.Vector2> outline)
    {
        var pieces = new List<Vertices>();
        if (outline.Count < 3) return pieces;
        var vertices = new Vertices(outline.Count);
        foreach (var p in outline) vertices.Add(p.ToPhysics());
        if (MathF.Abs(vertices.GetSignedArea()) < 1e-8f) return pieces;
        vertices.ForceCounterClockWise();
        if (vertices.Count <= Settings.MaxPolygonVertices && vertices.IsConvex())
        {
            pieces.Add(vertices);
            return pieces;
        }
        try
        {
            pieces.AddRange(Triangulate.ConvexPartition(vertices, TriangulationAlgorithm.Bayazit, true, 0.001f, false));
        }
        catch (Exception e)
        {
            Log.Error($"[Physics2D] outline of {outline.Count} points could not be split, using its hull: {e.Message}");
            pieces.Clear();
            pieces.Add(vertices);
        }
        return pieces;
    }
}
