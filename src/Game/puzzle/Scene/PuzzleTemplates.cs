using System.Numerics;
using Engine;

namespace RaziZadar;

/// <summary>The board's object templates: plates by shape name, the hole, the screw, the plate hole, the ice lock, the advert icon, the chain and the tap effect.</summary>
public static class PuzzleTemplates
{
    // The chain's children: its two ends and the two link pictures it copies its links from.
    public const string ChainLeftEnd = "Left";
    public const string ChainRightEnd = "Right";
    public const string ChainLinkNode = "Chain_1";
    public const string ChainLinkEdgeOnNode = "Chain_2";

    /// <summary>Plate templates by the name a level file gives in spriteName.</summary>
    public static readonly Dictionary<string, PlateShape> PlateShapes = new()
    {
        ["Bar2"] = new(2.0f, 0.9f, 0.45f), ["Bar3"] = new(3.0f, 0.9f, 0.45f), ["Bar4"] = new(4.0f, 0.9f, 0.45f),
        ["Bar5"] = new(5.0f, 0.9f, 0.45f), ["Bar6"] = new(6.0f, 0.9f, 0.45f), ["Bar7"] = new(7.0f, 0.9f, 0.45f),
        ["Square2"] = new(2.0f, 2.0f, 0.35f), ["Square3"] = new(3.0f, 3.0f, 0.4f),
        ["Rect3x2"] = new(3.0f, 2.0f, 0.35f), ["Rect4x2"] = new(4.0f, 2.0f, 0.35f), ["Rect5x3"] = new(5.0f, 3.0f, 0.4f),
        ["Round2"] = new(2.0f, 2.0f, 1.0f), ["Round3"] = new(3.0f, 3.0f, 1.5f),
        ["Tri3"] = new(3.0f, 2.6f, 0.35f, true),
    };

    /// <summary>A plate template's name: a shape, or a shape that carries a bomb.</summary>
    public static bool IsPlateLook(string? name) =>
        name != null && (PlateShapes.ContainsKey(name)
            || name.EndsWith(ItemTemplates.BombPlateSuffix, StringComparison.Ordinal) && PlateShapes.ContainsKey(name[..^ItemTemplates.BombPlateSuffix.Length]));

    public static void Register()
    {
        foreach (var (name, shape) in PlateShapes)
            Templates.Register(name, () => MakePlate(shape));
        Templates.Register("螺丝洞", MakeHole);
        Templates.Register("螺丝", MakeScrew);
        Templates.Register("木板上的洞", MakePlateHole);
        Templates.Register("锁_冰冻", MakeIce);
        Templates.Register("广告图", () => new GameObject("广告图").AddComponent<AdIconLook>().GameObject);
        Templates.Register("锁链", MakeChain);
        Templates.Register("ClickEffect", MakeClickEffect);
        ItemTemplates.Register();
    }

    static GameObject MakePlate(PlateShape shape)
    {
        var obj = new GameObject("Plate");
        obj.SetActive(false);
        obj.AddComponent<PolygonCollider2D>().Points = shape.Outline();
        var look = obj.AddComponent<PlateLook>();
        look.shape = shape;
        obj.AddComponent<Plate>();
        return obj;
    }

    static GameObject MakeHole()
    {
        var obj = new GameObject("螺丝洞") { Layer = Layers.NameToLayer("Hole") };
        // Holes and screws are made inactive: the build places them before their colliders join the
        // physics world, so each collider is made once rather than made, dropped and made again.
        obj.SetActive(false);
        obj.AddComponent<CircleCollider2D>().Radius = 1f;
        obj.GetComponent<CircleCollider2D>()!.IsTrigger = true;
        var hole = obj.AddComponent<BoardScrewHole>();
        var blur = new GameObject("blur", obj);
        blur.SetActive(false);
        hole.blur = blur;
        obj.AddComponent<HoleLook>();
        return obj;
    }

    static GameObject MakeScrew()
    {
        var obj = new GameObject("螺丝");
        obj.SetActive(false);
        var screw = obj.AddComponent<Screw>();
        var look = new GameObject("BoltsController", obj);
        var bolts = look.AddComponent<BoltsController>();
        bolts.trans_Bolts = new GameObject("Bolts", look).Transform;
        bolts.meshRenderer = new GameObject("Mesh", look).Transform;
        look.AddComponent<ScrewLook>();
        look.SetActive(false);
        screw.boltsController = bolts;
        var tap = new GameObject("TapArea", obj) { Layer = Layers.NameToLayer("InputPlayer") };
        var area = tap.AddComponent<CircleCollider2D>();
        area.Radius = 1.25f;
        area.IsTrigger = true;
        return obj;
    }

    static GameObject MakePlateHole()
    {
        var obj = new GameObject("木板上的洞") { Layer = Layers.NameToLayer("Hole") };
        obj.SetActive(false);
        var area = obj.AddComponent<CircleCollider2D>();
        area.Radius = 1f;
        area.IsTrigger = true;
        obj.AddComponent<PlateScrewHole>();
        obj.AddComponent<PlateHoleLook>();
        return obj;
    }

    static GameObject MakeIce()
    {
        var obj = new GameObject("锁_冰冻");
        obj.AddComponent<IceLock>();
        obj.AddComponent<IceLook>();
        return obj;
    }

    static GameObject MakeClickEffect()
    {
        var obj = new GameObject("ClickEffect");
        obj.AddComponent<ClickEffect>();
        obj.SetActive(false);
        return obj;
    }

    static GameObject MakeChain()
    {
        var obj = new GameObject("锁链");
        foreach (var end in new[] { ChainLeftEnd, ChainRightEnd })
        {
            var node = new GameObject(end, obj);
            var body = node.AddComponent<Rigidbody2D>();
            // No inertia: an end never turns, both its pins sit on its own place.
            body.Mass = 0.05f;
            node.AddComponent<HingeJoint2D>();
        }
        // Off until the chain is laid: a rope with no other end would tie its end to the board.
        obj.Transform.Find(ChainLeftEnd)!.GameObject.AddComponent<RopeJoint2D>().Enabled = false;
        ChainLink(obj.Transform, false, 0.6f).Name = ChainLinkNode;
        ChainLink(obj.Transform, true, 0.6f).Name = ChainLinkEdgeOnNode;
        obj.Transform.Find(ChainLinkNode)!.GameObject.SetActive(false);
        obj.Transform.Find(ChainLinkEdgeOnNode)!.GameObject.SetActive(false);
        return obj;
    }

    /// <summary>One chain link: a light body with a hinge to the link before it and one to the chain's right end.</summary>
    public static GameObject ChainLink(Transform parent, bool edgeOn, float height)
    {
        var obj = new GameObject(edgeOn ? ChainLinkEdgeOnNode : ChainLinkNode, parent.GameObject);
        var body = obj.AddComponent<Rigidbody2D>();
        body.Mass = 0.02f;
        // Links have no collider (they touch nothing), so their inertia comes from their size.
        body.Inertia = BoxInertia(body.Mass, ChainLinkLook.Width, height);
        // Drag enough that a shaken chain hangs still again within a few seconds, as a plate on one screw does.
        body.LinearDrag = 10f;
        body.AngularDrag = 10f;
        obj.AddComponent<HingeJoint2D>();
        obj.AddComponent<HingeJoint2D>();
        var look = obj.AddComponent<ChainLinkLook>();
        look.edgeOn = edgeOn;
        look.height = height;
        return obj;
    }

    static float BoxInertia(float mass, float width, float height) => mass * (width * width + height * height) / 12;
}
