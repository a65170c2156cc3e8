using Engine;

/// <summary>Marks the podium node of a ranking layout.</summary>
public sealed class WuTai : Component { }
