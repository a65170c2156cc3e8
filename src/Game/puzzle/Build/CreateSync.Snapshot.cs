using System.Numerics;
using Engine;
using RaziZadar;
using static RaziZadar.BoardSnapshot;

/// <summary>Rebuilds the board from an undo snapshot, at once and with every reference pointing inside the new board.</summary>
public sealed partial class CreateSync
{
    public void RestoreBoard(BoardSnapshot s)
    {
        buildNumber++;
        ClearAll();
        var board = Board;
        var plates = s.plates.Select(RestorePlate).ToList();
        var holes = s.holes.Select(h => RestoreHole(h, plates)).ToList();
        var screws = s.screws.Select(x => RestoreScrew(x, plates, holes)).ToList();
        board.plates.AddRange(plates);
        board.boardScrewHoles.AddRange(holes);
        board.screws.AddRange(screws);
        foreach (var i in s.colourKeyScrews) if (i >= 0) board.有颜色钥匙的螺丝.Add(screws[i].boltsController);
        foreach (var i in s.colourLockHoles) if (i >= 0) board.有颜色锁的洞.Add(holes[i]);
        foreach (var i in s.iceHoles) if (i >= 0) board.有冰冻的洞.Add(holes[i]);
        foreach (var k in s.keys) RestoreKey(k, holes);
        foreach (var b in s.bombs) RestoreBomb(b);
        foreach (var c in s.chains) RestoreChain(c, plates);
    }

    Plate RestorePlate(PlateState p)
    {
        var obj = 动态创建(p.template, Board.plateLayers[p.layer - 1]);
        p.pose.ApplyTo(obj.Transform);
        var plate = obj.GetComponent<Plate>()!;
        if (obj.GetComponent<PlateLook>() is { } look)
        {
            (look.sortLayer, look.order, look.material, look.color) = (p.sortLayer, p.order, p.material, p.color);
            plate.spriteRenderer = look;
        }
        if (plate.collider != null)
        {
            plate.collider.Offset = p.offset;
            plate.collider.IsTrigger = p.trigger;
        }
        (plate.id, plate.layer, plate.layerPhysic, plate.orderLayer, plate.isCoverer) = (p.id, p.layer, p.layerPhysic, p.orderLayer, p.isCoverer);
        obj.Name = p.id.ToString();
        foreach (var h in p.holes)
        {
            var holeObj = 动态创建("木板上的洞", obj.Transform);
            h.pose.ApplyTo(holeObj.Transform);
            var hole = holeObj.GetComponent<PlateScrewHole>()!;
            (hole.plate, hole.hasScrew, hole.myPlateHasIce, hole.spriteMask) = (plate, h.hasScrew, h.myPlateHasIce, h.spriteMask);
            plate.listScrewHole.Add(hole);
            holeObj.SetActive(h.pose.active);
        }
        obj.SetActive(p.pose.active);
        plate.Init();
        plate.Rigidbody!.Velocity = p.velocity;
        plate.Rigidbody.AngularVelocity = p.angularVelocity;
        return plate;
    }

    BoardScrewHole RestoreHole(HoleState h, List<Plate> plates)
    {
        var obj = 动态创建("螺丝洞", LevelFromJson!.ScrewHoleHolder);
        h.pose.ApplyTo(obj.Transform);
        var hole = obj.GetComponent<BoardScrewHole>()!;
        hole.id = h.id;
        obj.Name = h.id.ToString();
        (hole.hasLock, hole.isLockAll, hole.hasLockKey, hole.hasLockNumbScrew, hole.hasIce, hole.hasKey, hole.hasAdsHole) =
            (h.hasLock, h.isLockAll, h.hasLockKey, h.hasLockNumbScrew, h.hasIce, h.hasKey, h.hasAdsHole);
        (hole.numberLock, hole.iceUnlockNuber, hole.numbLockIron, hole.screwPoolType) = (h.numberLock, h.iceUnlockNuber, h.numbLockIron, h.screwPoolType);
        hole.blur?.SetActive(h.blurShown);
        obj.SetActive(true);
        foreach (var l in h.locks) RestoreLock(l, hole, plates);
        return hole;
    }

    void RestoreLock(LockState l, BoardScrewHole hole, List<Plate> plates)
    {
        var obj = 动态创建(l.template, hole.Transform);
        l.pose.ApplyTo(obj.Transform);
        var part = obj.GetComponent<ILock>()!;
        part.boardScrewHoleParent = hole;
        part.screwId = l.screwId;
        if (obj.GetComponent<LockLook>() is { } look)
        {
            look.sprite = l.picture;
            look.Enabled = l.pictureShown;
        }
        if (obj.Transform.Find("半截") is { } half)
        {
            if (half.GameObject.GetComponent<LockLook>() is { } halfLook) halfLook.sprite = l.halfPicture;
            half.GameObject.SetActive(l.halfShown);
        }
        if (part is NumberLock number) number.numberLock = l.numberLock;
        bool ended = !hole.hasLock || part is NumberLock { numberLock: <= 0 };
        if (part is IceLock ice)
        {
            (ice.numberLock, ice.hasUnlockOne, ice.opened, ice.saveNumberIce) = (l.numberLock, l.hasUnlockOne, l.opened, l.saveNumberIce);
            // The breaking shards of a half step are a passing effect; the crack it leaves is the state.
            (ice.showWhole, ice.showHalf, ice.showShards) = (l.showWhole, l.showHalf, false);
            foreach (var i in l.platesIceUp) ice.platesIceUp.Add(i >= 0 ? plates[i] : null!);
            ended |= l.opened;
        }
        if (l.isLockObj) hole.lockObj = obj;
        // A lock caught in its ending comes back as the ending leaves it: gone.
        obj.SetActive(l.pose.active && !ended);
    }

