using Engine;

namespace RaziZadar;

/// <summary>A key screw giving up its key, and a screw taken off the board for good.</summary>
public sealed partial class Screw
{
    public void ClearKey()
    {
        if (boardScrewHole != null)
        {
            boardScrewHole.hasKey = false;
            boardScrewHole.screwPoolType = 0;
        }
        boltsController.ClearKey();
    }

    /// <summary>Leaves its holes and lets its plates go like an unpin, without the sound or event 39, then goes.</summary>
    public void ClearScrew()
    {
        Log.Debug("删除洞2");
        boardScrewHole?.UnPin();
        foreach (var plateHole in plateScrewHoles)
            if (plateHole != null && !plateHole.IsDestroyed) plateHole.UnPin();
        boardScrewHole = null;
        plateScrewHoles.Clear();
        foreach (var j in hingeJoint2Ds) GameObject.Destroy(j);
        hingeJoint2Ds.Clear();
        GameObject.Destroy(GameObject);
    }
}
