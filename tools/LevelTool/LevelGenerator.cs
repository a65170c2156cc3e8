/*
 * Builds one random board from a recipe and a seed, and holds the geometry helpers that the
 * placement steps share. Generate fills the plates and holes lists, wraps them in a StepData and
 * then runs the decorating steps, which change those same objects or add to the step's lists.
 * Steps that place pictures check and extend one shared list of boxes, so an earlier step limits
 * where a later one can go. A piece that finds no room is left out silently; LevelMaker compares
 * the result with the recipe and moves on to another seed.
 */
using System.Numerics;
using RaziZadar;

namespace LevelTool;

/// <summary>
/// Lays out a random board from a recipe: plates layer by layer without overlaps inside a layer,
/// screws at their ends or corners, spare holes, then covers, ice and chains; every item goes where its
/// picture keeps clear of the others' (<see cref="BoardItems"/>).
/// </summary>
public sealed partial class LevelGenerator(LevelRecipe recipe, int seed)
{
    /// <summary>Half the board's width and height at full size; a shrunk board fits more in the same screen area.</summary>
    const float FullHalfWidth = 4.6f, FullHalfHeight = 5.6f;
    /// <summary>
    /// With no shrink this is 4.6; a shrink of a fifth of the largest scale gives 4.6 / 0.8 = 5.75,
    /// so the shrunk board still fills the same screen width.
    /// </summary>
    readonly float halfWidth = FullHalfWidth * CreateSync.LargestBoardScale / (CreateSync.LargestBoardScale - recipe.Shrink);
    readonly float halfHeight = FullHalfHeight * CreateSync.LargestBoardScale / (CreateSync.LargestBoardScale - recipe.Shrink);
    /// <summary>
    /// Least distance between the centres of a new hole and those already placed. Points of one
    /// plate are not compared with each other, so their spacing rests on ScrewPoints.
    /// </summary>
    const float HoleGap = 1.05f;
    static readonly int[] PhysicCodes = [6, 7, 14, 15, 16, 17, 18, 19, 20];
    /// <summary>
    /// The only source of chance here, so a seed repeats its board. Adding, removing or reordering
    /// a draw changes everything drawn after it, and with it the boards that existing seeds give.
    /// </summary>
    readonly Random random = new(seed);
    /// <summary>
    /// The outline holds the plate's corners in board coordinates, already turned and moved, so the
    /// overlap and containment tests need no transform.
    /// </summary>
    readonly List<(IronModesItem item, Vector2[] outline)> plates = new();
    readonly List<HoleModelsItem> holes = new();
    readonly List<ItemBox> items = new();

    bool Fits(ItemBox box) => !items.Any(box.Overlaps);

    /// <summary>
    /// Tests and reserves in one step; a refused box leaves the list unchanged.
    /// </summary>
    bool Claim(ItemBox box)
    {
        if (!Fits(box)) return false;
        items.Add(box);
        return true;
    }

