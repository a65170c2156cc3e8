using System.Numerics;
using Engine;
using RaziZadar;

public sealed partial class CreateSync
{
    /// <summary>Hinges every screw to each plate whose collider holds its centre, with a plate hole there.</summary>
    async Task<bool> 创建木板的洞(int number)
    {
        var board = Board;
        // BoardCheck lets no board without a screw through: waiting for one would never end.
        while (!board.screws[^1].GameObject.ActiveInHierarchy)
        {
            await FrameTasks.NextFrame();
            // A clear, an undo or a newer build has changed the number, so the board is no longer
            // this build's to touch.
            if (number != buildNumber) return false;
        }
        await FrameTasks.NextFrame();
        if (number != buildNumber) return false;
        var rootObj = LevelFromJson!.GameObject;
        foreach (var screw in board.screws)
        {
            if (screw == null || screw.IsDestroyed) return false;
            var at = screw.Transform.Position;
            var point = new Vector2(at.X, at.Y);
            foreach (var col in Physics2D.OverlapPointAll(point))
            {
                if (col.GameObject == rootObj) continue;
                if (col.GameObject.GetComponent<BoardScrewHole>() is { } hole)
                {
                    screw.boardScrewHole = hole;
                    hole.Pin(screw);
                }
                if (col.GameObject.GetComponent<IPlate>() is { } plate)
                    GenerateHole(plate, point, true, screw);
            }
        }
        return true;
    }

    /// <summary>A plate that no screw holds would fall at the start, and a board of such plates is won with no tap: why the board is unfit, or null.</summary>
    string? Unheld() => Board.plates.FirstOrDefault(p => p.listScrewHole.Count == 0) is { } loose ? $"plate {loose.id} is held by no screw" : null;

    /// <summary>A screw over no plate holds nothing, and taking it out frees nothing: why the board is unfit, or null.</summary>
    string? ScrewOverNoPlate() => Board.screws.FirstOrDefault(s => s.plateScrewHoles.Count == 0) is { } idle ? $"screw {idle.id} stands over no plate" : null;

    public bool GenerateHole(IPlate plate, Vector2 position, bool hasScrew, Screw screw)
    {
        float r = LevelFromJson!.洞口显示的半径;
        var obj = 动态创建("木板上的洞", plate.Transform.Parent!);
        obj.Transform.Position = new Vector3(position, 0);
        // Moved under the plate with its world position kept, so the hole lies on the given point
        // however the plate is turned or scaled.
        obj.Transform.SetParent(plate.Transform, true);
        obj.Transform.Rotation = 0;
        var own = plate.Transform.LocalScale;
        // Dividing by the plate's scale cancels it: with r 0.4 and a plate scaled 0.5 by 2, the
        // hole gets 0.8 by 0.2 and comes out at 0.4 on both axes.
        obj.Transform.LocalScale = new Vector3(r / own.X, r / own.Y, 1);
        obj.Transform.LocalPosition = obj.Transform.LocalPosition with { Z = 0 };
        var hole = obj.GetComponent<PlateScrewHole>()!;
        hole.plate = plate;
        hole.currentScrew = screw;
        hole.hasScrew = hasScrew;
        hole.spriteMask = !hasScrew;
        plate.listScrewHole.Add(hole);
        AddPlateScrewHoles(screw, hole);
        AddHingeJoint(screw, plate);
        obj.SetActive(true);
        return true;
    }

    public static void AddPlateScrewHoles(Screw screw, PlateScrewHole hole) => screw.plateScrewHoles.Add(hole);

    public static void AddHingeJoint(Screw screw, IPlate plate)
    {
        // A plate without a body gets the hole but no hinge.
        if (plate.Rigidbody is { } body) screw.hingeJoint2Ds.Add(screw.AddJoint(body));
    }

