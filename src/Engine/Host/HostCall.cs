namespace Engine;

/// <summary>One call the game made on the host: the host class, the method and its text and number arguments.</summary>
public sealed record HostCall(string ClassName, string Method, IReadOnlyList<object> Args)
{
    public override string ToString() => $"{ClassName}.{Method}({Args.Count} args)";
}
