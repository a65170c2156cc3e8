namespace RaziZadar;

/// <summary>The board's state. Taps count only above Pause, so the numbers are part of the contract.</summary>
public enum GameState
{
    Lobby = 0,
    Ready = 1,
    Pause = 2,
    Resume = 3,
    Playing = 4,
    Win = 5,
    Lose = 6,
}
