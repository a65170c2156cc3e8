using System.Numerics;
using Engine;

/// <summary>The pieces the panels' layouts are built from: the shade, rounded cards, clear buttons, labels and icons.</summary>
public static class PanelLook
{
    /// <summary>A full-screen shade that takes every tap under the dialog.</summary>
    public static Image Mask(RectTransform root, string name = "Mask", float alpha = 0.55f)
    {
        var mask = UI.Image(root, name, new Color(0, 0, 0, alpha));
        mask.RectTransform.Stretch();
        return mask;
    }

    /// <summary>A cream card with a wooden rim and a title ribbon, centred at the position.</summary>
    public static Image Card(Component parent, string name, Vector2 size, Vector2 position = default)
    {
        var card = UI.Image(parent, name, Palette.Card, 56);
        card.OutlineColor = Palette.CardEdge;
        card.OutlineWidth = 10;
        card.RectTransform.Place(new Vector2(0.5f, 0.5f), size, position);
        return card;
    }

    /// <summary>The card's title ribbon across its top edge.</summary>
    public static Text Ribbon(Image card, string name, string title)
    {
        var ribbon = UI.Image(card, "Ribbon", Palette.Title, 40);
        ribbon.OutlineColor = Palette.WoodDark;
        ribbon.OutlineWidth = 6;
        ribbon.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(560, 120), new Vector2(0, 40));
        var text = UI.Text(ribbon, name, title, 64, Color.White);
        text.RectTransform.Stretch();
        return text;
    }

    /// <summary>A rounded button with a darker rim and its label child "Text".</summary>
    public static Button Button(Component parent, string name, Vector2 size, Vector2 position, Color colour, Color rim, string label, float fontSize = 56)
    {
        var button = UI.Button(parent, name, size, colour, label, fontSize, Color.White, MathF.Min(size.Y / 2f, 48));
        var image = button.GetComponent<Image>()!;
        image.OutlineColor = rim;
        image.OutlineWidth = 6;
        button.GetComponent<RectTransform>()!.AnchoredPosition = position;
        return button;
    }

    /// <summary>The round close button at a card's top right corner.</summary>
    public static Button CloseButton(Image card, string name = "XBtn")
    {
        var button = UI.Button(card, name, new Vector2(110, 110), Palette.Danger, "", 10, Color.White, 55);
        var image = button.GetComponent<Image>()!;
        image.OutlineColor = Color.White;
        image.OutlineWidth = 6;
        button.GetComponent<RectTransform>()!.Place(new Vector2(1, 1), new Vector2(110, 110), new Vector2(20, 20));
        Icon(button, "Icon", IconKind.Cross, 70, Vector2.Zero, Color.White);
        return button;
    }

    public static Text Label(Component parent, string name, string content, float fontSize, Color colour, Vector2 size, Vector2 position = default, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = UI.Text(parent, name, content, fontSize, colour, alignment);
        text.RectTransform.Place(new Vector2(0.5f, 0.5f), size, position);
        return text;
    }

    public static IconGraphic Icon(Component parent, string name, IconKind kind, float size, Vector2 position, Color colour, Color? accent = null)
    {
        var icon = UI.Node(parent, name).AddComponent<IconGraphic>();
        icon.Kind = kind;
        icon.Color = colour;
        if (accent is { } a) icon.Accent = a;
        icon.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(size, size), position);
        return icon;
    }

    /// <summary>A text on its own rounded chip: one node carrying the chip image and then the text over it.</summary>
    public static Text Chip(Component parent, string name, string content, float fontSize, Color textColour, Color chipColour, Vector2 size, Vector2 anchor, Vector2 position)
    {
        var chip = UI.Image(parent, name, chipColour, size.Y / 2f);
        chip.RaycastTarget = false;
        chip.RectTransform.Place(anchor, size, position);
        var text = chip.AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Color = textColour;
        text.Wrap = false;
        return text;
    }
}
