namespace Engine.Tests;

/// <summary>Tests that change the process's environment (its PATH) run apart from all others, which read it.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessEnvironment
{
    public const string Name = "process environment";
}
