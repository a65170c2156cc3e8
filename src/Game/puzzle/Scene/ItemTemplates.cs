/*
 * Builds the lock, key and bomb objects and registers a maker for each under the name it is
 * instantiated by. PuzzleTemplates.Register calls Register here after registering the plain
 * plates, which MakeBombPlate instantiates by shape name and builds on. Components look up
 * children by name, so the node constants and the nesting in the makers must change together. What
 * plates should touch gets a trigger collider on TouchLayer; the other objects get no collider
 * here.
 */
using System.Numerics;
using Engine;

namespace RaziZadar;

/// <summary>Templates of the locks, the keys and the bombs, with the children their components use.</summary>
public static class ItemTemplates
{
    /// <summary>Keys and bombs sit on the kill zones' layer, which every plate layer meets, so any plate can touch them.</summary>
    public const int TouchLayer = PuzzleScene.ZoneLayer;

    /// <summary>A plate template named with this after its shape carries a bomb.</summary>
    public const string BombPlateSuffix = "_炸弹";

    // The children the lock, key and bomb components find by name.
    public const string LockBaseNode = "锁底部";
    public const string HalfNode = "半截";
    public const string KeyPictureNode = "钥匙类型";
    public const string KeyTagNode = "木板";
    public const string BombPictureNode = "zhadan";
    public const string BombNode = "bomb";
    /// <summary>
    /// Path from a bomb's root, matching MakeBomb, which puts the bomb node under the picture node.
    /// </summary>
    public const string BombNodePath = BombPictureNode + "/" + BombNode;
    public const string BlastNode = "baozha";

    public static void Register()
    {
        // One bomb variant for each plain shape, such as Bar2_炸弹 for Bar2;
        // PuzzleTemplates.IsPlateLook strips the same suffix to check a name.
        foreach (var shape in PuzzleTemplates.PlateShapes.Keys)
            Templates.Register(shape + BombPlateSuffix, () => MakeBombPlate(shape));
        Templates.Register("锁_默认", () => MakeLock<DefaultlLock>("锁_默认", "Lock_1"));
        Templates.Register("锁_数字", MakeNumberLock);
        Templates.Register("锁_颜色", MakeColorLock);
        Templates.Register("钥匙", MakeKeyWidget);
        Templates.Register("大钥匙", MakeBigKey);
        Templates.Register("定时炸弹", () => MakeBomb<ItemTimeBomb>("定时炸弹", true));
        Templates.Register("步数炸弹", () => MakeBomb<ItemStepBomb>("步数炸弹", false));
    }

    /// <summary>
    /// Common base of the three locks: the lock component and its picture on the root, and a
    /// LockBase child. MakeNumberLock and MakeColorLock add their own children to the result.
    /// </summary>
    static GameObject MakeLock<T>(string name, string picture) where T : ILock, new()
    {
        var obj = new GameObject(name);
        obj.AddComponent<T>();
        obj.AddComponent<LockLook>().sprite = picture;
        new GameObject(LockBaseNode, obj).AddComponent<LockBase>();
        return obj;
    }

    static GameObject MakeNumberLock()
    {
        var obj = MakeLock<NumberLock>("锁_数字", "lock_number");
        var label = new GameObject("Number", obj);
        // The offset follows LockLook.Size, so the number stays a quarter of the lock's size below
        // its centre if that size changes.
        label.Transform.LocalPosition = new Vector3(0, -0.25f * LockLook.Size, 0);
        var text = label.AddComponent<BoardText>();
        text.size = 1.45f;
        text.layer = LockLook.Layer;
        text.order = 50;
        label.SetActive(false);
        return obj;
    }

    static GameObject MakeColorLock()
    {
        var obj = MakeLock<ColorLock>("锁_颜色", "lock_yellow_1");
        // The half picture gets no sprite here and starts off, so both must be set before it can
        // show.
        var half = new GameObject(HalfNode, obj);
        half.AddComponent<LockLook>();
        half.SetActive(false);
        return obj;
    }

    /// <summary>
    /// A picture only, without the collider MakeBigKey adds. Tag and key share one position and
    /// scale, so change both together or the key slides off its tag.
    /// </summary>
    static GameObject MakeKeyWidget()
    {
        var obj = new GameObject("钥匙");
        var board = new GameObject(KeyTagNode, obj);
        board.Transform.LocalPosition = new Vector3(0.45f, 1.3f, 0);
        board.Transform.LocalScale = new Vector3(1.9f, 1.9f, 1);
        board.AddComponent<KeyTagLook>();
        var key = new GameObject(KeyPictureNode, obj);
        key.Transform.LocalPosition = new Vector3(0.45f, 1.3f, 0);
        key.Transform.LocalScale = new Vector3(1.9f, 1.9f, 1);
        var look = key.AddComponent<KeyLook>();
        look.size = 0.75f;
        look.bobbing = true;
        return obj;
    }

    static GameObject MakeBigKey()
    {
        // PuzzleScene.SetCollisions lets this layer meet the plate layers, and the trigger reports
        // a touch without pushing the plate.
        var obj = new GameObject("大钥匙") { Layer = TouchLayer };
        var area = obj.AddComponent<CircleCollider2D>();
        area.Radius = 0.55f;
        area.IsTrigger = true;
        obj.AddComponent<ItemKey>();
        var look = obj.AddComponent<KeyLook>();
        look.sprite = "大钥匙";
        look.size = 1.2f;
        return obj;
    }

    static GameObject MakeBombPlate(string shape)
    {
        // Starts from a finished plate, so outline, look and Plate component stay those of
        // MakePlate; an unregistered shape throws here.
        var obj = Templates.Instantiate(shape) ?? throw new InvalidOperationException($"no plate template {shape}");
        obj.Name = "Plate";
        // Plates of its plate's own layer stop at that plate's edge: the bomb is met by those of the other layers.
        var bomb = new GameObject("Bomb", obj) { Layer = TouchLayer };
        bomb.AddComponent<Bomb>();
        var area = bomb.AddComponent<CircleCollider2D>();
        area.Radius = 0.42f;
        area.IsTrigger = true;
        // Scales the bomb child alone; the plate keeps its size.
        bomb.Transform.LocalScale = new Vector3(0.42f, 0.42f, 1);
        bomb.AddComponent<BombLook>().carried = true;
        return obj;
    }

    static GameObject MakeBomb<T>(string name, bool timeBomb) where T : IBoom, new()
    {
        var obj = new GameObject(name) { Layer = TouchLayer };
        // Only the time bomb can be hit by a plate, so the step bomb gets no collider.
        if (timeBomb)
        {
            var area = obj.AddComponent<CircleCollider2D>();
            area.Radius = 0.8f;
            area.IsTrigger = true;
        }
        // The warning sits on the parent of bomb and label, so moving or scaling this node carries
        // both, while the blast, a child of the root, stays put.
        var picture = new GameObject(BombPictureNode, obj);
        picture.AddComponent<BombWarning>();
        var bomb = new GameObject(BombNode, picture);
        bomb.AddComponent<BombLook>().timeBomb = timeBomb;
        var label = new GameObject("Label", bomb);
        label.Transform.LocalPosition = new Vector3(0.02f, -0.05f, 0);
        var text = label.AddComponent<BoardText>();
        text.size = 0.8f;
        text.layer = BombLook.Layer;
        text.order = 20;
        var blast = new GameObject(BlastNode, obj);
        blast.AddComponent<ExplosionLook>();
        blast.SetActive(false);
        // Added last, when the picture, label and blast nodes already exist to be found.
        obj.AddComponent<T>();
        return obj;
    }
}
