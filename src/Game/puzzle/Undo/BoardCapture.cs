/*
 * Copies the live board's plates, holes, screws, keys, bombs and chains into plain values, without
 * changing the board. Take first filters plates, holes and screws into lists of living objects,
 * then hands these lists to the per-object methods, which turn references into positions in them.
 * An index therefore has meaning only within its own snapshot, and -1 stands for a reference that
 * is empty or not in the list. SaveStep stores the result as one undo step.
 */
using System.Numerics;
using Engine;
using static RaziZadar.BoardSnapshot;

namespace RaziZadar;

/// <summary>Reads the live board into a <see cref="BoardSnapshot"/>.</summary>
public static class BoardCapture
{
    public static BoardSnapshot Take(ScrewBoard board)
    {
        var s = new BoardSnapshot();
        // Dead entries must go before any index is taken. With plates A, a destroyed one and C, C
        // is captured as plate 1, so references to C have to be looked up in this list and not in
        // the board's own, where C is 2.
        var plates = board.plates.Where(p => p != null && !p.IsDestroyed).ToList();
        var holes = board.boardScrewHoles.Where(h => h != null && !h.IsDestroyed).ToList();
        var screws = board.screws.Where(x => x != null && !x.IsDestroyed).ToList();
        foreach (var plate in plates) s.plates.Add(PlateOf(plate));
        foreach (var hole in holes) s.holes.Add(HoleOf(hole, plates));
        foreach (var screw in screws) s.screws.Add(ScrewOf(screw, plates, holes));
        foreach (var key in board.itemKeys.Where(k => k != null && !k.IsDestroyed))
            s.keys.Add(new KeyState { pose = Pose.Of(key.Transform), lockedHole = IndexOf(holes, key.lockedHole), isEnable = key.isEnable });
        // The single step bomb joins the time bombs as one sequence; the null test also covers a
        // board that has none.
        foreach (var bomb in board.itemTimeBombs.Cast<IBoom>().Append(board.itemStepBomb).Where(b => b != null && !b.IsDestroyed))
            s.bombs.Add(BombOf(bomb!, plates));
        foreach (var chain in board.itemChains.Where(c => c != null && !c.IsDestroyed)) s.chains.Add(ChainOf(chain, plates));
        // The board lists the bolts controllers here, not the screws, hence the search by that
        // member. A controller whose screw is gone is stored as -1, so the list keeps its length.
        foreach (var bolts in board.有颜色钥匙的螺丝) s.colourKeyScrews.Add(screws.FindIndex(x => x.boltsController == bolts));
        foreach (var hole in board.有颜色锁的洞) s.colourLockHoles.Add(IndexOf(holes, hole));
        foreach (var hole in board.有冰冻的洞) s.iceHoles.Add(IndexOf(holes, hole));
        return s;
    }

    /// <summary>
    /// PlateOf stores a plate's holes in this order and ScrewOf takes hole indices from it, so both
    /// must go through the same filter.
    /// </summary>
    static List<PlateScrewHole> AliveHoles(IPlate plate) => plate.listScrewHole.Where(h => h != null && !h.IsDestroyed).ToList();

    static int IndexOf<T>(List<T> list, T? item) where T : class => item == null ? -1 : list.IndexOf(item);

    static PlateState PlateOf(Plate plate)
    {
        var look = plate.spriteRenderer;
        var body = plate.Rigidbody;
        // A plate without a renderer, body or collider is still captured: the missing part leaves
        // neutral values, such as zero speed, an awake RestState or material "M1".
        var state = new PlateState
        {
            template = plate.template,
            bombShown = plate.GetComponentInChildren<Bomb>(true) is { GameObject.ActiveSelf: true },
            pose = Pose.Of(plate.Transform),
            id = plate.id, layer = plate.layer, layerPhysic = plate.layerPhysic, orderLayer = plate.orderLayer,
            isCoverer = plate.isCoverer,
            trigger = plate.collider?.IsTrigger ?? false, offset = plate.collider?.Offset ?? Vector2.Zero,
            velocity = body?.Velocity ?? Vector2.Zero, angularVelocity = body?.AngularVelocity ?? 0,
            rest = body != null ? RestState.Of(body) : new RestState(),
            sortLayer = look?.sortLayer ?? SortLayers.Plates, order = look?.order ?? 0,
            material = look?.material ?? "M1", color = look?.color ?? Color.White,
        };
        foreach (var h in AliveHoles(plate))
            state.holes.Add(new PlateHoleState { pose = Pose.Of(h.Transform), hasScrew = h.hasScrew, myPlateHasIce = h.myPlateHasIce, spriteMask = h.spriteMask });
        return state;
    }

