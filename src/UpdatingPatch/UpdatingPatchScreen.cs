/*
 * Lays out the updater's screen in code, in a single pass through Awake. Awake takes the object's
 * root transform and adds the band, two bars with their texts, the marker and a button that stays
 * hidden. Bar builds each slider from a background and a fill and returns it, so that Awake can
 * hang texts and the marker below it. No reference to the finished nodes is kept here, so their
 * names are what other code finds them by.
 */
using System.Numerics;
using Engine;

namespace UpdatingPatch;

/// <summary>
/// Builds the updater's screen on its template object before the updater looks for its controls: the
/// overall bar "SliderAll" with its text "bfb1", the byte bar "SliderUpdate" with "bfb2", the travelling
/// marker "LoadingImg" and the checking label "Text", the bottom band "Dibu" and the hidden "ContactGM".
/// </summary>
public sealed class UpdatingPatchScreen : Component
{
    protected override void Awake()
    {
        var root = GameObject.GetComponent<RectTransform>() ?? AddComponent<RectTransform>();
        root.Stretch();
        var band = UI.Image(root, "Dibu", Palette.DarkChip, 36);
        band.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(960, 300), new Vector2(0, 180));
        band.OutlineColor = Palette.DarkChipEdge;
        band.OutlineWidth = 3;

        var all = Bar(root, "SliderAll", new Vector2(0, -520), new Vector2(820, 20), Palette.Coin);
        // Both bars get a child called "Text", so a lookup by that name has to start from the
        // right bar.
        UI.Text(all, "Text", "", 28, Color.White).RectTransform.Stretch();
        UI.Text(all, "bfb1", "", 40, Palette.Card).RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(900, 60));

        var bytes = Bar(root, "SliderUpdate", new Vector2(0, -600), new Vector2(820, 36), Palette.Go);
        var marker = UI.Image(bytes, "LoadingImg", Palette.Metal, 24);
        marker.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(48, 48));
        marker.OutlineColor = Palette.MetalDark;
        marker.OutlineWidth = 4;
        UI.Text(bytes, "bfb2", "", 32, Palette.Card).RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(820, 50), new Vector2(0, -60));
        UI.Text(bytes, "Text", "", 32, Palette.Card).RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(900, 50), new Vector2(0, 64));

        UI.Button(root, "ContactGM", new Vector2(200, 70), Palette.Advert, "客服", 32, Color.White).GameObject.SetActive(false);
    }

    /// <summary>
    /// The bars only display progress, so Interactable is off and the player cannot drag them.
    /// </summary>
    static Slider Bar(RectTransform parent, string name, Vector2 position, Vector2 size, Color fill)
    {
        var node = UI.Node(parent, name).Place(new Vector2(0.5f, 0.5f), size, position);
        var slider = node.AddComponent<Slider>();
        slider.Interactable = false;
        var back = UI.Image(node, "Background", Palette.Hole, size.Y / 2);
        back.RectTransform.Stretch();
        var bar = UI.Image(node, "Fill", fill, size.Y / 2);
        // Both anchors lie on the left edge and SizeDelta is zero, so the fill starts with no
        // width and the bar's full height. Any extra width in SizeDelta would show as a stub on an
        // empty bar.
        bar.RectTransform.AnchorMin = Vector2.Zero;
        bar.RectTransform.AnchorMax = new Vector2(0, 1);
        bar.RectTransform.Pivot = new Vector2(0, 0.5f);
        bar.RectTransform.SizeDelta = Vector2.Zero;
        slider.FillRect = bar.RectTransform;
        return slider;
    }
}
