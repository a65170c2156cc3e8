/*
 * Adds nothing to UIPanelData; it types the panel base of UIShop.
 */
using Engine;

public sealed class UIShopData : UIPanelData { }
