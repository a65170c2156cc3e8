using RaziZadar;
using TestKit;

namespace LevelTool;

/// <summary>One move of a solution: the screw (by id) and the board hole it goes into.</summary>
public readonly record struct Move(byte Screw, byte Hole);

/// <summary>
/// Plays moves on the headless game with the board settled between them, and searches over them:
/// depth-first, best moves first, states told apart by where each screw is and which plates are left,
/// the board put back from an undo snapshot to try the next branch. Random roll-outs from the start
/// give the share of plays that win.
/// </summary>
public sealed class BoardSearch(LevelPlayer player, int seed)
{
    /// <summary>Frames between lifting a screw and tapping its target.</summary>
    public const int LiftFrames = 6;
    /// <summary>The screw's flight and pin animation, after which plates may still swing or fall.</summary>
    const int PinFrames = 36, MaxSettleFrames = 300;
    /// <summary>Frames kept after the plates a move touches are still, before its first tap.</summary>
    const int SettleMargin = 12;
    /// <summary>How far from a move's hole, in hole radii, a plate counts as near it.</summary>
    const float NearHole = 4;
    const float Still = 0.05f;
    const int StillFrames = 10;
    /// <summary>Moves tried from each state: the greedy player's best few.</summary>
    const int Branching = 3;
    readonly Random random = new(seed);
    readonly HashSet<string> seen = new();
    BoardSnapshot? start;

    public int DeadEnds { get; private set; }
    public int Nodes { get; private set; }
    /// <summary>Whether the search's first line, the greedy player's best move at each state, won without a step back.</summary>
    public bool GreedyWon { get; private set; }
    /// <summary>Random plays that got stuck: a board not cleared with no legal move left.</summary>
    public int StuckPlays { get; private set; }
    public bool Cleared => player.Board.plates.Count(p => p != null && !p.IsDestroyed) == 0;

    /// <summary>The legal moves of the settled board, best first by the greedy score.</summary>
    public List<Move> Moves()
    {
        var input = ScrewPlayerInput.Instance!;
        var board = player.Board;
        var free = board.boardScrewHoles.Where(h => h != null && !h.IsDestroyed && !h.hasScrew && !h.hasLock && !h.isLockAll && !h.hasAdsHole).ToList();
        var scored = new List<(Move move, float score)>();
        foreach (var screw in board.screws)
        {
            if (screw == null || screw.IsDestroyed || !screw.GameObject.ActiveInHierarchy) continue;
            var hole = screw.boardScrewHole;
            if (hole == null || hole.hasLock || hole.isLockAll || MoveScore.Covered(screw)) continue;
            float score = MoveScore.Of(board, screw);
            foreach (var target in free)
            {
                bool other = false;
                if (input.CheckCanPin(target, ref other, null) == null) continue;
                scored.Add((new Move(screw.id, target.id), score - MoveScore.PlatesOver(target) * 40 + (float)random.NextDouble() * 5));
            }
        }
        return scored.OrderByDescending(m => m.score).Select(m => m.move).ToList();
    }

    /// <summary>
    /// Waits until every plate the move touches is at rest, taps it, and lets the board settle; false when the
    /// screw did not land in the hole, or when a plate the move touches was still moving at the limit: the tap
    /// would meet motion, and a slower hand could find another board.
    /// </summary>
    public bool Play(Move move)
    {
        var board = player.Board;
        var screw = board.screws.FirstOrDefault(s => s != null && !s.IsDestroyed && s.id == move.Screw);
        var hole = board.boardScrewHoles.FirstOrDefault(h => h != null && !h.IsDestroyed && h.id == move.Hole);
        if (screw == null || hole == null) return false;
        var touched = Touched(screw, hole);
        if (!WaitStill(touched, MaxSettleFrames)) return false;
        player.Run(SettleMargin);
        player.Tap(LevelPlayer.WorldOf(screw));
        player.Run(LiftFrames);
        player.Tap(LevelPlayer.WorldOf(hole));
        Settle();
        return screw.IsDestroyed || screw.boardScrewHole == hole || Cleared;
    }

    /// <summary>
    /// The plates a move touches: those its screw holds, which it lets go, and every plate that reaches near
    /// its hole, which could lie over the hole when the screw arrives.
    /// </summary>
    static List<Plate> Touched(Screw screw, BoardScrewHole hole)
    {
        var held = screw.plateScrewHoles.Where(h => h != null && !h.IsDestroyed && h.plate is Plate).Select(h => (Plate)h.plate!);
        var near = Engine.Physics2D.OverlapCircleAll(LevelPlayer.WorldOf(hole), hole.Transform.LossyScale.X * NearHole, Config.Screw.ScrewLayerMask)
            .Select(c => c.GameObject.GetComponent<Plate>()).OfType<Plate>();
        return held.Concat(near).Distinct().ToList();
    }

