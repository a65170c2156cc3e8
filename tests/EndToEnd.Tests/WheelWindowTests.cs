namespace EndToEnd.Tests;

/// <summary>The mouse wheel over a list in the window.</summary>
public sealed class WheelWindowTests
{
    const int Notches = 6;

    // Six notches turned at once scroll the lobby's ranking as far as six turned slowly: about four rows.
    [Fact]
    public void AQuickTurnOfTheWheelScrollsTheRankingByEveryNotch()
    {
        using var run = new WindowRun();
        run.StartToLobby();
        Assert.True(run.WaitForText("第1名", 5), "the ranking shows no rows: " + run.DrawnTexts);
        run.WaitFrames(10);
        run.Run("xdotool", $"mousemove 270 450 click --repeat {Notches} --delay 1 5");
        run.WaitFrames(20);
        Assert.True(run.WaitForDrawn(texts => !texts.Contains("第3名"), 5), "the ranking scrolled less than the wheel turned: " + run.DrawnTexts);
    }
}
