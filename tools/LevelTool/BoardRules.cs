using System.Numerics;
using RaziZadar;

namespace LevelTool;

/// <summary>
/// What the tool refuses to ship before it plays a board: anything the game's own check calls broken,
/// holes that overlap (a tap could not tell them apart), a screw over no plate (it holds nothing), a plate
/// no screw holds, items that print over each other, two chains between the same two plates (they look like
/// one) and a chain across a third plate's screw (it hides it). A board with no reachable win is refused by the search.
/// </summary>
public static class BoardRules
{
    /// <summary>Two holes closer than this (board units) overlap: twice the shown hole radius at the hole scale the generator uses.</summary>
    public const float HoleSpan = 0.7f;
    /// <summary>How far a chain keeps from a screw it does not hang on: the shown hole radius and half the chain's width.</summary>
    public const float ChainClearance = 0.5f;
    /// <summary>Board ids are 8 bits.</summary>
    public const int MostIds = 255;

    public static string? Refusal(StepData step)
    {
        if (BoardCheck.Problem(step) is { } broken) return broken;
        var holes = step.holeModels!;
        for (int i = 0; i < holes.Count; i++)
            for (int j = i + 1; j < holes.Count; j++)
                if (Vector2.Distance(LevelGenerator.At(holes[i]), LevelGenerator.At(holes[j])) < HoleSpan)
                    return $"holes {holes[i].id} and {holes[j].id} overlap";
        if (holes.Count > MostIds || step.ironModes!.Count > MostIds) return $"{holes.Count} holes and {step.ironModes!.Count} plates, more than 8-bit ids can name";
        var outlines = step.ironModes!.Select(Outline).ToList();
        var screws = holes.Where(h => h.hasScrew == 1).ToList();
        foreach (var hole in screws)
            if (!outlines.Any(o => LevelGenerator.Contains(o, LevelGenerator.At(hole), 0)))
                return $"the screw in hole {hole.id} holds no plate";
        for (int i = 0; i < outlines.Count; i++)
            if (!screws.Any(h => LevelGenerator.Contains(outlines[i], LevelGenerator.At(h), 0)))
                return $"no screw holds plate {step.ironModes[i].id}";
        return BoardItems.Clash(step) ?? ChainProblem(step.itemRopeModels!, step);
    }

    /// <summary>Why these chains may not hang on the board: two join the same two plates, or one runs across a third plate's screw.</summary>
    public static string? ChainProblem(IEnumerable<ItemRopeModels> chains, StepData step)
    {
        var plates = step.ironModes!.ToDictionary(p => p.id, Outline);
        var pairs = new HashSet<(int, int)>();
        foreach (var chain in chains)
        {
            int a = chain.FirstSegment.ironHingeId, b = chain.LastSegment.ironHingeId;
            if (!pairs.Add((Math.Min(a, b), Math.Max(a, b)))) return $"two chains join plates {Math.Min(a, b)} and {Math.Max(a, b)}";
            var from = new Vector2(chain.FirstSegment.position.x, chain.FirstSegment.position.y);
            var to = new Vector2(chain.LastSegment.position.x, chain.LastSegment.position.y);
            foreach (var hole in step.holeModels!.Where(h => h.hasScrew == 1))
            {
                var at = LevelGenerator.At(hole);
                bool third = plates.Any(p => p.Key != a && p.Key != b && LevelGenerator.Contains(p.Value, at, 0));
                if (third && DistanceToSegment(at, from, to) < ChainClearance) return $"the chain of plates {a} and {b} runs across the screw of hole {hole.id}";
            }
        }
        return null;
    }

    static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float t = ab.LengthSquared() == 0 ? 0 : Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0, 1);
        return Vector2.Distance(p, a + ab * t);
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