    static HoleState HoleOf(BoardScrewHole hole, List<Plate> plates)
    {
        var state = new HoleState
        {
            pose = Pose.Of(hole.Transform), id = hole.id,
            hasLock = hole.hasLock, isLockAll = hole.isLockAll, hasLockKey = hole.hasLockKey, hasLockNumbScrew = hole.hasLockNumbScrew,
            hasIce = hole.hasIce, hasKey = hole.hasKey, hasAdsHole = hole.hasAdsHole, blurShown = hole.blur is { ActiveSelf: true },
            numberLock = hole.numberLock, iceUnlockNuber = hole.iceUnlockNuber, numbLockIron = hole.numbLockIron, screwPoolType = hole.screwPoolType,
        };
        // Locks are gathered from the hole's children, not from lockObj alone, so a hole with
        // several keeps them all; isLockObj marks the one lockObj points to. Children without an
        // ILock are passed over.
        foreach (var child in hole.Transform.Children)
        {
            if (child.GameObject.GetComponent<ILock>() is not { } lockPart) continue;
            var look = child.GameObject.GetComponent<LockLook>();
            var half = child.Find(ItemTemplates.HalfNode);
            // Nodes a lock lacks read as false or an empty picture name, so one LockState serves
            // all kinds; the type tests below add what only number and ice locks carry.
            var l = new LockState
            {
                template = TemplateOf(lockPart), pose = Pose.Of(child), isLockObj = hole.lockObj == child.GameObject,
                pictureShown = look?.Enabled ?? false, picture = look?.sprite ?? "",
                halfShown = half is { GameObject.ActiveSelf: true }, halfPicture = half?.GameObject.GetComponent<LockLook>()?.sprite ?? "",
                baseOpening = child.Find(ItemTemplates.LockBaseNode)?.GameObject.GetComponent<LockBase>() is { playing: true },
                screwId = lockPart.screwId,
            };
            if (lockPart is NumberLock number) l.numberLock = number.numberLock;
            if (lockPart is IceLock ice)
            {
                l.numberLock = ice.numberLock;
                l.hasUnlockOne = ice.hasUnlockOne;
                l.opened = ice.opened;
                l.saveNumberIce = ice.saveNumberIce;
                (l.showWhole, l.showHalf, l.showShards) = (ice.showWhole, ice.showHalf, ice.showShards);
                // A plate that is gone keeps its place as -1, so the list stays as long as the
                // lock's own.
                foreach (var p in ice.platesIceUp) l.platesIceUp.Add(p == null || p.IsDestroyed ? -1 : plates.IndexOf(p));
            }
            state.locks.Add(l);
        }
        return state;
    }

    /// <summary>
    /// The lock's class alone decides the name, so a new kind of lock without an arm here would be
    /// captured as "锁_默认".
    /// </summary>
    static string TemplateOf(ILock lockPart) => lockPart switch
    {
        ColorLock => "锁_颜色",
        NumberLock => "锁_数字",
        IceLock => "锁_冰冻",
        _ => "锁_默认",
    };

