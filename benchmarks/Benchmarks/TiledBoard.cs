/*
 * Builds a large board by copying a step, giving the copy fresh ids, shifting it to its own cell
 * and appending its items to the result. References between items are renumbered through the same
 * maps as the items they name, so each copy stays linked only to itself.
 */
using Engine;

namespace Benchmarks;

/// <summary>A board made of copies of one board side by side, each with ids of its own, for the growth case.</summary>
public static class TiledBoard
{
    // Apart by more than a board's width and height, so no copy reaches into another.
    const float Across = 14f, Down = 18f;

    public static StepData Of(StepData step, int copies)
    {
        var tiled = Copy(step);
        // Emptied because the loop adds the first copy too; the step's other values stay.
        foreach (var list in new System.Collections.IList[] { tiled.holeModels!, tiled.ironModes!, tiled.keyModels!, tiled.itemBoomModels!, tiled.ironOverlayModels!, tiled.itemRopeModels! })
            list.Clear();
        // These run on across copies: with 10 holes a board, the second copy's holes get 10 to 19.
        int holeIds = 0, plateIds = 0;
        for (int k = 0; k < copies; k++)
        {
            var c = Copy(step);
            // Four copies to a row, centred on the origin. With 8 copies, k = 5 is column 1, row
            // 1: dx = (1 - 1.5) * 14 = -7 and dy = (1 - 0.5) * 18 = 9.
            float dx = (k % 4 - 1.5f) * Across, dy = (k / 4 - (copies - 1) / 4 / 2f) * Down;
            // The copies number their holes and plates from 0 together.
            var holes = c.holeModels!.ToDictionary(h => h.id, _ => holeIds++);
            var plates = c.ironModes!.ToDictionary(p => p.id, _ => plateIds++);
            foreach (var h in c.holeModels!) { h.id = holes[h.id]; Move(h.transModel.position, dx, dy); }
            foreach (var p in c.ironModes!) { p.id = plates[p.id]; Move(p.transModel.position, dx, dy); }
            // A reference to an id the board lacks throws here.
            foreach (var key in c.keyModels!) { key.holeId = holes[key.holeId]; Move(key.transModel.position, dx, dy); }
            foreach (var bomb in c.itemBoomModels!) Move(bomb.transModel.position, dx, dy);
            foreach (var cover in c.ironOverlayModels!)
            {
                cover.ironId = plates[cover.ironId];
                cover.holeId = cover.holeId.Select(id => holes[id]).ToList();
            }
            foreach (var chain in c.itemRopeModels!)
                foreach (var end in new[] { chain.FirstSegment, chain.LastSegment })
                {
                    end.ironHingeId = plates[end.ironHingeId];
                    Move(end.position, dx, dy);
                }
            tiled.holeModels!.AddRange(c.holeModels!);
            tiled.ironModes!.AddRange(c.ironModes!);
            tiled.keyModels!.AddRange(c.keyModels!);
            tiled.itemBoomModels!.AddRange(c.itemBoomModels!);
            tiled.ironOverlayModels!.AddRange(c.ironOverlayModels!);
            tiled.itemRopeModels!.AddRange(c.itemRopeModels!);
        }
        if (BoardCheck.Problem(tiled) is { } problem) throw new InvalidOperationException("the tiled board is broken: " + problem);
        return tiled;
    }

    /// <summary>
    /// Writing and rereading gives separate objects, so renumbering and moving leave the caller's
    /// step untouched.
    /// </summary>
    static StepData Copy(StepData step) => LevelFile.Read(LevelFile.Write(new LevelData { step2 = step }))!.step2!;

    static void Move(Position p, float dx, float dy)
    {
        p.x += dx;
        p.y += dy;
    }
}
