namespace Engine;

/// <summary>The 32 object layers by name. Masks are bit sets of layer numbers.</summary>
public static class Layers
{
    // The game's layers, fixed for every run: the board's physics and queries rely on these numbers.
    static readonly string?[] LayerNames = Names();

    public const int Default = 0;

    static string?[] Names()
    {
        var names = new string?[32];
        names[0] = "Default";
        names[5] = "UI";
        for (int i = 1; i <= 9; i++) names[9 + i] = "PlateLayer" + i;
        names[9] = "Hole";
        names[19] = "MaskPlateLayer";
        names[20] = "Screw2";
        names[21] = "InputPlayer";
        return names;
    }

    /// <summary>The layer's number, or -1 for a name no layer has.</summary>
    public static int NameToLayer(string name) => Array.IndexOf(LayerNames, name);

    public static string LayerToName(int layer) => layer is >= 0 and < 32 ? LayerNames[layer] ?? "" : "";

    public static int GetMask(params string[] layerNames)
    {
        int mask = 0;
        foreach (var n in layerNames)
        {
            var l = NameToLayer(n);
            if (l >= 0) mask |= 1 << l;
        }
        return mask;
    }
}
