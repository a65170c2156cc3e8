using Engine;

public sealed class UINextLevelData : UIPanelData
{
    /// <summary>Seconds the cleared step took.</summary>
    public int time;
    public LevelData? levelData;
}
