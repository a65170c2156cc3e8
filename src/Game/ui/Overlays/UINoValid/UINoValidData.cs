/*
 * Adds no fields to UIPanelData; it gives UINoValid's base class its data type.
 */
using Engine;

public sealed class UINoValidData : UIPanelData { }
