/*
 * Turns a tap on the board into a move of the lifted screw, an advert offer or a refusal. PinTap
 * picks the nearest unlocked hole and has CheckCanPin judge it; a legal target goes to
 * OnPin2OtherHole, which moves at once or flies the screw's visual there first. After a flight the
 * target is judged again before OnPin2OtherHoleNow changes the board. currentScrew ties the steps
 * together: it must still be the flown screw at landing, and is cleared once the move is made.
 */
using System.Numerics;
using Engine;

namespace RaziZadar;

/// <summary>The pin tap and the move it makes, animated or at once.</summary>
public sealed partial class ScrewPlayerInput
{
    void PinTap()
    {
        var cols = Physics2D.OverlapCircleAll(mousePosition, Root.洞口显示的半径, Config.Screw.HoleLayerMask);
        Log.Debug("Cols0:" + cols.Length);
        BoardScrewHole? nearest = null;
        float best = float.MaxValue;
        foreach (var c in cols)
        {
            var hole = c.GameObject.GetComponent<BoardScrewHole>();
            // Advert holes are not skipped here, so a tap on one can still reach the advert offer
            // below.
            if (hole == null || hole.isLockAll || hole.hasLock) continue;
            var p = hole.Transform.Position;
            float d = Vector2.Distance(new Vector2(p.X, p.Y), mousePosition);
            Log.Debug($"{hole.id}距离：{d}");
            if (d < best)
            {
                best = d;
                nearest = hole;
            }
        }
        if (nearest == null) return;
        bool isCollideOther = false;
        var plateHoles = new List<PlateScrewHole>();
        // Passing a list makes this a real attempt: a tap on the lifted screw's own hole already
        // puts it down in here and returns null.
        var result = CheckCanPin(nearest, ref isCollideOther, plateHoles);
        Log.Debug("plateScrewHoles.Count:" + plateHoles.Count);
        if (result != null && isCollideOther && !result.isLockAll && !result.hasAdsHole && !result.hasLock)
            OnPin2OtherHole(result, plateHoles);
        else if (result is { hasAdsHole: true })
            UnlockADHole(result, null);
        else if (result != null)
        {
            Log.Debug("OnPin=不插入震动1");
            RollBack(true, result);
        }
        else if (isCollideOther)
        {
            Log.Debug("不插入震动2" + nearest.id);
            RollBack(false, nearest);
        }
    }

    void OnPin2OtherHole(BoardScrewHole target, List<PlateScrewHole> plateHoles)
    {
        var screw = currentScrew;
        if (screw == null) return;
        if (!DataMgr.Instance.moveScrewAnimation)
        {
            OnPin2OtherHoleNow(target, plateHoles);
            return;
        }
        inFlight = true;
        screw.PlayCorrectAnimPin(target, () =>
        {
            inFlight = false;
            if (GoneHome(screw)) return;
            bool other = false;
            // Plates can shift during the flight, so the hole is checked again; the null list
            // keeps this check from touching currentScrew or plateHoles.
            if (CheckCanPin(target, ref other, null) != null)
            {
                Land(screw);
                OnPin2OtherHoleNow(target, plateHoles);
            }
            else
            {
                // Set again for the way back, until the visual is home.
                inFlight = true;
                screw.PlayErrorAnimPin_Back(() =>
                {
                    inFlight = false;
                    Refuse(target);
                    PinCurrent(false);
                });
            }
        });
    }

    /// <summary>
    /// True when the flight that just ended is no longer a move: the screw is gone, or was put down
    /// (a pop-up opened) while it flew; its visual then flies back to the screw.
    /// </summary>
    bool GoneHome(Screw screw)
    {
        if (screw.IsDestroyed) return true;
        // A screw put down in flight is no longer currentScrew, so its landing must not count as a
        // move.
        if (currentScrew == screw) return false;
        screw.PlayErrorAnimPin_Back(null);
        return true;
    }

    /// <summary>The screw object goes where its flying visual is, and the visual back to the object.</summary>
    static void Land(Screw screw)
    {
        var visual = screw.boltsController.Transform;
        // Read before the screw moves, as a visual parented to it would be carried along.
        var at = visual.Position;
        screw.Transform.Position = new Vector3(at.X, at.Y, screw.Transform.Position.Z);
        visual.LocalPosition = Vector3.Zero;
    }

    void OnPin2OtherHoleNow(BoardScrewHole target, List<PlateScrewHole> plateHoles)
    {
        var screw = currentScrew!;
        GameEvents.去掉无可用的螺丝孔提示.Raise(tipNumber);
        Root.Board.MinusStep();
        screw.UnPin(false);
        screw.Pin(target, plateHoles);
        screw.PlayAnimPin(false, null, () => GameEvents.保存上一次操作.Raise(false));
        target.Pin(screw);
        // The list dates from the tap, so a plate hole may have been destroyed during the flight.
        foreach (var h in plateHoles)
            if (h != null && !h.IsDestroyed) h.Pin(screw);
        currentScrew = null;
    }
}
