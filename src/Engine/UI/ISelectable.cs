namespace Engine;

/// <summary>An element that keeps the focus once pressed (an input field) until the pointer goes down elsewhere.</summary>
public interface ISelectable
{
    void OnSelect();
    void OnDeselect();
}
