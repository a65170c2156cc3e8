namespace Engine;

/// <summary>The design resolution every layout and display list uses; the window letterboxes it.</summary>
public static class Screen
{
    public const float Width = 1080f;
    public const float Height = 1920f;
}
