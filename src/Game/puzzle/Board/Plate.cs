using Engine;

namespace RaziZadar;

/// <summary>A plate: a dynamic body under gravity held only by the hinge joints of its screws.</summary>
public sealed partial class Plate : IPlate
{
    public const float SwingDrag = 6f;
    /// <summary>Calms a plate swinging on a chain, which hangs from its centre where turning drag cannot reach.</summary>
    public const float AirDrag = 1f;
    Rigidbody2D? body;
    public PolygonCollider2D? collider;
    public byte layer;
    public byte layerPhysic;
    public byte orderLayer;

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
        // A plate hanging on one screw swings down once or twice and hangs still within about three seconds.
        body.AngularDrag = SwingDrag;
        body.LinearDrag = AirDrag;
    }
}
