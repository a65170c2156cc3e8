using System.Reflection;
using System.Runtime.CompilerServices;
using RaziZadar;

/// <summary>
/// Compiles the roll-back's own code on a worker thread once the first board of the process stands, so
/// that the player's first undo does not wait for the compiler. The build's code is compiled by then.
/// </summary>
public static class RollbackWarmup
{
    // Compiled code belongs to the process, not to a run: once is enough.
    static int started;
    static readonly TaskCompletionSource Finished = new(TaskCreationOptions.RunContinuationsAsynchronously);

    /// <summary>Done once the roll-back's code is compiled.</summary>
    public static Task Compiled => Finished.Task;

    static readonly Type[] RollbackTypes =
    [
        typeof(CreateSync), typeof(SaveStep), typeof(BoardSnapshot), typeof(BoardCapture),
        typeof(BoltsController), typeof(ColorLock), typeof(IceLock), typeof(NumberLock), typeof(Plate), typeof(Screw),
        typeof(ScrewPlayerInput), typeof(Engine.Tweens), typeof(Engine.TransformTweens),
    ];

    public static void Once()
    {
        if (Interlocked.Exchange(ref started, 1) == 0) _ = Task.Run(CompileAll);
    }

    static void CompileAll()
    {
        foreach (var type in RollbackTypes) Compile(type);
        Finished.SetResult();
    }

    static void Compile(Type type)
    {
        const BindingFlags All = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        if (type.ContainsGenericParameters) return;
        foreach (var method in type.GetMethods(All).Cast<MethodBase>().Concat(type.GetConstructors(All)))
        {
            if (method.IsAbstract || method.ContainsGenericParameters || method.GetMethodBody() == null) continue;
            try { RuntimeHelpers.PrepareMethod(method.MethodHandle); }
            catch (Exception e) when (e is ArgumentException or NotSupportedException) { }
        }
        // The lambdas, closures and state machines the compiler made for them.
        foreach (var nested in type.GetNestedTypes(All)) Compile(nested);
    }
}
