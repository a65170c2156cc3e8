using Engine;

/// <summary>The loading screen. Its layout comes with the start-up screens; until one is registered, opening it fails with a log line.</summary>
public sealed class UILoading : UIPanel<UILoadingData> { }
