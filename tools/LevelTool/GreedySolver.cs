using RaziZadar;
using TestKit;

namespace LevelTool;

/// <summary>
/// Finds a winning tap list by playing the board in the real game: each turn it takes the legal move that
/// frees the most plates, from the highest layer, into the hole with the fewest plates over it.
/// </summary>
public sealed class GreedySolver(LevelPlayer player, int seed)
{
    /// <summary>Frames between the two taps of a move and the next move: the flight and the pin, then a short settle.</summary>
    public const int MoveFrames = 50;
    readonly Random random = new(seed);

    public bool Solve(float limitSeconds)
    {
        int idle = 0;
        while (!player.Won && player.Frame < limitSeconds * 60 * 0.8f)
        {
            // Every plate is falling: the win only has to arrive, and a further move would be left half done.
            if (player.Board.screws.All(s => s == null || s.IsDestroyed || s.hingeJoint2Ds.Count == 0)) break;
            var move = BestMove();
            if (move == null)
            {
                if (++idle > 4) return false;
                player.Run(60);
                continue;
            }
            idle = 0;
            player.Tap(LevelPlayer.WorldOf(move.Value.screw));
            player.Run(6);
            player.Tap(LevelPlayer.WorldOf(move.Value.hole));
            player.Run(MoveFrames);
        }
        for (int i = 0; i < 300 && !player.Won; i++) player.Run(1);
        return player.Won;
    }

    (Screw screw, BoardScrewHole hole)? BestMove()
    {
        var input = ScrewPlayerInput.Instance!;
        var board = player.Board;
        var free = board.boardScrewHoles.Where(h => !h.hasScrew && !h.hasLock && !h.isLockAll && !h.hasAdsHole).ToList();
        (Screw, BoardScrewHole)? best = null;
        float bestScore = float.MinValue;
        foreach (var screw in board.screws)
        {
            if (screw == null || screw.IsDestroyed || !screw.GameObject.ActiveInHierarchy) continue;
            var hole = screw.boardScrewHole;
            if (hole == null || hole.hasLock || hole.isLockAll || Covered(screw)) continue;
            var held = screw.plateScrewHoles.Where(h => h != null && !h.IsDestroyed && h.plate != null).Select(h => (Plate)h.plate!).Distinct().ToList();
            float score = 0;
            foreach (var plate in held)
            {
                int others = board.screws.Count(s => s != screw && s != null && !s.IsDestroyed && s.plateScrewHoles.Any(h => h != null && !h.IsDestroyed && h.plate == plate));
                score += others == 0 ? 100 + plate.layer * 10 : plate.layer * 3 - others * 2;
            }
            if (held.Count == 0) score -= 20;
            foreach (var target in free)
            {
                bool other = false;
                if (input.CheckCanPin(target, ref other, null) == null) continue;
                int over = PlatesOver(target);
                float total = score - over * 40 + (float)random.NextDouble() * 5;
                if (total > bestScore)
                {
                    bestScore = total;
                    best = (screw, target);
                }
            }
        }
        return best;
    }

    static bool Covered(Screw screw)
    {
        if (!screw.isCovered) return false;
        var at = LevelPlayer.WorldOf(screw);
        float radius = screw.Transform.LossyScale.X * ((LevelFromJson.Instance?.洞口显示的半径 ?? 0.35f) + 0.15f);
        return Engine.Physics2D.OverlapCircleAll(at, radius, Config.Screw.ScrewLayerMask).Any(c => c.GameObject.GetComponent<Plate>() is { isCoverer: true });
    }

    static int PlatesOver(BoardScrewHole hole) =>
        Engine.Physics2D.OverlapCircleAll(LevelPlayer.WorldOf(hole), hole.Transform.LossyScale.X * 0.35f, Config.Screw.ScrewLayerMask)
            .Select(c => c.GameObject.GetComponent<Plate>()).Where(p => p != null).Distinct().Count();
}
