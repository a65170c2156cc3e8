using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text.Json;
using LevelTool;

// Makes the shipped levels, proves each board winnable in the headless game, and measures it:
//   LevelTool <levels folder> <solutions folder> <measures.csv> <first> <last> [workers]
// Each level file gets both boards, its solutions file the recorded taps of each, the measures file a row per board.
//   LevelTool curve <measures.csv> <curve.png>
// draws the difficulty curve from the measures and prints the README's table of level figures.
if (args is ["curve", var measuresIn, var png])
{
    var measured = MeasureTable.Read(measuresIn);
    DifficultyCurve.Draw(measured, png);
    Console.WriteLine($"curve written to {png}");
    foreach (var row in LevelFigures.TableRows(measured)) Console.WriteLine(row);
    return 0;
}
//   LevelTool elements <levels folder> <gm folder>
// makes the GM tools' element lists from the level files.
if (args is ["elements", var levelsIn, var gmOut])
{
    ElementLists.Write(levelsIn, gmOut);
    Console.WriteLine($"element lists written to {gmOut}");
    return 0;
}
if (args.Length < 5)
{
    Console.Error.WriteLine("usage: LevelTool <levels folder> <solutions folder> <measures.csv> <first> <last> [workers]\n       LevelTool curve <measures.csv> <curve.png>\n       LevelTool elements <levels folder> <gm folder>");
    return 2;
}
string levelsDir = args[0], solutionsDir = args[1], measuresFile = args[2];
int first = int.Parse(args[3]), last = int.Parse(args[4]);
int workers = args.Length > 5 ? int.Parse(args[5]) : Math.Min(8, Environment.ProcessorCount);
Directory.CreateDirectory(levelsDir);
Directory.CreateDirectory(solutionsDir);
var clock = Stopwatch.StartNew();
var rows = new ConcurrentBag<MeasureRow>();
var failed = new ConcurrentBag<int>();
Parallel.For(first, last + 1, new ParallelOptions { MaxDegreeOfParallelism = workers }, level =>
{
    var notes = new List<string>();
    var made = LevelMaker.Make(level, notes.Add);
    if (made is not var (step1, step2))
    {
        failed.Add(level);
        Console.Error.WriteLine($"LevelData_{level}: no winnable board found\n{string.Join('\n', notes)}");
        return;
    }
    var data = new LevelData { level = level, step1 = step1.Step, step2 = step2.Step };
    File.WriteAllText(Path.Combine(levelsDir, $"LevelData_{level}.json"), LevelFile.Write(data));
    var solutions = new Dictionary<string, List<TestKit.TapRecord>> { ["step1"] = step1.Taps, ["step2"] = step2.Taps };
    File.WriteAllText(Path.Combine(solutionsDir, $"LevelData_{level}.taps.json"), JsonSerializer.Serialize(solutions));
    rows.Add(MeasureRow.Of(level, "step1", step1));
    rows.Add(MeasureRow.Of(level, "step2", step2));
    Console.WriteLine($"LevelData_{level}: {step1.Taps.Count} and {step2.Taps.Count} taps, difficulty {step1.Measure.Score:0} and {step2.Measure.Score:0} ({clock.Elapsed.TotalSeconds:0} s)");
});
MeasureTable.Merge(measuresFile, rows);
var duplicates = MeasureTable.Read(measuresFile).GroupBy(r => r.Hash).Where(g => g.Count() > 1).ToList();
foreach (var d in duplicates) Console.Error.WriteLine($"boards alike: {string.Join(", ", d.Select(r => $"{r.Level} {r.Step}"))}");
Console.WriteLine($"levels {first}-{last}: {last - first + 1 - failed.Count} made, {failed.Count} failed, {clock.Elapsed.TotalSeconds:0} s on {workers} workers");
return failed.IsEmpty && duplicates.Count == 0 ? 0 : 1;
