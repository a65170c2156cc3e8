using System.Numerics;

namespace Engine;

/// <summary>Orthographic portrait camera: world units up, design pixels down.</summary>
public sealed class Camera
{
    /// <summary>The current runtime's camera.</summary>
    public static Camera Main { get => EngineRuntime.Current.Camera; set => EngineRuntime.Current.Camera = value; }

    /// <summary>Half of the visible world height.</summary>
    public float OrthographicSize { get; set; } = 10f;
    public Vector2 Position { get; set; }
    public Color Background { get; set; } = Color.FromRgb(0xF6E7C8);

    public float PixelsPerUnit => Screen.Height / (2f * OrthographicSize);

    public Vector2 WorldToScreen(Vector2 world) => new(
        (world.X - Position.X) * PixelsPerUnit + Screen.Width / 2f,
        Screen.Height / 2f - (world.Y - Position.Y) * PixelsPerUnit);

    public Vector2 ScreenToWorld(Vector2 screen) => new(
        (screen.X - Screen.Width / 2f) / PixelsPerUnit + Position.X,
        (Screen.Height / 2f - screen.Y) / PixelsPerUnit + Position.Y);

    /// <summary>0..1 from the bottom left, as viewport points are.</summary>
    public Vector2 WorldToViewport(Vector2 world)
    {
        var s = WorldToScreen(world);
        return new Vector2(s.X / Screen.Width, 1f - s.Y / Screen.Height);
    }

    public Vector2 ViewportToWorld(Vector2 viewport) =>
        ScreenToWorld(new Vector2(viewport.X * Screen.Width, (1f - viewport.Y) * Screen.Height));
}
