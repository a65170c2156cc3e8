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
    const int Attempts = 32;
    /// <summary>Attempts on one recipe before it is made kinder.</summary>
    const int SoftenEvery = 8;
    /// <summary>Boards that measure no easier than the second tried for a first board before the easiest is kept.</summary>
    const int HarderTries = 3;
    const int NodeBudget = 60, MaxDepth = 80, Rollouts = 8;
    /// <summary>Random plays of a new player's board: its share of wins decides most of its measure.</summary>
    const int GentleRollouts = 16;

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
        Covers = Math.Min(1, recipe.Covers), Chains = Math.Min(1, recipe.Chains), PerLayer = recipe.WithLayers(Math.Min(LevelPlan.MostLayers, recipe.Layers + 1)).PerLayer,
    };

    static MadeBoard? MakeBoard(int level, bool firstStep, LevelRecipe recipe, ISet<string> takenHashes, double? easierThan, Action<string> log)
    {
        if (!firstStep) return MakeOne(level, false, recipe, takenHashes, null, log);
        var roomier = recipe with { SpareHoles = recipe.SpareHoles + 2 };
        var smaller = roomier.WithLayers(Math.Max(recipe.Covers + recipe.ColorLocks > 0 || recipe.BombPlate || recipe.DefaultLock ? 2 : 1, recipe.Layers - 1));
        MadeBoard? easiest = null;
        foreach (var r in new[] { recipe, roomier, smaller })
        {
            var made = MakeOne(level, true, r, takenHashes, easierThan, log);
            if (made != null && made.Measure.Score < easierThan) return made;
            if (made != null && (easiest == null || made.Measure.Score < easiest.Measure.Score)) easiest = made;
        }
        return easiest;
    }

    /// <summary>
    /// Winnable boards of the recipe, measured, until enough are found; the one closest to the aim that the
    /// slower timings also win is kept (for a first board, the closest among those easier than its second,
    /// else the easiest).
    /// </summary>
    static MadeBoard? MakeOne(int level, bool firstStep, LevelRecipe recipe, ISet<string> takenHashes, double? easierThan, Action<string> log)
    {
        string name = firstStep ? "step1" : "step2";
        int baseSeed = firstStep ? 5000 : 1000;
        double target = LevelPlan.Target(level, firstStep);
        int wanted = Candidates(level, firstStep);
        var found = new List<MadeBoard>();
        bool Easier(MadeBoard m) => easierThan == null || m.Measure.Score < easierThan;
        for (int attempt = 0; attempt < Attempts && found.Count(Easier) < wanted && found.Count < wanted + HarderTries; attempt++)
        {
            int seed = baseSeed + level * 97 + attempt;
            var tried = Softened(recipe, attempt / SoftenEvery);
            var step = new LevelGenerator(tried, seed).Generate();
            if (!HasAllPieces(step, tried) || takenHashes.Contains(LayoutHash.Of(step))) continue;
            var made = Measure(step, seed, target, level == 0 && !firstStep, out var refusal);
            if (made == null)
            {
                log($"  LevelData_{level} {name} seed {seed}: {refusal}");
                continue;
            }
            found.Add(made);
        }
        var order = found.OrderBy(m => Easier(m) ? 0 : 1).ThenBy(m => Easier(m) ? Math.Abs(m.Measure.Score - target) : m.Measure.Score);
        foreach (var made in order)
        {
            if (Robust(made.Step, made.Taps, TapTimings.SeedFor(level, name), out var refusal)) return made;
            log($"  LevelData_{level} {name} seed {made.Seed}: {refusal}");
        }
        return null;
    }

    /// <summary>
    /// A recipe no board of which the search could win, made kinder each round: a free hole more with one chain
    /// and one cover at most, then two free holes more, then also its top layer left off.
    /// </summary>
    static LevelRecipe Softened(LevelRecipe recipe, int round) => round == 0 ? recipe : (recipe with
    {
        SpareHoles = Math.Min(6, recipe.SpareHoles + Math.Min(2, round)),
        Chains = Math.Min(1, recipe.Chains),
        Covers = Math.Min(1, recipe.Covers),
    }).WithLayers(round >= 3 && recipe.Layers > 2 ? recipe.Layers - 1 : recipe.Layers);

    /// <summary>Winnable boards measured before one is kept: more where the climb must be smooth.</summary>
    static int Candidates(int level, bool firstStep) => firstStep ? 1 : level <= LevelPlan.GentleLast ? 8 : 2;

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

    /// <summary>Measures the board and proves it with the slower timings; null with the reason when it must not ship.</summary>
    public static MadeBoard? Prove(StepData step, int seed, double target, int timingSeed, bool tutorial, out string? refusal)
    {
        var made = Measure(step, seed, target, tutorial, out refusal);
        return made != null && Robust(made.Step, made.Taps, timingSeed, out refusal) ? made : null;
    }

    /// <summary>
    /// Refuses a board that breaks the rules or has no win the search can reach; otherwise records the win
    /// from a fresh start, every tap on a board at rest, gives its bombs and countdown their budget from the
    /// difficulty aimed at, and measures it.
    /// </summary>
    static MadeBoard? Measure(StepData step, int seed, double target, bool tutorial, out string? refusal)
    {
        bool small = target <= LevelPlan.Target(LevelPlan.GentleLast);
        refusal = BoardRules.Refusal(step);
        if (refusal != null) return null;
        List<Move>? path;
        int deadEnds;
        bool greedyWins;
        using (var run = new Run(step))
        {
            if (!run.Built) { refusal = "the board was not built"; return null; }
            var search = new BoardSearch(run.Player, seed);
            path = search.Shortest(NodeBudget, MaxDepth);
            deadEnds = search.DeadEnds;
            greedyWins = search.GreedyWon;
        }
        if (path == null) { refusal = "no win found"; return null; }
        var taps = Record(step, path, seed);
        if (taps == null) { refusal = "the win did not play again from the start on a board at rest"; return null; }
        double e = target / 100;
        double slack = Budget(step, taps, path.Count, e);
        if (tutorial) step = TutorialOrder(step, taps);
        double winShare;
        using (var run = new Run(step))
        {
            int moveLimit = step.itemBoomModels!.FirstOrDefault(b => b.boomType == 1) is { } stepBomb ? (int)stepBomb.valueAlive : path.Count * 2 + 10;
            float seconds = Math.Min(step.time, step.itemBoomModels!.Where(b => b.boomType == 0).Select(b => b.valueAlive).DefaultIfEmpty(step.time).Min());
            var rollouts = new BoardSearch(run.Player, seed);
            winShare = rollouts.WinShare(small ? GentleRollouts : Rollouts, moveLimit, (int)(seconds * 60));
            deadEnds += rollouts.StuckPlays;
        }
        var measure = new Difficulty(path.Count, winShare, deadEnds, slack, Difficulty.RevisitsOf(path), greedyWins);
        return new MadeBoard(step, taps, measure, LayoutHash.Of(step), seed);
    }

    /// <summary>A fresh headless game without drawing with the board built on it.</summary>
    sealed class Run : IDisposable
    {
        readonly HeadlessHost host = new();
        public Run(StepData step)
        {
            host.Runtime.FrameLoop.DrawsFrames = false;
            Player = new LevelPlayer(host);
            // The scene has run a frame before a level comes, as the lobby's has: a board built on a scene that
            // never ran moves otherwise, and its taps would not win as the game loads it.
            Player.Run(1);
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

    /// <summary>Plays the moves from a fresh start, each tapped on a board at rest; the taps when it wins.</summary>
    static List<TapRecord>? Record(StepData step, List<Move> path, int seed)
    {
        using var run = new Run(step);
        if (!run.Built) return null;
        var play = new BoardSearch(run.Player, seed);
        foreach (var move in path)
            if (!play.Play(move)) return null;
        for (int i = 0; i < 300 && !run.Player.Won; i++) run.Player.Run(1);
        return run.Player.Won && !run.Player.BombWentOff ? run.Player.Taps : null;
    }

    /// <summary>
    /// The countdown, and a bomb's moves or seconds, follow the difficulty: the easier the board, the more to spare.
    /// Seconds count from a deliberate player, who takes two seconds over each tap on top of the recorded waits.
    /// Returns the least slack left.
    /// </summary>
    static double Budget(StepData step, List<TapRecord> taps, int moves, double e)
    {
        double deliberate = TapTimings.DeliberateSeconds(taps);
        step.time = (int)Math.Clamp(Math.Ceiling(deliberate * (1.8 - 0.6 * e) / 10) * 10, 60, 600);
        double slack = 1 - deliberate / step.time;
        foreach (var bomb in step.itemBoomModels!)
        {
            if (bomb.boomType == 1)
            {
                int spare = Math.Max(2, (int)Math.Round(moves * (0.6 - 0.45 * e)));
                bomb.valueAlive = Math.Min(255, moves + spare);
                slack = Math.Min(slack, (bomb.valueAlive - moves) / bomb.valueAlive);
            }
            else
            {
                double spare = Math.Max(8, deliberate * (0.5 - 0.35 * e));
                bomb.valueAlive = (int)Math.Ceiling(deliberate + spare);
                slack = Math.Min(slack, 1 - deliberate / bomb.valueAlive);
            }
        }
        return slack;
    }

    /// <summary>
    /// The recorded taps must win again from a fresh start, exactly as the tests will replay them, and at a
    /// slower player's pace: every wait half as long again, each wait up to fifteen frames longer at random,
    /// and with a time bomb at a deliberate player's pace.
    /// </summary>
    static bool Robust(StepData step, List<TapRecord> taps, int seed, out string? refusal)
    {
        refusal = null;
        bool timeBomb = step.itemBoomModels!.Any(b => b.boomType == 0);
        foreach (var (name, variant) in TapTimings.Variants(taps, seed, timeBomb).Prepend(("exact", taps)))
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

