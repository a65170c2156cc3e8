/*
 * Adds nothing to UIPanelData and serves as the type argument of UIGMTest's base.
 */
using Engine;

public sealed class UIGMTestData : UIPanelData { }
