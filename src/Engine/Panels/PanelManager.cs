using System.Numerics;
using System.Reflection;

namespace Engine;

/// <summary>
/// The panel framework of a runtime, which <see cref="Panels"/> reaches: one instance per panel type
/// under the root canvas "UIRoot", on its layer. Layouts are built in code, by the builder the owning module
/// registers or by the panel itself. The completion listener of an open always runs: with true and the panel
/// once it is open, with false and null when the type has no layout, its layout or a handler of its first open
/// fails (OnInit, OnEnable, OnOpen, OnShow: nothing of it is left), or the panel is closed before its
/// asynchronous load ends. An open to another layer moves
/// an open panel there.
/// </summary>
internal sealed class PanelManager
{
    readonly Dictionary<Type, (Action<RectTransform>? Build, string Name)> layouts = new();
    readonly Dictionary<Type, PanelEntry> entries = new();
    Canvas? root;

    /// <summary>Colour of the root background, which full screens show behind themselves.</summary>
    public Color BackgroundColor { get; set; } = Color.FromRgb(0xF6E7C8);

    /// <summary>Registers how to build the layout of panel T under its stretched root object (named T's name unless given).</summary>
    public void Register<T>(Action<RectTransform> build, string? name = null) where T : UIPanel, new() =>
        layouts[typeof(T)] = (build, name ?? typeof(T).Name);

    /// <summary>Registers every panel of the module marked with <see cref="PanelLayoutAttribute"/>; each builds its own layout.</summary>
    public void RegisterLayouts(Assembly module)
    {
        foreach (var type in module.GetTypes())
        {
            if (type.GetCustomAttribute<PanelLayoutAttribute>() is not { } marked) continue;
            if (type.IsSubclassOf(typeof(UIPanel)) && !type.IsAbstract && type.GetConstructor(Type.EmptyTypes) != null)
                layouts[type] = (null, marked.Name ?? type.Name);
            else
                Log.Error($"[Panels] {type.Name} is marked with a layout but is no panel that can be made; not registered");
        }
    }

    public void Unregister<T>() where T : UIPanel => layouts.Remove(typeof(T));

    public bool HasLayout<T>() where T : UIPanel => layouts.ContainsKey(typeof(T));

    /// <summary>The root canvas, found in the scene or made with its background "Bg".</summary>
    public Canvas Root
    {
        get
        {
            if (root is { IsDestroyed: false }) return root;
            root = Scene.Find(Panels.RootName)?.GetComponent<Canvas>();
            if (root != null) return root;
            root = UI.Canvas(Panels.RootName);
            root.GameObject.Layer = Layers.NameToLayer("UI");
            var background = UI.Image(root, Panels.BackgroundName, BackgroundColor);
            background.RectTransform.Stretch();
            background.RaycastTarget = false;
            return root;
        }
    }

    /// <summary>The root's background image; the game screen turns it off so the board shows.</summary>
    public Image? Background => Root.Transform.Find(Panels.BackgroundName)?.GameObject.GetComponent<Image>();

    public void Open<T>(int layer = UILayer.Common, UIPanelData? data = null, Action<bool, UIPanel?>? done = null, bool async = false)
        where T : UIPanel, new() => Open(typeof(T), layer, data, done, async);

    void Open(Type type, int layer, UIPanelData? data, Action<bool, UIPanel?>? done, bool async)
    {
        if (entries.TryGetValue(type, out var entry) && entry.Panel is { IsDestroyed: true })
        {
            entries.Remove(type);
            entry = null;
        }
        if (entry != null)
        {
            entry.Pending.Add((data, done));
            entry.Layer = layer;
            if (!entry.Loading) Reopen(entry);
            return;
        }
        if (!layouts.TryGetValue(type, out var layout))
        {
            Log.Error($"[Panels] no layout registered for {type.Name}; not opened");
            Finish(done, false, null);
            return;
        }
        entry = new PanelEntry(layer);
        entry.Pending.Add((data, done));
        entries[type] = entry;
        if (async) _ = BuildLater(type, entry, layout);
        else Build(type, entry, layout);
    }