    /// <summary>
    /// Runs the pin animation, then until no plate has moved for a while (freed plates have fallen away; a swinging
    /// plate is slow only for a moment at each end of its swing) or the limit; the next move waits for its own plates.
    /// </summary>
    public void Settle()
    {
        player.Run(PinFrames);
        WaitStill(player.Board.plates, MaxSettleFrames / 2);
    }

    /// <summary>Runs until none of the plates has moved for <see cref="StillFrames"/>; false when one still moved at the limit.</summary>
    bool WaitStill(IEnumerable<Plate> plates, int limit)
    {
        int still = 0;
        for (int i = 0; i < limit; i += 2)
        {
            still = IsStill(plates) ? still + 2 : 0;
            if (still >= StillFrames) return true;
            player.Run(2);
        }
        return false;
    }

    /// <summary>Each plate gone, asleep (a body put to sleep keeps the speed it last had) or slower than the still speed.</summary>
    static bool IsStill(IEnumerable<Plate> plates) => plates.All(p => p == null || p.IsDestroyed || p.Rigidbody is not { } body
        || body.IsSleeping || (body.Velocity.Length() < Still && Math.Abs(body.AngularVelocity) < Still));

    /// <summary>Where every screw stands and which plates are left: two boards alike here play alike.</summary>
    public string StateKey()
    {
        var board = player.Board;
        var screws = board.screws.Where(s => s != null && !s.IsDestroyed).Select(s => $"{s.id}:{s.boardScrewHole?.id ?? 0}").Order();
        var plates = board.plates.Where(p => p != null && !p.IsDestroyed).Select(p => p.id.ToString()).Order();
        var locks = board.boardScrewHoles.Where(h => h != null && !h.IsDestroyed && h.hasLock).Select(h => h.id.ToString()).Order();
        return string.Join(',', screws) + "|" + string.Join(',', plates) + "|" + string.Join(',', locks);
    }

    /// <summary>
    /// The shortest solution found within the node budget, or null; counts the dead ends met (a settled
    /// board that is not cleared and has no legal move). Starts from the settled board as built.
    /// </summary>
    public List<Move>? Shortest(int nodeBudget, int maxDepth)
    {
        start = BoardCapture.Take(player.Board);
        seen.Clear();
        List<Move>? best = null;
        bool steppedBack = false;
        var path = new List<Move>();
        void Dive(BoardSnapshot here)
        {
            if (Nodes >= nodeBudget || (best != null && path.Count + 1 >= best.Count) || path.Count >= maxDepth) return;
            var moves = Moves();
            if (moves.Count == 0) { DeadEnds++; steppedBack = true; return; }
            int tried = 0;
            bool moved = false;
            foreach (var move in moves)
            {
                if (tried >= Branching || Nodes >= nodeBudget) break;
                if (moved) { Restore(here); steppedBack = true; }
                moved = true;
                Nodes++;
                if (!Play(move)) continue;
                tried++;
                path.Add(move);
                if (Cleared)
                {
                    GreedyWon |= !steppedBack;
                    best = new List<Move>(path);
                }
                else if (seen.Add(StateKey())) Dive(BoardCapture.Take(player.Board));
                path.RemoveAt(path.Count - 1);
            }
        }
        Dive(start);
        return best;
    }

    /// <summary>Plays random legal moves from the start until the board is cleared, stuck, or out of moves or seconds.</summary>
    public double WinShare(int rollouts, int moveLimit, int frameLimit)
    {
        start ??= BoardCapture.Take(player.Board);
        int wins = 0;
        for (int r = 0; r < rollouts; r++)
        {
            Restore(start);
            int from = player.Frame;
            for (int moves = 0; moves < moveLimit && player.Frame - from < frameLimit; moves++)
            {
                var legal = Moves();
                if (legal.Count == 0) { StuckPlays++; break; }
                Play(legal[random.Next(legal.Count)]);
                if (!Cleared) continue;
                if (player.Frame - from <= frameLimit) wins++;
                break;
            }
        }
        return (double)wins / rollouts;
    }

    void Restore(BoardSnapshot snapshot)
    {
        SaveStep.Restore(player.Root, snapshot);
        var manager = RaziZadarManager.Instance!;
        if (manager.gameState != GameState.Playing) manager.ChangeGameState(GameState.Resume);
        player.Run(2);
    }
}
