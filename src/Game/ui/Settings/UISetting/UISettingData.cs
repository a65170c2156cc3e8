/*
 * Adds nothing to UIPanelData; it only gives the settings a distinct data type.
 */
using Engine;

public sealed class UISettingData : UIPanelData { }