    async Task BuildLater(Type type, PanelEntry entry, (Action<RectTransform>? Build, string Name) layout)
    {
        await FrameTasks.NextFrame();
        if (entries.TryGetValue(type, out var now) && now == entry) Build(type, entry, layout);
    }

    void Build(Type type, PanelEntry entry, (Action<RectTransform>? Build, string Name) layout)
    {
        GameObject? obj = null;
        UIPanel? panel = null;
        bool made = false;
        var (data, _) = entry.Pending[0];
        try
        {
            obj = new GameObject(layout.Name, LayerNode(entry.Layer).GameObject);
            obj.SetActive(false);
            obj.Layer = Root.GameObject.Layer;
            var rect = obj.AddComponent<RectTransform>().Stretch();
            layout.Build?.Invoke(rect);
            panel = (UIPanel)obj.AddComponent((Component)Activator.CreateInstance(type)!);
            panel.Layer = entry.Layer;
            panel.InvokeBuild(rect);
            panel.InvokeBind();
            // The panel's OnEnable may use its argument and what OnInit sets up, so both come first.
            panel.HoldEnable = true;
            obj.SetActive(true);
            entry.Panel = panel;
            entry.Loading = false;
            panel.TakeArgument(data);
            panel.InvokeInit(data);
            made = true;
            panel.ReleaseEnable();
        }
        catch (Exception e)
        {
            Fail(type, entry, obj, e, made ? panel : null);
            return;
        }
        if (panel.IsDestroyed)
        {
            foreach (var (_, done) in entry.Pending) Finish(done, false, null);
            entry.Pending.Clear();
            return;
        }
        Reopen(entry, first: true);
    }

    // Nothing of a panel whose open failed is left, and every open waiting on it hears false. A panel that was
    // made (its OnInit ran) is closed as any other, so its close handler undoes what its enabling did.
    void Fail(Type type, PanelEntry entry, GameObject? obj, Exception e, UIPanel? made)
    {
        Log.Error($"[Panels] {type.Name} could not be opened: {e}");
        if (made is { IsDestroyed: false }) made.SafeCall(made.InvokeClose, "OnClose");
        GameObject.Destroy(obj);
        if (entries.TryGetValue(type, out var now) && now == entry) entries.Remove(type);
        foreach (var (_, done) in entry.Pending) Finish(done, false, null);
        entry.Pending.Clear();
    }

    // Runs the open handler for every open waiting on the entry, shows the panel on top of its layer, then completes them.
    // On the first open a failure of the handlers fails the open; only then does the panel act on the rest of the game.
    void Reopen(PanelEntry entry, bool first = false)
    {
        var panel = entry.Panel!;
        var pending = entry.Pending.ToArray();
        if (panel.Transform.Parent != LayerNode(entry.Layer))
        {
            panel.Transform.SetParent(LayerNode(entry.Layer), false);
            panel.Layer = entry.Layer;
        }
        panel.Transform.SetAsLastSibling();
        bool wasHidden = !panel.GameObject.ActiveSelf;
        if (wasHidden) panel.GameObject.SetActive(true);
        if (first)
        {
            try
            {
                foreach (var (data, _) in pending)
                    if (!panel.IsDestroyed) panel.InvokeOpen(data);
                entry.Shown = !panel.IsDestroyed;
                if (entry.Shown) panel.InvokeShow();
            }
            catch (Exception e)
            {
                Fail(panel.GetType(), entry, panel.GameObject, e, panel);
                return;
            }
            entry.Pending.Clear();
            if (!panel.IsDestroyed) panel.SafeCall(panel.InvokeOpened, "OnOpened");
            // The opening (its tween and its sound) belongs to the first open only.
            if (!panel.IsDestroyed) PlayOpening(entry);
        }
        else
        {
            entry.Pending.Clear();
            foreach (var (data, _) in pending)
            {
                if (panel.IsDestroyed) break;
                panel.SafeCall(() => panel.InvokeOpen(data), "OnOpen");
            }
            if (!panel.IsDestroyed && (wasHidden || !entry.Shown))
            {
                entry.Shown = true;
                panel.SafeCall(panel.InvokeShow, "OnShow");
            }
        }
        foreach (var (_, done) in pending) Finish(done, !panel.IsDestroyed, panel.IsDestroyed ? null : panel);
    }

