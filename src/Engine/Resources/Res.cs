namespace Engine;

/// <summary>The answer to one load: the asset, or why there is none; its text is the log's description of the load.</summary>
public sealed class Res(string name, object? asset, string? bundle, string? error)
{
    public string Name { get; } = name;
    public object? Asset { get; } = asset;
    /// <summary>The bundle file that held it; null for a template or a name the index lacks.</summary>
    public string? Bundle { get; } = bundle;
    public string? Error { get; } = error;
    public bool Found => Asset != null;

    public override string ToString() => Found ? $"{Name} in {Bundle ?? "templates"}" : $"{Name}: {Error}";
}
