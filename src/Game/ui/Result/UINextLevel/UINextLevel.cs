using Engine;

/// <summary>The level result screen. Its layout comes with the result screen's own work; until then an open fails.</summary>
public sealed class UINextLevel : UIPanel<UINextLevelData> { }
