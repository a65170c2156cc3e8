using Engine;

/// <summary>The colours of the game's panels: warm wood, cream cards, a green go button and a blue advert button.</summary>
public static class Palette
{
    public static readonly Color Ink = Color.FromRgb(0x5A3412);
    public static readonly Color InkSoft = Color.FromRgb(0x8A6440);
    public static readonly Color Card = Color.FromRgb(0xFFF6E6);
    public static readonly Color CardEdge = Color.FromRgb(0xD9A866);
    public static readonly Color Wood = Color.FromRgb(0xC98B4F);
    public static readonly Color WoodDark = Color.FromRgb(0x8A5A2B);
    public static readonly Color Title = Color.FromRgb(0xE8833A);
    public static readonly Color Go = Color.FromRgb(0x5CBF4A);
    public static readonly Color GoEdge = Color.FromRgb(0x3C8F2F);
    public static readonly Color Advert = Color.FromRgb(0x3A8DF2);
    public static readonly Color AdvertEdge = Color.FromRgb(0x2567C0);
    public static readonly Color Coin = Color.FromRgb(0xF5B82E);
    public static readonly Color CoinEdge = Color.FromRgb(0xC98A12);
    public static readonly Color Danger = Color.FromRgb(0xE5533D);
    public static readonly Color Metal = Color.FromRgb(0x9AA3AD);
    public static readonly Color MetalDark = Color.FromRgb(0x4B525A);
    public static readonly Color Shade = new(0, 0, 0, 0.55f);
    public static readonly Color Chip = new(0.35f, 0.2f, 0.07f, 0.72f);
}
