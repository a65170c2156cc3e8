using System.Numerics;
using Engine;

/// <summary>
/// The pieces the panels' layouts are built from: the shade, rounded cards and shapes, clear buttons,
/// labels, chips and icons, each placed as it is made, and the few touches a piece may take after
/// (a rim, letting taps through, starting hidden).
/// </summary>
public static class PanelLook
{
    /// <summary>The node a dialog's opening animates, as the pop-up helpers look it up.</summary>
    public const string DialogNode = "Panel";

    public static readonly Vector2 Centre = new(0.5f, 0.5f), Top = new(0.5f, 1), Bottom = new(0.5f, 0);
    public static readonly Vector2 TopLeft = new(0, 1), TopRight = new(1, 1);

    /// <summary>A full-screen shade that takes every tap under the dialog.</summary>
    public static Image Mask(RectTransform root, string name = "Mask", float alpha = 0.55f) => Fill(root, name, Color.Black.WithAlpha(alpha));

    /// <summary>A shape of that colour over the whole of its parent.</summary>
    public static Image Fill(Component parent, string name, Color colour, float radius = 0)
    {
        var image = UI.Image(parent, name, colour, radius);
        image.RectTransform.Stretch();
        return image;
    }

    /// <summary>A cream card with a wooden rim, centred at the position; dialogs name theirs <see cref="DialogNode"/>.</summary>
    public static Image Card(Component parent, Vector2 size, Vector2 position = default, string name = DialogNode) =>
        Shape(parent, name, Palette.Card, 56, size, position).Rim(Palette.CardEdge, 10);

    /// <summary>A rounded shape of that colour, placed at its anchor (the parent's centre unless given).</summary>
    public static Image Shape(Component parent, string name, Color colour, float radius, Vector2 size, Vector2 position = default, Vector2? anchor = null)
    {
        var image = UI.Image(parent, name, colour, radius);
        image.RectTransform.Place(anchor ?? Centre, size, position);
        return image;
    }

    /// <summary>
    /// A pop-up's frame: the shade over everything below, the card and its title ribbon ("TitleTxt").
    /// The card is returned for the dialog's own controls.
    /// </summary>
    public static Image Dialog(RectTransform root, Vector2 size, string title, Vector2 position = default, float shade = 0.55f) =>
        Dialog(root, size, title, out _, position, shade);

    public static Image Dialog(RectTransform root, Vector2 size, string title, out Text titleText, Vector2 position = default, float shade = 0.55f)
    {
        Mask(root, alpha: shade);
        var card = Card(root, size, position);
        titleText = Ribbon(card, "TitleTxt", title);
        return card;
    }

    /// <summary>
    /// A vertical recycling list at the position, with a slim bar on its right and its row template of
    /// that size (named rowName) beside the content, so that clearing the rows never takes it; the template
    /// starts hidden and the caller builds the row into it.
    /// </summary>
    public static CircularScrollRect List(Component parent, string name, Vector2 size, Vector2 position, Vector2 rowSize, float spacing, string rowName = "Item")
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

