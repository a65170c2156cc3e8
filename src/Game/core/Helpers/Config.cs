using Engine;

/// <summary>Static settings of the game.</summary>
public static class Config
{
    /// <summary>Layer masks of the board's overlap queries.</summary>
    public static class Screw
    {
        /// <summary>Board holes (layer "Hole", 9: mask 512).</summary>
        public static readonly int HoleLayerMask = Layers.GetMask("Hole");

        /// <summary>Every plate layer: the nine numbered ones and the mask plates.</summary>
        public static readonly int ScrewLayerMask = Layers.GetMask(
            "PlateLayer1", "PlateLayer2", "PlateLayer3", "PlateLayer4", "PlateLayer5",
            "PlateLayer6", "PlateLayer7", "PlateLayer8", "PlateLayer9", "MaskPlateLayer");
    }
}
