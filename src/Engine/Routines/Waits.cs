namespace Engine;

/// <summary>A routine's pause; the runner keeps the clock, so one object can serve any number of routines.</summary>
public abstract class Wait { }

public sealed class WaitSeconds(float seconds) : Wait
{
    public float Seconds { get; } = seconds;
}

/// <summary>Resumes in the last phase of the frame, after drawing.</summary>
public sealed class WaitEndOfFrame : Wait { }

/// <summary>Resumes right after the next fixed physics step.</summary>
public sealed class WaitPhysicsStep : Wait { }

/// <summary>Resumes on the first frame on which the condition holds.</summary>
public sealed class WaitUntil(Func<bool> condition) : Wait
{
    public Func<bool> Condition { get; } = condition;
}
