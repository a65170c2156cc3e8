/// <summary>One level file: two independent boards, one of which a load builds.</summary>
public sealed class LevelData
{
    /// <summary>As the level editor wrote it; the number in the asset name is the one used.</summary>
    public int level;
    public StepData? step1;
    public StepData? step2;
}
