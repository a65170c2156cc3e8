using System.Collections;

namespace Engine;

/// <summary>A frame-stepped routine: an iterator that yields null (next frame), a wait, a task, another routine or a nested iterator.</summary>
public sealed class Routine
{
    readonly Stack<IEnumerator> stack = new();

    internal Routine(IEnumerator body, Component? owner)
    {
        stack.Push(body);
        Owner = owner;
    }

    public Component? Owner { get; }
    public bool IsDone { get; private set; }
    internal object? Current;
    internal double ResumeAt;
    internal int ParkedFrame;

    public void Stop() => IsDone = true;

    /// <summary>Runs until the next yield; false when the routine has ended.</summary>
    internal bool Step()
    {
        while (!IsDone && stack.Count > 0)
        {
            bool moved;
            try { moved = stack.Peek().MoveNext(); }
            catch (Exception e)
            {
                Log.Error($"[Routine] {Owner?.ToString() ?? "free routine"} failed: {e}");
                Finish();
                return false;
            }
            if (IsDone) return false;
            if (!moved)
            {
                stack.Pop();
                continue;
            }
            var yielded = stack.Peek().Current;
            if (yielded is IEnumerator nested)
            {
                stack.Push(nested);
                continue;
            }
            Current = yielded;
            if (yielded is WaitSeconds w)
                ResumeAt = Time.GameTime + w.Seconds;
            return true;
        }
        Finish();
        return false;
    }

    void Finish()
    {
        IsDone = true;
        Owner?.Forget(this);
    }
}
