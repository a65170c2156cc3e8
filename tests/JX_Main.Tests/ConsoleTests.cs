/*
 * Checks how the on-screen console splits long lines and how many it keeps.
 */
using Engine;

namespace JX_Main.Tests;

public sealed class ConsoleTests
{
    /// <summary>
    /// 250 characters give 120 + 120 + 10, 240 give two full lines with no empty third, and an
    /// empty text still takes one line.
    /// </summary>
    [Theory]
    [InlineData(250, 3, 10)]
    [InlineData(240, 2, 120)]
    [InlineData(0, 1, 0)]
    public void LongLinesAreCutAt120Characters(int length, int lines, int last)
    {
        using var rig = new BootRig();
        var console = new GameObject("console").AddComponent<ConsoleToSceen>();
        console.Add(new string('x', length));
        Assert.Equal(lines, console.Lines.Count);
        Assert.Equal(last, console.Lines[^1].Length);
    }

    [Fact]
    public void TheLogsLast50LinesAreKept()
    {
        using var rig = new BootRig();
        var console = new GameObject("console").AddComponent<ConsoleToSceen>();
        for (int i = 1; i <= 51; i++) Log.Info("line " + i);
        Assert.Equal(50, console.Lines.Count);
        Assert.Equal("line 2", console.Lines[0]);
    }
}
