using Engine;

/// <summary>A list's items with a sprite table the owner may use for its rows.</summary>
public sealed class CacheItemAtlasData : ICacheItemData
{
    public Dictionary<int, Sprite> saveImg = new();
}
