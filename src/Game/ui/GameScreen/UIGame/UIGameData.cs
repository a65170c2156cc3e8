/*
 * Adds nothing to UIPanelData; the lobby passes null when opening UIGame.
 */
using Engine;

public sealed class UIGameData : UIPanelData { }
