using RaziZadar;
using TestKit;

namespace LevelTool;

/// <summary>A board that passed: its level file record, the recorded taps that win it, its measure and layout hash.</summary>
public sealed record MadeBoard(StepData Step, List<TapRecord> Taps, Difficulty Measure, string Hash, int Seed);

/// <summary>
/// Makes the two boards of a level: lays out boards from the level's recipes until one is winnable, then
/// measures it. Everything follows from the level number, so a level comes out the same on every run and
/// whichever worker makes it. The second board is made first, so the first can be kept easier than it.
/// </summary>
public static class LevelMaker
{
    const int Attempts = 80;
    /// <summary>Boards tried for a first step that measures easier than its second before the easiest so far is kept.</summary>
    const int EasierTries = 4;
    const int NodeBudget = 40, MaxDepth = 80, Rollouts = 8;
    /// <summary>Frames a move is allowed at most when the search's solution fails from a fresh start and the greedy line is played.</summary>
    const int GreedyMoves = 90;
    /// <summary>Jittered replays of a win in which some tap found a plate still moving.</summary>
    const int UnsettledJitterRuns = 8;

    public static (MadeBoard step1, MadeBoard step2)? Make(int level, Action<string> log)
    {
        var second = MakeBoard(level, false, new HashSet<string>(), null, log);
        if (second == null) return null;
        var first = MakeBoard(level, true, new HashSet<string> { second.Hash }, second.Measure.Score, log);
        return first == null ? null : (first, second);
    }

    /// <summary>
    /// A first board that does not measure easier than the second is laid out again with more spare holes,
    /// then also one layer fewer; the easiest found is kept when none is easier.
    /// </summary>
    static MadeBoard? MakeBoard(int level, bool firstStep, ISet<string> takenHashes, double? easierThan, Action<string> log)
    {
        var recipe = LevelPlan.Recipe(level, firstStep);
        return MakeBoard(level, firstStep, recipe, takenHashes, easierThan, log)
            ?? MakeBoard(level, firstStep, Relaxed(recipe), takenHashes, easierThan, log);
    }

    /// <summary>
    /// A recipe whose pieces no layout could take (two covers on few layers, two chains on few plates):
    /// one cover and one chain at most, on one layer more.
    /// </summary>
    static LevelRecipe Relaxed(LevelRecipe recipe) => recipe with
    {
        Covers = Math.Min(1, recipe.Covers), Chains = Math.Min(1, recipe.Chains), Layers = Math.Min(9, recipe.Layers + 1),
    };

    static MadeBoard? MakeBoard(int level, bool firstStep, LevelRecipe recipe, ISet<string> takenHashes, double? easierThan, Action<string> log)
    {
        if (!firstStep) return MakeOne(level, false, recipe, takenHashes, null, log);
        var roomier = recipe with { SpareHoles = recipe.SpareHoles + 2 };
        var smaller = roomier with { Layers = Math.Max(recipe.Covers + recipe.ColorLocks > 0 || recipe.BombPlate || recipe.DefaultLock ? 2 : 1, recipe.Layers - 1) };
        MadeBoard? easiest = null;
        foreach (var r in new[] { recipe, roomier, smaller })
        {
            var made = MakeOne(level, true, r, takenHashes, easierThan, log);
            if (made != null && made.Measure.Score < easierThan) return made;
            if (made != null && (easiest == null || made.Measure.Score < easiest.Measure.Score)) easiest = made;
        }
        return easiest;
    }

    static MadeBoard? MakeOne(int level, bool firstStep, LevelRecipe recipe, ISet<string> takenHashes, double? easierThan, Action<string> log)
    {
        string name = firstStep ? "step1" : "step2";
        int baseSeed = firstStep ? 5000 : 1000;
        double target = LevelPlan.Target(level, firstStep);
        MadeBoard? easiest = null;
        int kept = 0;
        for (int attempt = 0; attempt < Attempts; attempt++)
        {
            int seed = baseSeed + level * 97 + attempt;
            var step = new LevelGenerator(recipe, seed).Generate();
            if (!HasAllPieces(step, recipe) || takenHashes.Contains(LayoutHash.Of(step))) continue;
            var made = Prove(step, seed, target, TapTimings.SeedFor(level, name), level == 0 && !firstStep, out var refusal);
            if (made == null)
            {
                log($"  LevelData_{level} {name} seed {seed}: {refusal}");
                continue;
            }
            if (easierThan == null || made.Measure.Score < easierThan) return made;
            if (easiest == null || made.Measure.Score < easiest.Measure.Score) easiest = made;
            if (++kept >= EasierTries) break;
        }
        return easiest;
    }

