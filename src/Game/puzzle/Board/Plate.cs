using Engine;

namespace RaziZadar;

/// <summary>A plate: a dynamic body under gravity held only by the hinge joints of its screws.</summary>
public sealed partial class Plate : IPlate
{
    /// <summary>Turning drag of a plate that is not on exactly one screw: held still, falling or hanging on a chain.</summary>
    public const float SwingDrag = 6f;
    /// <summary>Air drag of a plate; one hanging below a chain gets more, tuned to the chain's length.</summary>
    public const float AirDrag = 1f;
    Rigidbody2D? body;
    public PolygonCollider2D? collider;
    public byte layer;
    public byte layerPhysic;
    public byte orderLayer;
    /// <summary>The one plate hole whose screw the plate swings on, while its drag is tuned for that screw.</summary>
    PlateScrewHole? swingPin;

    public override Rigidbody2D? Rigidbody => body;

    protected override void Awake()
    {
        collider = GetComponent<PolygonCollider2D>();
        Init();
    }

    public override void Init()
    {
        if (body != null) return;
        body = GetComponent<Rigidbody2D>() ?? AddComponent<Rigidbody2D>();
        body.AngularDrag = SwingDrag;
        body.LinearDrag = AirDrag;
    }

    /// <summary>A plate left on one screw gets the turning drag that brings it to rest fastest about that screw.</summary>
    protected override void FixedUpdate()
    {
        if (body == null) return;
        PlateScrewHole? pin = null;
        int pins = 0;
        foreach (var hole in listScrewHole)
        {
            if (hole == null || hole.IsDestroyed || !hole.hasScrew) continue;
            pin = hole;
            pins++;
        }
        if (pins != 1) pin = null;
        body.LinearDrag = pins == 0 && GameObject.GetComponentInParent<ScrewBoard>()?.HangingLength(this) is { } length
            ? MathF.Max(AirDrag, SwingDrags.Hanging(length))
            : AirDrag;
        if (pin == swingPin) return;
        if (pin == null)
        {
            swingPin = null;
            body.AngularDrag = SwingDrag;
        }
        else if (SwingDrags.About(body, pin.Transform.Position) is { } drag)
        {
            swingPin = pin;
            body.AngularDrag = drag;
        }
    }
}
