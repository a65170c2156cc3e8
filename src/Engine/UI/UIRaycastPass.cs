using System.Numerics;

namespace Engine;

/// <summary>Finds the graphic drawn last (so on top) under a screen point that takes the pointer.</summary>
internal sealed class UIRaycastPass(Vector2 point) : IUIVisitor
{
    public Graphic? Hit { get; set; }

    public void Enter(in UINode node, bool masks)
    {
        if (!node.BlocksRaycasts || !node.Clip.Contains(point) || !node.World.Contains(point)) return;
        var components = node.Object.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Graphic g && g.IsActiveAndEnabled && g.Hits(node.Alpha))
                Hit = g;
    }

    public void Leave(in UINode node, bool masks) { }
}
