/*
 * Wraps a ready dictionary of sprites keyed by name; asking for a name it lacks gives null.
 */
namespace Engine;

/// <summary>Named images shipped together.</summary>
public sealed class SpriteAtlas(string name, IReadOnlyDictionary<string, Sprite> sprites) : Asset(name)
{
    public IEnumerable<string> SpriteNames => sprites.Keys;
    public int Count => sprites.Count;

    public Sprite? GetSprite(string spriteName) => sprites.GetValueOrDefault(spriteName);
}
