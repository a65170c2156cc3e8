using Engine;

/// <summary>The home screen. Its layout comes with the lobby; until one is registered, opening it fails with a log line.</summary>
public sealed class UILobby : UIPanel<UILobbyData> { }
