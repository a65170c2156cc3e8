using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;

namespace Engine;

/// <summary>
/// Plays a clip on its object in game time, from the start each time it is enabled (unless told not to),
/// and stops when it is disabled.
/// A marker calls the public operation of that name, without arguments, on the object's components,
/// as an animation event does; a name no component has is logged once.
/// </summary>
public sealed class UIAnimation : Component
{
    // What a type answers to never changes, so runs side by side share the answers.
    static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Operations = new();
    readonly HashSet<string> missing = new();
    float time;
    AnimationClip? clip;

    /// <summary>Setting a clip on an enabled animation that plays on enable starts it.</summary>
    public AnimationClip? Clip
    {
        get => clip;
        set
        {
            clip = value;
            if (PlayOnEnable && IsActiveAndEnabled) Play();
        }
    }
    public bool PlayOnEnable { get; set; } = true;
    public bool IsPlaying { get; private set; }
    public float Time => time;

    protected override void OnEnable()
    {
        if (PlayOnEnable) Play();
    }

    protected override void OnDisable() => IsPlaying = false;

    public void Play()
    {
        time = 0;
        IsPlaying = Clip != null;
        if (!IsPlaying) return;
        Apply();
        FireAt(Clip!, 0);
    }

    public void Stop() => IsPlaying = false;

    protected override void LateUpdate()
    {
        if (!IsPlaying || clip == null) return;
        float from = time;
        time += Engine.Time.DeltaTime;
        if (clip.Loop && clip.Length > 0)
        {
            while (time >= clip.Length && IsPlaying && !IsDestroyed)
            {
                Fire(clip, from, clip.Length);
                from = 0;
                time -= clip.Length;
                FireAt(clip, 0);
            }
        }
        else if (time >= clip.Length - 1e-4f)
        {
            time = clip.Length;
            IsPlaying = false;
        }
        if (IsDestroyed) return;
        Apply();
        Fire(clip, from, time);
    }

    void Apply()
    {
        foreach (var track in Clip!.Tracks)
        {
            var target = track.Path.Length == 0 ? Transform : Transform.Find(track.Path);
            if (target == null) continue;
            if (track.Sprites != null)
            {
                if (target.GameObject.GetComponent<Image>() is { } image) image.Sprite = AnimationClip.SpriteAt(track.Sprites, time);
                continue;
            }
            var v = AnimationClip.Sample(track.Keys, time);
            switch (track.Property)
            {
                case AnimationClip.Property.Scale:
                    target.LocalScale = new Vector3(v.X, v.X, 1);
                    break;
                case AnimationClip.Property.Position:
                    target.LocalPosition = new Vector3(v.X, v.Y, target.LocalPosition.Z);
                    break;
                case AnimationClip.Property.Rotation:
                    target.LocalRotation = v.X;
                    break;
                case AnimationClip.Property.Alpha:
                    if (target.GameObject.GetComponent<CanvasGroup>() is { } g) g.Alpha = v.X;
                    else if (target.GameObject.GetComponent<Graphic>() is { } graphic) graphic.Color = graphic.Color.WithAlpha(v.X);
                    break;
                case AnimationClip.Property.Color:
                    if (target.GameObject.GetComponent<Graphic>() is { } tinted) tinted.Color = new Color(v.X, v.Y, v.Z, v.W);
                    break;
            }
        }
    }

    // Markers in (from, to]; a marker at 0 fires when the clip starts over.
    void Fire(AnimationClip clip, float from, float to)
    {
        foreach (var (t, op) in clip.Markers.ToArray())
            if (t > from && t <= to + 1e-4f && !IsDestroyed) Call(op);
    }

    void FireAt(AnimationClip clip, float at)
    {
        foreach (var (t, op) in clip.Markers.ToArray())
            if (t == at && !IsDestroyed) Call(op);
    }

    void Call(string operation)
    {
        foreach (var c in GameObject.Components.ToArray())
        {
            var key = (c.GetType(), operation);
            if (!Operations.TryGetValue(key, out var method))
                Operations[key] = method = c.GetType().GetMethod(operation, BindingFlags.Instance | BindingFlags.Public, Type.EmptyTypes);
            if (method == null) continue;
            c.SafeCall(() => method.Invoke(c, null), operation);
            return;
        }
        if (missing.Add(operation)) Log.Warning($"[UIAnimation] {Name} has no operation {operation}");
    }
}
