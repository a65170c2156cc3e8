using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>
/// The way between the game and its host. Calls go out by method name; answers come back as text
/// messages addressed to a scene object by name and are delivered at the start of a later frame,
/// never inside the call that caused them. One per runtime; <see cref="HostBridge"/> reaches the current one.
/// </summary>
internal sealed class HostLink
{
    sealed record Message(string ObjectName, string Method, string Text, int SentFrame, double DueRealTime);

    readonly List<Message> pending = new();
    readonly List<Message> due = new();
    // What a type answers to never changes, so every runtime shares the answer.
    static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Receivers = new();

    /// <summary>The installed host; null means calls have nowhere to go and are only logged.</summary>
    public IHost? Host { get; set; }

    /// <summary>What the game told its host; the engine's own until the game starts.</summary>
    public HostProfile Profile { get; set; } = new();

    public int PendingMessages => pending.Count;

    internal void Call(HostCall call)
    {
        if (Host == null)
        {
            Log.Warning($"[HostBridge] no host for {call}");
            return;
        }
        Host.Call(call);
    }

    /// <summary>Queues a message for the object; it arrives on a later frame once the delay (real seconds) has passed.</summary>
    public void SendMessage(string objectName, string method, string text, float delaySeconds = 0f) =>
        pending.Add(new Message(objectName, method, text ?? "", Time.FrameCount, Time.RealTime + Math.Max(0f, delaySeconds)));

    internal void DeliverMessages()
    {
        if (pending.Count == 0) return;
        due.Clear();
        pending.RemoveAll(m =>
        {
            if (m.SentFrame >= Time.FrameCount || Time.RealTime + 1e-9 < m.DueRealTime) return false;
            due.Add(m);
            return true;
        });
        foreach (var m in due) Deliver(m);
        due.Clear();
    }

    void Deliver(Message m)
    {
        var target = Scene.FindByName(m.ObjectName);
        if (target == null)
        {
            Log.Warning($"[HostBridge] no object {m.ObjectName} for {m.Method}");
            return;
        }
        bool received = false;
        foreach (var component in target.Components.ToArray())
        {
            if (component.IsDestroyed) continue;
            var method = Receiver(component.GetType(), m.Method);
            if (method == null) continue;
            received = true;
            try { method.Invoke(component, method.GetParameters().Length == 1 ? [m.Text] : null); }
            catch (TargetInvocationException e) { Log.Error($"[HostBridge] {m.ObjectName}.{m.Method} failed: {e.InnerException}"); }
        }
        if (!received) Log.Warning($"[HostBridge] {m.ObjectName} has no receiver {m.Method}");
    }

    // Only methods marked as receivers: a message must never reach life-cycle, storage or file methods by name.
    static MethodInfo? Receiver(Type type, string name)
    {
        if (Receivers.TryGetValue((type, name), out var cached)) return cached;
        MethodInfo? found = null;
        foreach (var mi in type.GetMethods(BindingFlags.Instance | BindingFlags.Public))
        {
            if (mi.Name != name || mi.IsGenericMethodDefinition || !mi.IsDefined(typeof(HostMessageAttribute), true)) continue;
            var ps = mi.GetParameters();
            if (ps.Length == 0 || (ps.Length == 1 && ps[0].ParameterType == typeof(string))) { found = mi; break; }
        }
        Receivers[(type, name)] = found;
        return found;
    }
}
