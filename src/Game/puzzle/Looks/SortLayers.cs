namespace RaziZadar;

/// <summary>
/// Drawing layers of the board, back to front. A cover plate sits two above the plates, under the
/// screws; the screws it covers are moved down to its layer, below it.
/// </summary>
public static class SortLayers
{
    public const int Board = 10;
    public const int Holes = 11;
    public const int Plates = 12;
    public const int Covers = Plates + 2;
    public const int Screws = 16;
    public const int Lifted = 30;
}
