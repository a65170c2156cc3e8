/*
 * These tests run the level tool on whole levels and on small hand-built boards. Two shipped
 * levels are made again and compared as text with the stored level and tap files. A winnable
 * one-bar board is spoiled in one way at a time, and `LevelMaker.Prove` must return null and give
 * the matching reason. The same method measures three boards of growing size, while `Difficulty`
 * records built by hand show what moves the score. The last test merges one row into a measures
 * file on disk and checks the neighbouring rows character for character.
 */
using System.Text.Json;
using LevelTool;
using RaziZadar;
using TestKit;
using static Game.Tests.Levels.HandBoards;

namespace Game.Tests.Levels;

/// <summary>The level tool: it makes a level the same way every time, refuses boards it must not ship, and measures difficulty in a plain order.</summary>
public sealed class LevelToolTests
{
    /// <summary>
    /// The five steps up lead from a build folder such as
    /// tests/Game.Tests/bin/Debug/&lt;framework&gt; to the root of the source tree, so the tests
    /// read the real assets and not copies beside the test binaries.
    /// </summary>
    static readonly string Shipped = Path.Combine(AppContext.BaseDirectory, "../../../../../assets/bundles/levels");

    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    public void ALevelMadeAgainComesOutAsShippedByteForByte(int level)
    {
        // `Make` gives a nullable result, so a level that can't be made throws here instead of
        // being compared.
        var made = LevelMaker.Make(level, _ => { })!.Value;
        var text = LevelFile.Write(new LevelData { level = level, step1 = made.step1.Step, step2 = made.step2.Step });
        Assert.Equal(File.ReadAllText(Path.Combine(Shipped, $"LevelData_{level}.json")), text);
        // The comparison is of text, so the key order, the property names of `TapRecord` and the
        // default serializer formatting all count. Changing any of them breaks the match even when
        // the taps are the same.
        var taps = JsonSerializer.Serialize(new Dictionary<string, List<TapRecord>> { ["step1"] = made.step1.Taps, ["step2"] = made.step2.Taps });
        Assert.Equal(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Levels", "Solutions", $"LevelData_{level}.taps.json")), taps);
    }

    /// <summary>One bar with a screw at either end and two spare holes: winnable in two moves.</summary>
    static StepData OneBar() => Board(2, (1, 0, 1, 0));

    public static TheoryData<string, string> Spoiled() => new()
    {
        { "overlapping holes", "overlap" },
        { "a screw over no plate", "holds no plate" },
        { "a plate no screw holds", "plate 2" },
        { "no free hole", "no win found" },
        { "a step bomb on a time bomb", "the step bomb and the time bomb overlap" },
        { "the key on the bomb", "the time bomb and the key overlap" },
        { "a second step bomb", "two step bombs" },
        { "two chains between the same two plates", "two chains join plates 2 and 3" },
        { "a chain across a third plate's screw", "runs across the screw" },
    };

    [Theory]
    [MemberData(nameof(Spoiled))]
    public void ABoardThatMustNotShipIsRefused(string spoil, string reason)
    {
        // Most cases spoil this board in place. The two chain cases replace it, because a chain
        // needs two plates to join and this board has one.
        var step = OneBar();
        switch (spoil)
        {
            // The copy lies 0.3 to the right of the last hole, near enough for the two to overlap.
            case "overlapping holes": step.holeModels!.Add(Moved(step.holeModels![^1], 0.3f)); break;
            case "a screw over no plate": Hole(step, 3, 4, true); break;
            case "a plate no screw holds":
                // The plate is taken from a board of its own and its holes are left behind, so
                // nothing holds it. It gets id 2 because the bar already on the board is plate 1,
                // and the expected reason names plate 2.
                var loose = Board(0, (1, 0, -2.5f, 0)).ironModes![0];
                loose.id = 2;
                step.ironModes!.Add(loose);
                break;
            // Without a screwless hole a lifted screw has nowhere to go, so this board is refused
            // for want of a win.
            case "no free hole": step.holeModels!.RemoveAll(h => h.hasScrew == 0); break;
            // The centres are 0.6 apart across and 0.3 up, less than the 0.8 scale the bombs are
            // given.
            case "a step bomb on a time bomb": step.itemBoomModels!.AddRange([Bomb(1, -3, -2), Bomb(0, -2.4f, -2.3f)]); break;
            case "the key on the bomb":
                step.itemBoomModels!.Add(Bomb(0, 3, -2));
                // The hole is locked and the key points to it, so the key has a lock to open and
                // its place on the bomb is what remains to refuse. `Bomb` is called for the key
                // only to borrow its position and scale.
                step.holeModels![0].hasLock = 1;
                step.keyModels!.Add(new KeyModels { id = 1, holeId = step.holeModels[0].id, transModel = Bomb(0, 3.5f, -2.5f).transModel });
                break;
            // These two lie 6 apart, so they are refused for their number and not for overlapping.
            case "a second step bomb": step.itemBoomModels!.AddRange([Bomb(1, -3, -2), Bomb(1, 3, -2)]); break;
            case "two chains between the same two plates":
                step = Board(2, (1, 0, 1, 0), (1, -2.5f, 4, 0), (1, 2.5f, 4, 0));
                // The second chain runs the other way, from 3 to 2, so the rule has to treat a
                // pair of plates as the same in either direction.
                step.itemRopeModels!.AddRange([Chain(step, 2, 3), Chain(step, 3, 2)]);
                break;
            case "a chain across a third plate's screw":
                // The upright bar's lower screw sits on the line between the two bars' centres.
                step = Board(2, (1, -2.5f, 1.45f, 0), (1, 2.5f, 1.45f, 0), (2, 0, 3, 90));
                step.itemRopeModels!.Add(Chain(step, 1, 2));
                break;
        }
        // The unspoiled board must pass with the same arguments, otherwise the refusal below could
        // come from something other than the spoil.
        Assert.NotNull(LevelMaker.Prove(OneBar(), 1, 10, 1, false, out _));
        Assert.Null(LevelMaker.Prove(step, 1, 10, 1, false, out var refusal));
        Assert.Contains(reason, refusal);
    }

    /// <summary>
    /// Kind 1 is a step bomb and kind 0 a time bomb. The kind also picks which unset value goes
    /// into `valueAlive`, since one counts steps and the other seconds.
    /// </summary>
    static ItemBoomModel Bomb(int kind, float x, float y) => new()
    {
        id = kind + 1, boomType = kind, valueAlive = kind == 1 ? LevelGenerator.UnsetSteps : LevelGenerator.UnsetSeconds,
        transModel = new TransModel { position = new Position { x = x, y = y }, rotation = new Rotation(), localScale = new LocalScale { x = 0.8f, y = 0.8f, z = 1 } },
    };

    /// <summary>
    /// Both ends are put at the centres of their plates. `Single` throws when an id is missing or
    /// doubled, so the plates must be on the board before the chain is built.
    /// </summary>
    static ItemRopeModels Chain(StepData step, int from, int to)
    {
        Segment End(int plate) => new()
        {
            ironHingeId = plate,
            position = new Position { x = step.ironModes!.Single(p => p.id == plate).transModel.position.x, y = step.ironModes!.Single(p => p.id == plate).transModel.position.y },
        };
        return new ItemRopeModels { FirstSegment = End(from), LastSegment = End(to) };
    }

    /// <summary>
    /// Only the position and scale are carried over; a screw, lock or other flag of the source hole
    /// is not copied.
    /// </summary>
    static HoleModelsItem Moved(HoleModelsItem hole, float dx) => new()
    {
        id = 99, transModel = new TransModel { position = new Position { x = hole.transModel.position.x + dx, y = hole.transModel.position.y }, localScale = hole.transModel.localScale },
    };

    [Fact]
    public void DifficultyRisesFromOneBarToTwoLayersToFourLayersWithABomb()
    {
        // The three boards have 1, 4 and 8 plates in 1, 2 and 4 layers.
        var easy = Board(4, (1, 0, 1, 0));
        // The second layer's upright bar shares a screw with a bar below it; the fourth layer lies over the second and third.
        var middle = Board(2, (1, -2, 3, 0), (1, 2, -1, 0), (2, -0.45f, 1.45f, 90), (2, 2, -2.5f, 0));
        var hard = Board(2, (1, -2, 3, 0), (1, 2, 0, 0), (2, -0.45f, 1.45f, 90), (2, 2, -2.5f, 0),
            (3, -2, -1, 0), (3, 2, 2, 0), (4, -2, 1, 0), (4, 1.5f, 4.2f, 0));
        hard.itemBoomModels!.Add(new ItemBoomModel
        {
            id = 1, boomType = 1, valueAlive = LevelGenerator.UnsetSteps,
            transModel = new TransModel { position = new Position { x = -3.5f, y = -3.2f }, localScale = new LocalScale { x = 0.8f, y = 0.8f, z = 1 } },
        });
        // A refused board throws with its reason, so a board that can't be won is not mistaken for
        // a wrong order of scores.
        var scores = new[] { easy, middle, hard }.Select(b => LevelMaker.Prove(b, 7, 50, 1, false, out var refusal)?.Measure ?? throw new InvalidOperationException(refusal)).ToList();
        Assert.True(scores[0].Score < scores[1].Score && scores[1].Score < scores[2].Score, string.Join("; ", scores));
        Assert.True(scores[0].Moves < scores[1].Moves && scores[1].Moves < scores[2].Moves, string.Join("; ", scores));
    }

    public static TheoryData<string> Thought() => new() { "a screw moved twice", "a greedy line that fails", "dead ends" };

    /// <summary>Two boards alike in length and random wins: the one that asks for thought measures harder.</summary>
    [Theory]
    [MemberData(nameof(Thought))]
    public void TheMeasureSeesABoardThatAsksForThought(string thought)
    {
        // Each case changes one field of this record, so a gap in the score can come only from
        // that field.
        var plain = new Difficulty(30, 0, 0, 0.3, 0, true);
        var thinking = thought switch
        {
            "a screw moved twice" => plain with { Revisits = 4 },
            "a greedy line that fails" => plain with { GreedyWins = false },
            _ => plain with { DeadEnds = 4 },
        };
        Assert.True(thinking.Score >= plain.Score + 5, $"{plain.Score} and {thinking.Score}");
        // The first numbers 1 and 2 each come back once and 3 does not, which makes 2. The second
        // numbers are all different and add nothing.
        Assert.Equal(2, Difficulty.RevisitsOf([new Move(1, 5), new Move(2, 6), new Move(1, 7), new Move(3, 8), new Move(2, 9)]));
    }

    [Fact]
    public void ARangeRunRewritesOnlyItsOwnRowsOfTheMeasures()
    {
        // The random name keeps test runs at the same time from sharing a file.
        var file = Path.Combine(Path.GetTempPath(), $"measures-{Guid.NewGuid():N}.csv");
        try
        {
            // Rows as an earlier run wrote them: read and written again they would come out otherwise (the score
            // recomputed from rounded parts, the target with its last digit).
            string[] kept = ["4,step2,10.04,AAAA,1,,3,1,3,6,4,6,1,0,0.5,0,1,12.3", "6,step1,7.2,BBBB,2,,3,1,3,6,4,6,0.933,0,0.4449,0,1,0.9"];
            File.WriteAllLines(file, kept.Prepend(MeasureTable.Header));
            // Level 5 belongs between the kept rows of levels 4 and 6, so the merge has to place
            // the row in order and not just append it.
            var made = new MeasureRow(5, "step2", 11, "CCCC", 3, "AdHole", new BoardSize(4, 2, "2-2", 8, 4), new Difficulty(8, 0.5, 1, 0.4, 1, false), 0);
            MeasureTable.Merge(file, [made]);
            Assert.Equal([MeasureTable.Header, kept[0], made.ToCsv(), kept[1]], File.ReadAllLines(file));
            // The score is read from the row's last column, 12.3, and not worked out again from
            // the other columns.
            Assert.Equal(12.3, MeasureTable.Read(file)[0].Score);
        }
        finally { File.Delete(file); }
    }
}
