/// <summary>One board of a level file. A built board needs all six lists, each possibly empty.</summary>
public sealed class StepData
{
    /// <summary>Countdown in seconds; 0 or less means the game screen's default.</summary>
    public int time;
    public List<HoleModelsItem>? holeModels;
    public List<IronModesItem>? ironModes;
    public List<ItemBoomModel>? itemBoomModels;
    public List<KeyModels>? keyModels;
    public List<IronOverlayModels>? ironOverlayModels;
    public List<ItemRopeModels>? itemRopeModels;
    /// <summary>Shrinks the board: its scale is 0.95 minus this.</summary>
    public float boardIncreaseSize;
}
