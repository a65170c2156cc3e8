/*
 * Adds nothing to UIPanelData; it serves as UILevelError's type argument.
 */
using Engine;

public sealed class UILevelErrorData : UIPanelData { }