        var template = UI.Node(view, rowName).Place(TopLeft, rowSize);
        template.GameObject.SetActive(false);
        var list = view.AddComponent<CircularScrollRect>();
        list.direction = ScrollRect_Direction.Vertical;
        list.spacing = spacing;
        list.itemObj = template.GameObject;
        return list;
    }

    /// <summary>The card's title ribbon across its top edge.</summary>
    public static Text Ribbon(Image card, string name, string title)
    {
        var ribbon = Shape(card, "Ribbon", Palette.Title, 40, new Vector2(560, 120), new Vector2(0, 40), Top).Rim(Palette.WoodDark, 6);
        return Label(ribbon, name, title, 64, Color.White);
    }

    /// <summary>The title sign "Logo", in the one place it has on every screen that shows it.</summary>
    public static TitleSignGraphic TitleSign(Component parent)
    {
        var sign = UI.Node(parent, "Logo").AddComponent<TitleSignGraphic>();
        sign.RectTransform.Place(Centre, global::TitleSign.Size, new Vector2(0, global::TitleSign.Above));
        return sign;
    }

    /// <summary>A rounded button with a darker rim and its label child "Text".</summary>
    public static Button Button(Component parent, string name, Vector2 size, Vector2 position, Color colour, Color rim, string label, float fontSize = 56)
    {
        var button = UI.Button(parent, name, size, colour, label, fontSize, Color.White, MathF.Min(size.Y / 2f, 48));
        button.GetComponent<Image>()!.Rim(rim, 6);
        button.GetComponent<RectTransform>()!.AnchoredPosition = position;
        return button;
    }

    /// <summary>A round button with a picture and no label, at its anchor.</summary>
    public static Button RoundButton(Component parent, string name, float size, Color colour, Color rim, Vector2 anchor, Vector2 position)
    {
        var image = Shape(parent, name, colour, size / 2f, new Vector2(size, size), position, anchor).Rim(rim, 6);
        return image.AddComponent<Button>();
    }

    /// <summary>The round close button at a card's top right corner.</summary>
    public static Button CloseButton(Image card, string name = "XBtn")
    {
        var button = UI.Button(card, name, new Vector2(110, 110), Palette.Danger, "", 10, Color.White, 55);
        button.GetComponent<Image>()!.Rim(Color.White, 6);
        button.GetComponent<RectTransform>()!.Place(TopRight, new Vector2(110, 110), new Vector2(20, 20));
        Icon(button, "Icon", IconKind.Cross, 70, Vector2.Zero, Color.White);
        return button;
    }

    /// <summary>A text of that size, centred at the position.</summary>
    public static Text Label(Component parent, string name, string content, float fontSize, Color colour, Vector2 size, Vector2 position = default, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = UI.Text(parent, name, content, fontSize, colour, alignment);
        text.RectTransform.Place(Centre, size, position);
        return text;
    }

    /// <summary>A text over the whole of its parent.</summary>
    public static Text Label(Component parent, string name, string content, float fontSize, Color colour)
    {
        var text = UI.Text(parent, name, content, fontSize, colour);
        text.RectTransform.Stretch();
        return text;
    }

    /// <summary>
    /// A white rounded box the player types one line into, centred at the position, with the hint it
    /// shows while empty. What is typed is shown as typed: no colour tags.
    /// </summary>
    public static InputField Input(Component parent, string name, Vector2 size, Vector2 position, string hint, float fontSize = 48)
    {
        var box = Shape(parent, name, Color.White, 28, size, position).Rim(Palette.CardEdge, 5);
        var field = box.AddComponent<InputField>();
        var text = UI.Text(box, "Text", "", fontSize, Palette.Ink, TextAnchor.MiddleLeft);
        text.RichText = false;
        text.RectTransform.Stretch(32, 0, 32, 0);
        field.TextComponent = text;
        field.CaretColor = Palette.Ink;
        var placeholder = UI.Text(box, "Placeholder", hint, fontSize, Palette.InkSoft.WithAlpha(0.6f), TextAnchor.MiddleLeft);
        placeholder.RectTransform.Stretch(32, 0, 32, 0);
        field.Placeholder = placeholder;
        return field;
    }

    public static IconGraphic Icon(Component parent, string name, IconKind kind, float size, Vector2 position, Color colour, Color? accent = null)
    {
        var icon = UI.Node(parent, name).AddComponent<IconGraphic>();
        icon.Kind = kind;
        icon.Color = colour;
        if (accent is { } a) icon.Accent = a;
        icon.RectTransform.Place(Centre, new Vector2(size, size), position);
        return icon;
    }

    /// <summary>A text on its own rounded chip: one node carrying the chip image and then the text over it.</summary>
    public static Text Chip(Component parent, string name, string content, float fontSize, Color textColour, Color chipColour, Vector2 size, Vector2 anchor, Vector2 position)
    {
        var chip = Shape(parent, name, chipColour, size.Y / 2f, size, position, anchor).Through();
        var text = chip.AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Color = textColour;
        text.Wrap = false;
        return text;
    }

    public static Image Rim(this Image image, Color colour, float width)
    {
        image.OutlineColor = colour;
        image.OutlineWidth = width;
        return image;
    }

    /// <summary>Taps go through the picture to what lies under it.</summary>
    public static T Through<T>(this T graphic) where T : Graphic
    {
        graphic.RaycastTarget = false;
        return graphic;
    }

    /// <summary>The piece starts hidden; its panel shows it when it is wanted.</summary>
    public static T Hidden<T>(this T piece) where T : Component
    {
        piece.GameObject.SetActive(false);
        return piece;
    }
}
