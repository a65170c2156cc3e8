/*
 * Adds nothing to UIPanelData; it serves as UINextStep's type argument.
 */
using Engine;

public sealed class UINextStepData : UIPanelData { }
