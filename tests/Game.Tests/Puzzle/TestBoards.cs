using System.Numerics;

namespace Game.Tests.Puzzle;

/// <summary>Small boards written in code, in board units, for the behaviour tests.</summary>
public static class TestBoards
{
    public static StepData Board(IEnumerable<IronModesItem> plates, IEnumerable<HoleModelsItem> holes, IEnumerable<IronOverlayModels>? covers = null) => new()
    {
        time = 240,
        ironModes = plates.ToList(),
        holeModels = holes.ToList(),
        itemBoomModels = new(), keyModels = new(), itemRopeModels = new(),
        ironOverlayModels = covers?.ToList() ?? new(),
    };

    public static IronModesItem Plate(int id, string shape, float x, float y, int layer = 1, float angle = 0) => new()
    {
        id = id, spriteName = shape, layer = layer, layerPhysic = 6, orderLayer = layer * 10 + id,
        transModel = Trans(new Vector2(x, y), angle, 1),
    };

    public static HoleModelsItem Hole(int id, float x, float y, bool screw = false, bool ice = false) => new()
    {
        id = id, hasScrew = screw ? 1 : 0, hasIce = ice ? 1 : 0, transModel = Trans(new Vector2(x, y), 0, 0.4f),
    };

    /// <summary>
    /// The step with a short upright plate, on a layer of its own, under the loose screw at (x, y) and hung from a
    /// screw of its own just above it: every screw stands over a plate, and the loose one still frees nothing.
    /// </summary>
    public static StepData UnderLooseScrew(this StepData step, int plateId, int holeId, float x, float y)
    {
        step.ironModes!.Add(Plate(plateId, "Bar2", x, y + 0.5f, layer: 9, angle: 90));
        step.holeModels!.Add(Hole(holeId, x, y + 1, true));
        return step;
    }

    static TransModel Trans(Vector2 p, float angle, float scale) => new()
    {
        position = new Position { x = p.X, y = p.Y },
        rotation = new Rotation { z = angle },
        localScale = new LocalScale { x = scale, y = scale, z = 1 },
    };
}
