/*
 * Gives UIRegionRank its data type argument, but carries no values.
 */
using Engine;

public sealed class UIRegionRankData : UIPanelData { }
