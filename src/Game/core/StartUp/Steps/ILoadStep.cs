/// <summary>One step of the start-up chain; its answer is whether the chain may go on.</summary>
public interface ILoadStep
{
    Task<bool> Start(bool preResult);
}
