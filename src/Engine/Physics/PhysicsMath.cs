using System.Numerics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine;

/// <summary>Conversions between our vectors and degrees and the physics library's vectors and radians.</summary>
internal static class PhysicsMath
{
    public const float DegToRad = MathF.PI / 180f;
    public const float RadToDeg = 180f / MathF.PI;

    public static AVector2 ToPhysics(this Vector2 v) => new(v.X, v.Y);
    public static Vector2 ToEngine(this AVector2 v) => new(v.X, v.Y);

    /// <summary>World position and rotation (degrees) of a transform as the physics sees it: flat, unscaled.</summary>
    public static (Vector2 Position, float Rotation) Pose(Transform t)
    {
        var p = t.Position;
        return (new Vector2(p.X, p.Y), t.Rotation);
    }

    public static bool SamePose(Vector2 a, float ra, Vector2 b, float rb) =>
        Vector2.DistanceSquared(a, b) < 1e-10f && MathF.Abs(ra - rb) < 1e-4f;
}
