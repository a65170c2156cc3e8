namespace Engine;

/// <summary>
/// A scripted answer to the next call of one host method: the outcome, how long the answer takes
/// (real seconds) and, when set, the exact answer text in place of the outcome's usual one.
/// </summary>
public sealed record HostScript(HostOutcome Outcome, float DelaySeconds = 0f, string? Text = null);
