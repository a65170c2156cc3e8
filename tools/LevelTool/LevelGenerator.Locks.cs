using System.Numerics;
using RaziZadar;

namespace LevelTool;

/// <summary>
/// Locks, keys and bombs of a generated board. Each board has at most one lock of each colour and at
/// most one default lock, since every key of a colour goes to the last-built lock of that colour and
/// one key object opens every default lock. Locks go on screws of the lowest plates, colour keys on
/// screws of the top layer, so a key can be reached before its lock is in the way.
/// </summary>
public sealed partial class LevelGenerator
{
    static readonly int[] OneKeyLocks = [23, 24, 25], TwoKeyLocks = [26, 27, 28], KeyCodes = [29, 30, 31];
    /// <summary>Placeholders until the solver has counted the moves and seconds a board takes.</summary>
    public const int UnsetSteps = 99, UnsetSeconds = 999;
    /// <summary>How far every other plate keeps from a carried bomb at the start: its trigger's radius and some room.</summary>
    const float BombClearance = 0.4f;

    void AddLocks(StepData step)
    {
        var taken = step.ironOverlayModels!.SelectMany(c => c.holeId).ToHashSet();
        foreach (var h in holes.Where(h => h.hasIce > 0)) taken.Add(h.id);
        var screwed = holes.Where(h => h.hasScrew == 1).ToList();
        HoleModelsItem? Take(bool top, Func<HoleModelsItem, ItemBox> box)
        {
            var free = screwed.Where(h => !taken.Contains(h.id) && TopLayer(h) > 0 && Fits(box(h))).ToList();
            if (free.Count == 0) return null;
            int layer = top ? free.Max(TopLayer) : free.Min(TopLayer);
            var pick = free.Where(h => TopLayer(h) == layer).OrderBy(_ => random.Next()).First();
            taken.Add(pick.id);
            items.Add(box(pick));
            return pick;
        }
        for (int c = 0; c < Math.Min(recipe.ColorLocks, 3); c++)
        {
            var lockHole = Take(false, h => BoardItems.Lock(h, true));
            if (lockHole == null) break;
            lockHole.hasLockKey = 1;
            lockHole.screwPoolType = recipe.KeysPerLock == 2 ? TwoKeyLocks[c] : OneKeyLocks[c];
            for (int k = 0; k < recipe.KeysPerLock; k++)
                if (Take(true, BoardItems.KeyOnScrew) is { } keyHole) keyHole.screwPoolType = KeyCodes[c];
        }
        if (recipe.DefaultLock && Take(false, h => BoardItems.Lock(h, false)) is { } locked)
        {
            locked.hasLock = 1;
            if (KeySpot(locked) is { } spot)
            {
                var key = new KeyModels { id = 1, holeId = locked.id, transModel = Trans(spot, 0, 1) };
                items.Add(BoardItems.Key(key));
                step.keyModels!.Add(key);
            }
        }
        if (recipe.NumberLock > 0 && Take(false, h => BoardItems.Lock(h, false)) is { } numbered) numbered.numbLockIron = recipe.NumberLock;
    }

    void AddBombs(StepData step)
    {
        if (recipe.StepBomb > 0) AddBomb(step, new ItemBoomModel { id = 1, boomType = 1, valueAlive = UnsetSteps });
        if (recipe.TimeBomb > 0) AddBomb(step, new ItemBoomModel { id = 2, boomType = 0, valueAlive = UnsetSeconds });
    }

    /// <summary>The bomb at a clear spot where its picture keeps clear of every other item's.</summary>
    void AddBomb(StepData step, ItemBoomModel bomb)
    {
        if (FreeSpot(1.1f, p => BoardItems.Bomb(Placed(bomb, p))) is not { } at) return;
        Placed(bomb, at);
        items.Add(BoardItems.Bomb(bomb));
        step.itemBoomModels!.Add(bomb);
    }

    static ItemBoomModel Placed(ItemBoomModel bomb, Vector2 at)
    {
        bomb.transModel = Trans(at, 0, 0.8f);
        return bomb;
    }

    /// <summary>
    /// One plate carries a bomb at its centre, which blasts the first plate of another layer that swings or falls onto it.
    /// No plate lies over that spot at the start, or the bomb would go off at once, and a plate of another layer
    /// hangs straight above it, so it falls through the bomb once it is freed.
    /// </summary>
    void AddBombPlate()
    {
        if (!recipe.BombPlate) return;
        var carrier = plates.Where(p => BombCanBeMet(p) && Fits(BoardItems.CarriedBomb(p.item))).OrderBy(_ => random.Next()).FirstOrDefault();
        if (carrier.item == null) return;
        carrier.item.spriteName += ItemTemplates.BombPlateSuffix;
        items.Add(BoardItems.CarriedBomb(carrier.item));
    }

    bool BombCanBeMet((IronModesItem item, Vector2[] outline) carrier)
    {
        var spot = At(carrier.item.transModel);
        var others = plates.Where(p => p.item != carrier.item).ToList();
        return others.All(p => !Contains(p.outline, spot, BombClearance))
            && others.Any(p => p.item.layer != carrier.item.layer && p.outline.Min(q => q.Y) > spot.Y
                && p.outline.Min(q => q.X) < spot.X && p.outline.Max(q => q.X) > spot.X);
    }

    /// <summary>The highest plate layer over a hole; 0 for a hole over no plate.</summary>
    int TopLayer(HoleModelsItem h) => plates.Where(p => Contains(p.outline, At(h), 0)).Select(p => p.item.layer).DefaultIfEmpty(0).Max();

    /// <summary>A clear spot straight under a plate that does not lie over the locked hole, so that plate falls through the key.</summary>
    Vector2? KeySpot(HoleModelsItem locked)
    {
        foreach (var (item, outline) in plates.Where(p => !Contains(p.outline, At(locked), 0)).OrderByDescending(p => p.item.layer))
        {
            float x = At(item.transModel).X, bottom = outline.Min(p => p.Y);
            for (float y = bottom - 0.8f; y > -halfHeight + 0.6f; y -= 0.3f)
                if (Clear(new Vector2(x, y), 0.7f, 1.1f) && Fits(BoardItems.Key(new KeyModels { transModel = Trans(new Vector2(x, y), 0, 1) }))) return new Vector2(x, y);
        }
        return null;
    }

    Vector2? FreeSpot(float margin, Func<Vector2, ItemBox> box)
    {
        for (int attempt = 0; attempt < 3000; attempt++)
        {
            var p = new Vector2(Range(-halfWidth + 1, halfWidth - 1), Range(-halfHeight + 1, halfHeight - 1));
            if (Clear(p, margin, 1.4f) && Fits(box(p))) return p;
        }
        return null;
    }

    /// <summary>No plate within the margin of the spot (a key or bomb there would be touched at the start), no hole within the gap.</summary>
    bool Clear(Vector2 p, float plateMargin, float holeGap) =>
        !plates.Any(pl => Contains(pl.outline, p, plateMargin)) && holes.All(h => Vector2.Distance(p, At(h)) >= holeGap);
}
