namespace Engine;

public enum ForceMode2D
{
    /// <summary>A force over the next step (newtons).</summary>
    Force,
    /// <summary>An instant change of momentum (newton-seconds).</summary>
    Impulse,
}
