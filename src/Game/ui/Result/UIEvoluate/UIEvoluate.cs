using Engine;

/// <summary>The rating prompt. Its layout comes with the rating's own work; until then an open fails.</summary>
public sealed class UIEvoluate : UIPanel { }
