/*
 * Notifies the nearest enabled implementer, on the pressed graphic's object or above, even when
 * glide-stopping cancels the click.
 */
namespace Engine;

public interface IPointerDownHandler
{
    void OnPointerDown(PointerEvent e);
}
