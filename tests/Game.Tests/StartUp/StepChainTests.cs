/*
 * Runs StepManager and BaseStep with small scripted steps and checks how results, time-outs and
 * exceptions travel along the chain. A step finishes by calling Done, not by returning from its
 * work, so a step that returns without reporting is left to its time-out. Start gives back a task
 * that moves on only while the host runs frames; each test therefore runs simulated seconds first,
 * checks IsCompleted, and only then awaits the result.
 */
using TestKit;

namespace Game.Tests.StartUp;

/// <summary>The start-up steps one after the other: a step reports once, and a step that cannot finish ends the chain aloud instead of holding it.</summary>
public sealed class StepChainTests : IDisposable
{
    /// <summary>
    /// Made before the constructor body runs, so the toast listener joins this host's bus.
    /// </summary>
    readonly HeadlessHost host = new();
    readonly LogLines log = new();
    readonly List<string> toasts = new();

    public StepChainTests() => GameEvents.ShowToastTipPanel.AddListener(toasts.Add);

    public void Dispose() => host.Dispose();

    /// <summary>
    /// A step whose work is a delegate that receives the step itself, so it can call Done or read
    /// IsDone. The default time of -1 is for steps that need no time-out.
    /// </summary>
    sealed class ScriptedStep(Func<ScriptedStep, Task> work, float timeOver = -1) : BaseStep(timeOver)
    {
        public bool Started { get; private set; }
        public int TimeUps { get; private set; }

        protected override Task Doing(bool preResult)
        {
            Started = true;
            return work(this);
        }

        protected override void TimUpDoing() => TimeUps++;
    }

    static ScriptedStep Reports(bool result) => new(s =>
    {
        s.Done(result);
        return Task.CompletedTask;
    });

    public enum Failure { AnswersFalse, NeverReportsWithinItsTime, ThrowsAtOnce, ThrowsAFrameLater }

    static ScriptedStep Failing(Failure failure) => failure switch
    {
        Failure.AnswersFalse => Reports(false),
        Failure.NeverReportsWithinItsTime => new ScriptedStep(_ => Task.CompletedTask, 2),
        Failure.ThrowsAtOnce => new ScriptedStep(_ => throw new InvalidOperationException("broken")),
        _ => new ScriptedStep(async _ =>
        {
            // After this await the exception arrives through the returned task, whereas
            // ThrowsAtOnce throws straight out of Doing; the chain has to catch both.
            await Engine.FrameTasks.NextFrame();
            throw new InvalidOperationException("broken");
        }),
    };

    [Theory]
    [InlineData(Failure.AnswersFalse)]
    [InlineData(Failure.NeverReportsWithinItsTime)]
    [InlineData(Failure.ThrowsAtOnce)]
    [InlineData(Failure.ThrowsAFrameLater)]
    public async Task AStepThatCannotFinishEndsTheChainWithAToastAndTheNextStepNeverStarts(Failure failure)
    {
        var next = Reports(true);
        var chain = new StepManager(Failing(failure), next).Start();
        // Three seconds outlast the two-second time-out of the step that never reports, so one
        // wait serves all four failures.
        host.RunSeconds(3);
        Assert.True(chain.IsCompleted);
        Assert.False(await chain);
        Assert.False(next.Started);
        Assert.Equal([StepManager.FailTip], toasts);
        if (failure is Failure.ThrowsAtOnce or Failure.ThrowsAFrameLater)
            Assert.Contains(log.Errors, e => e.Contains("Step--出错") && e.Contains("broken"));
    }

    [Fact]
    public async Task AStepWithATimeOutIsEndedFalseOnlyAfterItsStartDelayAndTime()
    {
        var step = new ScriptedStep(_ => Task.CompletedTask, 2);
        var result = step.Start(false);
        // The time-out of 2 starts counting after a short start delay: at 2.05 seconds the step is
        // still open, at 2.15 it has ended.
        host.RunSeconds(2.05f);
        Assert.False(result.IsCompleted);
        host.RunSeconds(0.1f);
        Assert.True(result.IsCompleted);
        Assert.False(await result);
        Assert.Equal(1, step.TimeUps);
    }

    [Fact]
    public async Task ASecondReportChangesNothing()
    {
        var step = new ScriptedStep(s =>
        {
            s.Done(true);
            s.Done(false);
            return Task.CompletedTask;
        }, 1);
        var result = step.Start(false);
        // Runs past the one-second time-out, so TimeUps staying at 0 shows that a reported step is
        // no longer timed.
        host.RunSeconds(2);
        Assert.True(result.IsCompleted);
        Assert.True(await result);
        Assert.Equal(0, step.TimeUps);
    }

    [Fact]
    public async Task StepsRunOneAfterTheOtherEachGivenTheResultBefore()
    {
        var seen = new List<bool>();
        ScriptedStep Seeing() => new(s =>
        {
            // Read before Done is called, so each step must see itself as not yet done: three
            // times false.
            seen.Add(s.IsDone);
            s.Done(true);
            return Task.CompletedTask;
        });
        var chain = new StepManager(Seeing(), Seeing(), Seeing()).Start();
        host.RunSeconds(1);
        Assert.True(chain.IsCompleted);
        Assert.True(await chain);
        Assert.Equal([false, false, false], seen);
        Assert.Equal(3, log.Count("Step--结束："));
    }

    [Fact]
    public async Task ADataStepWhoseProgressBarNeverComesGoesOnAfterItsTimeOut()
    {
        // Nobody opens the progress bar here, so the data step waits for it until its time-out.
        var next = Reports(true);
        var chain = new StepManager(new InitDataStep(), next).Start();
        host.RunSeconds(InitDataStep.TimeOutSeconds);
        Assert.False(next.Started);
        // The extra half second covers the start delay on top of the time-out. The step then lets
        // the chain go on with true, so no failure toast appears.
        host.RunSeconds(0.5f);
        Assert.Equal(1, log.Count("[InitDataStep] still waiting"));
        Assert.True(next.Started);
        Assert.True(chain.IsCompleted);
        Assert.True(await chain);
        Assert.Empty(toasts);
    }
}
