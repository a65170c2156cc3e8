/*
 * Carries no values; UILoading.OnInit does not read its data.
 */
using Engine;

public sealed class UILoadingData : UIPanelData { }