    /// <summary>Cover plates: see-through, drawn above the screws they cover, and no longer held by them.</summary>
    public void 重置覆盖层(List<IronOverlayModels> list)
    {
        var board = Board;
        foreach (var entry in list)
        {
            var cover = board.plates.FirstOrDefault(p => p.id == entry.ironId)
                ?? throw new InvalidDataException($"cover names no plate {entry.ironId}");
            if (cover.spriteRenderer is { } look)
            {
                // Added to the layer the look already has, so each entry for a plate raises it by
                // 2 more.
                look.sortLayer += 2;
                look.color = Color.White.WithAlpha(0.75f);
            }
            cover.isCoverer = true;
            // A set: a long list of covered screws must not make the build quadratic.
            var coveredIds = new HashSet<int>(entry.holeId);
            // A screw is built with its hole's id, so the hole ids of the entry pick out screws.
            var covered = board.screws.Where(s => coveredIds.Contains(s.id)).ToList();
            foreach (var screw in covered)
            {
                screw.isCovered = true;
                screw.GameObject.Layer = Layers.NameToLayer("Screw2");
                // Runs from the end, as RemoveAt shifts the entries after the one it takes.
                for (int i = screw.plateScrewHoles.Count - 1; i >= 0; i--)
                {
                    var hole = screw.plateScrewHoles[i];
                    if (hole == null || hole.IsDestroyed) continue;
                    if (hole.plate == cover)
                    {
                        cover.listScrewHole.Remove(hole);
                        screw.plateScrewHoles.RemoveAt(i);
                        GameObject.Destroy(hole.GameObject);
                    }
                }
            }
            foreach (var screw in covered)
            {
                // Read after the cover was raised, so the screw's look goes to the raised layer; a
                // cover without a look leaves it as it was.
                screw.boltsController.drawLayer = cover.spriteRenderer?.sortLayer ?? screw.boltsController.drawLayer;
                for (int i = screw.hingeJoint2Ds.Count - 1; i >= 0; i--)
                {
                    var joint = screw.hingeJoint2Ds[i];
                    if (joint.ConnectedBody == cover.Rigidbody)
                    {
                        screw.hingeJoint2Ds.RemoveAt(i);
                        GameObject.Destroy(joint);
                    }
                }
            }
            cover.GameObject.Layer = Layers.NameToLayer("MaskPlateLayer");
            foreach (var hole in cover.listScrewHole)
                hole.GameObject.Layer = Layers.NameToLayer("Hole");
        }
    }

    /// <summary>Counts for each ice lock the plates that lie frozen over its hole, highest first.</summary>
    public void 检测冰冻的木板()
    {
        int maskLayer = Layers.NameToLayer("MaskPlateLayer");
        foreach (var hole in Board.有冰冻的洞)
        {
            var ice = hole.GetComponentInChildren<IceLock>(true)!;
            // A list already filled is kept, and only the count is set again.
            if (ice.platesIceUp.Count == 0)
            {
                var at = hole.Transform.Position;
                var found = Physics2D.OverlapCircleAll(new Vector2(at.X, at.Y), 0.1f, Config.Screw.ScrewLayerMask);
                var frozen = new List<Plate>();
                for (int i = found.Length - 1; i >= 0; i--)
                {
                    // Only plates freeze; anything else on a plate layer (a carried bomb, say) is passed over.
                    if (found[i].GameObject.GetComponent<Plate>() is not { } plate || plate.GameObject.Layer == maskLayer) continue;
                    frozen.Add(plate);
                    foreach (var ph in plate.GameObject.GetComponentsInChildren<PlateScrewHole>(true)) ph.myPlateHasIce = true;
                }
                frozen.Sort((a, b) => a.orderLayer.CompareTo(b.orderLayer));
                // Sorted low to high and added from the end: order layers 3, 7 and 5 go in as 7,
                // 5, 3.
                for (int i = frozen.Count - 1; i >= 0; i--) ice.platesIceUp.Add(frozen[i]);
            }
            ice.Init(ice.platesIceUp.Count);
        }
    }

    public void 恢复物理引擎()
    {
        GameEvents.保存上一次操作.Raise(true);
        Physics2D.AutoSimulation = true;
        RollbackWarmup.Once();
    }
}
