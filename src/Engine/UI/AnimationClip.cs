using System.Numerics;

namespace Engine;

/// <summary>
/// A small keyframe clip: tracks of scale, anchored position, rotation, alpha, colour or sprite on the
/// animated object or a child (by path, "" for the object itself), and markers that call an operation
/// by name on the animated object's components when the clip passes their time. Between two keys a
/// track follows the later key's ease (linear unless given); sprites hold until the next key.
/// </summary>
public sealed class AnimationClip
{
    internal enum Property { Scale, Position, Rotation, Alpha, Color, Sprite }

    internal readonly record struct Key(float Time, Vector4 Value, Ease Ease);

    internal sealed record Track(string Path, Property Property, Key[] Keys, (float Time, Sprite? Sprite)[]? Sprites = null);

    internal readonly List<Track> Tracks = new();
    internal readonly List<(float Time, string Operation)> Markers = new();

    public float Length { get; set; }
    public bool Loop { get; set; }

    /// <summary>Uniform scale keys.</summary>
    public AnimationClip Scale(string path, params (float Time, float Value)[] keys) =>
        Add(path, Property.Scale, keys.Select(k => new Key(k.Time, new Vector4(k.Value), Ease.Linear)));

    public AnimationClip Move(string path, params (float Time, Vector2 Value)[] keys) => Move(path, keys.Select(k => (k.Time, k.Value, Ease.Linear)).ToArray());

    public AnimationClip Move(string path, params (float Time, Vector2 Value, Ease Ease)[] keys) =>
        Add(path, Property.Position, keys.Select(k => new Key(k.Time, new Vector4(k.Value, 0, 0), k.Ease)));

    /// <summary>Local rotation in degrees, counter-clockwise.</summary>
    public AnimationClip Rotate(string path, params (float Time, float Degrees, Ease Ease)[] keys) =>
        Add(path, Property.Rotation, keys.Select(k => new Key(k.Time, new Vector4(k.Degrees), k.Ease)));

    /// <summary>Alpha of the canvas group at the path, or of its graphic when it has none.</summary>
    public AnimationClip Fade(string path, params (float Time, float Value)[] keys) =>
        Add(path, Property.Alpha, keys.Select(k => new Key(k.Time, new Vector4(k.Value), Ease.Linear)));

    /// <summary>The colour of the graphic at the path.</summary>
    public AnimationClip Tint(string path, params (float Time, Color Value)[] keys) =>
        Add(path, Property.Color, keys.Select(k => new Key(k.Time, new Vector4(k.Value.R, k.Value.G, k.Value.B, k.Value.A), Ease.Linear)));

    /// <summary>The sprite of the image at the path, each shown from its time until the next.</summary>
    public AnimationClip Sprites(string path, params (float Time, Sprite? Sprite)[] keys)
    {
        if (keys.Length == 0) return this;
        var sorted = keys.OrderBy(k => k.Time).ToArray();
        Tracks.Add(new Track(path, Property.Sprite, [], sorted));
        Length = MathF.Max(Length, sorted[^1].Time);
        return this;
    }

    public AnimationClip Marker(float time, string operation)
    {
        Markers.Add((time, operation));
        Markers.Sort(static (a, b) => a.Time.CompareTo(b.Time));
        Length = MathF.Max(Length, time);
        return this;
    }

    AnimationClip Add(string path, Property property, IEnumerable<Key> keys)
    {
        var sorted = keys.OrderBy(k => k.Time).ToArray();
        if (sorted.Length == 0) return this;
        Tracks.Add(new Track(path, property, sorted));
        Length = MathF.Max(Length, sorted[^1].Time);
        return this;
    }

    internal static Vector4 Sample(Key[] keys, float t)
    {
        if (t <= keys[0].Time) return keys[0].Value;
        for (int i = 1; i < keys.Length; i++)
        {
            if (t > keys[i].Time) continue;
            var (t0, v0, _) = keys[i - 1];
            var (t1, v1, ease) = keys[i];
            return t1 > t0 ? Vector4.Lerp(v0, v1, Easing.Evaluate(ease, (t - t0) / (t1 - t0))) : v1;
        }
        return keys[^1].Value;
    }

    internal static Sprite? SpriteAt((float Time, Sprite? Sprite)[] keys, float t)
    {
        var shown = keys[0].Sprite;
        foreach (var (time, sprite) in keys)
            if (time <= t) shown = sprite;
        return shown;
    }
}
