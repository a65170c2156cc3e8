/*
 * RemoveWhere walks event numbers 0 to 89, tests each registered delegate and passes the matches
 * to Remove, which unregisters them through reflection.
 */
using System.Reflection;

namespace Game.Tests;

/// <summary>Takes listeners off the game's event bus, which outlives each test's headless run.</summary>
public static class EventBusListeners
{
    public static void RemoveWhere(Func<Delegate, bool> which)
    {
        for (int evt = 0; evt < 90; evt++)
            foreach (var d in EventDispatcher.global.GetMethods(evt) ?? [])
                if (which(d)) Remove(evt, d);
    }

    public static void Remove(int evt, Delegate listener)
    {
        // The number of type arguments picks the overload: a listener taking one string needs the
        // RemoveListener with one type parameter. Single throws unless exactly one overload fits.
        var args = listener.GetType().GetGenericArguments();
        var method = typeof(EventDispatcher).GetMethods(BindingFlags.Public | BindingFlags.Instance)
            .Single(m => m.Name == nameof(EventDispatcher.RemoveListener) && m.GetGenericArguments().Length == args.Length);
        if (args.Length > 0) method = method.MakeGenericMethod(args);
        method.Invoke(EventDispatcher.global, [evt, listener]);
    }
}
