using Engine;

/// <summary>The login handler; so far it only closes the progress bar once the bar reports full.</summary>
public sealed class SignInNetCope
{
    public SignInNetCope() =>
        EventCenter.AddListener<ProgressBarType>(ClassEx.Int(EventTable1.ProgressLoadFinished), StepProgressFinished);

    // The bus skips listeners without an owner, so this is no static method.
    void StepProgressFinished(ProgressBarType kind) => Panels.Close<UIProgressBar>();
}
