namespace Engine;

/// <summary>How a scripted host answers a request.</summary>
public enum HostOutcome { Succeed, Fail, Cancel, NeverAnswer }
