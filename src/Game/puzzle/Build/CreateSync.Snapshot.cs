/*
 * Puts the board back to a snapshot in a fixed order: choose the plates and chains that can stay,
 * clear the rest, rebuild plates, holes, screws, keys, bombs and chains, and last hand the solver
 * state back to the bodies. The snapshot refers to plates, holes and screws by their position in
 * its own lists, so the rebuilt lists keep that order and later steps look their partners up in
 * them. Where a position is tested, a negative one means no partner. RestoreBoard drives it all
 * without awaiting anything, so no frame passes halfway.
 */
using System.Numerics;
using Engine;
using RaziZadar;
using static RaziZadar.BoardSnapshot;

/// <summary>
/// Rebuilds the board from an undo snapshot, at once and with every reference pointing inside the new
/// board. Plates and chains still on the board are put back where the snapshot had them rather than
/// made again, which spares rebuilding their physics; everything else is made anew.
/// </summary>
public sealed partial class CreateSync
{
    public void RestoreBoard(BoardSnapshot s)
    {
        // A build still waiting for a frame compares its own number with this one, so raising it
        // makes that build stop instead of adding plate holes to the restored board.
        buildNumber++;
        var board = Board;
        // The first live plate of each id; a plain loop, as the build compiles nothing of a grouping for the first undo.
        var live = new Dictionary<int, Plate>();
        foreach (var p in board.plates)
            if (p != null && !p.IsDestroyed) live.TryAdd(p.id, p);
        // Runs parallel to s.plates: entry i is the live plate to keep for saved plate i, or null
        // when that one must be made anew.
        var reused = s.plates.Select(p => live.TryGetValue(p.id, out var plate) && Fits(plate, p) ? plate : null).ToList();
        // Has to be decided before the clearing, since it reads the joints and plates that are
        // still on the board.
        bool chainsKept = KeepsChains(s, reused);
        ClearForRestore(reused.Where(p => p != null).ToHashSet()!, chainsKept);
        // Plates come first, then holes, then screws, because each step is handed the lists made
        // before it. ToList builds the objects here and once; a lazy query would build them again
        // on each pass over it.
        var plates = s.plates.Select((p, i) => RestorePlate(p, reused[i])).ToList();
        var holes = s.holes.Select(h => RestoreHole(h, plates)).ToList();
        var screws = s.screws.Select(x => RestoreScrew(x, plates, holes)).ToList();
        // The board's own list must be filled before the chains are restored, as 创建锁链 looks for
        // its plates there by id.
        board.plates.AddRange(plates);
        board.boardScrewHoles.AddRange(holes);
        board.screws.AddRange(screws);
        // These lists are refilled from saved positions. The pairing of keys and locks is not run
        // again, because RestoreScrew sets each myLock from the snapshot.
        foreach (var i in s.colourKeyScrews) if (i >= 0) board.有颜色钥匙的螺丝.Add(screws[i].boltsController);
        foreach (var i in s.colourLockHoles) if (i >= 0) board.有颜色锁的洞.Add(holes[i]);
        foreach (var i in s.iceHoles) if (i >= 0) board.有冰冻的洞.Add(holes[i]);
        foreach (var k in s.keys) RestoreKey(k, holes);
        foreach (var b in s.bombs) RestoreBomb(b, plates);
        for (int i = 0; i < s.chains.Count; i++)
        {
            // Kept chains were checked to match the saved ones index by index, so chain i takes
            // pose i.
            if (chainsKept) PoseChain(s.chains[i], board.itemChains[i].Transform);
            else RestoreChain(s.chains[i], plates);
        }
        SettleAsCaptured(s, plates);
    }

    /// <summary>
    /// The bodies take their places now, then get back what the solver carried for them when the snapshot was
    /// taken (sleep, time at rest, the ties' impulses), so the board moves on as it did after the snapshot.
    /// </summary>
    void SettleAsCaptured(BoardSnapshot s, List<Plate> plates)
    {
        Physics2D.SyncTransforms();
        for (int i = 0; i < plates.Count; i++)
            if (plates[i].Rigidbody is { } body) s.plates[i].rest.ApplyTo(body);
        for (int i = 0; i < s.chains.Count && i < Board.itemChains.Count; i++)
            foreach (var part in s.chains[i].bodies)
            {
                if (Board.itemChains[i].Transform.Find(part.name) is not { } t) continue;
                var ties = t.GameObject.Components.OfType<Joint2D>().ToList();
                // Ties are matched by their order among the part's components. With a different
                // number on either side the surplus is left alone.
                for (int j = 0; j < ties.Count && j < part.impulses.Count; j++) ties[j].CarriedImpulse = part.impulses[j];
                if (t.GameObject.GetComponent<Rigidbody2D>() is { } body) part.rest.ApplyTo(body);
            }
    }

