/*
 * Carries nothing: UISelectRegion reads the current region from RegionRanking instead.
 */
using Engine;

public sealed class UISelectRegionData : UIPanelData { }
