using Engine;

namespace RaziZadar;

/// <summary>A plate blasted by a carried bomb: its screws pulled, it spins and falls through everything.</summary>
public sealed partial class Plate
{
    public const int BombSpins = 10;

    /// <summary>The template the plate was made from, so an undo can make it again.</summary>
    public string template = "";

    public void GetBomb()
    {
        foreach (var hole in listScrewHole.ToArray())
            if (hole != null && !hole.IsDestroyed) hole.GetBackScrew();
        // Ten turns of a second each, one after the other.
        Transform.TweenRotate(Transform.Rotation + 360 * BombSpins, BombSpins).SetEase(Ease.Linear);
        if (collider != null) collider.IsTrigger = true;
    }
}
