/*
 * Ties a board hole, plate holes and hinge joints together while a screw is in. Pin fills the
 * holes and adds a joint for each plate body; UnPin empties them and destroys the joints, and must
 * come before the next Pin, which only clears the joint list. The animation methods move the bolt
 * alone and leave the joints as they are, so a lifted screw still holds its plates.
 */
using System.Numerics;
using Engine;

namespace RaziZadar;

/// <summary>A screw: pinned in a board hole with one hinge joint per plate it passes through.</summary>
public sealed partial class Screw : Component
{
    public byte id;
    public bool isCovered;
    public bool hasIce;
    public BoardScrewHole? boardScrewHole;
    public List<PlateScrewHole> plateScrewHoles = new();
    public readonly List<HingeJoint2D> hingeJoint2Ds = new();
    public BoltsController boltsController = null!;

    public void Pin(BoardScrewHole hole, List<PlateScrewHole> holes)
    {
        GameEvents.螺丝Pin.Raise(this);
        hingeJoint2Ds.Clear();
        // The caller's list itself is kept and later cleared by UnPin, so the caller must not go
        // on using it.
        plateScrewHoles = holes;
        boardScrewHole = hole;
        if (!DataMgr.Instance.moveScrewAnimation)
            Transform.Position = new Vector3(hole.Transform.Position.X, hole.Transform.Position.Y, Transform.Position.Z);
        Log.Debug("螺丝位置：" + Transform.Position);
        foreach (var plateHole in holes)
        {
            // A hole collected at the tap may have gone with its plate while the screw flew.
            if (plateHole == null || plateHole.IsDestroyed) continue;
            plateHole.Pin(this);
            if (plateHole.plate?.Rigidbody is { } body)
                hingeJoint2Ds.Add(AddJoint(body));
        }
    }

    /// <summary>A hinge at the screw's place, connected to the plate where the plate now is.</summary>
    public HingeJoint2D AddJoint(Rigidbody2D plateBody)
    {
        var joint = GameObject.AddComponent<HingeJoint2D>();
        joint.ConnectedBody = plateBody;
        return joint;
    }

    public void UnPin(bool editorMode)
    {
        Log.Debug("起螺丝" + Name);
        GameAudioManager.Instance.撞击声1();
        boardScrewHole?.UnPin();
        foreach (var plateHole in plateScrewHoles)
            if (plateHole != null && !plateHole.IsDestroyed) plateHole.UnPin();
        boardScrewHole = null;
        plateScrewHoles.Clear();
        // A copy, since the routine runs later, when a Pin in the same frame may already have put
        // new joints in the list. Clearing the list at once also stops ScrewBoard.Holds from
        // counting this screw.
        var joints = hingeJoint2Ds.ToArray();
        hingeJoint2Ds.Clear();
        if (editorMode)
            foreach (var j in joints) GameObject.Destroy(j);
        else
            RoutineRunner.StartFree(DestroyAtEndOfFrame(joints));
        GameEvents.螺丝UnPin.Raise(this);
    }

    static System.Collections.IEnumerator DestroyAtEndOfFrame(HingeJoint2D[] joints)
    {
        yield return Yielders.EndOfFrame;
        foreach (var j in joints) GameObject.Destroy(j);
    }

    /// <summary>
    /// Pick also stops the delayed closing left by a recent pin, which would otherwise draw the
    /// hole shut under a lifted screw.
    /// </summary>
    public void ShowPlateHole()
    {
        foreach (var plateHole in plateScrewHoles)
            if (plateHole != null && !plateHole.IsDestroyed) plateHole.Pick();
    }

    public void PlayAnimUnPin()
    {
        GameEvents.螺丝PlayAnimUnPin.Raise(this);
        ShowPlateHole();
        boltsController.PlayAnimUnPin();
    }

    /// <summary>
    /// actionComplete runs once the bolt has sunk, or sooner when another lift or pin cuts the
    /// sinking short.
    /// </summary>
    public void PlayAnimPin(bool mySelf, BoardScrewHole? hole, Action? actionComplete)
    {
        GameEvents.螺丝PlayAnimPin.Raise(this);
        boltsController.PlayAnimPin(actionComplete);
    }

    float MoveTime => LevelFromJson.Instance?.speedMove_Screw ?? 0.2f;

    public void PlayCorrectAnimPin(BoardScrewHole hole, Action done) =>
        boltsController.Transform.TweenMove(WorldOf(hole), MoveTime).SetEase(Ease.Linear).OnComplete(done);

    /// <summary>
    /// Takes half the move time, while PlayErrorAnimPin_Back takes all of it: 0.1 s there and 0.2 s
    /// back with the default of 0.2.
    /// </summary>
    public void PlayErrorAnimPin_To(BoardScrewHole hole, Action done)
    {
        boltsController.Transform.KillTweens();
        boltsController.Transform.TweenMove(WorldOf(hole), MoveTime * 0.5f).SetEase(Ease.Linear).OnComplete(done);
    }

    public void PlayErrorAnimPin_Back(Action? done)
    {
        boltsController.Transform.KillTweens();
        var back = boltsController.Transform.TweenLocalMove(Vector3.Zero, MoveTime);
        if (done != null) back.OnComplete(done);
    }

    /// <summary>
    /// The bolt keeps its own z, so the flight does not change its depth.
    /// </summary>
    Vector3 WorldOf(BoardScrewHole hole) => new(hole.Transform.Position.X, hole.Transform.Position.Y, boltsController.Transform.Position.Z);
}
