using System.Numerics;

namespace Engine;

/// <summary>The framework's record of one panel type: loading or open, and the opens waiting for it.</summary>
internal sealed class PanelEntry(int layer)
{
    public int Layer = layer;
    public readonly List<(UIPanelData? Data, Action<bool, UIPanel?>? Done)> Pending = new();
    public UIPanel? Panel;
    public bool Loading = true;
    public bool Shown;
    public Vector3? RestPosition;
}
