using System.Numerics;
using RaziZadar;

namespace LevelTool;

/// <summary>The screen space an item of a board takes, in board units, at its place; two that overlap print over each other.</summary>
public readonly record struct ItemBox(string What, Vector2 Min, Vector2 Max)
{
    /// <summary>A screw under a cover: two of these are holes apart, which the holes' own rule keeps.</summary>
    public bool Covered { get; init; }

    /// <summary>Board units kept free between two items, so each reads on its own.</summary>
    public const float Gap = 0.05f;

    public bool Overlaps(ItemBox other) => (!Covered || !other.Covered) &&
        Min.X < other.Max.X + Gap && other.Min.X < Max.X + Gap && Min.Y < other.Max.Y + Gap && other.Min.Y < Max.Y + Gap;
}

/// <summary>
/// The items a board shows over its plates, each with the box its picture fills (from the looks' own sizes):
/// bombs with their counts, the board's keys, the locks and ice on holes, the colour keys riding their screws,
/// covered screws and a bomb carried on a plate. The generator places each where it fits; the tool refuses a
/// board on which two overlap.
/// </summary>
public static class BoardItems
{
    /// <summary>The shown hole radius at the hole scale of the level file.</summary>
    static float HoleScale(HoleModelsItem h) => h.transModel.localScale.x / 0.4f * 0.35f;

    static ItemBox Box(string what, Vector2 at, float scale, float left, float bottom, float right, float top) =>
        new(what, at + new Vector2(left, bottom) * scale, at + new Vector2(right, top) * scale);

    /// <summary>The round bomb with its fuse and spark up and right, its kind badge down and left.</summary>
    public static ItemBox Bomb(ItemBoomModel b) =>
        Box(b.boomType == 0 ? "time bomb" : "step bomb", LevelGenerator.At(b.transModel), b.transModel.localScale.x, -1.06f, -1.07f, 1.2f, 1.44f);

    /// <summary>The board's big key lies on its side, its bow to the left.</summary>
    public static ItemBox Key(KeyModels k) => Box("key", LevelGenerator.At(k.transModel), 1, -0.99f, -0.5f, 0.9f, 0.9f);

    /// <summary>A padlock is drawn half as large again as its hole, its shackle standing over it; a colour lock at three quarters of that.</summary>
    public static ItemBox Lock(HoleModelsItem h, bool colour) =>
        Box(colour ? $"colour lock on hole {h.id}" : $"lock on hole {h.id}", LevelGenerator.At(h), HoleScale(h) * 1.5f * (colour ? 0.75f : 1), -0.85f, -0.93f, 0.85f, 1.12f);

    /// <summary>Ice spreads a little beyond its hole.</summary>
    public static ItemBox Ice(HoleModelsItem h) => Box($"ice on hole {h.id}", LevelGenerator.At(h), HoleScale(h), -1.3f, -1.3f, 1.3f, 1.3f);

    /// <summary>A colour key on its wooden tag rides up and to the right of its screw.</summary>
    public static ItemBox KeyOnScrew(HoleModelsItem h) => Box($"key on the screw of hole {h.id}", LevelGenerator.At(h), HoleScale(h), -0.97f, 0.49f, 1.88f, 2.17f);

    public static ItemBox CoveredScrew(HoleModelsItem h) => Box($"covered screw of hole {h.id}", LevelGenerator.At(h), HoleScale(h), -1, -1, 1, 1) with { Covered = true };

    /// <summary>A carried bomb turns with its plate: its box holds every turn.</summary>
    public static ItemBox CarriedBomb(IronModesItem plate) => Box($"bomb on plate {plate.id}", LevelGenerator.At(plate.transModel), 0.42f, -1.5f, -1.5f, 1.5f, 1.5f);

    public static IEnumerable<ItemBox> Of(StepData step)
    {
        var holes = step.holeModels!.ToDictionary(h => h.id);
        foreach (var b in step.itemBoomModels!) yield return Bomb(b);
        foreach (var k in step.keyModels!) yield return Key(k);
        foreach (var h in step.holeModels!)
        {
            if (h.hasLock == 1 || h.numbLockIron > 0) yield return Lock(h, false);
            if (h.hasLockKey == 1) yield return Lock(h, true);
            if (h.hasIce > 0) yield return Ice(h);
            if (h.hasScrew == 1 && CreateSync.钥匙类型.ContainsKey(h.screwPoolType)) yield return KeyOnScrew(h);
        }
        foreach (var id in step.ironOverlayModels!.SelectMany(c => c.holeId).Distinct())
            if (holes.TryGetValue(id, out var h)) yield return CoveredScrew(h);
        foreach (var p in step.ironModes!.Where(p => p.spriteName.EndsWith(ItemTemplates.BombPlateSuffix, StringComparison.Ordinal)))
            yield return CarriedBomb(p);
    }

    /// <summary>The first two items of the board that overlap, or null. Two covered screws keep the holes' own spacing.</summary>
    public static string? Clash(StepData step)
    {
        var boxes = Of(step).ToList();
        for (int i = 0; i < boxes.Count; i++)
            for (int j = i + 1; j < boxes.Count; j++)
                if (boxes[i].Overlaps(boxes[j])) return $"the {boxes[i].What} and the {boxes[j].What} overlap";
        return null;
    }
}
