/*
 * Starts the game on damaged or out-of-range content and checks where it ends up. Each test passes
 * a beforeStart action that writes the stored level, and sometimes a downloaded bundle set, into
 * the persistent folder before the game reads them. DownloadWithLevelOneSpoilt copies the shipped
 * sources, changes one board and builds bundles from the copy, so the shipped files stay as they
 * are. The tests then read the running level, the log, the toasts and the stored level.
 */
using System.Text.Json.Nodes;
using AssetTool;
using Engine;
using RaziZadar;
using TestKit;

namespace Game.Tests.GameScreen;

/// <summary>
/// Content that cannot be loaded: a damaged download gives way to the shipped content; a level that
/// cannot be loaded is told to the player, nothing of it is won or stored, and the dialog leads on.
/// </summary>
public sealed class BrokenLevelTests : IDisposable
{
    /// <summary>
    /// Built inside each test because the content must be prepared first; it is still null if that
    /// building throws, which Dispose allows for.
    /// </summary>
    GameScreenRig? rig;

    public void Dispose() => rig?.Dispose();

    /// <summary>
    /// Climbs five folders from the test's output folder, so a change in the depth of that folder
    /// breaks the path.
    /// </summary>
    static string ShippedBundles => Path.Combine(AppContext.BaseDirectory, "../../../../../assets/bundles");

    /// <summary>A downloaded copy of every shipped bundle in the persistent folder, with level 1's second board spoilt.</summary>
    static void DownloadWithLevelOneSpoilt(Action<JsonNode> spoil)
    {
        var source = Path.Combine(AppPaths.PersistentDataPath, "bundle-source");
        foreach (var file in Directory.GetFiles(ShippedBundles, "*", SearchOption.AllDirectories))
        {
            var to = Path.Combine(source, Path.GetRelativePath(ShippedBundles, file));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            // File.Copy throws if the target exists, so this can run only once per persistent
            // folder.
            File.Copy(file, to);
        }
        var levelFile = Path.Combine(source, "levels", "LevelData_1.json");
        var level = JsonNode.Parse(File.ReadAllText(levelFile))!;
        // Only the second step is handed over; the first step of level 1 stays loadable.
        spoil(level["step2"]!);
        File.WriteAllText(levelFile, level.ToJsonString());
        BundleBuilder.Build(source, Path.Combine(AppPaths.PersistentDataPath, AssetBundles.RelativeFolder));
    }

    [Theory]
    [InlineData("AssetBundleConfig.json")]
    [InlineData("levels.bundle")]
    public void ADamagedDownloadStillStartsTheStoredLevelFromTheShippedContent(string damaged)
    {
        rig = new GameScreenRig(null, beforeStart: () =>
        {
            UIPrefs.SetInt(GameModule.StoredLevelKey, 2);
            // Nothing is spoilt here: the download is complete until the next lines cut one file.
            DownloadWithLevelOneSpoilt(_ => { });
            var file = Path.Combine(AppPaths.PersistentDataPath, AssetBundles.RelativeFolder, damaged);
            // Keeps the first half of the file, rounded down: 1001 bytes become 500. The old bytes
            // and length are read before the write begins.
            File.WriteAllBytes(file, File.ReadAllBytes(file)[..(int)(new FileInfo(file).Length / 2)]);
        });
        Assert.Equal(2, RaziZadarManager.Instance!.levelController!.level);
        Assert.Contains(rig.Log.Errors, e => e.Contains($"downloaded {damaged} is damaged"));
    }

    /// <summary>
    /// Levels run from 0 to 1300. The value 1301 is left out because it means that all levels are
    /// done and has its own test.
    /// </summary>
    [Theory]
    [InlineData(-5)]
    [InlineData(1302)]
    [InlineData(int.MinValue)]
    public void AStoredLevelThatIsNoLevelStartsLevelZeroAndStaysStored(int stored)
    {
        rig = new GameScreenRig(null, beforeStart: () => UIPrefs.SetInt(GameModule.StoredLevelKey, stored));
        Assert.Equal(0, RaziZadarManager.Instance!.levelController!.level);
        // The plate count is compared with the second step of the shipped level 0, which shows
        // that its board was really built.
        Assert.Equal(LevelFile.Read(File.ReadAllText(Path.Combine(ShippedBundles, "levels", "LevelData_0.json")))!.step2!.ironModes!.Count, rig.Board.plates.Count);
        Assert.Contains(rig.Log.All, l => l.Level == LogLevel.Warning && l.Text.Contains($"stored level {stored} is outside 0 to 1300"));
        // The bad value is not overwritten by the fallback.
        Assert.Equal(stored, UIPrefs.GetInt(GameModule.StoredLevelKey, 0));
    }

    [Fact]
    public void AStoredLevelPastTheLastCongratulatesAndStartsOverAtLevelZero()
    {
        rig = new GameScreenRig(null, beforeStart: () => UIPrefs.SetInt(GameModule.StoredLevelKey, 1301));
        Assert.Equal(0, RaziZadarManager.Instance!.levelController!.level);
        Assert.Contains(NB_LevelController.AllLevelsDoneTip, rig.Toasts);
        Assert.DoesNotContain(rig.Log.All, l => l.Text.Contains("is outside 0 to"));
    }

    [Fact]
    public void ABrokenLevelIsNotWonAndTheDialogTriesAgainOrStartsOverAtLevelZero()
    {
        rig = new GameScreenRig(0, beforeStart: () =>
        {
            UIPrefs.SetInt(GameModule.StoredLevelKey, 1);
            // Text in place of a number in the first plate's position makes the whole board
            // unloadable.
            DownloadWithLevelOneSpoilt(board => board["ironModes"]![0]!["transModel"]!["position"]!["x"] = "NaN");
        });
        var controller = RaziZadarManager.Instance!.levelController!;
        // The second argument is false for the second step, which is the spoilt one.
        controller.LoadLevel(1, false, false);
        var dialog = rig.WaitFor<UILevelError>();
        Assert.Contains(NB_LevelController.BrokenLevelTip, rig.Toasts);
        Assert.Empty(rig.Board.plates);
        Assert.Equal(GameState.Pause, GameScreenRig.State);

        rig.Click(dialog, "重试Btn");
        rig.Host.RunFrames(5);
        // The retry reads the same broken board, so the dialog is fetched anew and a second toast
        // is expected.
        dialog = rig.WaitFor<UILevelError>();
        Assert.Equal(2, rig.Toasts.Count(t => t == NB_LevelController.BrokenLevelTip));

        rig.Click(dialog, "第一关Btn");
        Assert.True(rig.Host.RunUntil(() => rig.Board.plates.Count > 0 && GameScreenRig.State == GameState.Playing, 120), "level 0 was not built");
        Assert.Null(Panels.Get<UILevelError>());
        Assert.Equal(0, controller.level);
        // Nobody taps: the board of level 0 holds, as every later board does.
        rig.Host.RunFrames(600);
        // A board left empty could count as won, so the plates and the state are checked after 600
        // idle frames.
        Assert.NotEmpty(rig.Board.plates);
        Assert.NotEqual(GameState.Win, GameScreenRig.State);
        // Starting over at level 0 must not cost the player the stored progress.
        Assert.Equal(1, UIPrefs.GetInt(GameModule.StoredLevelKey, 0));
    }
}
