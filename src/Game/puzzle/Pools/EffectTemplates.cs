/*
 * Registers the two effect templates, each a large tinted image with a smaller one at its centre.
 * EffectPool loads them by name and copies them, so Register has to run before the pools are
 * filled.
 */
using System.Numerics;
using Engine;

/// <summary>The two pooled effects: wood chips where a plate leaves the board, a red glow where a screw cannot go.</summary>
public static class EffectTemplates
{
    public static void Register()
    {
        // These names must equal the TemplateName of ChaiChu and RollBackGuang, or their pools
        // find no template.
        Templates.Register("chaichumuban", () => Make("chaichumuban", 220, Color.FromRgb(0xE8995A, 0.85f), Color.FromRgb(0xFFE2B8, 0.9f)));
        Templates.Register("chabujinguang", () => Make("chabujinguang", 150, Color.FromRgb(0xFF4A3A, 0.45f), Color.FromRgb(0xFF8A7A, 0.6f)));
    }

    static GameObject Make(string name, float size, Color outer, Color inner)
    {
        var obj = new GameObject(name);
        // Stays inactive until PooledEffect has placed a copy and switches it on.
        obj.SetActive(false);
        var rect = obj.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(size, size);
        var ring = UI.Image(rect, "Ring", outer, size / 2);
        ring.RectTransform.SizeDelta = new Vector2(size, size);
        // Lets taps pass through the effect to what lies beneath.
        ring.RaycastTarget = false;
        var core = UI.Image(rect, "Core", inner, size * 0.3f);
        core.RaycastTarget = false;
        core.RectTransform.SizeDelta = new Vector2(size * 0.6f, size * 0.6f);
        return obj;
    }
}
