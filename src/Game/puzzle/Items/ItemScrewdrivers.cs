using System.Collections;
using Engine;

namespace RaziZadar;

/// <summary>The screwdriver: the next screw the player holds the pointer on is taken off the board.</summary>
public sealed class ItemScrewdrivers : Item
{
    protected override IEnumerator LoopCheck()
    {
        while (active)
        {
            yield return Yielders.EndOfFrame;
            if (!active || !Input.PointerHeld) continue;
            var world = Camera.Main.ScreenToWorld(Input.PointerPosition);
            var hit = Physics2D.OverlapPoint(world, 1 << Layers.NameToLayer("InputPlayer"));
            if (hit?.Transform.Parent?.GameObject.GetComponent<Screw>() is not { } screw) continue;
            Used();
            screw.ClearScrew();
            yield break;
        }
    }
}