    /// <summary>
    /// A kept plate is neither moved to another layer's transform nor built from another template,
    /// so both must already agree. A plate with the right id but a different template is destroyed
    /// and made anew.
    /// </summary>
    static bool Fits(Plate plate, PlateState p) => plate.layer == p.layer && plate.template == p.template;

    /// <summary>The live chains can stay when there are as many as saved and each still hangs on the plates it hung on.</summary>
    bool KeepsChains(BoardSnapshot s, List<Plate?> reused)
    {
        var chains = Board.itemChains;
        if (chains.Count != s.chains.Count || chains.Any(c => c == null || c.IsDestroyed)) return false;
        for (int i = 0; i < chains.Count; i++)
        {
            // Chains are compared by index, so the same chains in another order count as changed
            // and are rebuilt.
            if (!EndHolds(chains[i].Transform.Find(PuzzleTemplates.ChainLeftEnd), s.chains[i].leftPlate, reused)) return false;
            if (!EndHolds(chains[i].Transform.Find(PuzzleTemplates.ChainRightEnd), s.chains[i].rightPlate, reused)) return false;
        }
        return true;
    }

    static bool EndHolds(Transform? end, int plate, List<Plate?> reused)
    {
        var body = end?.GameObject.GetComponent<HingeJoint2D>()?.ConnectedBody;
        // A saved position below zero asks for an end that holds no body. Otherwise the plate
        // there must itself be kept: when reused[plate] is null the plate is about to be
        // destroyed, and a kept chain would lose its hold.
        return plate < 0 ? body == null : reused[plate] is { } p && p.Rigidbody == body;
    }

    /// <summary>Removes what the restore makes anew: every board object but the kept plates (their holes go) and, when kept, the chains.</summary>
    void ClearForRestore(HashSet<Plate> keep, bool chainsKept)
    {
        var board = Board;
        foreach (var plate in keep)
        {
            // RestorePlate makes the holes anew from the snapshot, so old ones left here would
            // double them and shift the positions RestoreScrew uses.
            foreach (var h in plate.listScrewHole) if (h != null) DestroyObj(h.GameObject);
            plate.listScrewHole.Clear();
            // A tween still running would go on changing the plate after its saved pose is
            // applied.
            plate.Transform.KillTweens();
        }
        // The children are copied to an array first, because destroying them may change the
        // collection being walked.
        foreach (var layer in board.plateLayers)
            foreach (var child in layer.Children.ToArray())
            {
                if (child.Name.StartsWith("Layer", StringComparison.Ordinal)) continue;
                if (child.GameObject.GetComponent<Plate>() is { } plate && keep.Contains(plate)) continue;
                DestroyObj(child.GameObject);
            }
        foreach (var h in board.boardScrewHoles) if (h != null) DestroyObj(h.GameObject);
        foreach (var x in board.screws) if (x != null) DestroyObj(x.GameObject);
        // The holders are swept as well as the lists, which also catches objects that are under a
        // holder but no longer listed.
        foreach (var child in LevelFromJson!.ScrewHoleHolder.Children.ToArray()) DestroyObj(child.GameObject);
        foreach (var child in LevelFromJson.ScrewHolder.Children.ToArray()) DestroyObj(child.GameObject);
        if (!chainsKept)
        {
            foreach (var c in board.itemChains) DestroyObj(c);
            board.itemChains.Clear();
        }
        DeleteItems(board);
        // Must leave itemChains alone when the chains are kept, since RestoreBoard indexes into
        // that list afterwards.
        EmptyLists(board);
    }

