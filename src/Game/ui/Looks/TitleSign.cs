using System.Numerics;
using Engine;

/// <summary>
/// The title sign: "木钉乐园" on a wooden plank held by two screws, in one place and one look on the start
/// screen (which the start-up layer draws, compiling this file in) and on the loading and login screens.
/// </summary>
internal static class TitleSign
{
    static readonly float[] Sides = [-1, 1];

    public const string Title = "木钉乐园";
    /// <summary>Design pixels from the screen's centre up to the sign's.</summary>
    public const float Above = 400;
    public static readonly Vector2 Size = new(760, 290);
    const float Radius = 48, Rim = 10, ScrewX = 320, ScrewY = 90, ScrewRadius = 28, SlotLength = 34, SlotWidth = 7, TitleSize = 140;

    /// <summary>The sign's centre on the design screen.</summary>
    public static Vector2 Centre => new(Screen.Width / 2f, Screen.Height / 2f - Above);

    /// <summary>Draws the sign centred at a design point, at a scale and faded by alpha; order numbers the commands in their layer.</summary>
    public static void Draw(DisplayList list, Vector2 centre, float scale, float alpha, int layer, Func<int> order)
    {
        float w = Size.X * scale, h = Size.Y * scale, rim = Rim * scale;
        float x = centre.X - w / 2, y = centre.Y - h / 2;
        list.RoundedRect(x - rim, y - rim, w + 2 * rim, h + 2 * rim, (Radius + Rim) * scale, Faded(Palette.WoodDark, alpha), layer, order());
        list.RoundedRect(x, y, w, h, Radius * scale, Faded(Palette.Wood, alpha), layer, order());
        foreach (float side in Sides)
        {
            var head = centre + new Vector2(side * ScrewX, -ScrewY) * scale;
            list.Circle(head, ScrewRadius * scale, Faded(Palette.Metal, alpha), layer, order());
            var half = new Vector2(SlotLength / 2 * scale, 0);
            list.Line(head - half, head + half, SlotWidth * scale, Faded(Palette.MetalDark, alpha), layer, order());
        }
        // Texts are placed by the top of their line; the title sits a little below the middle, under the screws.
        list.Text(Title, new Vector2(centre.X, centre.Y - TitleSize * 0.42f * scale), TitleSize * scale, Faded(Color.White, alpha), TextAlign.Center, layer, order());
    }

    static Color Faded(Color colour, float alpha) => colour.WithAlpha(colour.A * alpha);
}
