namespace RaziZadar;

/// <summary>The board's key objects and bombs.</summary>
public sealed partial class ScrewBoard
{
    public readonly List<ItemKey> itemKeys = new();
    public readonly List<ItemTimeBomb> itemTimeBombs = new();
    public ItemStepBomb? itemStepBomb;

    /// <summary>One move was made: the step bomb counts it.</summary>
    public void MinusStep()
    {
        if (itemStepBomb != null && !itemStepBomb.IsDestroyed) itemStepBomb.MinusStep();
    }
}
