using RaziZadar;

namespace Game.Tests.Levels;

/// <summary>Boards laid out by hand from four-unit bars, each pinned by a screw at either end, and spare holes along the bottom.</summary>
static class HandBoards
{
    /// <summary>Where a bar's screws sit from its centre: its half length less its rounded end.</summary>
    const float ScrewReach = 1.55f;

    public static StepData Board(int spareHoles, params (int layer, float x, float y, float angle)[] bars)
    {
        var step = new StepData
        {
            time = 240, holeModels = new(), ironModes = new(), itemBoomModels = new(), keyModels = new(),
            ironOverlayModels = new(), itemRopeModels = new(),
        };
        foreach (var (layer, x, y, angle) in bars)
        {
            int id = step.ironModes.Count + 1;
            step.ironModes.Add(new IronModesItem
            {
                id = id, layer = layer, layerPhysic = 6, orderLayer = layer * 10 + id, spriteName = "Bar4",
                transModel = Placed(x, y, angle, 1),
            });
            float dx = MathF.Cos(angle * MathF.PI / 180) * ScrewReach, dy = MathF.Sin(angle * MathF.PI / 180) * ScrewReach;
            Hole(step, x - dx, y - dy, true);
            Hole(step, x + dx, y + dy, true);
        }
        for (int i = 0; i < spareHoles; i++) Hole(step, -3.5f + 1.4f * i, -4.6f, false);
        return step;
    }

    /// <summary>A hole there; a screw point another bar already has is shared, so that one screw pins both.</summary>
    public static void Hole(StepData step, float x, float y, bool screw)
    {
        if (step.holeModels!.Any(h => MathF.Abs(h.transModel.position.x - x) < 0.01f && MathF.Abs(h.transModel.position.y - y) < 0.01f)) return;
        step.holeModels!.Add(new HoleModelsItem { id = step.holeModels.Count + 1, hasScrew = screw ? 1 : 0, transModel = Placed(x, y, 0, 0.4f) });
    }

    static TransModel Placed(float x, float y, float angle, float scale) => new()
    {
        position = new Position { x = x, y = y },
        rotation = new Rotation { z = angle },
        localScale = new LocalScale { x = scale, y = scale, z = 1 },
    };
}
