using Engine;

/// <summary>
/// Runs the start-up steps one after the other, each given the result of the one before. A step that
/// answers false (or fails) ends the chain with a toast, so the player is told rather than left waiting.
/// </summary>
public sealed class StepManager
{
    public const string FailTip = "加载失败，请重新打开游戏";

    public readonly List<BaseStep> steps = new();

    public StepManager(params BaseStep[] steps) => this.steps.AddRange(steps);

    public async Task<bool> Start()
    {
        Log.Info("StepManager.Start1");
        bool previous = false;
        foreach (var step in steps)
        {
            Log.Info("StepManager.Start2");
            try { previous = await step.Start(previous); }
            catch (Exception e)
            {
                Log.Error("[StepManager] " + step.GetType().Name + " failed: " + e);
                previous = false;
            }
            Log.Info("StepManager.Start3");
            if (previous) continue;
            Log.Error("[StepManager] " + step.GetType().Name + " answered false; start-up stops");
            DataMgr.ShowTip(FailTip);
            return false;
        }
        return true;
    }
}
