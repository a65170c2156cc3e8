using RaziZadar;
using TestKit;

namespace LevelTool;

/// <summary>
/// How promising a move looks to a greedy player: a screw that frees plates, from the highest layer, into
/// a hole with few plates over it. The search tries moves in this order.
/// </summary>
public static class MoveScore
{
    public static float Of(ScrewBoard board, Screw screw)
    {
        var held = screw.plateScrewHoles.Where(h => h != null && !h.IsDestroyed && h.plate != null).Select(h => (Plate)h.plate!).Distinct().ToList();
        float score = 0;
        foreach (var plate in held)
        {
            int others = board.screws.Count(s => s != screw && s != null && !s.IsDestroyed && s.plateScrewHoles.Any(h => h != null && !h.IsDestroyed && h.plate == plate));
            score += others == 0 ? 100 + plate.layer * 10 : plate.layer * 3 - others * 2;
        }
        if (held.Count == 0) score -= 20;
        return score;
    }

    /// <summary>A screw a cover plate still lies over: a tap on it only flashes its hole.</summary>
    public static bool Covered(Screw screw)
    {
        if (!screw.isCovered) return false;
        var at = LevelPlayer.WorldOf(screw);
        float radius = screw.Transform.LossyScale.X * ((LevelFromJson.Instance?.洞口显示的半径 ?? 0.35f) + 0.15f);
        return Engine.Physics2D.OverlapCircleAll(at, radius, Config.Screw.ScrewLayerMask).Any(c => c.GameObject.GetComponent<Plate>() is { isCoverer: true });
    }

    public static int PlatesOver(BoardScrewHole hole) =>
        Engine.Physics2D.OverlapCircleAll(LevelPlayer.WorldOf(hole), hole.Transform.LossyScale.X * 0.35f, Config.Screw.ScrewLayerMask)
            .Select(c => c.GameObject.GetComponent<Plate>()).Where(p => p != null).Distinct().Count();
}