    Screw RestoreScrew(ScrewState x, List<Plate> plates, List<BoardScrewHole> holes)
    {
        var obj = 动态创建("螺丝", LevelFromJson!.ScrewHolder);
        x.pose.ApplyTo(obj.Transform);
        var screw = obj.GetComponent<Screw>()!;
        (screw.id, screw.isCovered, screw.hasIce) = (x.id, x.isCovered, x.hasIce);
        obj.Name = x.id.ToString();
        var bolts = screw.boltsController;
        (bolts.keyType, bolts.drawLayer, bolts.layer) = (x.keyType, x.drawLayer, x.savedLayer);
        bolts.myLock = x.myLock >= 0 ? holes[x.myLock] : null;
        if (x.keyPicture.Length > 0)
        {
            var key = 动态创建("钥匙", bolts.Transform);
            key.Transform.LocalPosition = new Vector3(0, 0, -5);
            key.Transform.Find("钥匙类型")!.GameObject.GetComponent<KeyLook>()!.sprite = x.keyPicture;
            bolts.trans_Widget = key.Transform;
            key.SetActive(true);
        }
        obj.SetActive(x.pose.active);
        bolts.GameObject.SetActive(x.lookShown);
        if (x.hole >= 0)
        {
            screw.boardScrewHole = holes[x.hole];
            holes[x.hole].myScrew = screw;
            holes[x.hole].hasScrew = true;
        }
        foreach (var (pi, hi) in x.plateHoles)
        {
            var hole = plates[pi].listScrewHole[hi];
            if (hole.hasScrew) hole.currentScrew = screw;
            screw.plateScrewHoles.Add(hole);
        }
        foreach (var j in x.joints)
        {
            var joint = obj.AddComponent<HingeJoint2D>();
            joint.AutoConfigureConnectedAnchor = false;
            joint.Anchor = j.anchor;
            joint.ConnectedAnchor = j.connectedAnchor;
            joint.ConnectedBody = plates[j.plate].Rigidbody;
            screw.hingeJoint2Ds.Add(joint);
        }
        return screw;
    }

    void RestoreKey(KeyState k, List<BoardScrewHole> holes)
    {
        var obj = 动态创建("大钥匙", Board.Transform);
        k.pose.ApplyTo(obj.Transform);
        var key = obj.GetComponent<ItemKey>()!;
        key.lockedHole = k.lockedHole >= 0 ? holes[k.lockedHole] : null;
        key.isEnable = k.isEnable;
        Board.itemKeys.Add(key);
        obj.SetActive(k.pose.active);
    }

    void RestoreBomb(BombState b)
    {
        var obj = 动态创建(b.template, Board.Transform);
        b.pose.ApplyTo(obj.Transform);
        var bomb = obj.GetComponent<IBoom>()!;
        (bomb.id, bomb.valueAlive, bomb.exploded) = (b.id, b.valueAlive, b.exploded);
        obj.Transform.Find("zhadan/bomb")?.GameObject.SetActive(b.bombShown);
        obj.Transform.Find("baozha")?.GameObject.SetActive(b.blastShown);
        if (b.warned) obj.Transform.Find("zhadan")?.GameObject.GetComponent<BombWarning>()?.Play();
        if (bomb is ItemStepBomb step) Board.itemStepBomb = step;
        else Board.itemTimeBombs.Add((ItemTimeBomb)bomb);
        // A bomb that has gone off took its blast with the board it belonged to.
        obj.SetActive(b.pose.active && !b.exploded);
    }

    void RestoreChain(ChainState c, List<Plate> plates)
    {
        var model = new ItemRopeModels
        {
            FirstSegment = new Segment { position = new Position { x = c.left.X, y = c.left.Y, z = c.left.Z }, ironHingeId = c.leftPlate >= 0 ? plates[c.leftPlate].id : -1 },
            LastSegment = new Segment { position = new Position { x = c.right.X, y = c.right.Y, z = c.right.Z }, ironHingeId = c.rightPlate >= 0 ? plates[c.rightPlate].id : -1 },
        };
        创建锁链(model);
        var chain = Board.itemChains[^1].Transform;
        foreach (var body in c.bodies)
        {
            if (chain.Find(body.name) is not { } part) continue;
            body.pose.ApplyTo(part);
            part.GameObject.SetActive(body.pose.active);
            if (part.GameObject.GetComponent<Rigidbody2D>() is { } rb)
            {
                rb.Velocity = body.velocity;
                rb.AngularVelocity = body.angularVelocity;
            }
        }
    }
}
