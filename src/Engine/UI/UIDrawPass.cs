/*
 * Turns a canvas walk into display-list commands; Enter and Leave share one context, whose counter
 * numbers graphics and clip commands in a single rising order.
 */
namespace Engine;

/// <summary>Draws a canvas's graphics in hierarchy order, each clipped by the masks above it.</summary>
internal sealed class UIDrawPass(DisplayList list, int layer) : IUIVisitor
{
    readonly UIDrawContext context = new(list, layer);

    public void Enter(in UINode node, bool masks)
    {
        var components = node.Object.Components;
        context.Rotation = node.Rotation;
        context.Pivot = node.Pivot;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Graphic g && g.IsActiveAndEnabled && node.Alpha > 0.001f)
                g.DrawInto(context, node.Rect, node.Alpha);
        // Opened after the element's own graphics, so the clip takes a later order than they do;
        // Leave closes it only when given the same masks value.
        if (masks)
            list.ClipBegin(node.World.X, node.World.Y, node.World.Width, node.World.Height, layer, context.NextOrder());
    }

    public void Leave(in UINode node, bool masks)
    {
        if (masks) list.ClipEnd(layer, context.NextOrder());
    }
}
