namespace LevelTool;

/// <summary>
/// How big a generated board is and what it carries: the plates of each of its layers from the bottom, spare
/// holes, advert holes (spare holes opened by an advert), special pieces, the board shrink that makes room for
/// more, and which wood colours its layers start from. A bomb count says only that the board has one:
/// its moves or seconds come from the solution and the difficulty.
/// </summary>
public sealed record LevelRecipe(int[] PerLayer, int SpareHoles, string[] Shapes, int Covers = 0, int Ice = 0, int Chains = 0,
    int ColorLocks = 0, int KeysPerLock = 1, bool DefaultLock = false, int NumberLock = 0, int StepBomb = 0, int TimeBomb = 0, bool BombPlate = false,
    int AdHoles = 0, float Shrink = 0, int Colours = 0)
{
    public int Layers => PerLayer.Length;

    /// <summary>The same plates per layer on fewer layers (the top ones left off) or on one more (as many as the top one).</summary>
    public LevelRecipe WithLayers(int layers) => this with
    {
        PerLayer = layers <= Layers ? PerLayer[..layers] : [.. PerLayer, .. Enumerable.Repeat(PerLayer[^1], layers - Layers)],
    };
}
