namespace Engine;

/// <summary>Something a bundle (or a code-registered template) holds, found by its name.</summary>
public abstract class Asset(string name)
{
    public string Name { get; } = name;

    /// <summary>What a load that asks for a copy hands over (null when none can be made); immutable assets hand over themselves.</summary>
    public virtual object? Copy() => this;

    public override string ToString() => $"{GetType().Name} {Name}";
}
