namespace Engine;

/// <summary>What walks a canvas in drawing order: the draw pass and the pointer's raycast.</summary>
internal interface IUIVisitor
{
    void Enter(in UINode node, bool masks);
    void Leave(in UINode node, bool masks);
}
