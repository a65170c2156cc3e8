/*
 * Equips the board from its records with colour keys on screws, default, colour and number locks
 * on holes, large key objects and bombs. A hole's code, screwPoolType, picks the key picture and
 * the lock picture from two separate tables. Building a colour key or colour lock also lists it on
 * the board, and the pairing step then walks those two lists, so it has to run after the holes are
 * equipped. DeleteItems takes the large keys and bombs away again before an undo rebuilds them.
 */
using System.Numerics;
using Engine;
using RaziZadar;

/// <summary>The build's keys, locks and bombs, and the pairing of colour keys with colour locks.</summary>
public sealed partial class CreateSync
{
    /// <summary>
    /// Several codes share a picture: 23 and 33 are both lock_yellow_1. The ending matters beyond
    /// the look, since a name with _2 makes a lock that counts from two.
    /// </summary>
    public static readonly Dictionary<int, string> 锁类型 = new()
    {
        [23] = "lock_yellow_1", [24] = "lock_blue_1", [25] = "lock_red_1",
        [26] = "lock_yellow_2", [27] = "lock_blue_2", [28] = "lock_red_2",
        [33] = "lock_yellow_1", [34] = "lock_blue_1", [35] = "lock_blue_1", [37] = "lock_red_1",
        [41] = "lock_blue_2", [42] = "lock_red_2", [43] = "lock_red_2",
    };

    /// <summary>
    /// A code can stand in both tables with different colours: 33 is a red key here but a yellow
    /// lock above, so a code alone does not tell the colour.
    /// </summary>
    public static readonly Dictionary<int, string> 钥匙类型 = new()
    {
        [29] = "key_yellow", [30] = "key_blue", [31] = "key_red",
        [33] = "key_red", [34] = "key_yellow", [35] = "key_red", [37] = "key_blue",
        [41] = "key_red", [42] = "key_yellow", [43] = "key_blue",
    };

    /// <summary>The colour key on the hole's screw, then its default, colour and number locks, each later one taking over the hole's count.</summary>
    void 创建钥匙和锁(HoleModelsItem item, BoardScrewHole hole)
    {
        int code = item.screwPoolType;
        if (hole.myScrew is { } screw && 钥匙类型.TryGetValue(code, out var keyPicture))
        {
            var bolts = screw.boltsController;
            var key = 动态创建("钥匙", bolts.Transform);
            key.Transform.LocalPosition = new Vector3(0, 0, -5);
            bolts.trans_Widget = key.Transform;
            key.Transform.Find(ItemTemplates.KeyPictureNode)!.GameObject.GetComponent<KeyLook>()!.sprite = keyPicture;
            hole.hasKey = true;
            hole.screwPoolType = (byte)code;
            bolts.keyType = (byte)code;
            bolts.InitForSave();
            Board.有颜色钥匙的螺丝.Add(bolts);
            key.SetActive(true);
        }
        if (item.hasLock == 1)
        {
            var obj = 动态创建("锁_默认", hole.Transform);
            obj.Transform.LocalPosition = new Vector3(0, 0, -5);
            obj.GetComponent<DefaultlLock>()!.boardScrewHoleParent = hole;
            hole.lockObj = obj;
            hole.hasLock = true;
            hole.numberLock = 1;
            obj.SetActive(true);
        }
        if (item.hasLockKey == 1 && 锁类型.TryGetValue(code, out var lockPicture))
        {
            var obj = 动态创建("锁_颜色", hole.Transform);
            obj.Transform.LocalPosition = new Vector3(0, 0, -5);
            obj.Transform.LocalScale = new Vector3(0.75f, 0.75f, 1);
            var colorLock = obj.GetComponent<ColorLock>()!;
            colorLock.boardScrewHoleParent = hole;
            obj.GetComponent<LockLook>()!.sprite = lockPicture;
            hole.hasLock = hole.hasLockKey = true;
            hole.lockObj = obj;
            hole.screwPoolType = (byte)code;
            // The count comes from the picture name: lock_blue_2 (code 27) gives 2, lock_blue_1
            // (code 24) gives 1.
            hole.numberLock = lockPicture.IndexOf("_2", StringComparison.Ordinal) > 0 ? 2 : 1;
            var halfLook = obj.Transform.Find(ItemTemplates.HalfNode)!.GameObject.GetComponent<LockLook>()!;
            // For lock_blue_2 the half picture becomes lock_blue_1 and half is true; for
            // lock_blue_1 the replacement changes nothing, so half is false.
            halfLook.sprite = lockPicture.Replace("_2", "_1");
            halfLook.half = halfLook.sprite != lockPicture;
            Board.有颜色锁的洞.Add(hole);
            obj.SetActive(true);
            colorLock.InitForSave();
        }
        if (item.numbLockIron > 0)
        {
            // The lock stores the id of the screw in its hole, so a record without a screw stops
            // the build here with an error.
            var screwInHole = hole.myScrew ?? throw new InvalidDataException($"number lock on hole {item.id} without a screw");
            var obj = 动态创建("锁_数字", hole.Transform);
            obj.Transform.LocalPosition = new Vector3(0, 0, -5);
            var numberLock = obj.GetComponent<NumberLock>()!;
            numberLock.boardScrewHoleParent = hole;
            numberLock.numberLock = item.numbLockIron;
            numberLock.screwId = screwInHole.id;
            hole.lockObj = obj;
            hole.hasLock = hole.hasLockNumbScrew = true;
            hole.numbLockIron = (byte)item.numbLockIron;
            hole.numberLock = item.numbLockIron;
            obj.SetActive(true);
        }
    }

