using System.Numerics;

namespace Engine;

/// <summary>
/// The root of a UI tree: it fills the design screen, scaled from its reference resolution, and draws
/// its elements in hierarchy order into the frame's display list. Sort layers: the world (board,
/// start screen) draws below 1000; a canvas draws on 1000 + its sorting order, so every canvas is
/// above the world and a higher sorting order is above a lower one. An element that lies wholly
/// outside a mask above it is culled with its subtree: neither drawn nor hit by the pointer.
/// </summary>
public sealed class Canvas : Component
{
    public const int BaseSortLayer = 1000;
    int sortingOrder;

    public int SortingOrder
    {
        get => sortingOrder;
        set
        {
            sortingOrder = value;
            // The pointer walks canvases in this order, so it must follow a change made after enabling.
            if (Active.Contains(this)) SortActive();
        }
    }
    public int SortLayer => BaseSortLayer + SortingOrder;
    /// <summary>The scaler's reference resolution; layouts are made for it.</summary>
    public Vector2 ReferenceResolution { get; set; } = new(Screen.Width, Screen.Height);
    public float ScaleFactor => MathF.Min(Screen.Width / ReferenceResolution.X, Screen.Height / ReferenceResolution.Y);
    public RectTransform RectTransform { get; private set; } = null!;

    /// <summary>The runtime's enabled canvases, lowest first.</summary>
    List<Canvas> Active => GameObject.Runtime.EventSystem.Canvases;

    protected override void Awake() => RectTransform = GetComponent<RectTransform>() ?? AddComponent<RectTransform>();

    protected override void OnEnable()
    {
        Active.Add(this);
        SortActive();
        GameObject.Runtime.FrameLoop.Drawing += Draw;
    }

    protected override void OnDisable()
    {
        Active.Remove(this);
        GameObject.Runtime.FrameLoop.Drawing -= Draw;
    }

    void SortActive() =>
        Active.Sort(static (a, b) => a.SortLayer != b.SortLayer ? a.SortLayer.CompareTo(b.SortLayer) : a.CreationId.CompareTo(b.CreationId));

    internal void RootFrame(out UIFrame frame, out Vector2 min, out Vector2 size)
    {
        size = RectTransform.CanvasSize(ScaleFactor);
        min = -size / 2f;
        frame = new UIFrame(size / 2f, Vector2.One);
    }

    void Draw(DisplayList list) => Walk(new UIDrawPass(list, SortLayer));

    internal void Walk(IUIVisitor visitor)
    {
        RootFrame(out var frame, out var min, out var size);
        var world = RectTransform.ToScreen(frame, min, size, ScaleFactor);
        var node = new UINode
        {
            Object = GameObject, Frame = frame, Min = min, Size = size, Alpha = 1f, BlocksRaycasts = true,
            World = world, Rect = world, Clip = new UIRect(0, 0, Screen.Width, Screen.Height),
        };
        Visit(node, visitor, ScaleFactor);
    }

    static void Visit(in UINode node, IUIVisitor visitor, float factor)
    {
        var mask = node.Object.GetComponent<RectMask>();
        bool masks = mask != null && mask.IsActiveAndEnabled;
        visitor.Enter(node, masks);
        var clip = masks ? node.Clip.Intersect(node.World) : node.Clip;
        bool masked = masks || node.Masked;
        var children = node.Object.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (!child.ActiveSelf) continue;
            var rect = child.GetComponent<RectTransform>();
            if (rect == null) continue;
            rect.Compute(node.Frame, node.Min, node.Size, out var frame, out var min, out var size);
            var world = RectTransform.ToScreen(frame, min, size, factor);
            // Rows scrolled out of a view cost nothing: under a mask an element's children are taken to lie inside it.
            if (masked && !world.Overlaps(clip)) continue;
            var childNode = new UINode
            {
                Object = child, Frame = frame, Min = min, Size = size, Alpha = node.Alpha,
                BlocksRaycasts = node.BlocksRaycasts, World = world, Clip = clip, Masked = masked,
                Rect = frame.Rotation == 0 ? world : RectTransform.ToScreen(frame with { Rotation = 0 }, min, size, factor),
                Rotation = frame.Rotation, Pivot = new Vector2(frame.Offset.X * factor, Screen.Height - frame.Offset.Y * factor),
            };
            var group = child.GetComponent<CanvasGroup>();
            if (group != null && group.IsActiveAndEnabled)
            {
                childNode.Alpha *= group.Alpha;
                childNode.BlocksRaycasts &= group.BlocksRaycasts;
            }
            Visit(childNode, visitor, factor);
        }
        visitor.Leave(node, masks);
    }
}
