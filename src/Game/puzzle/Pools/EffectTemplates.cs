/*
 * Registers makers for the two effects under the names ChaiChu and RollBackGuang return as
 * TemplateName; if the strings drift apart, that pool stays unfilled and its effect is skipped.
 * PuzzleScene.Create calls Register before PoolMgr.InitGameResource. Both makers return an
 * inactive root with a RectTransform, without which EffectPool.Make throws.
 */
using System.Numerics;
using Engine;

/// <summary>The two pooled effects: wood chips where a plate leaves the board, a red glow where a screw cannot go.</summary>
public static class EffectTemplates
{
    public static void Register()
    {
        Templates.Register("chaichumuban", MakeChips);
        Templates.Register("chabujinguang", () => Make("chabujinguang", 150, Color.FromRgb(0xFF4A3A, 0.45f), Color.FromRgb(0xFF8A7A, 0.6f)));
    }

    // Six chips of the plates' wood, thrown upwards and outwards from the bottom edge.
    static GameObject MakeChips()
    {
        const float Size = 220;
        var obj = new GameObject("chaichumuban");
        // Off before ChipBurst goes on, since its OnEnable starts the tweens; the motion then
        // begins when PooledEffect activates a copy.
        obj.SetActive(false);
        var rect = obj.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(Size, Size);
        var burst = obj.AddComponent<ChipBurst>();
        burst.fade = obj.AddComponent<CanvasGroup>();
        float[] angles = [25, 55, 80, 100, 125, 155];
        burst.chips = new Transform[angles.Length];
        burst.ends = new Vector2[angles.Length];
        for (int i = 0; i < angles.Length; i++)
        {
            var chip = UI.Image(rect, "Chip" + i, i % 2 == 0 ? Palette.Wood : Palette.CardEdge, 8);
            chip.RectTransform.SizeDelta = i % 3 == 0 ? new Vector2(46, 24) : new Vector2(34, 20);
            chip.RaycastTarget = false;
            // Angles between 0 and 180 degrees keep every end above the centre: chip 0, 25 degrees
            // at 190, ends near (172, 80); chip 1, 55 degrees at 140, near (80, 115).
            float a = angles[i] * MathF.PI / 180, reach = i % 2 == 0 ? 190 : 140;
            burst.chips[i] = chip.Transform;
            burst.ends[i] = new Vector2(MathF.Cos(a) * reach, MathF.Sin(a) * reach);
        }
        return obj;
    }

    /// <summary>
    /// The last UI.Image argument stays half the side: size 150 gives a ring of 150 with 75 and a
    /// core of 90 with 45.
    /// </summary>
    static GameObject Make(string name, float size, Color outer, Color inner)
    {
        var obj = new GameObject(name);
        obj.SetActive(false);
        var rect = obj.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(size, size);
        var ring = UI.Image(rect, "Ring", outer, size / 2);
        ring.RectTransform.SizeDelta = new Vector2(size, size);
        ring.RaycastTarget = false;
        var core = UI.Image(rect, "Core", inner, size * 0.3f);
        core.RaycastTarget = false;
        core.RectTransform.SizeDelta = new Vector2(size * 0.6f, size * 0.6f);
        return obj;
    }
}
