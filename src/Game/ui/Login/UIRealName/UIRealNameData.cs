/*
 * Gives the UIRealName panel its data type and holds nothing itself.
 */
using Engine;

public sealed class UIRealNameData : UIPanelData { }
