/*
 * Adds nothing to UIPanelData; it types the panel base of UIExit.
 */
using Engine;

public sealed class UIExitData : UIPanelData { }
