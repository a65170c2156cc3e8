using System.Globalization;
using RaziZadar;

namespace LevelTool;

/// <summary>A board's size and shape as a player sees it: its plates, its layers, the plates of each layer from the bottom, its screws and its free holes.</summary>
public sealed record BoardSize(int Plates, int Layers, string PerLayer, int Screws, int FreeHoles)
{
    public const string CsvHeader = "plates,layers,perLayer,screws,freeHoles";
    public const int Cells = 5;

    public static BoardSize Of(StepData step)
    {
        var layers = step.ironModes!.GroupBy(p => p.layer).OrderBy(g => g.Key).Select(g => g.Count()).ToList();
        return new BoardSize(step.ironModes!.Count, layers.Count, string.Join('-', layers),
            step.holeModels!.Count(h => h.hasScrew == 1), step.holeModels!.Count(h => h.hasScrew != 1 && h.hasAdsHole != 1));
    }

    public IEnumerable<int> PlatesOfEachLayer => PerLayer.Split('-').Select(n => int.Parse(n, CultureInfo.InvariantCulture));

    public string ToCsv() => string.Create(CultureInfo.InvariantCulture, $"{Plates},{Layers},{PerLayer},{Screws},{FreeHoles}");

    public static BoardSize FromCsv(string[] cells, int at) => new(int.Parse(cells[at], CultureInfo.InvariantCulture),
        int.Parse(cells[at + 1], CultureInfo.InvariantCulture), cells[at + 2], int.Parse(cells[at + 3], CultureInfo.InvariantCulture),
        int.Parse(cells[at + 4], CultureInfo.InvariantCulture));
}
