/// <summary>The small pictures the panels draw from shapes.</summary>
public enum IconKind
{
    Pause,
    Clock,
    Coin,
    Plus,
    Star,
    Restart,
    Screw,
    Undo,
    Hammer,
    AdHole,
    Video,
    Check,
    Hand,
    Arrow,
    Cross,
    Bomb,
}
