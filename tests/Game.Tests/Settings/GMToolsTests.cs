using System.Diagnostics;
using Engine;
using TestKit;

namespace Game.Tests.Settings;

/// <summary>The GM tools: searches keep each level's own number, the unlock sequence, and the tools' absence from Release builds.</summary>
public sealed class GMToolsTests : IDisposable
{
    GameScreenRig? rig;

    public void Dispose() => rig?.Dispose();

    static LevelData Level(int holes1, int holes2, string plate = "Bar3") => new()
    {
        step1 = new StepData { holeModels = Enumerable.Range(0, holes1).Select(_ => new HoleModelsItem()).ToList(), ironModes = [new IronModesItem { spriteName = plate }] },
        step2 = new StepData { holeModels = Enumerable.Range(0, holes2).Select(_ => new HoleModelsItem()).ToList(), ironModes = [] },
    };

    [Fact]
    public void AMissingLevelLeavesAGapAndNeverShiftsTheLevelsAfterIt()
    {
        List<(int, LevelData)> levels = [(0, Level(12, 9)), (2, Level(9, 12)), (3, Level(12, 12, "Round2"))];
        Assert.Equal("<color=blue>0</color>,<color=red>2</color>,<color=blue>3</color>,<color=red>3</color>", LevelSearch.ByCount(levels, 12, LevelSearch.Holes));
        Assert.Equal("<color=blue>3</color>", LevelSearch.ByPlateLook(levels, "Round2"));
        Assert.Equal("", LevelSearch.ByCount(levels, 40, LevelSearch.Holes));
    }

    [Fact]
    public void ReadingTheLevelsCoversZeroToTheLastAndNumbersEachByItsFile()
    {
        using var host = new HeadlessHost();
        int last = DataMgr.Instance.maxLevel;
        var levels = LevelSearch.ReadAll(last + 2);
        Assert.Equal(Enumerable.Range(0, last + 1), levels.Select(l => l.Level));
        Assert.All(levels, l => Assert.Equal(l.Level, l.Data.level));
    }

    UIGMTest Open()
    {
        rig = new GameScreenRig(level: 1);
        UIPrefs.SetBool(DataMgr.GMUnlockedKey, true);
        rig.Click(rig.Game, "TimeLeft");
        return rig.WaitFor<UIGMTest>();
    }

    [Fact]
    public void TheHoleCountSearchListsBothBoardsAndItsEntriesJumpToTheirBoard()
    {
        var tools = Open();
        var level3 = LevelSearch.ReadAll(3)[3].Data;
        int holes = LevelSearch.Holes(level3.step1!);
        rig!.Click(tools, "洞数量Txt");
        Assert.True(GameScreenRig.Control<RectTransform>(tools, "Horizon6").GameObject.ActiveSelf);
        rig.Click(tools, "_C");
        foreach (var digit in holes.ToString(System.Globalization.CultureInfo.InvariantCulture)) rig.Click(tools, "_" + digit);
        rig.Click(tools, "XX");
        rig.Click(tools, "洞数量Btn");
        var results = GameScreenRig.Control<RectTransform>(tools, "HorizonBtn1").Transform.Children.Select(c => c.GameObject.GetComponentInChildren<Text>(true)!.Content).ToList();
        Assert.Contains("<color=blue>3</color>", results);
        var entry = GameScreenRig.Control<RectTransform>(tools, "HorizonBtn1").Transform.Children.First(c => c.GameObject.GetComponentInChildren<Text>(true)!.Content == "<color=blue>3</color>");
        rig.Host.RunFrames(2);
        rig.Host.Tap(entry.GameObject.GetComponent<RectTransform>()!.WorldRect.Center);
        Assert.True(rig.Host.RunUntil(() => UIPrefs.GetInt(UIGMTest.JumpLevelKey, -1) == 3, 300));
        Assert.True(UIPrefs.GetBool(UIGMTest.JumpFirstKey));
        Assert.False(GameScreenRig.Control<RectTransform>(tools, "Result").GameObject.ActiveSelf);
        Assert.Equal(LevelSearch.Plates(level3.step1!).ToString(System.Globalization.CultureInfo.InvariantCulture), GameScreenRig.Control<InputField>(tools, "木头数量Txt").Text);
    }

