using System.Collections;
using Engine;

namespace RaziZadar;

/// <summary>A hole in a plate where a screw passed through at build; shown empty while its mask is on.</summary>
public sealed partial class PlateScrewHole : Component, IHole
{
    public IPlate? plate;
    public bool hasScrew;
    public Screw? currentScrew;
    public bool myPlateHasIce;
    /// <summary>On: the hole is drawn open (no screw in it, or the screw is lifted).</summary>
    public bool spriteMask;
    Routine? maskDelay;

    public bool CanPin => !hasScrew;

    public void Pin(Screw screw)
    {
        hasScrew = true;
        currentScrew = screw;
        StopRoutine(maskDelay);
        var root = LevelFromJson.Instance;
        float delay = root?.speedRotate_Screw ?? 0.3f;
        if (DataMgr.Instance.moveScrewAnimation) delay *= 2;
        maskDelay = IsActiveAndEnabled ? StartRoutine(MaskOffAfter(delay)) : null;
        if (maskDelay == null) spriteMask = false;
    }

    IEnumerator MaskOffAfter(float seconds)
    {
        yield return Yielders.GetWaitForSeconds(seconds);
        spriteMask = false;
    }

    public void UnPin()
    {
        hasScrew = false;
        Log.Debug("我的木板上有没螺丝:" + myPlateHasIce);
        if (myPlateHasIce)
        {
            var owner = GameObject.GetComponentInParent<Plate>();
            if (owner != null) GameEvents.冰冻锁检测.Raise(owner);
        }
        currentScrew = null;
    }

    public void Pick()
    {
        StopRoutine(maskDelay);
        maskDelay = null;
        spriteMask = true;
    }
}
