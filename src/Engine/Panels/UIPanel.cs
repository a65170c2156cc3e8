using System.Numerics;

namespace Engine;

/// <summary>
/// A screen or dialog that the panel framework opens by its type. The framework calls, in order:
/// BuildLayout and BindControls (nothing is active yet), then the components wake (the layout's also
/// enable), OnInit with the opener's argument (it may start routines), the panel's own OnEnable, OnOpen
/// on this and every later open, OnShow, and OnOpened once the first open has succeeded; OnHide when
/// hidden; OnClose before the panel is destroyed. A failure before OnOpened fails the open: a panel whose
/// OnInit ran is then closed (OnClose) and destroyed.
/// </summary>
public abstract class UIPanel : Component
{
    /// <summary>Opening kinds a pop-up reports from <see cref="GetPanelTransformNode"/>.</summary>
    public const int NoOpening = 0, ScaleOpening = 2, MoveOpening = 3;

    public int Layer { get; internal set; }
    public bool IsShown => GameObject.ActiveInHierarchy;

    /// <summary>Builds the layout of a panel marked with <see cref="PanelLayoutAttribute"/> under its root, keeping its controls in fields.</summary>
    protected virtual void BuildLayout(RectTransform root) { }

    /// <summary>Finds the layout's controls; runs before any component of the layout wakes.</summary>
    protected virtual void BindControls() { }
    protected virtual void OnInit(UIPanelData? data) { }
    protected virtual void OnOpen(UIPanelData? data) { }
    protected virtual void OnShow() { }
    /// <summary>
    /// What the panel does to the rest of the game (other screens, the game state, the music): it runs last,
    /// once the panel has been made and opened, so that an open that fails leaves everything as it was.
    /// </summary>
    protected virtual void OnOpened() { }
    protected virtual void OnHide() { }
    protected virtual void OnClose() { }

    /// <summary>A pop-up answers its node to animate, the scale it ends at and the opening kind; null for none.</summary>
    public virtual Transform? GetPanelTransformNode(out Vector3 scale, out int opening)
    {
        scale = Vector3.One;
        opening = NoOpening;
        return null;
    }

    public void Close() => Panels.Close(this);

    public void Hide()
    {
        if (!GameObject.ActiveSelf) return;
        GameObject.SetActive(false);
        SafeCall(OnHide, nameof(OnHide));
    }

    public void Show()
    {
        if (GameObject.ActiveSelf) return;
        GameObject.SetActive(true);
        SafeCall(OnShow, nameof(OnShow));
    }

    /// <summary>The component T on the layout's child at the path ("Panel/OKBtn"); logs and gives null when it is missing.</summary>
    protected T? Bind<T>(string path) where T : class
    {
        var found = Transform.Find(path)?.GameObject.GetComponent<T>();
        if (found == null) Log.Error($"[{GetType().Name}] layout has no {typeof(T).Name} at {path}");
        return found;
    }

    internal virtual void TakeArgument(UIPanelData? data) { }

    internal void InvokeBuild(RectTransform root) => BuildLayout(root);
    internal void InvokeBind() => BindControls();
    internal void InvokeInit(UIPanelData? data) => OnInit(data);
    internal void InvokeOpen(UIPanelData? data) => OnOpen(data);
    internal void InvokeShow() => OnShow();
    internal void InvokeOpened() => OnOpened();
    internal void InvokeClose() => OnClose();
}
