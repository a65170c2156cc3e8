using Engine;

/// <summary>
/// The colours of the game's panels, and of the start-up layer's own screen, which compiles this file
/// in: warm wood, cream cards, a green go button and a blue advert button.
/// </summary>
internal static class Palette
{
    public static readonly Color Ink = Color.FromRgb(0x5A3412);
    public static readonly Color InkSoft = Color.FromRgb(0x8A6440);
    public static readonly Color Card = Color.FromRgb(0xFFF6E6);
    public static readonly Color CardEdge = Color.FromRgb(0xD9A866);
    public static readonly Color Wood = Color.FromRgb(0xC98B4F);
    public static readonly Color WoodDark = Color.FromRgb(0x8A5A2B);
    public static readonly Color Hole = Color.FromRgb(0x3B2414);
    public static readonly Color Title = Color.FromRgb(0xE8833A);
    /// <summary>A pale orange that marks the player's own row.</summary>
    public static readonly Color TitleSoft = Color.FromRgb(0xFCE2C6);
    public static readonly Color Go = Color.FromRgb(0x5CBF4A);
    public static readonly Color GoEdge = Color.FromRgb(0x3C8F2F);
    public static readonly Color Advert = Color.FromRgb(0x3A8DF2);
    public static readonly Color AdvertEdge = Color.FromRgb(0x2567C0);
    public static readonly Color Coin = Color.FromRgb(0xF5B82E);
    public static readonly Color CoinEdge = Color.FromRgb(0xC98A12);
    public static readonly Color Danger = Color.FromRgb(0xE5533D);
    public static readonly Color Metal = Color.FromRgb(0x9AA3AD);
    /// <summary>The second and third place of a ranking, after the gold of the first.</summary>
    public static readonly Color Silver = Color.FromRgb(0xDDE2E8);
    public static readonly Color Bronze = Color.FromRgb(0xF0BE8C);
    public static readonly Color MetalDark = Color.FromRgb(0x4B525A);
    /// <summary>The see-through brown under texts that lie on the board.</summary>
    public static readonly Color Chip = new(0.35f, 0.2f, 0.07f, 0.72f);
    /// <summary>The darker chip of the overlays (toasts, the busy tip), read over any screen.</summary>
    public static readonly Color DarkChip = new(0.22f, 0.13f, 0.06f, 0.88f);
    public static readonly Color DarkChipEdge = new(1f, 0.88f, 0.62f, 0.6f);
}
