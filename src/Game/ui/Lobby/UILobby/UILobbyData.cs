/*
 * Adds nothing to UIPanelData beyond a distinct type to name.
 */
using Engine;

public sealed class UILobbyData : UIPanelData { }
