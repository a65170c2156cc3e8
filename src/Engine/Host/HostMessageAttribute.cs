namespace Engine;

/// <summary>
/// Marks a public method of a component as a receiver of host messages. Only marked methods can be
/// reached by a message's name: the host is outside the game and must never call anything else.
/// </summary>
[AttributeUsage(AttributeTargets.Method, Inherited = true)]
public sealed class HostMessageAttribute : Attribute;
