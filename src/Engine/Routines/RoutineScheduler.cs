/*
 * Steps routines and files each one by what it last yielded, in one of three lists or a heap keyed
 * by resume time. Start runs a body at once up to its first wait, then Park files it. RunFrame
 * wakes due sleepers and then polls the per-frame list, while the other two passes resume their
 * lists without a check. A routine that is done is dropped only when its pass reaches it.
 */
namespace Engine;

/// <summary>Keeps every running routine of a runtime and resumes each in the frame phase its wait names.</summary>
internal sealed class RoutineScheduler
{
    readonly List<Routine> perFrame = new();
    // Timed waits sit in a heap by resume time, so a thousand sleeping routines cost nothing per frame.
    readonly PriorityQueue<Routine, double> sleeping = new();
    readonly List<Routine> endOfFrame = new();
    readonly List<Routine> afterPhysics = new();
    readonly List<Routine> scratch = new();

    public int RunningCount => perFrame.Count + sleeping.Count + endOfFrame.Count + afterPhysics.Count;

    /// <summary>A routine with no owner, stopped only by its own end or Stop.</summary>
    public Routine StartFree(System.Collections.IEnumerator body)
    {
        var r = new Routine(body, null);
        Start(r);
        return r;
    }

    internal void Start(Routine routine)
    {
        if (routine.Step()) Park(routine);
    }

    void Park(Routine r)
    {
        // Lets Ready hold back a bare yield: one parked in frame 10 resumes in frame 11, even if
        // the per-frame pass of frame 10 is still to come.
        r.ParkedFrame = Time.FrameCount;
        switch (r.Current)
        {
            case WaitEndOfFrame: endOfFrame.Add(r); break;
            case WaitPhysicsStep: afterPhysics.Add(r); break;
            case WaitSeconds: sleeping.Enqueue(r, r.ResumeAt); break;
            default: perFrame.Add(r); break;
        }
    }

    bool Ready(Routine r) => r.Current switch
    {
        null => r.ParkedFrame < Time.FrameCount,
        WaitSeconds => Time.GameTime + 1e-9 >= r.ResumeAt,
        WaitUntil u => u.Condition(),
        Routine other => other.IsDone,
        Task t => t.IsCompleted,
        _ => true,
    };

    internal void RunFrame()
    {
        scratch.Clear();
        // All due sleepers are taken out before any is stepped, so one that sleeps again for zero
        // seconds waits for the next frame instead of looping here. The 1e-9 absorbs rounding:
        // 1.9999999995 counts as having reached 2.0.
        while (sleeping.TryPeek(out var r, out var at) && Time.GameTime + 1e-9 >= at)
        {
            sleeping.Dequeue();
            if (!r.IsDone) scratch.Add(r);
        }
        if (scratch.Count > 0)
        {
            var woken = scratch.ToArray();
            scratch.Clear();
            foreach (var r in woken)
                if (!r.IsDone && r.Step()) Park(r);
        }
        Resume(perFrame, true);
    }
    internal void RunEndOfFrame() => Resume(endOfFrame, false);
    internal void RunAfterPhysics() => Resume(afterPhysics, false);

    void Resume(List<Routine> list, bool checkReady)
    {
        if (list.Count == 0) return;
        scratch.Clear();
        scratch.AddRange(list);
        // Emptied before stepping, so routines that Park puts back here wait for the next pass.
        list.Clear();
        foreach (var r in scratch)
        {
            if (r.IsDone) continue;
            bool ready;
            // A throwing condition stops only its own routine; the rest of the pass goes on.
            try { ready = !checkReady || Ready(r); }
            catch (Exception e)
            {
                Log.Error($"[Routine] wait condition of {r.Owner?.ToString() ?? "free routine"} failed: {e}");
                r.Stop();
                continue;
            }
            if (!ready) { list.Add(r); continue; }
            if (r.Step()) Park(r);
        }
        scratch.Clear();
    }
}
