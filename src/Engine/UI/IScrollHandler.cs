/*
 * Takes the wheel for the top-most graphic hit or its descendants.
 */
namespace Engine;

public interface IScrollHandler
{
    void OnScroll(PointerEvent e);
}
