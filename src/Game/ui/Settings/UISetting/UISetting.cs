using Engine;

/// <summary>The settings screen. Its layout comes with the settings' own work; until then an open fails.</summary>
public sealed class UISetting : UIPanel { }
