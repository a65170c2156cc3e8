/*
 * An empty data type that adds nothing to UIPanelData beyond a sealed type of its own.
 */
using Engine;

public sealed class UINewerData : UIPanelData { }
