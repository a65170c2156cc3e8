/*
 * Starts the executable where it lacks a display or a writable data folder and checks its exit
 * code and what it prints. Each test fills GameEnvironment before Start, and null there means that
 * the variable is not set. Two tests are counterparts: one in which an unwritable home must not
 * stop the game, and one about how the first line shortens the data path. Output is read under its
 * lock throughout.
 */
using Engine;

namespace EndToEnd.Tests;

/// <summary>What the executable says and does when it cannot start: one plain line and an exit code that is not 0.</summary>
public sealed class StartFailureTests
{
    public enum NoDisplay { Unset, NoServer, NoOpenGL, WaylandOnly }

    // No display named at all, one with no X server behind it, an X server without OpenGL, and a Wayland
    // session's socket with no X display (the shipped raylib speaks X11 only).
    [Theory]
    [InlineData(NoDisplay.Unset)]
    [InlineData(NoDisplay.NoServer)]
    [InlineData(NoDisplay.NoOpenGL)]
    [InlineData(NoDisplay.WaylandOnly)]
    public void WithoutADisplayTheGameSaysItNeedsOneAndHowToRunUnderXvfb(NoDisplay why)
    {
        // Only NoOpenGL gets an X server, one started without GLX. NoServer names the same display
        // with nothing behind it.
        using var run = new WindowRun(display: why == NoDisplay.NoOpenGL, serverArgs: "-extension GLX");
        run.GameEnvironment["DISPLAY"] = why is NoDisplay.NoServer or NoDisplay.NoOpenGL ? run.Display : null;
        // Cleared for all cases, so that a Wayland session on the machine running the tests does
        // not reach the game.
        run.GameEnvironment["WAYLAND_DISPLAY"] = null;
        if (why == NoDisplay.WaylandOnly)
        {
            // An empty file stands where the socket would be, at XDG_RUNTIME_DIR/wayland-0.
            File.WriteAllText(Path.Combine(run.DataDir, "wayland-0"), "");
            run.GameEnvironment["WAYLAND_DISPLAY"] = "wayland-0";
            run.GameEnvironment["XDG_RUNTIME_DIR"] = run.DataDir;
        }
        var game = run.Start("--frames", "20");
        Assert.True(WindowRun.Ended(game, 30000), "the game did not stop");
        Assert.NotEqual(0, game.ExitCode);
        // A process ended by a signal reports 128 plus its number, so a segmentation fault, signal
        // 11, gives 139. A refusal to start must stay below that.
        Assert.True(game.ExitCode < 128, $"the game was ended by signal {game.ExitCode - 128}");
        lock (run.Output)
        {
            // The start line comes before the window is tried and is allowed. Of the rest exactly
            // one line may remain, so log output from a library fails the test too.
            var said = run.Output.Where(l => !l.Contains("[JX_Main] start")).ToList();
            Assert.True(said.Count == 1, string.Join("\n", run.Output));
            Assert.Contains("display", said[0]);
            Assert.Contains("xvfb-run", said[0]);
        }
    }

    [Fact]
    public void AHomeFolderThatCannotBeWrittenDoesNotStopAGameGivenItsDataFolder()
    {
        // Unlike HomeOnly, this leaves AppPaths.DataDirVariable alone, so the game has a data
        // folder without needing its home.
        using var run = new WindowRun();
        run.GameEnvironment["HOME"] = "/proc/woodpin-no-home";
        run.GameEnvironment["XDG_DATA_HOME"] = null;
        var game = run.Start("--frames", "20");
        Assert.True(WindowRun.Ended(game, 60000), "the game did not stop after its frames");
        Assert.True(game.ExitCode == 0, run.OutputTail);
    }

    /// <summary>
    /// The first value is an option for the command line, or "HOME" for a case made through the
    /// environment. "{run}" is filled in by the test, since the run's folder does not exist yet
    /// when these rows are built.
    /// </summary>
    public static TheoryData<string, string> FoldersThatCannotBeMade => new()
    {
        // Under a folder that cannot have any, under a plain file, one that exists but takes no files, and the
        // home folder's default when home cannot be written.
        { "--data-dir", "/proc/woodpin-no-folder/data" },
        { "--data-dir", "/proc/sys" },
        { "--data-dir", "{run}/a-file/data" },
        { "HOME", "/proc/woodpin-no-home" },
    };

    [Theory]
    [MemberData(nameof(FoldersThatCannotBeMade))]
    public void ADataFolderThatCannotBeMadeIsSaidInOneLine(string setting, string folder)
    {
        // No display is needed, because the data folder has to be refused before a window is
        // tried.
        using var run = new WindowRun(display: false);
        // A plain file, so that no folder can be made beneath it.
        File.WriteAllText(Path.Combine(run.DataDir, "a-file"), "");
        folder = folder.Replace("{run}", run.DataDir);
        var game = setting == "HOME" ? HomeOnly(run, folder) : run.Start(setting, folder, "--frames", "20");
        Assert.True(WindowRun.Ended(game, 30000), "the game did not stop");
        Assert.NotEqual(0, game.ExitCode);
        Assert.True(game.ExitCode < 128, $"the game was ended by signal {game.ExitCode - 128}");
        lock (run.Output)
        {
            // Here not even the start line may appear, unlike in the display cases.
            Assert.True(run.Output.Count == 1, string.Join("\n", run.Output));
            Assert.Matches("cannot (make|write in) the data folder .*--data-dir", run.Output[0]);
        }
    }

    /// <summary>
    /// Leaves home as the one place to derive the data folder from, by clearing both variables that
    /// could name another.
    /// </summary>
    static System.Diagnostics.Process HomeOnly(WindowRun run, string home)
    {
        run.GameEnvironment["HOME"] = home;
        run.GameEnvironment["XDG_DATA_HOME"] = null;
        run.GameEnvironment[AppPaths.DataDirVariable] = null;
        return run.Start("--frames", "20");
    }

    [Fact]
    public void TheFirstLineNamesTheDataFolderWithTheHomeFolderAsATilde()
    {
        // Without a display the game soon ends by itself, and the line tested here is printed
        // before that.
        using var run = new WindowRun(display: false);
        var home = Path.Combine(run.DataDir, "home");
        run.GameEnvironment["HOME"] = home;
        var game = run.Start("--data-dir", Path.Combine(home, "game-data"), "--frames", "20");
        Assert.True(WindowRun.Ended(game, 30000), "the game did not stop");
        lock (run.Output)
        {
            // Only the end is compared, so a prefix before the tag is allowed. The folder
            // home/game-data has to show as ~/game-data.
            Assert.EndsWith("[JX_Main] start, data in ~/game-data", run.Output[0]);
            // The full home path must not turn up in later lines either, such as the one about the
            // display.
            Assert.DoesNotContain(run.Output, l => l.Contains(home));
        }
    }
}
