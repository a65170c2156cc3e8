namespace RaziZadar;

/// <summary>A bomb that counts the player's moves down and blows up on the move that brings it to zero.</summary>
public sealed class ItemStepBomb : IBoom
{
    protected override void Start() => ShowValue();

    public void MinusStep()
    {
        valueAlive -= 1;
        ShowValue();
        if (valueAlive == WarnAt) ExplodeSoon();
        if (valueAlive == 0 && !exploded) StartRoutine(Explode());
    }

}
