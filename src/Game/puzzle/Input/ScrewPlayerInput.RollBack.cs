using System.Numerics;
using Engine;

namespace RaziZadar;

/// <summary>A refused pin: the second-chance flight towards the hole, or the refusal cue, glow and vibration.</summary>
public sealed partial class ScrewPlayerInput
{
    void RollBack(bool selOther, BoardScrewHole hole)
    {
        if (selOther && DataMgr.Instance.moveRollBack) return;
        if (!DataMgr.Instance.moveRollBack)
        {
            GameEvents.手机震动.Raise(false);
            GameAudioManager.Instance.点击错误();
            return;
        }
        var screw = currentScrew;
        if (screw == null) return;
        inFlight = true;
        screw.PlayErrorAnimPin_To(hole, () =>
        {
            inFlight = false;
            if (GoneHome(screw)) return;
            bool other = false;
            var plateHoles = new List<PlateScrewHole>();
            var result = CheckCanPin(hole, ref other, plateHoles);
            if (result != null && currentScrew == screw)
            {
                Land(screw);
                OnPin2OtherHoleNow(result, plateHoles);
                return;
            }
            if (GoneHome(screw)) return;
            inFlight = true;
            screw.PlayErrorAnimPin_Back(() => inFlight = false);
            Refuse(hole);
            PinCurrent(false);
        });
    }

    static Vector2 PointOf(Component c) => new(c.Transform.Position.X, c.Transform.Position.Y);

    /// <summary>The refusal (of a move, or of a locked screw) is told by its cue, a vibration request and a glow on the hole.</summary>
    void Refuse(BoardScrewHole hole)
    {
        GameAudioManager.Instance.errorTip();
        hole.OnRefused(1);
        PooledEffect.ShowGlow(PointOf(hole));
        GameEvents.手机震动.Raise(false);
    }
}
