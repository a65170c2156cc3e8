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

    /// <summary>
    /// A vertical recycling list at the position, with a slim bar on its right and its row template of
    /// that size beside the content (so that clearing the rows never takes it), hidden.
    /// </summary>
    public static CircularScrollRect List(Component parent, string name, Vector2 size, Vector2 position, Vector2 rowSize, float spacing)
    {
        const float Margin = 10, BarRoom = 30;
        var view = Shape(parent, name, Palette.CardEdge.WithAlpha(0.25f), 28, size, position);
        var scroll = view.AddComponent<ScrollRect>();
        var content = UI.Node(view, "Content");
        content.AnchorMin = TopLeft;
        content.AnchorMax = TopRight;
        content.Pivot = TopLeft;
        content.SizeDelta = new Vector2(-Margin - BarRoom, 0);
        content.AnchoredPosition = new Vector2(Margin, 0);
        scroll.Content = content;

        var bar = Shape(view, "Scrollbar", Palette.CardEdge.WithAlpha(0.5f), 7, new Vector2(14, size.Y - 40), new Vector2(-8, 0), new Vector2(1, 0.5f));
        var handle = UI.Image(bar, "Handle", Palette.WoodDark, 7);
        handle.RectTransform.SizeDelta = Vector2.Zero;
        var scrollbar = bar.AddComponent<Scrollbar>();
        scrollbar.HandleRect = handle.RectTransform;
        scrollbar.Value = 1;
        scroll.VerticalScrollbar = scrollbar;

        var template = UI.Node(view, "Item").Place(TopLeft, rowSize);
        template.GameObject.SetActive(false);
        var list = view.AddComponent<CircularScrollRect>();
        list.m_Direction = ScrollRect_Direction.Vertical;
        list.m_Spacing = spacing;
        list.m_ItemObj = template.GameObject;
        return list;
    }
}