    static ScrewState ScrewOf(Screw screw, List<Plate> plates, List<BoardScrewHole> holes)
    {
        // Must be set on every living screw, as its members are read below without a null test.
        var bolts = screw.boltsController;
        var state = new ScrewState
        {
            pose = Pose.Of(screw.Transform), id = screw.id, isCovered = screw.isCovered, hasIce = screw.hasIce,
            lookShown = bolts.GameObject.ActiveSelf, hole = IndexOf(holes, screw.boardScrewHole),
            keyType = bolts.keyType, myLock = IndexOf(holes, bolts.myLock),
            keyPicture = bolts.trans_Widget?.Find(ItemTemplates.KeyPictureNode)?.GameObject.GetComponent<KeyLook>()?.sprite ?? "",
            drawLayer = bolts.drawLayer, savedLayer = bolts.layer,
        };
        // A screw through the first hole of plate 0 and the third hole of plate 2 gives (0, 0) and
        // (2, 2). Holes whose plate is not among the captured ones are left out.
        foreach (var h in screw.plateScrewHoles)
        {
            if (h == null || h.IsDestroyed || h.plate is not Plate p) continue;
            int pi = plates.IndexOf(p);
            if (pi >= 0) state.plateHoles.Add((pi, AliveHoles(p).IndexOf(h)));
        }
        foreach (var j in screw.hingeJoint2Ds)
        {
            if (j == null || j.IsDestroyed) continue;
            // A hinge knows only the body it connects to, so the plate is found by comparing
            // bodies. The null test keeps a plate without a body from matching a hinge that is
            // connected to nothing.
            int pi = plates.FindIndex(p => p.Rigidbody != null && p.Rigidbody == j.ConnectedBody);
            if (pi >= 0) state.joints.Add(new JointState { plate = pi, anchor = j.Anchor, connectedAnchor = j.ConnectedAnchor, impulse = j.CarriedImpulse });
        }
        return state;
    }

    static BombState BombOf(IBoom bomb, List<Plate> plates)
    {
        // What the bomb shows is read from its child nodes, and a missing node counts as not shown
        // or not warned.
        var state = new BombState
        {
            template = bomb is ItemStepBomb ? "步数炸弹" : "定时炸弹", isStepBomb = bomb is ItemStepBomb,
            pose = Pose.Of(bomb.Transform), id = bomb.id, valueAlive = bomb.valueAlive, exploded = bomb.exploded,
            bombShown = bomb.Transform.Find(ItemTemplates.BombNodePath) is { GameObject.ActiveSelf: true },
            blastShown = bomb.Transform.Find(ItemTemplates.BlastNode) is { GameObject.ActiveSelf: true },
            warned = bomb.Transform.Find(ItemTemplates.BombPictureNode)?.GameObject.GetComponent<BombWarning>() is { playing: true },
        };
        if (bomb is ItemTimeBomb time)
        {
            (state.fallTarget, state.fallLeft) = (time.fallTarget, time.FallLeft);
            // Unlike platesIceUp, plates outside the captured list are skipped here, so touching
            // may be shorter than the bomb's own collection.
            foreach (var p in time.touching)
                if (plates.IndexOf(p) is >= 0 and var i) state.touching.Add(i);
        }
        return state;
    }

    static ChainState ChainOf(GameObject chain, List<Plate> plates)
    {
        var state = new ChainState();
        // Without a ChainEnds component, left and right stay at zero.
        if (chain.GetComponent<ChainEnds>() is { } ends) (state.left, state.right) = (ends.left, ends.right);
        (state.leftPlate, state.leftAnchor) = EndOf(chain.Transform.Find(PuzzleTemplates.ChainLeftEnd), plates);
        (state.rightPlate, state.rightAnchor) = EndOf(chain.Transform.Find(PuzzleTemplates.ChainRightEnd), plates);
        foreach (var child in chain.Transform.Children)
            if (child.GameObject.GetComponent<Rigidbody2D>() is { } body)
            {
                var part = new BodyState { name = child.Name, pose = Pose.Of(child), velocity = body.Velocity, angularVelocity = body.AngularVelocity, rest = RestState.Of(body) };
                // The values carry no mark of the joint they came from; only their position ties
                // them to it, so none may be skipped.
                foreach (var tie in child.GameObject.Components.OfType<Joint2D>()) part.impulses.Add(tie.CarriedImpulse);
                state.bodies.Add(part);
            }
        return state;
    }

    /// <summary>The plate a chain end hangs on (-1 for none) and where on it.</summary>
    static (int plate, Vector2 anchor) EndOf(Transform? end, List<Plate> plates)
    {
        var pin = end?.GameObject.GetComponent<HingeJoint2D>();
        // A missing end node and an end without a hinge both leave here as hanging on no plate.
        if (pin == null) return (-1, Vector2.Zero);
        // A hinge on a body that belongs to no captured plate gives -1 too, but still with its
        // anchor.
        return (plates.FindIndex(p => p.Rigidbody != null && p.Rigidbody == pin.ConnectedBody), pin.ConnectedAnchor);
    }
}
