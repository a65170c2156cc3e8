using System.Numerics;
using Engine;

namespace RaziZadar;

/// <summary>The pick: a tap with nothing lifted lifts the screw under it, unless it is locked or still covered.</summary>
public sealed partial class ScrewPlayerInput
{
    void Pick()
    {
        int mask = Layers.GetMask("InputPlayer");
        var col = Physics2D.OverlapPoint(mousePosition, mask);
        Log.Debug($"InputPlayer={mask}有没碰到洞：{col}");
        if (col == null)
        {
            // One tap, one advert: the first advert hole under the tap is offered.
            foreach (var c in Physics2D.OverlapPointAll(mousePosition, Config.Screw.HoleLayerMask))
                if (c.GameObject.GetComponent<BoardScrewHole>() is { hasAdsHole: true } adHole)
                {
                    UnlockADHole(adHole, null);
                    return;
                }
            return;
        }
        var screw = col.Transform.Parent?.GameObject.GetComponent<Screw>();
        var hole = screw?.boardScrewHole;
        if (screw == null || hole == null) return;
        if (hole.hasLock || hole.isLockAll)
        {
            Refuse(hole);
            return;
        }
        if (screw.isCovered)
        {
            Log.Debug("这个螺丝被遮挡");
            if (CoverOver(screw) is { } cover)
            {
                hole.OnBlur(2);
                Log.Debug("我是遮挡木板" + cover.id);
                return;
            }
        }
        currentScrew = screw;
        currentBoardHole = hole;
        screw.PlayAnimUnPin();
    }

    /// <summary>The covering plate that still lies over a covered screw, if any.</summary>
    Plate? CoverOver(Screw screw)
    {
        var at = screw.Transform.Position;
        float radius = screw.Transform.LossyScale.X * (Root.洞口显示的半径 + 0.15f);
        foreach (var c in Physics2D.OverlapCircleAll(new Vector2(at.X, at.Y), radius, Config.Screw.ScrewLayerMask))
            if (c.GameObject.GetComponent<Plate>() is { isCoverer: true } cover) return cover;
        return null;
    }

    void RePick()
    {
        currentScrew = null;
        Log.Debug("旋起其他");
        Pick();
    }
}
