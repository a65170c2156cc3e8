namespace Engine;

/// <summary>Base of the argument objects that openers hand to a panel.</summary>
public abstract class UIPanelData { }
