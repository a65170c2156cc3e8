using Engine;

/// <summary>The login screen. Its layout comes with the login; until one is registered, opening it fails with a log line.</summary>
public sealed class UILogin : UIPanel<UILoginData> { }
