/*
 * Checks which control receives a pointer press and what buttons, toggles and sliders then do.
 * Controls are built on canvases around the middle of the screen, pressed with host.Tap or a
 * queued down, move and up, and judged by the names their listeners write to a list. HookedSlider
 * does the same for drag callbacks.
 */
using System.Numerics;
using Engine;
using TestKit;

namespace Engine.Tests;

public sealed class PointerTests : IDisposable
{
    readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    static readonly Vector2 Middle = new(540, 960);

    /// <summary>
    /// Every button made here is 300 by 120 at its parent's centre, so buttons with the same name
    /// or not overlap at Middle unless moved.
    /// </summary>
    static Button MakeButton(Component parent, string name, List<string> clicks)
    {
        var b = UI.Button(parent, name, new Vector2(300, 120), Color.White, name, 40, Color.Black);
        b.OnClick.AddListener(() => clicks.Add(name));
        return b;
    }

    [Fact]
    public void TheTopMostOfOverlappingButtonsTakesTheClick()
    {
        var clicks = new List<string>();
        var canvas = UI.Canvas("C");
        // Of two siblings at the same place, the later one lies on top.
        MakeButton(canvas, "below", clicks);
        MakeButton(canvas, "above", clicks);
        host.Tap(Middle);
        Assert.Equal(["above"], clicks);
    }

    [Fact]
    public void AHigherSortingOrderWinsOverHierarchyOrder()
    {
        var clicks = new List<string>();
        // The higher canvas is made first, so winning by order of creation would give the wrong
        // answer.
        var high = UI.Canvas("High", 5);
        var low = UI.Canvas("Low", 0);
        MakeButton(high, "high", clicks);
        MakeButton(low, "low", clicks);
        host.Tap(Middle);
        Assert.Equal(["high"], clicks);
    }

    [Fact]
    public void ASortingOrderChangedAfterEnablingDecidesWhoTakesThePointer()
    {
        var clicks = new List<string>();
        var first = UI.Canvas("First");
        var second = UI.Canvas("Second");
        MakeButton(first, "first", clicks);
        MakeButton(second, "second", clicks);
        // Lowered to -1, the second canvas loses the first tap; the first then drops to -2 and
        // loses the next. An order read only when the canvas was enabled would fail this.
        second.SortingOrder = -1;
        host.Tap(Middle);
        first.SortingOrder = -2;
        host.Tap(Middle);
        Assert.Equal(["first", "second"], clicks);
    }

    [Theory]
    [InlineData(true, 0f, false)]   // transparent full-screen mask blocks
    [InlineData(false, 0f, true)]   // not a raycast target: passes through
    [InlineData(true, 0.5f, true)]  // alpha threshold above its alpha: passes through
    public void AFullScreenMaskBlocksWhatLiesBeneathEvenWhenTransparent(bool raycastTarget, float threshold, bool buttonClicked)
    {
        var clicks = new List<string>();
        var canvas = UI.Canvas("C");
        MakeButton(canvas, "button", clicks);
        // Made after the button, so it lies above it. Its alpha of 0 still counts as a hit at
        // threshold 0, but not at 0.5.
        var mask = UI.Image(canvas, "Mask", Color.Black.WithAlpha(0));
        mask.RectTransform.Stretch();
        mask.RaycastTarget = raycastTarget;
        mask.AlphaHitThreshold = threshold;
        host.Tap(Middle);
        Assert.Equal(buttonClicked, clicks.Count == 1);
    }

    [Theory]
    [InlineData(true, true, true, 1)]
    [InlineData(false, true, true, 0)]  // button not interactable
    [InlineData(true, false, true, 0)]  // group not interactable
    [InlineData(true, true, false, 0)]  // group lets the pointer through: nothing is hit
    public void ButtonsClickOnlyWhenInteractable(bool interactable, bool groupInteractable, bool groupBlocks, int expected)
    {
        var clicks = new List<string>();
        var canvas = UI.Canvas("C");
        // The group fills the canvas, so the button inside it still sits at Middle. Any one of the
        // three flags is enough to stop the click.
        var group = UI.Node(canvas, "group").Stretch().AddComponent<CanvasGroup>();
        group.Interactable = groupInteractable;
        group.BlocksRaycasts = groupBlocks;
        MakeButton(group, "b", clicks).Interactable = interactable;
        host.Tap(Middle);
        Assert.Equal(expected, clicks.Count);
    }

