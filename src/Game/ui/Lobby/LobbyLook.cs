using System.Numerics;
using Engine;

/// <summary>What the lobby's screens share: the ranking's row colours and how a list row is told apart.</summary>
public static class LobbyLook
{
    /// <summary>Row backings for the first, second and third place and every place after.</summary>
    public static readonly Color[] RankColours = [Palette.Coin, Palette.Silver, Palette.Bronze, Palette.Card];

}
