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

    /// <summary>
    /// The order grows by ten a layer: plate 1 on layer 1 gets 11, plate 2 on layer 2 gets 22. Keep
    /// ids below 10, as id 11 on layer 1 would tie with id 1 on layer 2 at 21.
    /// </summary>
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

    /// <summary>A step bomb (type 1) or a time bomb (type 0) of that many moves or seconds.</summary>
    public static ItemBoomModel Bomb(int type, float value, float x, float y) => new()
    {
        id = type + 1, boomType = type, valueAlive = value,
        transModel = new TransModel { position = new Position { x = x, y = y }, localScale = new LocalScale { x = 0.8f, y = 0.8f, z = 1 } },
    };

    /// <summary>Two plates side by side on two screws each, chained centre to centre; spare holes 5 and 6 below.</summary>
    public static StepData ChainedPair()
    {
        var step = Board([Plate(1, "Bar3", -2, 2), Plate(2, "Bar3", 2, 2)],
            [Hole(1, -3, 2, true), Hole(2, -1, 2, true), Hole(3, 1, 2, true), Hole(4, 3, 2, true), Hole(5, -3.5f, -5), Hole(6, 3.5f, -5)]);
        step.itemRopeModels!.Add(new ItemRopeModels
        {
            FirstSegment = new Segment { position = new Position { x = -2, y = 2 }, ironHingeId = 1 },
            LastSegment = new Segment { position = new Position { x = 2, y = 2 }, ironHingeId = 2 },
        });
        return step;
    }

    static TransModel Trans(Vector2 p, float angle, float scale) => new()
    {
        position = new Position { x = p.X, y = p.Y },
        rotation = new Rotation { z = angle },
        localScale = new LocalScale { x = scale, y = scale, z = 1 },
    };
}
