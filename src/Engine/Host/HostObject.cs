namespace Engine;

/// <summary>A host object, made by its class name, whose methods the game calls by name.</summary>
public sealed class HostObject
{
    /// <summary>The host's main activity, as the game names it; the channel SDK's methods live on it.</summary>
    public static string MainActivityClass => HostBridge.Profile.MainActivityClass;

    public HostObject(string className)
    {
        if (string.IsNullOrWhiteSpace(className)) throw new ArgumentException("a host class needs a name", nameof(className));
        ClassName = className;
    }

    /// <summary>The activity that runs the game now.</summary>
    public static HostObject CurrentActivity => new(MainActivityClass);

    public string ClassName { get; }

    /// <summary>Calls the method with text and number arguments; anything else is refused before it reaches the host.</summary>
    public void Call(string method, params object[] args)
    {
        foreach (var a in args)
            if (a is not (string or int or long or float or double or bool))
                throw new ArgumentException($"a host call takes only text and numbers, not {a?.GetType().Name ?? "null"}", nameof(args));
        HostBridge.Call(new HostCall(ClassName, method, args.ToArray()));
    }
}
