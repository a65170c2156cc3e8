using System.Numerics;
using RaziZadar;

namespace LevelTool;

/// <summary>
/// What the tool refuses to ship before it plays a board: anything the game's own check calls broken,
/// holes that overlap (a tap could not tell them apart), and a screw over no plate (it holds nothing).
/// A board with no reachable win is refused by the search.
/// </summary>
public static class BoardRules
{
    /// <summary>Two holes closer than this (board units) overlap: twice the shown hole radius at the hole scale the generator uses.</summary>
    public const float HoleSpan = 0.7f;

    public static string? Refusal(StepData step)
    {
        if (BoardCheck.Problem(step) is { } broken) return broken;
        var holes = step.holeModels!;
        for (int i = 0; i < holes.Count; i++)
            for (int j = i + 1; j < holes.Count; j++)
                if (Vector2.Distance(LevelGenerator.At(holes[i]), LevelGenerator.At(holes[j])) < HoleSpan)
                    return $"holes {holes[i].id} and {holes[j].id} overlap";
        var outlines = step.ironModes!.Select(Outline).ToList();
        foreach (var hole in holes.Where(h => h.hasScrew == 1))
            if (!outlines.Any(o => LevelGenerator.Contains(o, LevelGenerator.At(hole), 0)))
                return $"the screw in hole {hole.id} holds no plate";
        return null;
    }

    /// <summary>The plate's outline on the board, from its template's shape and its placement.</summary>
    public static Vector2[] Outline(IronModesItem plate)
    {
        var name = plate.spriteName.Replace(ItemTemplates.BombPlateSuffix, "", StringComparison.Ordinal);
        var scale = new Vector2(plate.transModel.localScale.x, plate.transModel.localScale.y);
        var local = PuzzleTemplates.PlateShapes[name].Outline().Select(p => p * scale).ToArray();
        return LevelGenerator.Place(local, LevelGenerator.At(plate.transModel), plate.transModel.rotation.z);
    }
}
