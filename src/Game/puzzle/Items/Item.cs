/*
 * Selecting a prop raises its own active flag and the manager's shared one, then starts LoopCheck,
 * which a subclass overrides to wait for a target. Used spends one from the stored count and
 * lowers both flags, while UnSelectItem lowers them without spending.
 */
using Engine;

namespace RaziZadar;

/// <summary>Base of props the player owns in stored counts; a selected prop waits for its target in a routine.</summary>
public abstract class Item : Component
{
    public enum ItemType
    {
        Bomb = 0,
        Screwdrivers = 1,
    }

    public string icon = "";
    public string desc = "";
    public int levelUnlock;
    public ItemType itemType;
    public bool active;
    Routine? loop;

    public bool HasItem() => ItemManager.ItemCount(itemType) > 0;

    public void SelectItem()
    {
        active = true;
        if (ItemManager.Instance != null) ItemManager.Instance.isActiveItem = true;
        // The earlier routine is stopped first, so selecting twice does not leave two loops
        // waiting for a target.
        StopRoutine(loop);
        loop = StartRoutine(LoopCheck());
    }

    public void UnSelectItem()
    {
        active = false;
        StopRoutine(loop);
        loop = null;
        if (ItemManager.Instance != null) ItemManager.Instance.isActiveItem = false;
    }

    public virtual void Used()
    {
        active = false;
        ItemManager.AddItem(itemType, -1);
        if (ItemManager.Instance != null) ItemManager.Instance.isActiveItem = false;
    }

    protected virtual System.Collections.IEnumerator LoopCheck()
    {
        yield break;
    }
}
