namespace Engine;

/// <summary>
/// Marks a panel that builds its own layout in <see cref="UIPanel.BuildLayout"/>, so that
/// <see cref="Panels.RegisterLayouts"/> finds it in its module. The name is the layout's scene object,
/// the class name unless given.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class PanelLayoutAttribute(string? name = null) : Attribute
{
    public string? Name { get; } = name;
}
