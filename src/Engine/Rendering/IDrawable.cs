namespace Engine;

/// <summary>A component that adds its commands to the frame's display list while it is active.</summary>
public interface IDrawable
{
    void Draw(DisplayList list);
}
