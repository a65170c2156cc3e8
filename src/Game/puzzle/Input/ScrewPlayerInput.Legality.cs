using System.Numerics;
using Engine;

namespace RaziZadar;

/// <summary>The legality check: whether a screw may go into a hole, and whether any move is left.</summary>
public sealed partial class ScrewPlayerInput
{
    /// <summary>Whether a tap could lift the screw: it stands in an open hole and no cover lies over it.</summary>
    bool CanLift(Screw screw) =>
        screw is { IsDestroyed: false, GameObject.ActiveInHierarchy: true, boardScrewHole: { hasLock: false, isLockAll: false } }
        && !(screw.isCovered && CoverOver(screw) != null);

    static bool OpenAndEmpty(BoardScrewHole hole) => !hole.hasScrew && !hole.hasAdsHole && !hole.hasLock && !hole.isLockAll;

    /// <summary>Whether a screw could be put into the hole: it is empty, open and the plates over it let a screw through.</summary>
    bool CanTake(BoardScrewHole hole)
    {
        bool other = false;
        return OpenAndEmpty(hole) && CheckCanPin(hole, ref other, null) != null;
    }

    /// <summary>Whether a screw may go into holeC. With a list it is a real move attempt and collects the plate holes to pin.</summary>
    public BoardScrewHole? CheckCanPin(BoardScrewHole holeC, ref bool isCollideOther, List<PlateScrewHole>? plateScrewHoles)
    {
        var root = Root;
        float s = holeC.Transform.LossyScale.X;
        var c3 = holeC.Transform.Position;
        var centre = new Vector2(c3.X, c3.Y);
        var cols = Physics2D.OverlapCircleAll(centre, s * root.洞口显示的半径, Config.Screw.HoleLayerMask | Config.Screw.ScrewLayerMask);
        isCollideOther = false;
        var plateIds = new List<byte>();
        bool aligned = true;
        int holeCount = 0, plateCount = 0;
        BoardScrewHole? candidate = null;
        foreach (var col in cols)
        {
            var obj = col.GameObject;
            if (obj.GetComponent<BoardScrewHole>() is { } b)
            {
                if (plateScrewHoles == null) continue;
                if (b == currentBoardHole)
                {
                    if (b.isLockAll) return null;
                    currentScrew?.PlayAnimPin(false, null, null);
                    currentScrew = null;
                    currentBoardHole = null;
                    return null;
                }
                if (!b.hasScrew)
                {
                    candidate = b;
                    isCollideOther = true;
                    continue;
                }
                currentScrew?.PlayAnimPin(false, null, null);
                RePick();
                return b;
            }
            if (obj.GetComponent<PlateScrewHole>() is { } p)
            {
                plateScrewHoles?.Add(p);
                holeCount++;
                var pc = p.Transform.Position;
                if (Vector2.Distance(new Vector2(pc.X, pc.Y), centre) > root.洞口显示的半径 - root.螺丝能栓进的半径 || p.hasScrew) aligned = false;
                if (p.plate != null && !plateIds.Contains(p.plate.id)) plateIds.Add(p.plate.id);
            }
            else if (obj.GetComponent<Plate>() != null) plateCount++;
            else Log.Debug("碰到什么了：" + obj.Name);
        }
        if (!aligned) return null;
        Log.Debug($"{holeC.id}洞口与木板数量：{holeCount},{plateCount}");
        if (holeCount < plateCount)
        {
            foreach (var col in Physics2D.OverlapCircleAll(centre, s * root.螺丝与木板边缘接触面))
                if (col.GameObject.GetComponent<Plate>() is { } plate && !plateIds.Contains(plate.id)) return null;
        }
        return plateScrewHoles != null ? candidate : holeC;
    }
}
