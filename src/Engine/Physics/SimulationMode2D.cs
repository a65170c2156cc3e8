namespace Engine;

/// <summary>When the physics world steps.</summary>
public enum SimulationMode2D
{
    /// <summary>Once per fixed step of the frame loop.</summary>
    FixedStep,
    /// <summary>Only when the game calls <see cref="Physics2D.Simulate"/>.</summary>
    Script,
}