    // Scale-in dialogs grow from 0.6 of their scale with a small overshoot; slide-in dialogs rise from below.
    void PlayOpening(PanelEntry entry)
    {
        var panel = entry.Panel!;
        Transform? node = null;
        Vector3 scale = Vector3.One;
        int opening = UIPanel.NoOpening;
        panel.SafeCall(() => node = panel.GetPanelTransformNode(out scale, out opening), nameof(UIPanel.GetPanelTransformNode));
        if (node == null || opening == UIPanel.NoOpening) return;
        node.KillTweens();
        if (opening == UIPanel.MoveOpening)
        {
            entry.RestPosition ??= node.LocalPosition;
            node.LocalPosition = entry.RestPosition.Value - new Vector3(0, Panels.SlideDistance, 0);
            node.TweenLocalMove(entry.RestPosition.Value, Panels.OpeningSeconds).SetEase(Ease.OutCubic);
        }
        else
        {
            node.LocalScale = scale * 0.6f;
            node.TweenScale(scale, Panels.OpeningSeconds).SetEase(Ease.OutBack);
        }
    }

    /// <summary>Closes the panel of that type; an open still loading is given up (its listeners hear false). A closed type: nothing.</summary>
    public void Close<T>() where T : UIPanel => Close(typeof(T));

    public void Close(UIPanel panel)
    {
        if (entries.TryGetValue(panel.GetType(), out var entry) && entry.Panel == panel) Close(panel.GetType());
    }

    void Close(Type type)
    {
        if (!entries.Remove(type, out var entry)) return;
        if (entry.Loading)
        {
            Log.Info($"[Panels] {type.Name} closed while loading");
            foreach (var (_, done) in entry.Pending) Finish(done, false, null);
            return;
        }
        var panel = entry.Panel!;
        if (panel.IsDestroyed) return;
        panel.SafeCall(panel.InvokeClose, "OnClose");
        GameObject.Destroy(panel.GameObject);
    }

    /// <summary>The open panel of that type, or null (also while it is still loading).</summary>
    public T? Get<T>() where T : UIPanel =>
        entries.TryGetValue(typeof(T), out var e) && e.Panel is { IsDestroyed: false } p ? (T)p : null;

    /// <summary>True when the panel is open or its open is still in flight.</summary>
    public bool IsOpen<T>() where T : UIPanel =>
        entries.TryGetValue(typeof(T), out var e) && (e.Loading || e.Panel is { IsDestroyed: false });

    /// <summary>True when the panel exists and is shown.</summary>
    public bool IsActive<T>() where T : UIPanel => Get<T>() is { } p && p.GameObject.ActiveInHierarchy;

    static void Finish(Action<bool, UIPanel?>? done, bool ok, UIPanel? panel)
    {
        if (done == null) return;
        try { done(ok, panel); }
        catch (Exception e) { Log.Error($"[Panels] open listener failed: {e}"); }
    }

    Transform LayerNode(int layer)
    {
        var canvas = Root;
        var name = "Layer" + layer;
        var found = canvas.Transform.Find(name);
        if (found != null) return found;
        var node = UI.Node(canvas, name).Stretch();
        int index = canvas.Transform.ChildCount - 1;
        for (int i = 0; i < canvas.Transform.ChildCount; i++)
        {
            var other = canvas.Transform.GetChild(i).Name;
            if (other.StartsWith("Layer") && int.TryParse(other[5..], out var n) && n > layer)
            {
                index = i;
                break;
            }
        }
        node.Transform.SetSiblingIndex(index);
        return node.Transform;
    }
}