    Plate RestorePlate(PlateState p, Plate? kept)
    {
        // Saved layers count from 1, so layer 1 is plateLayers[0]. The layer is used only for a
        // new plate; a kept one already sits under the right parent.
        var obj = kept?.GameObject ?? 动态创建(p.template, Board.plateLayers[p.layer - 1]);
        p.pose.ApplyTo(obj.Transform);
        var plate = obj.GetComponent<Plate>()!;
        if (obj.GetComponent<PlateLook>() is { } look)
        {
            (look.sortLayer, look.order, look.material, look.color) = (p.sortLayer, p.order, p.material, p.color);
            plate.spriteRenderer = look;
        }
        if (obj.GetComponent<PolygonCollider2D>() is { } collider)
        {
            // Written only on a difference, so that a kept plate's collider is not touched without
            // need.
            if (collider.Offset != p.offset) collider.Offset = p.offset;
            if (collider.IsTrigger != p.trigger) collider.IsTrigger = p.trigger;
        }
        (plate.id, plate.layer, plate.layerPhysic, plate.orderLayer, plate.isCoverer, plate.template) = (p.id, p.layer, p.layerPhysic, p.orderLayer, p.isCoverer, p.template);
        plate.GetComponentInChildren<Bomb>(true)?.GameObject.SetActive(p.bombShown);
        obj.Name = p.id.ToString();
        // Holes are added in saved order, since RestoreScrew finds them by their position in
        // listScrewHole.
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
        // The speeds are set after the plate is activated and initialised, so that neither step
        // can overwrite them; the body is required to exist by now.
        plate.Rigidbody!.Velocity = p.velocity;
        plate.Rigidbody.AngularVelocity = p.angularVelocity;
        return plate;
    }