    [Theory]
    [InlineData("", UIGMTest.AskNameTip)]
    [InlineData("LevelData_0/../x", UIGMTest.NotFoundTip + "LevelData_0/../x")]
    [InlineData("NoSuchPlate", UIGMTest.NotFoundTip + "NoSuchPlate")]
    public void ThePlateLookSearchTakesOnlyNamesItCanLoad(string name, string tip)
    {
        var tools = Open();
        GameScreenRig.Control<InputField>(tools, "形状搜索Txt").Text = name;
        rig!.Click(tools, "形状搜索Btn");
        Assert.Equal([tip], rig.Toasts);
        Assert.False(GameScreenRig.Control<RectTransform>(tools, "Result").GameObject.ActiveSelf);
    }

    [Fact]
    public void NoKeyOfTheKeypadLiesUnderAnother()
    {
        var tools = Open();
        rig!.Click(tools, "关卡ITxt");
        string[] names = ["_1", "_2", "_3", "_4", "_5", "_6", "_7", "_8", "_9", "_0", "_C", "_R", "XX"];
        var keys = names.Select(n => (n, GameScreenRig.Control<RectTransform>(tools, n).WorldRect)).ToList();
        foreach (var (name, rect) in keys)
            foreach (var (other, otherRect) in keys)
                Assert.False(name != other && rect.Overlaps(otherRect), name + " overlaps " + other);
    }

    [Fact]
    public void TheShippedElementListsNameOnlyBoardsThatHoldTheirElement()
    {
        using var host = new HeadlessHost();
        var levels = LevelSearch.ReadAll(DataMgr.Instance.maxLevel).ToDictionary(l => l.Level, l => l.Data);
        Func<StepData, bool>[] holds =
        [
            s => s.holeModels!.Any(h => h.hasLock == 1), s => s.holeModels!.Any(h => h.hasLockKey == 1), s => s.holeModels!.Any(h => h.hasIce > 0),
            s => s.ironOverlayModels!.Count > 0, s => s.itemRopeModels!.Count > 0, s => s.holeModels!.Any(h => h.numbLockIron > 0),
            s => s.itemBoomModels!.Any(b => b.boomType == 0), s => s.itemBoomModels!.Any(b => b.boomType == 1),
        ];
        for (int i = 0; i < UIGMTest.ElementLists.Length; i++)
        {
            var text = DataMgr.Instance.LoadGameObjectSync<TextAsset>(UIGMTest.ElementLists[i], null)!.Text.Trim();
            var expected = string.Join(",", levels.SelectMany(l => new[] { (0, l.Value.step1!), (1, l.Value.step2!) }
                .Where(s => holds[i](s.Item2)).Select(s => $"<color={LevelSearch.GetColor(s.Item1)}>{l.Key}</color>")));
            Assert.True(expected == text, UIGMTest.ElementLists[i] + " no longer matches the shipped levels: make it again from them");
        }
    }

    [Fact]
    public void DeletingTheStoredValuesKeepsGMModeOn()
    {
        var tools = Open();
        DefineData.Ins!.GetGold = 99;
        UIPrefs.SetInt(GameModule.StoredLevelKey, 7);
        rig!.Click(tools, "删除缓存");
        Assert.Equal(0, DefineData.Ins!.GetGold);
        Assert.Equal(0, UIPrefs.GetInt(GameModule.StoredLevelKey, 0));
        Assert.False(KeyValueStore.Shared.HasKey("Mygold"));
        Assert.True(DataMgr.Instance.IsGM());
    }

    [Fact]
    public void FreeingEveryScrewLeavesTheBoardWithoutScrews()
    {
        var tools = Open();
        Assert.NotEmpty(rig!.Board.screws);
        rig.Click(tools, "OneOkey");
        rig.Host.RunFrames(3);
        Assert.All(rig.Board.screws, s => Assert.True(s.IsDestroyed));
    }

    static readonly string[] Sequence = ["高Btn", "低Btn", "高Btn", "低Btn", "中Btn", "TimeLeft"];

