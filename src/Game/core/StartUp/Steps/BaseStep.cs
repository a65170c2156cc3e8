using Engine;

/// <summary>
/// A start-up step: it starts its work 100 ms of game time after being started, reports once through
/// <see cref="Done"/>, and with a time-out set is ended when it has not reported in time. Work that fails
/// ends the step with false, so the chain can stop and say so instead of waiting for ever.
/// </summary>
public abstract class BaseStep : ILoadStep
{
    const int ReadyMilliseconds = 100;

    float timeOver = -1;
    bool isDone;
    readonly TaskCompletionSource<bool> task = new();

    protected BaseStep() { }

    protected BaseStep(float timeOver) => this.timeOver = timeOver;

    /// <summary>Seconds the work may take before the step is ended; -1 for no limit.</summary>
    public float TimeOver { get => timeOver; set => timeOver = value; }

    public bool IsDone => isDone;

    string Name => GetType().Name;

    public virtual Task<bool> Start(bool preResult)
    {
        Log.Info("Step--开始：" + Name);
        Ready(preResult);
        Log.Info("Step--等待：" + Name);
        return task.Task;
    }

    async void Ready(bool preResult)
    {
        Log.Info("Step--进入Ready：" + Name);
        await FrameTasks.Delay(ReadyMilliseconds);
        Log.Info("Step--进入Doing：" + Name);
        try
        {
            var work = Doing(preResult);
            if (timeOver > -1) WatchTime();
            await work;
        }
        catch (Exception e)
        {
            Log.Error("Step--出错：" + Name + " " + e);
            Done(false);
        }
    }

    async void WatchTime()
    {
        await FrameTasks.Delay((int)(timeOver * 1000));
        if (isDone) return;
        Log.Warning("Step--超时：" + Name);
        TimUpDoing();
        Done(false);
    }

    /// <summary>Runs when the time-out passes first; a step that may go on without its work reports here.</summary>
    protected virtual void TimUpDoing() { }

    /// <summary>The step's work; it reports with <see cref="Done"/>, which may come after the returned task.</summary>
    protected abstract Task Doing(bool preResult);

    /// <summary>Reports the step's result; only the first report counts.</summary>
    public virtual void Done(bool result)
    {
        Log.Info("Step--结束：" + Name);
        isDone = true;
        task.TrySetResult(result);
    }
}
