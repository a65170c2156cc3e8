using Engine;

/// <summary>The coin shop. Its layout comes with the shop's own work; until then an open fails.</summary>
public sealed class UIShop : UIPanel { }