    /// <summary>
    /// Call it once per instance: the lists are never cleared while the ids start again at 1, so a
    /// second call would mix two boards with duplicate ids.
    /// </summary>
    public StepData Generate()
    {
        int plateId = 1, holeId = 1;
        for (int layer = 1; layer <= recipe.Layers; layer++)
        {
            for (int k = 0; k < recipe.PerLayer[layer - 1]; k++)
            {
                // After 200 failed tries the plate is skipped. The board may still be used,
                // because LevelMaker counts the layers that hold a plate, not the plates
                // themselves.
                for (int attempt = 0; attempt < 200; attempt++)
                {
                    var shapeName = recipe.Shapes[random.Next(recipe.Shapes.Length)];
                    var shape = PuzzleTemplates.PlateShapes[shapeName];
                    // 0 and 90 degrees are listed twice, so each comes up in two of eight draws
                    // and each slanted angle in one.
                    float angle = new[] { 0f, 90f, 45f, -45f, 30f, -30f, 0f, 90f }[random.Next(8)];
                    var centre = new Vector2(Range(-halfWidth + 1, halfWidth - 1), Range(-halfHeight + 1.2f, halfHeight - 1));
                    var outline = Place(shape.Outline(), centre, angle);
                    // Only plates of the same layer must stay apart; plates of different layers
                    // may lie over each other, which covers and ice depend on.
                    if (!Inside(outline) || plates.Any(p => p.item.layer == layer && Overlap(p.outline, outline))) continue;
                    var points = ScrewPoints(shape).Select(p => Place([p], centre, angle)[0]).ToList();
                    // Compares with the holes of all layers. Both tests come before any id is
                    // taken, so rejected tries leave no gaps in the numbering.
                    if (points.Any(p => holes.Any(h => Vector2.Distance(p, At(h)) < HoleGap))) continue;
                    var item = new IronModesItem
                    {
                        id = plateId++, layer = layer, layerPhysic = PhysicCodes[(layer - 1 + recipe.Colours) % PhysicCodes.Length],
                        orderLayer = layer * 10 + k, spriteName = shapeName,
                        transModel = Trans(centre, angle, 1),
                    };
                    plates.Add((item, outline));
                    foreach (var p in points) holes.Add(Hole(holeId++, p, true));
                    break;
                }
            }
        }
        // Counts down as holes are placed. With two spare holes and one advert hole it runs 3, 2,
        // 1, and only the hole placed at 1 is marked as an advert hole.
        int spares = recipe.SpareHoles + recipe.AdHoles;
        for (int attempt = 0; attempt < 2000 && spares > 0 && holeId <= BoardRules.MostIds; attempt++)
        {
            var p = new Vector2(Range(-halfWidth + 0.4f, halfWidth - 0.4f), Range(-halfHeight + 0.4f, halfHeight - 0.4f));
            if (holes.Any(h => Vector2.Distance(p, At(h)) < HoleGap)) continue;
            // Spare holes lie clear of every plate, so that the first moves have somewhere to go.
            if (plates.Any(pl => Contains(pl.outline, p, 0.45f))) continue;
            // The last spare holes placed are the advert holes: the board is won without them.
            var spare = Hole(holeId++, p, false);
            spare.hasAdsHole = spares <= recipe.AdHoles ? 1 : 0;
            holes.Add(spare);
            spares--;
        }
        // The step shares the holes list and the plate objects with this generator, so the flags
        // and names set by the calls below reach the finished board.
        var step = new StepData
        {
            time = 240,
            boardIncreaseSize = recipe.Shrink,
            holeModels = holes,
            ironModes = plates.Select(p => p.item).ToList(),
            itemBoomModels = new(), keyModels = new(), ironOverlayModels = new(), itemRopeModels = new(),
        };
        // The order matters: ice avoids covered screws, and locks avoid both covered and iced
        // ones. The bomb plate comes last because it changes a spriteName, which covers and chains
        // use to look up the plate's shape.
        AddCovers(step);
        AddIce(step);
        AddChains(step);
        AddLocks(step);
        AddBombs(step);
        AddBombPlate();
        return step;
    }

    void AddCovers(StepData step)
    {
        var used = new HashSet<int>();
        // Upper layers go first, shuffled only within a layer: layer 3 sorts between 300 and 399,
        // layer 2 between 200 and 299.
        foreach (var (item, outline) in plates.Where(p => p.item.layer > 1).OrderByDescending(p => p.item.layer * 100 + random.Next(100)))
        {
            if (step.ironOverlayModels!.Count >= recipe.Covers) break;
            var own = holes.Where(h => h.hasScrew == 1 && Contains(outline, At(h), 0)).ToList();
            var under = own.Where(h => !IsOwnPoint(item, h)).ToList();
            // The plate needs a screw of another plate within its outline and at least one of its
            // own, and shares none of those foreign screws with an earlier cover.
            if (under.Count == 0 || own.Count - under.Count < 1 || under.Any(h => used.Contains(h.id))) continue;
            var covered = under.Take(2).ToList();
            var boxes = covered.Select(BoardItems.CoveredScrew).ToList();
            // All boxes are tested before any is added, so a failure on the second does not leave
            // the first one reserved.
            if (!boxes.All(Fits)) continue;
            items.AddRange(boxes);
            // Every foreign screw is marked, even beyond the two listed: with three, two are
            // covered and all three are closed to later covers.
            foreach (var h in under) used.Add(h.id);
            step.ironOverlayModels.Add(new IronOverlayModels { ironId = item.id, holeId = covered.Select(h => h.id).ToList() });
        }
    }

