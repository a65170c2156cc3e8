using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine;

/// <summary>A pin between two bodies (or a body and the board) about which both may turn.</summary>
public sealed class HingeJoint2D : Joint2D
{
    /// <summary>Turn of the connected side against this side since the pin was made, degrees.</summary>
    public float JointAngle => Made is RevoluteJoint pin ? pin.JointAngle * PhysicsMath.RadToDeg : 0f;

    private protected override Joint Make(Body a, Body b, AVector2 localA, AVector2 localB) => new RevoluteJoint(a, b, localA, localB);

    private protected override void MoveGroundAnchor(Joint made, AVector2 world) => ((RevoluteJoint)made).LocalAnchorA = world;
}
