using System.Numerics;
using Engine;

namespace UpdatingPatch;

/// <summary>
/// Builds the tip dialog on its template object: a dimmed backdrop and the card "BG" with "Title",
/// the text "ScrollView/Viewport/Content", the confirm button "UpdateNow" (label "Text") and "Close".
/// </summary>
public sealed class BigUpdateTipLayout : Component
{
    protected override void Awake()
    {
        var root = GameObject.GetComponent<RectTransform>() ?? AddComponent<RectTransform>();
        root.Stretch();
        // The backdrop takes the taps meant for what lies under the dialog.
        UI.Image(root, "Mask", new Color(0, 0, 0, 0.55f)).RectTransform.Stretch();
        var card = UI.Image(root, "BG", Palette.Card, 40);
        card.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(880, 640));
        card.OutlineColor = Palette.CardEdge;
        card.OutlineWidth = 6;
        var title = UI.Image(card, "TitleBand", Palette.Title, 32);
        title.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(560, 96), new Vector2(0, -8));
        UI.Text(card, "Title", "", 48, Color.White).RectTransform.Place(new Vector2(0.5f, 1), new Vector2(560, 96), new Vector2(0, -8));

        var view = UI.Node(card, "ScrollView").Place(new Vector2(0.5f, 0.5f), new Vector2(760, 300), new Vector2(0, 20));
        var viewport = UI.Node(view, "Viewport").Stretch();
        UI.Text(viewport, "Content", "", 38, Palette.Ink).RectTransform.Stretch();

        UI.Button(card, "UpdateNow", new Vector2(360, 110), Palette.Go, "", 44, Color.White, 40)
            .GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0), new Vector2(360, 110), new Vector2(0, 70));
        var close = UI.Button(card, "Close", new Vector2(84, 84), Palette.Danger, "×", 56, Color.White, 42);
        close.GetComponent<RectTransform>()!.Place(new Vector2(1, 1), new Vector2(84, 84), new Vector2(-20, -20));
    }
}
