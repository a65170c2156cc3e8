using System.Numerics;
using Engine;
using static PanelLook;

/// <summary>The pieces the lobby's screens share: the scrolling list with its bar and row template, and the ranking's row colours.</summary>
public static class LobbyLook
{
    /// <summary>Row backings for the first, second and third place and every place after.</summary>
    public static readonly Color[] RankColours = [Palette.Coin, Palette.Silver, Palette.Bronze, Palette.Card];

    /// <summary>The shade and a card of that size with its title ribbon and the close button "CloseBtn".</summary>
    public static Image Dialog(RectTransform root, Vector2 size, string title, out Button close)
    {
        Mask(root);
        var card = Card(root, size);
        Ribbon(card, "TitleTxt", title);
        close = CloseButton(card, "CloseBtn");
        return card;
    }

    /// <summary>A scroll view at the position with a slim bar on its right and an inactive row template of that size.</summary>
    public static RowList List(Component parent, string name, Vector2 size, Vector2 position, Vector2 rowSize, float spacing)
    {
        var view = Shape(parent, name, Palette.CardEdge.WithAlpha(0.25f), 28, size, position);
        var scroll = view.AddComponent<ScrollRect>();
        var viewport = UI.Node(view, "Viewport").Stretch(0, 10, 26, 10);
        viewport.AddComponent<RectMask>();
        scroll.Viewport = viewport;
        var content = UI.Node(viewport, "Content");
        content.AnchorMin = TopLeft;
        content.AnchorMax = TopRight;
        content.Pivot = Top;
        content.SizeDelta = new Vector2(0, 0);
        scroll.Content = content;

        var bar = Shape(view, "Scrollbar", Palette.CardEdge.WithAlpha(0.5f), 7, new Vector2(14, size.Y - 40), new Vector2(-8, 0), new Vector2(1, 0.5f));
        var handle = UI.Image(bar, "Handle", Palette.WoodDark, 7);
        handle.RectTransform.SizeDelta = Vector2.Zero;
        var scrollbar = bar.AddComponent<Scrollbar>();
        scrollbar.HandleRect = handle.RectTransform;
        scrollbar.Value = 1;
        scroll.VerticalScrollbar = scrollbar;

        var template = UI.Node(view, "Item").Place(Top, rowSize);
        template.GameObject.SetActive(false);
        var list = view.AddComponent<RowList>();
        list.View = scroll;
        list.Template = template.GameObject;
        list.Spacing = spacing;
        return list;
    }
}
