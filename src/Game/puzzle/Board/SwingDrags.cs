using System.Numerics;
using Engine;

namespace RaziZadar;

/// <summary>
/// Turning drag for a plate swinging on one screw. Gravity pulls it back with a stiffness of m·g·d over its
/// inertia about the screw, so a screw near the centre of mass swings slowly and one drag for every screw
/// would leave those creeping; the drag is picked per screw so that the swing is just under critically damped.
/// </summary>
public static class SwingDrags
{
    /// <summary>Just under critical: the quickest to come within a degree or two of hanging straight.</summary>
    public const float DampingRatio = 0.8f;
    /// <summary>A screw at the centre of mass cannot be swung by gravity; this still stops the plate turning.</summary>
    public const float Least = 2f;

    /// <summary>The air drag that calms a plate swinging below a chain of the given length just under critically.</summary>
    public static float Hanging(float length) => 2 * DampingRatio * MathF.Sqrt(Physics2D.Gravity.Length() / MathF.Max(length, 0.1f));

    /// <summary>The drag for a body pinned at the world point; null while the body is not in the world.</summary>
    public static float? About(Rigidbody2D body, Vector3 pin)
    {
        float inertia = body.CentreInertia;
        if (inertia <= 0) return null;
        float mass = body.Mass, h = Time.FixedDeltaTime;
        float armSquared = Vector2.DistanceSquared(body.WorldCenterOfMass, new Vector2(pin.X, pin.Y));
        float pinInertia = inertia + mass * armSquared;
        float frequency = MathF.Sqrt(mass * Physics2D.Gravity.Length() * MathF.Sqrt(armSquared) / pinInertia);
        // Each step the world takes 1/(1 + h·drag) of the turning and 1/(1 + h·linear drag) of the centre's
        // speed; about the pin that must leave e^(-2·ratio·frequency·h) of the swing.
        float keep = pinInertia * MathF.Exp(-2 * DampingRatio * frequency * h) - mass * armSquared / (1 + h * body.LinearDrag);
        if (keep <= 0) return float.MaxValue;
        return MathF.Max(Least, (inertia / keep - 1) / h);
    }
}
