namespace Engine;

/// <summary>Where a sprite lies in its texture, in texture pixels from the bottom left.</summary>
public readonly record struct SpriteRect(float X, float Y, float Width, float Height);
