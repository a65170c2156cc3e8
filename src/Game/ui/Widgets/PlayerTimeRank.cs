using Engine;

/// <summary>Marks a row of the result screen's time ranking.</summary>
public sealed class PlayerTimeRank : Component { }