    /// <summary>A key object for every hole the key record names.</summary>
    void 创建钥匙(KeyModels item)
    {
        foreach (var hole in Board.boardScrewHoles)
        {
            if (hole.id != item.holeId) continue;
            var obj = 动态创建("大钥匙", Board.Transform);
            var t = item.transModel;
            obj.Transform.LocalPosition = new Vector3(t.position.x, t.position.y, t.position.z);
            obj.Transform.LocalRotation = t.rotation.z;
            var key = obj.GetComponent<ItemKey>()!;
            key.lockedHole = hole;
            Board.itemKeys.Add(key);
            obj.SetActive(true);
        }
    }

    void 创建定时炸弹(ItemBoomModel item)
    {
        // Kinds other than 0 and 1 build nothing, and no error is raised.
        string? template = item.boomType switch { 0 => "定时炸弹", 1 => "步数炸弹", _ => null };
        if (template == null) return;
        var obj = 动态创建(template, Board.Transform);
        var t = item.transModel;
        obj.Transform.LocalPosition = new Vector3(t.position.x, t.position.y, t.position.z);
        obj.Transform.LocalRotation = t.rotation.z;
        obj.Transform.LocalScale = new Vector3(t.localScale.x, t.localScale.y, t.localScale.z);
        int value = (int)item.valueAlive;
        if (item.boomType == 0)
        {
            var bomb = obj.GetComponent<ItemTimeBomb>()!;
            bomb.id = (byte)item.id;
            bomb.valueAlive = value;
            Board.itemTimeBombs.Add(bomb);
        }
        else
        {
            var bomb = obj.GetComponent<ItemStepBomb>()!;
            bomb.id = (byte)item.id;
            bomb.valueAlive = (byte)value;
            // The board holds its step bomb in a single field, while time bombs go into a list.
            Board.itemStepBomb = bomb;
        }
        obj.SetActive(true);
    }

    /// <summary>Each colour key takes the last-built lock of its colour.</summary>
    void 配对钥匙和锁()
    {
        var board = Board;
        foreach (var bolts in board.有颜色钥匙的螺丝)
        {
            if (!CreateData.钥匙对应锁.TryGetValue(bolts.keyType, out var codes)) continue;
            // Searching from the end makes the newest match win. A key with code 29 accepts lock
            // codes 23, 26 and 33; with holes coded 23, 26 and 24 in the list it takes the one
            // coded 26. The lock stays in the list, so a second yellow key gets the same one, and
            // a key with no match keeps myLock as it was.
            for (int i = board.有颜色锁的洞.Count - 1; i >= 0; i--)
            {
                if (!codes.Contains(board.有颜色锁的洞[i].screwPoolType)) continue;
                bolts.myLock = board.有颜色锁的洞[i];
                break;
            }
        }
    }

    /// <summary>
    /// Destroys the objects before emptying the lists, because the lists are the way to find them.
    /// </summary>
    void DeleteItems(ScrewBoard board)
    {
        foreach (var k in board.itemKeys) if (k != null) DestroyObj(k.GameObject);
        foreach (var b in board.itemTimeBombs) if (b != null) DestroyObj(b.GameObject);
        if (board.itemStepBomb != null) DestroyObj(board.itemStepBomb.GameObject);
        board.itemKeys.Clear();
        board.itemTimeBombs.Clear();
        board.itemStepBomb = null;
    }
}
