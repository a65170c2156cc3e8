/*
 * Runs the level tool on real levels and on small boards built by HandBoards. Making a level again
 * must reproduce the stored level file and its recorded taps exactly; Prove must refuse each
 * spoiled board with a fitting reason; and its measure must rise over three boards of growing
 * difficulty.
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
    /// The levels are read from the source tree, five directories above the test output, whereas
    /// the recorded taps lie beside the test assembly.
    /// </summary>
    static readonly string Shipped = Path.Combine(AppContext.BaseDirectory, "../../../../../assets/bundles/levels");

    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    public void ALevelMadeAgainComesOutAsShippedByteForByte(int level)
    {
        // Make can return null; Value then throws, and the test fails here before any text is
        // compared.
        var made = LevelMaker.Make(level, _ => { })!.Value;
        var text = LevelFile.Write(new LevelData { level = level, step1 = made.step1.Step, step2 = made.step2.Step });
        Assert.Equal(File.ReadAllText(Path.Combine(Shipped, $"LevelData_{level}.json")), text);
        // The comparison is of text, so the order of the two keys matters as well as the taps.
        var taps = JsonSerializer.Serialize(new Dictionary<string, List<TapRecord>> { ["step1"] = made.step1.Taps, ["step2"] = made.step2.Taps });
        Assert.Equal(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Levels", "Solutions", $"LevelData_{level}.taps.json")), taps);
    }

    /// <summary>One bar with a screw at either end and two spare holes: winnable in two moves.</summary>
    static StepData OneBar() => Board(2, (1, 0, 1, 0));

    public static TheoryData<string, string> Spoiled() => new()
    {
        { "overlapping holes", "overlap" },
        { "a screw over no plate", "holds no plate" },
        { "no free hole", "no win found" },
    };

    [Theory]
    [MemberData(nameof(Spoiled))]
    public void ABoardThatMustNotShipIsRefused(string spoil, string reason)
    {
        var step = OneBar();
        switch (spoil)
        {
            // Board adds the spare holes last, so this copies the one at x = -2.1 to x = -1.8, too
            // close for both.
            case "overlapping holes": step.holeModels!.Add(Moved(step.holeModels![^1], 0.3f)); break;
            // The only bar is four units long and centred on (0, 1), so nothing lies under (3, 4).
            case "a screw over no plate": Hole(step, 3, 4, true); break;
            // Both remaining holes hold screws, which leaves no place to move one to.
            case "no free hole": step.holeModels!.RemoveAll(h => h.hasScrew == 0); break;
        }
        // The unspoiled board passes with the same arguments, so the refusal below comes from the
        // spoiling alone.
        Assert.NotNull(LevelMaker.Prove(OneBar(), 1, 10, 1, false, out _));
        Assert.Null(LevelMaker.Prove(step, 1, 10, 1, false, out var refusal));
        Assert.Contains(reason, refusal);
    }

    /// <summary>
    /// The id stays clear of the board's own, which count up from 1, and hasScrew is left at 0, so
    /// the copy is an empty hole.
    /// </summary>
    static HoleModelsItem Moved(HoleModelsItem hole, float dx) => new()
    {
        id = 99, transModel = new TransModel { position = new Position { x = hole.transModel.position.x + dx, y = hole.transModel.position.y }, localScale = hole.transModel.localScale },
    };

    [Fact]
    public void DifficultyRisesFromOneBarToTwoLayersToFourLayersWithABomb()
    {
        var easy = Board(4, (1, 0, 1, 0));
        // The second layer's upright bar shares a screw with a bar below it; the fourth layer lies over the second and third.
        var middle = Board(2, (1, -2, 3, 0), (1, 2, -1, 0), (2, -0.45f, 1.45f, 90), (2, 2, -2.5f, 0));
        // The shared screw is at (-0.45, 3): the first bar's right end is -2 + 1.55, the upright's
        // top 1.45 + 1.55. Hole skips the second request for that point.
        var hard = Board(2, (1, -2, 3, 0), (1, 2, 0, 0), (2, -0.45f, 1.45f, 90), (2, 2, -2.5f, 0),
            (3, -2, -1, 0), (3, 2, 2, 0), (4, -2, 1, 0), (4, 1.5f, 4.2f, 0));
        hard.itemBoomModels!.Add(new ItemBoomModel
        {
            id = 1, boomType = 1, valueAlive = LevelGenerator.UnsetSteps,
            transModel = new TransModel { position = new Position { x = -3.5f, y = -3.2f }, localScale = new LocalScale { x = 0.8f, y = 0.8f, z = 1 } },
        });
        // All boards are proved with the same arguments, so the scores can be compared; a refused
        // board throws its reason instead of leaving a gap.
        var scores = new[] { easy, middle, hard }.Select(b => LevelMaker.Prove(b, 7, 50, 1, false, out var refusal)?.Measure ?? throw new InvalidOperationException(refusal)).ToList();
        // Only the order is checked, so the weights behind the score may change as long as they
        // keep it.
        Assert.True(scores[0].Score < scores[1].Score && scores[1].Score < scores[2].Score, string.Join("; ", scores));
        Assert.True(scores[0].Moves < scores[1].Moves && scores[1].Moves < scores[2].Moves, string.Join("; ", scores));
    }
}
