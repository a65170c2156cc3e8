using Engine;

/// <summary>The real-name check form. Its layout comes with the check; until one is registered, opening it fails with a log line.</summary>
public sealed class UIRealName : UIPanel<UIRealNameData> { }
