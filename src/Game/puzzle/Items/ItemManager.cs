/*
 * Keeps prop counts in PlayerPrefs, so the static count methods work without a manager in the
 * scene; selection needs the instance and its listItem. Both reading and writing clamp at zero.
 * SelectItem goes through GetItem and does nothing unless exactly one listed prop has the type.
 */
using Engine;

namespace RaziZadar;

/// <summary>The props of the scene and their stored counts ("item_" and the prop type in lower case).</summary>
public sealed class ItemManager : Component
{
    public const string ItemKey = "item_";

    public static ItemManager? Instance { get => ModuleScope.Current.Find<ItemManager>(); private set => ModuleScope.Current.Set(value); }

    public readonly List<Item> listItem = new();
    public bool isActiveItem;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        // A manager destroyed after another has taken the slot leaves that one in place.
        if (Instance == this) Instance = null;
    }

    /// <summary>
    /// The enum name is part of the saved key, as in item_screwdrivers, so renaming a member loses
    /// its stored counts.
    /// </summary>
    static string Key(Item.ItemType type) => ItemKey + type.ToString().ToLowerInvariant();

    public static int ItemCount(Item.ItemType type) => Math.Max(0, PlayerPrefs.GetInt(Key(type), 0));

    /// <summary>Stores the count; a count is never kept below zero.</summary>
    public static void SetItemAmount(Item.ItemType type, int val) => PlayerPrefs.SetInt(Key(type), Math.Max(0, val));

    public static void AddItem(Item.ItemType type, int val) => SetItemAmount(type, ItemCount(type) + val);

    public Item? GetItem(Item.ItemType type)
    {
        var found = listItem.Where(i => i != null && i.itemType == type).ToList();
        if (found.Count != 1)
        {
            Log.Error($"[ItemManager] {found.Count} props of type {type} in the scene");
            return null;
        }
        return found[0];
    }

    public void SelectItem(Item.ItemType type) => GetItem(type)?.SelectItem();

    public void UnSelectAllItem()
    {
        foreach (var item in listItem) item?.UnSelectItem();
    }
}
