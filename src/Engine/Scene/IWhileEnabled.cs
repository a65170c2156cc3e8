namespace Engine;

/// <summary>
/// Something a component holds only while it is enabled, such as a listener on a bus: begun at each
/// enable, ended at each disable and when the component is destroyed (see <see cref="Component.WhileEnabled"/>).
/// Equal spans count as one, so a span is never begun twice over.
/// </summary>
public interface IWhileEnabled
{
    void Begin();
    void End();
}
