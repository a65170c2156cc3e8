using System.Text.Json;
using LevelTool;
using RaziZadar;
using TestKit;

// Generates the shipped levels and proves each board winnable by playing it in the headless game:
//   LevelTool <levels folder> <solutions folder> [first] [last]
// Each level file gets both boards; its solutions file holds the recorded taps of each.
if (args.Length < 2)
{
    Console.Error.WriteLine("usage: LevelTool <levels folder> <solutions folder> [first] [last]");
    return 2;
}
string levelsDir = args[0], solutionsDir = args[1];
int first = args.Length > 2 ? int.Parse(args[2]) : 0;
int last = args.Length > 3 ? int.Parse(args[3]) : 40;
Directory.CreateDirectory(levelsDir);
Directory.CreateDirectory(solutionsDir);
int failures = 0;
for (int level = first; level <= last; level++)
{
    var recipe = LevelRecipe.For(level);
    var boards = new Dictionary<string, (StepData step, List<TapRecord> taps)>();
    foreach (var (name, r, baseSeed) in new[] { ("step1", recipe.FirstStep(), 5000), ("step2", recipe, 1000) })
    {
        for (int attempt = 0; attempt < 400; attempt++)
        {
            int seed = baseSeed + level * 97 + attempt;
            var step = new LevelGenerator(r, seed).Generate();
            if (!HasAllPieces(step, r)) continue;
            var taps = Prove(step, seed, r, TapTimings.SeedFor(level, name));
            if (taps != null && level == 0 && name == "step2")
            {
                step = TutorialOrder(step, taps);
                if (!Robust(step, taps, TapTimings.SeedFor(level, name))) taps = null;
            }
            if (taps == null) continue;
            boards[name] = (step, taps);
            Console.WriteLine($"LevelData_{level} {name}: seed {seed}, {taps.Count} taps");
            break;
        }
    }
    if (boards.Count < 2)
    {
        Console.Error.WriteLine($"LevelData_{level}: no winnable board found");
        failures++;
        continue;
    }
    var data = new LevelData { level = level, step1 = boards["step1"].step, step2 = boards["step2"].step };
    File.WriteAllText(Path.Combine(levelsDir, $"LevelData_{level}.json"), LevelFile.Write(data));
    var solutions = boards.ToDictionary(b => b.Key, b => b.Value.taps);
    File.WriteAllText(Path.Combine(solutionsDir, $"LevelData_{level}.taps.json"), JsonSerializer.Serialize(solutions, new JsonSerializerOptions { WriteIndented = false }));
}
return failures == 0 ? 0 : 1;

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

static List<TapRecord>? Prove(StepData step, int seed, LevelRecipe recipe, int timingSeed)
{
    float limit = step.time > 0 ? step.time : 240;
    List<TapRecord>? taps = null;
    using (var host = new HeadlessHost())
    {
        using var player = new LevelPlayer(host);
        if (!player.Build(step)) { Console.Error.WriteLine("  build failed"); return null; }
        if (!new GreedySolver(player, seed).Solve(limit)) { Console.Error.WriteLine($"  no solution, {player.Board.plates.Count} plates left"); return null; }
        taps = player.Taps;
        SetBombValues(step, player, recipe);
    }
    return Robust(step, taps, timingSeed) ? taps : null;
}

// The recorded taps must win again from a fresh start, exactly as the tests will replay them, and with
// their waits shifted and jittered as a player's would be.
static bool Robust(StepData step, List<TapRecord> taps, int seed) =>
    Replays(step, taps, "exact") && TapTimings.Variants(taps, seed).All(v => Replays(step, v.taps, v.name));

static bool Replays(StepData step, List<TapRecord> taps, string timing)
{
    using var host = new HeadlessHost();
    using var replay = new LevelPlayer(host);
    if (!replay.Build(step) || !replay.Replay(taps, step.time > 0 ? step.time : 240))
    {
        Console.Error.WriteLine($"  replay lost ({timing})");
        return false;
    }
    if (!replay.BombWentOff) return true;
    Console.Error.WriteLine($"  a bomb went off ({timing})");
    return false;
}

// A step bomb gets the moves the solution took plus the recipe's spare moves, a time bomb the seconds of the
// slowest timing the taps are proven with (every wait at its longest shift) plus spare seconds.
static void SetBombValues(StepData step, LevelPlayer player, LevelRecipe recipe)
{
    int moves = LevelGenerator.UnsetSteps - (player.Board.itemStepBomb?.valueAlive ?? LevelGenerator.UnsetSteps);
    int seconds = (int)Math.Ceiling((player.Frame + player.Taps.Count * TapTimings.Shifts.Max()) / 60f);
    foreach (var bomb in step.itemBoomModels!)
        bomb.valueAlive = bomb.boomType == 1 ? moves + recipe.StepBomb : seconds + recipe.TimeBomb;
}
