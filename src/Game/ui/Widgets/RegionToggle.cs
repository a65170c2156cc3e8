using Engine;

/// <summary>Marks a choice of the region chooser.</summary>
public sealed class RegionToggle : Component { }