    /// <summary>
    /// Leaves the link to the screw open, because screws are made later and RestoreScrew fills in
    /// myScrew. The flags are set before the locks, as RestoreLock reads hole.hasLock.
    /// </summary>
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
        if (h.hasAdsHole) 创建广告图(hole);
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
        if (obj.Transform.Find(ItemTemplates.HalfNode) is { } half)
        {
            if (half.GameObject.GetComponent<LockLook>() is { } halfLook)
            {
                halfLook.sprite = l.halfPicture;
                halfLook.half = l.halfPicture != l.picture;
            }
            half.GameObject.SetActive(l.halfShown);
        }
        if (part is NumberLock number) number.numberLock = l.numberLock;
        // A lock counts as ended when its hole is no longer locked or when a number lock has
        // counted down to zero or below; an opened ice lock is added further down.
        bool ended = !hole.hasLock || part is NumberLock { numberLock: <= 0 };
        if (part is IceLock ice)
        {
            (ice.numberLock, ice.hasUnlockOne, ice.opened, ice.saveNumberIce) = (l.numberLock, l.hasUnlockOne, l.opened, l.saveNumberIce);
            // The breaking shards of a half step are a passing effect; the crack it leaves is the state.
            (ice.showWhole, ice.showHalf, ice.showShards) = (l.showWhole, l.showHalf, false);
            // A lost plate keeps its place as null, so the list has the saved length and order.
            foreach (var i in l.platesIceUp) ice.platesIceUp.Add(i >= 0 ? plates[i] : null!);
            ended |= l.opened;
        }
        // A hole can carry several lock objects, but lockObj refers to one, so only the lock
        // marked in the snapshot claims it.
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
        // An empty picture name means that the screw carries no key.
        if (x.keyPicture.Length > 0)
        {
            var key = 动态创建("钥匙", bolts.Transform);
            key.Transform.LocalPosition = new Vector3(0, 0, -5);
            key.Transform.Find(ItemTemplates.KeyPictureNode)!.GameObject.GetComponent<KeyLook>()!.sprite = x.keyPicture;
            bolts.trans_Widget = key.Transform;
            key.SetActive(true);
        }
        obj.SetActive(x.pose.active);
        bolts.GameObject.SetActive(x.lookShown);
        if (x.hole >= 0)
        {
            // The link is set on both sides, screw to hole and hole to screw. A screw saved
            // without a hole gets neither.
            screw.boardScrewHole = holes[x.hole];
            holes[x.hole].myScrew = screw;
            holes[x.hole].hasScrew = true;
        }
        foreach (var (pi, hi) in x.plateHoles)
        {
            // The pair is plate position, then hole position on that plate: (2, 0) is the first
            // hole of the third plate. The screw lists the hole in either case, but becomes its
            // currentScrew only if the hole was saved as filled.
            var hole = plates[pi].listScrewHole[hi];
            if (hole.hasScrew) hole.currentScrew = screw;
            screw.plateScrewHoles.Add(hole);
        }
        foreach (var j in x.joints)
        {
            var joint = obj.AddComponent<HingeJoint2D>();
            // Automatic anchoring is switched off before the body is connected, so the saved
            // anchors hold and are not worked out from the present poses.
            joint.AutoConfigureConnectedAnchor = false;
            joint.Anchor = j.anchor;
            joint.ConnectedAnchor = j.connectedAnchor;
            joint.ConnectedBody = plates[j.plate].Rigidbody;
            joint.CarriedImpulse = j.impulse;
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

    void RestoreBomb(BombState b, List<Plate> plates)
    {
        var obj = 动态创建(b.template, Board.Transform);
        b.pose.ApplyTo(obj.Transform);
        var bomb = obj.GetComponent<IBoom>()!;
        (bomb.id, bomb.valueAlive, bomb.exploded) = (b.id, b.valueAlive, b.exploded);
        obj.Transform.Find(ItemTemplates.BombNodePath)?.GameObject.SetActive(b.bombShown);
        obj.Transform.Find(ItemTemplates.BlastNode)?.GameObject.SetActive(b.blastShown);
        if (b.warned) obj.Transform.Find(ItemTemplates.BombPictureNode)?.GameObject.GetComponent<BombWarning>()?.Play();
        if (bomb is ItemStepBomb step) Board.itemStepBomb = step;
        else
        {
            // Whatever is not a step bomb must be a time bomb, or this cast throws; a new kind of
            // bomb needs its own branch here.
            var time = (ItemTimeBomb)bomb;
            foreach (var i in b.touching) time.touching.Add(plates[i]);
            Board.itemTimeBombs.Add(time);
        }
        // A bomb that has gone off took its blast with the board it belonged to.
        obj.SetActive(b.pose.active && !b.exploded);
        // A bomb caught falling falls on, or it would hang where it was and blow up.
        if (bomb is ItemTimeBomb falling && b.fallLeft > 0 && obj.ActiveSelf) falling.Fall(b.fallTarget, b.fallLeft);
    }

    void RestoreChain(ChainState c, List<Plate> plates)
    {
        // Turns plate positions into plate ids, because 创建锁链 matches by id. An end without a plate
        // gets -1, and PinEnd then switches its joint off.
        var model = new ItemRopeModels
        {
            FirstSegment = new Segment { position = new Position { x = c.left.X, y = c.left.Y, z = c.left.Z }, ironHingeId = c.leftPlate >= 0 ? plates[c.leftPlate].id : -1 },
            LastSegment = new Segment { position = new Position { x = c.right.X, y = c.right.Y, z = c.right.Z }, ironHingeId = c.rightPlate >= 0 ? plates[c.rightPlate].id : -1 },
        };
        // Laid where the first build laid it, the chain gets the same links; then every part goes where it was.
        创建锁链(model);
        var chain = Board.itemChains[^1].Transform;
        PinEnd(chain.Find(PuzzleTemplates.ChainLeftEnd), c.leftPlate, c.leftAnchor);
        PinEnd(chain.Find(PuzzleTemplates.ChainRightEnd), c.rightPlate, c.rightAnchor);
        PoseChain(c, chain);
    }

    /// <summary>An end is pinned where it was on its plate; an end whose plate had gone hangs free, as it did.</summary>
    static void PinEnd(Transform? end, int plate, Vector2 anchor)
    {
        // An end or joint that is missing is passed over without an error.
        if (end?.GameObject.GetComponent<HingeJoint2D>() is not { } pin) return;
        if (plate < 0)
        {
            pin.Enabled = false;
            return;
        }
        // Switched off first, so that the saved anchor set next is not replaced by a computed one.
        pin.AutoConfigureConnectedAnchor = false;
        pin.ConnectedAnchor = anchor;
    }

    /// <summary>
    /// Serves kept and rebuilt chains alike by finding each part by name; a saved part that the
    /// chain lacks is skipped. Speeds are set after the part is placed and its active state
    /// restored, and SettleAsCaptured later adds rest state and impulses.
    /// </summary>
    static void PoseChain(ChainState c, Transform chain)
    {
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
