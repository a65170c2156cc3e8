using System.Reflection;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AVector3 = nkast.Aether.Physics2D.Common.Vector3;

namespace Engine;

/// <summary>
/// What the physics library carries from one step into the next and keeps to itself: a joint's impulse (the
/// solver starts each step from it) and a body's time at rest (it sleeps after half a second of it). A board put
/// back as it was must have these back too, or it moves on differently. Read and written by their names in the
/// library; the engine's tests fail if a new version of it renames them.
/// </summary>
internal static class SolverState
{
    const BindingFlags Private = BindingFlags.Instance | BindingFlags.NonPublic;
    static readonly FieldInfo? PinImpulse = typeof(RevoluteJoint).GetField("_impulse", Private);
    static readonly FieldInfo? RopeImpulse = typeof(RopeJoint).GetField("_impulse", Private);
    static readonly FieldInfo? RestTime = typeof(Body).GetField("_sleepTime", Private);

    public static System.Numerics.Vector3 Impulse(Joint joint) => joint switch
    {
        RevoluteJoint when PinImpulse?.GetValue(joint) is AVector3 v => new(v.X, v.Y, v.Z),
        RopeJoint when RopeImpulse?.GetValue(joint) is float f => new(f, 0, 0),
        _ => default,
    };

    public static void SetImpulse(Joint joint, System.Numerics.Vector3 impulse)
    {
        switch (joint)
        {
            case RevoluteJoint: PinImpulse?.SetValue(joint, new AVector3(impulse.X, impulse.Y, impulse.Z)); break;
            case RopeJoint: RopeImpulse?.SetValue(joint, impulse.X); break;
        }
    }

    public static float SleepTime(Body body) => RestTime?.GetValue(body) is float t ? t : 0f;

    public static void SetSleepTime(Body body, float time) => RestTime?.SetValue(body, time);
}