    void AddIce(StepData step)
    {
        int placed = 0;
        var covered = step.ironOverlayModels!.SelectMany(c => c.holeId).ToHashSet();
        foreach (var h in holes.Where(h => h.hasScrew == 1 && !covered.Contains(h.id)).OrderBy(_ => random.Next()))
        {
            if (placed >= recipe.Ice) break;
            var over = plates.Where(p => Contains(p.outline, At(h), 0)).ToList();
            // The plate test must stay first, since Claim reserves the box as soon as it is
            // called.
            if (over.Count == 0 || !Claim(BoardItems.Ice(h))) continue;
            h.hasIce = 1;
            placed++;
        }
    }

    void AddChains(StepData step)
    {
        for (int attempt = 0; attempt < 100 && step.itemRopeModels!.Count < recipe.Chains; attempt++)
        {
            var a = plates[random.Next(plates.Count)];
            var b = plates[random.Next(plates.Count)];
            if (a.item == b.item || a.item.layer != b.item.layer) continue;
            var pa = ChainEnd(a.item, At(b.item.transModel));
            var pb = ChainEnd(b.item, At(a.item.transModel));
            float d = Vector2.Distance(pa, pb);
            if (d < 1.5f || d > 5f) continue;
            var chain = new ItemRopeModels
            {
                FirstSegment = new Segment { position = new Position { x = pa.X, y = pa.Y }, ironHingeId = a.item.id },
                LastSegment = new Segment { position = new Position { x = pb.X, y = pb.Y }, ironHingeId = b.item.id },
            };
            // The new chain is judged together with those already accepted, and null means that no
            // rule is broken.
            if (BoardRules.ChainProblem(step.itemRopeModels.Append(chain), step) == null) step.itemRopeModels.Add(chain);
        }
    }

    /// <summary>
    /// Where a chain ties onto a plate: halfway from its centre to its screw point nearest the other end, so a
    /// plate left hanging on its chain hangs below that point and swings to rest rather than spinning about its centre.
    /// </summary>
    static Vector2 ChainEnd(IronModesItem plate, Vector2 towards)
    {
        var centre = At(plate.transModel);
        var nearest = ScrewPoints(PuzzleTemplates.PlateShapes[plate.spriteName]).Select(p => Place([p], centre, plate.transModel.rotation.z)[0])
            .MinBy(p => Vector2.Distance(p, towards));
        // With the centre at (0, 0) and the nearest screw point at (2, 0), the chain ties at (1,
        // 0).
        return centre + (nearest - centre) * 0.5f;
    }

    bool IsOwnPoint(IronModesItem plate, HoleModelsItem hole)
    {
        var shape = PuzzleTemplates.PlateShapes[plate.spriteName];
        var centre = At(plate.transModel);
        // Stored positions are rounded to three decimals, so the recomputed point can be slightly
        // off. The 0.01 tolerance absorbs that and is far below HoleGap, so another plate's hole
        // cannot match.
        return ScrewPoints(shape).Select(p => Place([p], centre, plate.transModel.rotation.z)[0]).Any(p => Vector2.Distance(p, At(hole)) < 0.01f);
    }

    internal static IEnumerable<Vector2> ScrewPoints(PlateShape shape)
    {
        // Insets the points by the corner size, but by at least 0.45. A 3 by 1 plate with corner
        // 0.2 gets ix = 1.05 and iy = 0.05, so it takes the two-point row below.
        float ix = shape.Width / 2 - Math.Max(shape.Corner, 0.45f), iy = shape.Height / 2 - Math.Max(shape.Corner, 0.45f);
        if (shape.Triangle)
        {
            yield return new Vector2(-shape.Width / 2 + 0.75f, -shape.Height / 2 + 0.45f);
            yield return new Vector2(shape.Width / 2 - 0.75f, -shape.Height / 2 + 0.45f);
            yield return new Vector2(0, shape.Height / 2 - 0.8f);
        }
        else if (shape.Corner * 2 >= Math.Min(shape.Width, shape.Height) - 0.01f && Math.Abs(shape.Width - shape.Height) < 0.01f)
        {
            // Round plates need their own case ahead of the narrow one: at width 2 and corner 1,
            // ix is 0 and both points would fall on the centre; here they lie at -0.5 and 0.5.
            yield return new Vector2(-shape.Width * 0.25f, 0);
            yield return new Vector2(shape.Width * 0.25f, 0);
        }
        else if (iy < 0.3f)
        {
            yield return new Vector2(-ix, 0);
            yield return new Vector2(ix, 0);
        }
        else
        {
            yield return new Vector2(-ix, -iy);
            yield return new Vector2(ix, iy);
            if (shape.Width >= 3) yield return new Vector2(ix, -iy);
        }
    }