    [Theory]
    [InlineData(true, new[] { 0, 1, 2, 3, 4, 5 }, true)]
    [InlineData(true, new[] { 0, 1, 4, 0, 1, 2, 3, 4, 5 }, true)]
    [InlineData(true, new[] { 0, 1, 2, 3, 5 }, false)]
    [InlineData(false, new[] { 0, 1, 2, 3, 4, 5 }, false)]
    public void TheStepSequenceUnlocksGMModeOnlyInOrderAndOnlyWithTheTools(bool tools, int[] steps, bool unlocked)
    {
        using var host = new HeadlessHost();
        DataMgr.Instance.builtWithGMTools = tools;
        BuildSettings.Set(DataMgr.GMStepsSetting, string.Join(",", Sequence));
        foreach (var s in steps) DataMgr.Instance.GMStep(Sequence[s]);
        Assert.Equal(unlocked, DataMgr.Instance.IsGM());
        Assert.Equal(unlocked, UIPrefs.GetBool(DataMgr.GMUnlockedKey));
    }

    [Fact]
    public void ABuildWithTheToolsCarriesItsOwnSequenceAndTheShippedSettingsNone()
    {
        using var host = new HeadlessHost();
        foreach (var s in Sequence) DataMgr.Instance.GMStep(s);
        Assert.True(DataMgr.Instance.IsGM());

        using var shipped = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(RepoRoot(), "assets", "StreamingAssets", BuildSettings.FileName)));
        var keys = shipped.RootElement.EnumerateObject().Select(p => p.Name).ToList();
        Assert.DoesNotContain(DataMgr.GMStepsSetting, keys);
        Assert.DoesNotContain("gmTools", keys);
    }

    // Every road a setting takes: the command line, an override, the environment's and the file's values all
    // come through the one table these fill.
    [Theory]
    [InlineData(false, "true")]
    [InlineData(true, "false")]
    public void NoSettingTurnsTheToolsOnOrOff(bool built, string setting)
    {
        using var host = new HeadlessHost();
        BuildSettings.Load(["--set", "gmTools=" + setting]);
        DataMgr.Instance.builtWithGMTools = built;
        Assert.Equal(built, DataMgr.GMToolsOn);
        BuildSettings.Set("gmTools", setting);
        Assert.Equal(built, DataMgr.GMToolsOn);
        UIPrefs.SetBool(DataMgr.GMUnlockedKey, true);
        Assert.Equal(built, DataMgr.Instance.IsGM());
    }

    [Fact]
    public void WithoutTheToolsAStoredUnlockOpensNothing()
    {
        rig = new GameScreenRig(level: 1);
        DataMgr.Instance.builtWithGMTools = false;
        UIPrefs.SetBool(DataMgr.GMUnlockedKey, true);
        Assert.False(DataMgr.Instance.IsGM());
        rig.Click(rig.Game, "TimeLeft");
        rig.Host.RunFrames(30);
        Assert.Null(Panels.Get<UIGMTest>());
    }

    [Theory]
    [InlineData("Debug", "true")]
    [InlineData("Release", "false")]
    public void TheBuildConfigurationChoosesWhetherTheToolsAreIn(string configuration, string expected)
    {
        Assert.Equal(expected, MsBuild("-getProperty:GmTools", "-p:Configuration=" + configuration).Trim());
    }

    [Theory]
    [InlineData("Debug", true)]
    [InlineData("Release", false)]
    public void OnlyABuildWithTheToolsCompilesTheUnlockSequenceIn(string configuration, bool carried)
    {
        using var items = System.Text.Json.JsonDocument.Parse(MsBuild("-getItem:AssemblyMetadata", "-p:Configuration=" + configuration));
        var names = items.RootElement.GetProperty("Items").GetProperty("AssemblyMetadata").EnumerateArray().Select(i => i.GetProperty("Identity").GetString()).ToList();
        Assert.Equal(carried, names.Contains(DataMgr.GMStepsSetting));
    }

    static string MsBuild(params string[] args)
    {
        var project = Path.Combine(RepoRoot(), "src", "Game", "Game.csproj");
        var start = new ProcessStartInfo("dotnet", ["msbuild", project, "-nologo", .. args])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        using var msbuild = Process.Start(start)!;
        var output = msbuild.StandardOutput.ReadToEnd();
        msbuild.WaitForExit();
        return output;
    }

    [Fact]
    public void TheGameCarriesTheDefaultOfTheConfigurationItWasBuiltIn()
    {
        using var host = new HeadlessHost();
#if DEBUG
        Assert.True(DataMgr.GMToolsOn);
#else
        Assert.False(DataMgr.GMToolsOn);
#endif
    }

    static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "ScrewGame.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("the repository root is not above the test folder");
    }
}
