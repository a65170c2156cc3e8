/*
 * Holds the ready-made texts that UITeamIfo.OnInit shows unchanged.
 */
using Engine;

public sealed class UITeamIfoData : UIPanelData
{
    public string TeamName = "";
    public string TeamScore = "";
}
