using Engine;

/// <summary>Marks a row of the region ranking.</summary>
public sealed class TeamRank : Component { }
