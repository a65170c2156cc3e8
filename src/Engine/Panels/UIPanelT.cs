namespace Engine;

/// <summary>A panel with its own argument class: the opener's argument becomes mData when it is of that class, otherwise a default one is made.</summary>
public abstract class UIPanel<TData> : UIPanel where TData : UIPanelData, new()
{
    protected TData? mData;

    public TData Data => mData ??= new TData();

    internal override void TakeArgument(UIPanelData? data) => mData = data as TData ?? new TData();
}