    static bool HasAllPieces(StepData step, LevelRecipe recipe) =>
        step.ironOverlayModels!.Count == recipe.Covers
        && step.holeModels!.Count(h => h.hasIce > 0) == recipe.Ice
        && step.holeModels!.Count(h => h.hasAdsHole == 1) == recipe.AdHoles
        && step.itemRopeModels!.Count == recipe.Chains
        && step.ironModes!.Select(p => p.layer).Distinct().Count() == recipe.Layers
        && step.holeModels!.Count(h => h.hasLockKey == 1) == recipe.ColorLocks
        && step.holeModels!.Count(h => h.screwPoolType is 29 or 30 or 31) == recipe.ColorLocks * recipe.KeysPerLock
        && step.holeModels!.Count(h => h.hasLock == 1) == (recipe.DefaultLock ? 1 : 0)
        && step.keyModels!.Count == (recipe.DefaultLock ? 1 : 0)
        && step.holeModels!.Count(h => h.numbLockIron > 0) == (recipe.NumberLock > 0 ? 1 : 0)
        && step.itemBoomModels!.Count == (recipe.StepBomb > 0 ? 1 : 0) + (recipe.TimeBomb > 0 ? 1 : 0)
        && step.ironModes!.Count(p => p.spriteName.EndsWith(ItemTemplates.BombPlateSuffix, StringComparison.Ordinal)) == (recipe.BombPlate ? 1 : 0);

    /// <summary>
    /// Refuses a board that breaks the rules or has no win the search can reach; otherwise records the win
    /// from a fresh start, gives its bombs and countdown their budget from the difficulty aimed at, proves
    /// the taps with shifted and jittered waits (a board whose win needs exact timing is refused) and measures it.
    /// </summary>
    public static MadeBoard? Prove(StepData step, int seed, double target, int timingSeed, bool tutorial, out string? refusal)
    {
        refusal = BoardRules.Refusal(step);
        if (refusal != null) return null;
        List<Move>? path;
        int deadEnds;
        using (var run = new Run(step))
        {
            if (!run.Built) { refusal = "the board was not built"; return null; }
            var search = new BoardSearch(run.Player, seed);
            path = search.Shortest(NodeBudget, MaxDepth);
            deadEnds = search.DeadEnds;
        }
        if (path == null) { refusal = "no win found"; return null; }
        var recorded = Record(step, path, seed) ?? Record(step, null, seed);
        if (recorded == null) { refusal = "the win did not play again from the start"; return null; }
        var (taps, frames, moves, unsettled) = recorded.Value;
        double e = target / 100;
        double slack = Budget(step, taps, frames, moves, e);
        if (tutorial) step = TutorialOrder(step, taps);
        if (!Robust(step, taps, timingSeed, unsettled ? UnsettledJitterRuns : TapTimings.JitterRuns, out refusal)) return null;
        double winShare;
        using (var run = new Run(step))
        {
            int moveLimit = step.itemBoomModels!.FirstOrDefault(b => b.boomType == 1) is { } stepBomb ? (int)stepBomb.valueAlive : moves * 3 + 10;
            float seconds = Math.Min(step.time, step.itemBoomModels!.Where(b => b.boomType == 0).Select(b => b.valueAlive).DefaultIfEmpty(step.time).Min());
            winShare = new BoardSearch(run.Player, seed).WinShare(Rollouts, moveLimit, (int)(seconds * 60));
        }
        return new MadeBoard(step, taps, new Difficulty(moves, winShare, deadEnds, slack), LayoutHash.Of(step), seed);
    }

    /// <summary>A fresh headless game without drawing with the board built on it.</summary>
    sealed class Run : IDisposable
    {
        readonly HeadlessHost host = new();
        public Run(StepData step)
        {
            host.Runtime.FrameLoop.DrawsFrames = false;
            Player = new LevelPlayer(host);
            Built = Player.Build(step);
        }
        public LevelPlayer Player { get; }
        public bool Built { get; }
        public void Dispose()
        {
            Player.Dispose();
            host.Dispose();
        }
    }