    float Range(float a, float b) => a + (float)random.NextDouble() * (b - a);

    /// <summary>
    /// Turns about the local origin first, then moves: (1, 0) at 90 degrees with centre (2, 3)
    /// becomes (2, 4). The winding is kept, which Contains relies on.
    /// </summary>
    internal static Vector2[] Place(Vector2[] local, Vector2 centre, float degrees)
    {
        float r = degrees * MathF.PI / 180;
        var m = System.Numerics.Matrix3x2.CreateRotation(r);
        return local.Select(p => Vector2.Transform(p, m) + centre).ToArray();
    }

    bool Inside(Vector2[] outline) => outline.All(p => Math.Abs(p.X) <= halfWidth && Math.Abs(p.Y) <= halfHeight);

    internal static Vector2 At(HoleModelsItem h) => At(h.transModel);
    internal static Vector2 At(TransModel t) => new(t.position.x, t.position.y);

    /// <summary>
    /// Rounds only the stored position; the outline in plates comes from the unrounded centre.
    /// </summary>
    static TransModel Trans(Vector2 p, float angle, float scale) => new()
    {
        position = new Position { x = MathF.Round(p.X, 3), y = MathF.Round(p.Y, 3) },
        rotation = new Rotation { z = angle },
        localScale = new LocalScale { x = scale, y = scale, z = 1 },
    };

    static HoleModelsItem Hole(int id, Vector2 p, bool screw) => new()
    {
        id = id, hasScrew = screw ? 1 : 0, transModel = Trans(p, 0, 0.4f),
    };

    /// <summary>Whether the point lies inside the convex outline grown by the margin (shrunk by a negative one).</summary>
    internal static bool Contains(Vector2[] outline, Vector2 p, float margin)
    {
        for (int i = 0; i < outline.Length; i++)
        {
            var a = outline[i];
            var b = outline[(i + 1) % outline.Length];
            var edge = b - a;
            // Positive to the left of the edge, so outlines must run counter-clockwise. Divided by
            // the edge length it is a distance: for a square from -1 to 1, the point (1.3, 0)
            // gives -0.3, outside at margin 0 but inside at 0.45.
            float cross = edge.X * (p.Y - a.Y) - edge.Y * (p.X - a.X);
            if (cross / edge.Length() < -margin) return false;
        }
        return true;
    }

    /// <summary>Separating-axis test of two convex outlines, with a small gap so that plates of a layer never touch.</summary>
    static bool Overlap(Vector2[] a, Vector2[] b)
    {
        foreach (var poly in new[] { a, b })
        {
            for (int i = 0; i < poly.Length; i++)
            {
                var e = poly[(i + 1) % poly.Length] - poly[i];
                var axis = Vector2.Normalize(new Vector2(-e.Y, e.X));
                float minA = a.Min(p => Vector2.Dot(p, axis)), maxA = a.Max(p => Vector2.Dot(p, axis));
                float minB = b.Min(p => Vector2.Dot(p, axis)), maxB = b.Max(p => Vector2.Dot(p, axis));
                // One separating axis is enough. The axis has unit length, so 0.15 is a board
                // distance: spans ending at 2 and starting at 2.1 still count as overlapping,
                // while a start at 2.2 does not.
                if (maxA + 0.15f < minB || maxB + 0.15f < minA) return false;
            }
        }
        return true;
    }
}
