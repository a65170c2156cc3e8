/*
 * Lets the component already picked as IDragHandler hear its drag start, before the first OnDrag.
 */
namespace Engine;

public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEvent e);
}
