/*
 * Waits are held as condition and task source pairs. RunFrame tests them, completes those that
 * hold and keeps the rest for its next call, then pumps the main-thread context so that
 * continuations posted there run too. The lists have no lock, so adding waits and running the
 * frame belong on one thread.
 */
namespace Engine;

/// <summary>A runtime's awaitable waits measured in frames and game time, completed on the main thread during the frame's task phase.</summary>
internal sealed class FrameTaskQueue
{
    sealed class Waiter(Func<bool> ready, TaskCompletionSource done)
    {
        public readonly Func<bool> Ready = ready;
        public readonly TaskCompletionSource Done = done;
    }

    readonly List<Waiter> waiters = new();
    readonly List<Waiter> scratch = new();
    readonly MainThreadContext mainThread;

    internal FrameTaskQueue(MainThreadContext mainThread) => this.mainThread = mainThread;

    public Task NextFrame()
    {
        int frame = Time.FrameCount;
        return Add(() => Time.FrameCount > frame);
    }

    /// <summary>Completes once that many milliseconds of game time have passed.</summary>
    public Task Delay(int milliseconds)
    {
        double until = Time.GameTime + milliseconds / 1000.0;
        int frame = Time.FrameCount;
        // The frame test makes even Delay(0) wait for a later frame; the 1e-9 absorbs rounding in
        // the summed frame times.
        return Add(() => Time.FrameCount > frame && Time.GameTime + 1e-9 >= until);
    }

    public Task WaitUntil(Func<bool> condition) => Add(condition);

    Task Add(Func<bool> ready)
    {
        var done = new TaskCompletionSource();
        waiters.Add(new Waiter(ready, done));
        return done.Task;
    }

    internal void RunFrame()
    {
        if (waiters.Count > 0)
        {
            // Completing a task can run code that adds a wait; it lands in waiters, not in the
            // list being enumerated.
            scratch.Clear();
            scratch.AddRange(waiters);
            waiters.Clear();
            foreach (var w in scratch)
            {
                bool ready;
                try { ready = w.Ready(); }
                catch (Exception e)
                {
                    // A throwing condition faults its own task and is dropped.
                    w.Done.TrySetException(e);
                    continue;
                }
                if (ready) w.Done.TrySetResult();
                else waiters.Add(w);
            }
            scratch.Clear();
        }
        mainThread.Pump();
    }
}
