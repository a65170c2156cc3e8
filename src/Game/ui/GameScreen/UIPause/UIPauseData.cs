/*
 * Adds nothing to UIPanelData; it serves as UIPause's type argument.
 */
using Engine;

public sealed class UIPauseData : UIPanelData { }
