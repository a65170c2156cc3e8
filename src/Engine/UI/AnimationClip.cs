using System.Numerics;

namespace Engine;

/// <summary>
/// A small keyframe clip: tracks of scale, anchored position or alpha on the animated object or a
/// child (by path, "" for the object itself), linear between keys, and markers that call an operation
/// by name on the animated object's components when the clip passes their time.
/// </summary>
public sealed class AnimationClip
{
    internal enum Property { Scale, Position, Alpha }

    internal sealed record Track(string Path, Property Property, (float Time, Vector2 Value)[] Keys);

    internal readonly List<Track> Tracks = new();
    internal readonly List<(float Time, string Operation)> Markers = new();

    public float Length { get; set; }
    public bool Loop { get; set; }

    /// <summary>Uniform scale keys.</summary>
    public AnimationClip Scale(string path, params (float Time, float Value)[] keys) =>
        Add(path, Property.Scale, keys.Select(k => (k.Time, new Vector2(k.Value))).ToArray());

    public AnimationClip Move(string path, params (float Time, Vector2 Value)[] keys) => Add(path, Property.Position, keys);

    /// <summary>Alpha of the canvas group at the path, or of its graphic when it has none.</summary>
    public AnimationClip Fade(string path, params (float Time, float Value)[] keys) =>
        Add(path, Property.Alpha, keys.Select(k => (k.Time, new Vector2(k.Value))).ToArray());

    public AnimationClip Marker(float time, string operation)
    {
        Markers.Add((time, operation));
        Markers.Sort(static (a, b) => a.Time.CompareTo(b.Time));
        Length = MathF.Max(Length, time);
        return this;
    }

    AnimationClip Add(string path, Property property, (float Time, Vector2 Value)[] keys)
    {
        if (keys.Length == 0) return this;
        Array.Sort(keys, static (a, b) => a.Time.CompareTo(b.Time));
        Tracks.Add(new Track(path, property, keys));
        Length = MathF.Max(Length, keys[^1].Time);
        return this;
    }

    internal static Vector2 Sample((float Time, Vector2 Value)[] keys, float t)
    {
        if (t <= keys[0].Time) return keys[0].Value;
        for (int i = 1; i < keys.Length; i++)
        {
            if (t > keys[i].Time) continue;
            var (t0, v0) = keys[i - 1];
            var (t1, v1) = keys[i];
            return t1 > t0 ? Vector2.Lerp(v0, v1, (t - t0) / (t1 - t0)) : v1;
        }
        return keys[^1].Value;
    }
}