    /// <summary>Plays the moves (or, with none, the greedy line) from a fresh start, settled between moves; the taps when it wins.</summary>
    static (List<TapRecord> taps, int frames, int moves, bool unsettled)? Record(StepData step, List<Move>? path, int seed)
    {
        using var run = new Run(step);
        if (!run.Built) return null;
        var play = new BoardSearch(run.Player, seed);
        int moves = 0;
        if (path != null)
        {
            foreach (var move in path)
            {
                if (!play.Play(move)) return null;
                moves++;
            }
        }
        else
        {
            while (!play.Cleared && moves < GreedyMoves && play.Moves() is [var best, ..])
            {
                play.Play(best);
                moves++;
            }
        }
        for (int i = 0; i < 300 && !run.Player.Won; i++) run.Player.Run(1);
        return run.Player.Won && !run.Player.BombWentOff ? (run.Player.Taps, run.Player.Frame, moves, play.Unsettled > 0) : null;
    }

    /// <summary>
    /// The countdown, and a bomb's moves or seconds, follow the difficulty: the easier the board, the more to spare.
    /// Seconds count from the slowest proven timing (every wait at its longest shift). Returns the least slack left.
    /// </summary>
    static double Budget(StepData step, List<TapRecord> taps, int frames, int moves, double e)
    {
        double slowest = (frames + taps.Count * TapTimings.Shifts.Max()) / 60.0;
        step.time = (int)Math.Clamp(Math.Ceiling(slowest * (3.2 - 1.6 * e) / 10) * 10, 60, 300);
        double slack = 1 - slowest / step.time;
        foreach (var bomb in step.itemBoomModels!)
        {
            if (bomb.boomType == 1)
            {
                int spare = Math.Max(2, (int)Math.Round(moves * (0.6 - 0.45 * e)));
                bomb.valueAlive = moves + spare;
                slack = Math.Min(slack, spare / (double)bomb.valueAlive);
            }
            else
            {
                double spare = Math.Max(8, slowest * (0.7 - 0.5 * e));
                bomb.valueAlive = (int)Math.Ceiling(slowest + spare);
                slack = Math.Min(slack, 1 - slowest / bomb.valueAlive);
            }
        }
        return slack;
    }

    /// <summary>
    /// The recorded taps must win again from a fresh start, exactly as the tests will replay them, and with
    /// their waits shifted and jittered as a player's would be: a board won only on the solver's exact frames is refused.
    /// A win through a board that was still moving when a tap came is jittered more often.
    /// </summary>
    static bool Robust(StepData step, List<TapRecord> taps, int seed, int jitterRuns, out string? refusal)
    {
        refusal = null;
        foreach (var (name, variant) in TapTimings.Variants(taps, seed, jitterRuns).Prepend(("exact", taps)))
        {
            using var run = new Run(step);
            if (!run.Built || !run.Player.Replay(variant, step.time)) refusal = $"replay lost ({name})";
            else if (run.Player.BombWentOff) refusal = $"a bomb went off ({name})";
            if (refusal != null) return false;
        }
        return true;
    }

    // The tutorial leads the first screw into the second hole: level 0 lists the first move's two holes
    // first, numbered from 0 like the rest.
    static StepData TutorialOrder(StepData step, List<TapRecord> taps)
    {
        float scale = CreateSync.LargestBoardScale - step.boardIncreaseSize;
        HoleModelsItem Nearest(TapRecord tap) => step.holeModels!.OrderBy(h =>
            Math.Pow(h.transModel.position.x * scale - tap.X, 2) + Math.Pow(h.transModel.position.y * scale - 0.62f - tap.Y, 2)).First();
        var from = Nearest(taps[0]);
        var to = Nearest(taps[1]);
        var holes = new List<HoleModelsItem> { from, to };
        holes.AddRange(step.holeModels!.Where(h => h != from && h != to));
        for (int i = 0; i < holes.Count; i++) holes[i].id = i;
        step.holeModels = holes;
        return step;
    }
}
