namespace Engine;

/// <summary>A panel with its own argument class: the opener's argument is kept when it is of that class, otherwise a default one is made.</summary>
public abstract class UIPanel<TData> : UIPanel where TData : UIPanelData, new()
{
    protected TData? Argument;

    public TData Data => Argument ??= new TData();

    internal override void TakeArgument(UIPanelData? data) => Argument = data as TData ?? new TData();
}
