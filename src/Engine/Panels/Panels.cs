namespace Engine;

/// <summary>
/// The panel framework of the current runtime: one instance per panel type under the root canvas
/// "UIRoot", on its layer, built by the layout its module registers (see <see cref="PanelManager"/>).
/// </summary>
public static class Panels
{
    public const string RootName = "UIRoot", BackgroundName = "Bg";
    public const float OpeningSeconds = 0.3f;
    public const float SlideDistance = 1200f;

    static PanelManager Current => EngineRuntime.Current.Panels;

    /// <summary>Colour of the root background, which full screens show behind themselves.</summary>
    public static Color BackgroundColor { get => Current.BackgroundColor; set => Current.BackgroundColor = value; }

    /// <summary>Registers how to build the layout of panel T under its stretched root object (named T's name unless given).</summary>
    public static void Register<T>(Action<RectTransform> build, string? name = null) where T : UIPanel, new() => Current.Register<T>(build, name);

    /// <summary>Registers every panel of the module marked with <see cref="PanelLayoutAttribute"/>; each builds its own layout.</summary>
    public static void RegisterLayouts(System.Reflection.Assembly module) => Current.RegisterLayouts(module);

    public static void Unregister<T>() where T : UIPanel => Current.Unregister<T>();

    public static bool HasLayout<T>() where T : UIPanel => Current.HasLayout<T>();

    /// <summary>The root canvas, found in the scene or made with its background "Bg".</summary>
    public static Canvas Root => Current.Root;

    /// <summary>The root's background image; the game screen turns it off so the board shows.</summary>
    public static Image? Background => Current.Background;

    public static void Open<T>(int layer = UILayer.Common, UIPanelData? data = null, Action<bool, UIPanel?>? done = null, bool async = false)
        where T : UIPanel, new() => Current.Open<T>(layer, data, done, async);

    /// <summary>Closes the panel of that type; an open still loading is given up (its listeners hear false). A closed type: nothing.</summary>
    public static void Close<T>() where T : UIPanel => Current.Close<T>();

    public static void Close(UIPanel panel) => Current.Close(panel);

    /// <summary>The open panel of that type, or null (also while it is still loading).</summary>
    public static T? Get<T>() where T : UIPanel => Current.Get<T>();

    /// <summary>True when the panel is open or its open is still in flight.</summary>
    public static bool IsOpen<T>() where T : UIPanel => Current.IsOpen<T>();

    /// <summary>True when the panel exists and is shown.</summary>
    public static bool IsActive<T>() where T : UIPanel => Current.IsActive<T>();
}
