/*
 * Adds no fields to UIPanelData; it gives UIEvoluate's base class its data type.
 */
using Engine;

public sealed class UIEvoluateData : UIPanelData { }
