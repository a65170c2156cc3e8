using System.Collections;
using Engine;

namespace RaziZadar;

/// <summary>A blasted plate's hole gives its screw back: pulled out and gone half a second later.</summary>
public sealed partial class PlateScrewHole
{
    public const float BombedScrewSeconds = 0.5f;

    public void GetBackScrew()
    {
        var screw = currentScrew;
        if (!hasScrew || screw == null || screw.IsDestroyed) return;
        screw.PlayAnimUnPin();
        screw.UnPin(false);
        RoutineRunner.StartFree(HideLater(screw));
    }

    static IEnumerator HideLater(Screw screw)
    {
        double until = Time.RealTime + BombedScrewSeconds;
        while (Time.RealTime < until) yield return null;
        if (!screw.IsDestroyed) screw.GameObject.SetActive(false);
    }
}
