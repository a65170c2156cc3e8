namespace EndToEnd.Tests;

public sealed class BackKeyTests
{
    // The back key ends the game on the desktop, however briefly it is pressed.
    [Theory]
    [InlineData(0)]
    [InlineData(80)]
    public void EscapeEndsTheGameForAShortPressAndALongOne(int holdMilliseconds)
    {
        using var run = new WindowRun();
        var game = run.Start("--level", "0");
        Assert.True(run.WaitForText("关卡1", 30), run.OutputTail);
        run.Key("Escape", holdMilliseconds);
        Assert.True(WindowRun.Ended(game, 10000), "the game ran on after the back key:\n" + run.OutputTail);
        Assert.Equal(0, game.ExitCode);
    }
}
