using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine;

/// <summary>
/// Keeps two points no further apart than <see cref="MaxDistance"/> and lets them come closer freely,
/// as a rope does; the hinged links of a chain alone give a little under a heavy load.
/// </summary>
public sealed class RopeJoint2D : Joint2D
{
    float maxDistance = 1f;

    public float MaxDistance
    {
        get => maxDistance;
        set
        {
            maxDistance = value;
            Rebuild();
        }
    }

    private protected override Joint Make(Body a, Body b, AVector2 localA, AVector2 localB) =>
        new RopeJoint(a, b, localA, localB) { MaxLength = maxDistance };

    private protected override void MoveGroundAnchor(Joint made, AVector2 world) => ((RopeJoint)made).LocalAnchorA = world;
}