    [Fact]
    public void ReleasingOutsideTheButtonDoesNotClickAndAPressShowsThePressedLook()
    {
        var clicks = new List<string>();
        var canvas = UI.Canvas("C");
        var b = MakeButton(canvas, "b", clicks);
        // Press and release are split so that the pressed state can be seen in between. The
        // release at (10, 10) is outside the button, which must then drop the press without a
        // click.
        host.Platform.PointerDown(Middle);
        host.RunFrames(2);
        Assert.True(b.IsPressed);
        Assert.Equal(Selectable.PressedTint, b.TargetGraphic!.Tint);
        host.Platform.PointerMove(new Vector2(10, 10));
        host.Platform.PointerUp();
        host.RunFrames(2);
        Assert.Empty(clicks);
        Assert.False(b.IsPressed);
    }

    [Fact]
    public void TogglesInAGroupKeepOneOn()
    {
        var canvas = UI.Canvas("C");
        var group = UI.Node(canvas, "group").AddComponent<ToggleGroup>();
        var seen = new List<string>();
        // The listener is added last, so seen holds only changes made after the toggle has joined
        // the group.
        Toggle Make(string name, float x)
        {
            var t = UI.Image(canvas, name, Color.White).AddComponent<Toggle>();
            t.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(x, 0);
            t.Group = group;
            t.OnValueChanged.AddListener(on => seen.Add($"{name}:{on}"));
            return t;
        }
        var a = Make("a", -200);
        var b = Make("b", 200);
        a.IsOn = true;
        // Toggle b is 200 right of the centre, at x 740. The toggle that gives way reports before
        // the new one does.
        host.Tap(new Vector2(740, 960));
        Assert.Equal(["a:True", "a:False", "b:True"], seen);
        // Tapping the toggle that is already on must not leave the group with none on.
        host.Tap(new Vector2(740, 960));
        Assert.True(b.IsOn);
        Assert.False(a.IsOn);
    }

    [Fact]
    public void AHiddenToggleTakesNoPartInItsGroupUntilItIsShown()
    {
        var canvas = UI.Canvas("C");
        var group = UI.Node(canvas, "group").AddComponent<ToggleGroup>();
        var shown = UI.Image(canvas, "shown", Color.White).AddComponent<Toggle>();
        var hidden = UI.Image(canvas, "hidden", Color.White).AddComponent<Toggle>();
        shown.Group = group;
        hidden.Group = group;
        shown.IsOn = true;
        hidden.GameObject.SetActive(false);
        // While inactive it is no member of the group, so turning it on leaves the shown one
        // alone, and the reverse holds below.
        hidden.IsOn = true;
        Assert.True(shown.IsOn);
        Assert.Same(shown, group.ActiveToggle);
        Assert.Equal([shown], group.Toggles);
        shown.IsOn = false;
        shown.IsOn = true;
        Assert.True(hidden.IsOn);
        // On being shown it joins while on, takes over as the active toggle and turns the other
        // off.
        hidden.GameObject.SetActive(true);
        Assert.False(shown.IsOn);
        Assert.Same(hidden, group.ActiveToggle);
    }

    [Fact]
    public void ASliderFollowsTheDragAndCallsItsHooks()
    {
        var canvas = UI.Canvas("C");
        var image = UI.Image(canvas, "slider", Color.White);
        image.RectTransform.SizeDelta = new Vector2(400, 40);
        var slider = image.AddComponent<HookedSlider>();
        var fill = UI.Node(image, "Fill");
        fill.AnchorMin = Vector2.Zero;
        slider.FillRect = fill;
        // The slider spans x 340 to 740, so the points stand for 0.25, 0.5 and 0.75. The fill's
        // right anchor follows the value.
        host.Platform.PointerDown(new Vector2(440, 960));
        host.Platform.PointerMove(new Vector2(540, 960));
        host.Platform.PointerMove(new Vector2(640, 960));
        host.Platform.PointerUp();
        host.RunFrames(5);
        Assert.Equal(0.75f, slider.Value, 3);
        Assert.Equal(0.75f, fill.AnchorMax.X, 3);
        // The first move both begins the drag and counts as a drag, hence two drags for two moves.
        Assert.Equal(["begin", "drag", "drag", "end"], slider.Calls);
    }

    sealed class HookedSlider : Slider
    {
        public readonly List<string> Calls = new();
        public override void OnBeginDrag(PointerEvent e) => Calls.Add("begin");
        /// <summary>
        /// Passes the event on so that Slider's own drag handling still runs; the begin and end
        /// hooks only record.
        /// </summary>
        public override void OnDrag(PointerEvent e)
        {
            Calls.Add("drag");
            base.OnDrag(e);
        }
        public override void OnEndDrag(PointerEvent e) => Calls.Add("end");
    }
}
