using Engine;

/// <summary>The GM tools. Their layout comes with the GM tools' own work; until then an open fails.</summary>
public sealed class UIGMTest : UIPanel { }
