using System.Numerics;

namespace Engine;

/// <summary>Finds the graphic drawn last (so on top) under a screen point that takes the pointer and whose filters let it through.</summary>
internal sealed class UIRaycastPass(Vector2 point) : IUIVisitor
{
    public Graphic? Hit { get; set; }

    public void Enter(in UINode node, bool masks)
    {
        if (!node.BlocksRaycasts || !node.Clip.Contains(point) || !node.World.Contains(point)) return;
        // A turned element is hit inside its own turned rectangle: the point is turned back about the pivot.
        if (node.Rotation != 0)
        {
            var back = UIFrame.Turn((point - node.Pivot) * new Vector2(1, -1), -node.Rotation) * new Vector2(1, -1);
            if (!node.Rect.Contains(node.Pivot + back)) return;
        }
        var components = node.Object.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Graphic g && g.IsActiveAndEnabled && g.Hits(node.Alpha) && Passes(components))
                Hit = g;
    }

    // Every enabled filter beside the graphic must let the point through; a failing one is logged and lets it through.
    bool Passes(IReadOnlyList<Component> components)
    {
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not IRaycastFilter filter || !components[i].IsActiveAndEnabled) continue;
            bool valid = true;
            components[i].SafeCall(() => valid = filter.IsRaycastLocationValid(point), nameof(IRaycastFilter.IsRaycastLocationValid));
            if (!valid) return false;
        }
        return true;
    }

    public void Leave(in UINode node, bool masks) { }
}
