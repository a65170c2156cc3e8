/*
 * Carries a region's name and points to UITeamIfo as ready-made text.
 */
using Engine;

public sealed class UITeamIfoData : UIPanelData
{
    public string teamName = "";
    public string teamScore = "";
}
