using System.Security.Cryptography;
using Engine;
using JX_Main;

namespace JX_Main.Tests;

public sealed class BootSequenceTests
{
    static readonly string[] StageLines =
    [
        "[UpdateFromServer] no update host set",
        "[UpdatingPatch] no update host set",
        "JX_Protos loaded",
        "JX_Main.Tests loaded",
        LoadDll.FinishedLine,
    ];

    [Fact]
    public void TheStagesRunInOrderAndTheLoadingAssetsChildrenArriveUnderTheirOwnNames()
    {
        using var rig = new BootRig();
        rig.ShipAll();
        rig.ShipTemplates(("updating01Prefab", BootRig.OlderScreen), ("updatingPatchPrefab", BootRig.PatchScreen), ("loading02Prefab", BootRig.Loading));
        var loader = rig.Boot();
        Assert.True(rig.RunUntil(() => loader.Done), "the boot did not end");

        var order = StageLines.Select(s => rig.Lines.All.ToList().FindIndex(l => l.Text.Contains(s))).ToArray();
        Assert.All(order, i => Assert.True(i >= 0, string.Join("\n", rig.Lines.All.Select(l => l.Text))));
        Assert.Equal(order.Order(), order);
        Assert.Empty(rig.Lines.Errors);
        // The children at the scene root under their plain names, with their components; no "(Clone)" anywhere.
        Assert.NotNull(Scene.Find("UIRoot")?.GetComponent<CopiedMarker>());
        Assert.NotNull(Scene.Find("UIRoot/Bg"));
        Assert.NotNull(Scene.Find("GameManager")?.GetComponent<CopiedMarker>());
        Assert.Null(Scene.FindByName("loading02Prefab(Clone)"));
        // The patch updater took the older updater's screen down, and is off once it handed over.
        Assert.Null(Scene.Find("Canvas/updating01Prefab(Clone)"));
        Assert.False(Scene.FindComponent<UpdatingPatch.UpdatingPatch>()!.IsActiveAndEnabled);
    }

    [Fact]
    public void TheStartScreenStaysUpUntilTheGamesOwnLoadingScreenTakesItDown()
    {
        using var rig = new BootRig();
        rig.ShipAll();
        rig.ShipTemplates(("updating01Prefab", BootRig.OlderScreen), ("updatingPatchPrefab", BootRig.PatchScreen), ("loading02Prefab", BootRig.Loading));
        new GameObject("StartScreen").AddComponent<StartScreen>();
        var loader = rig.Boot();
        Assert.True(rig.RunUntil(() => loader.Done), "the boot did not end");
        rig.Host.RunFrames(2);

        // Taken down by the boot, it would leave the window empty until the game's first screen is up.
        Assert.NotNull(Scene.FindComponent<StartScreen>());
    }

    public enum Missing { PatchModule, PatchScreen, PatchClass, OlderScreenRemoved, GameModule }

    // Whatever part of a stage is missing, the boot goes on to the game's objects and never waits for ever.
    [Theory]
    [InlineData(Missing.PatchModule, "UpdatingPatch.dll.bytes,Dll不存在热更")]
    [InlineData(Missing.PatchScreen, "updatingPatchPrefab did not arrive")]
    [InlineData(Missing.PatchClass, "no component class UpdatingPatch.NoSuchUpdater")]
    [InlineData(Missing.OlderScreenRemoved, "updating01Prefab has no running updater")]
    [InlineData(Missing.GameModule, "no component class JX_Main.Tests.CopiedMarker")]
    public void AStageThatCannotRunIsLoggedAndSkipped(Missing what, string said)
    {
        using var rig = new BootRig();
        rig.ShipAll();
        if (what == Missing.PatchModule) File.Delete(Path.Combine(rig.Streaming, CodeModules.PathOf("UpdatingPatch.dll.bytes")));
        if (what == Missing.GameModule) File.Delete(Path.Combine(rig.Streaming, CodeModules.PathOf(LoadDll.GameModuleFile)));
        var patch = what switch
        {
            Missing.PatchClass => BootRig.Screen("updatingPatchPrefab", "UpdatingPatch.NoSuchUpdater"),
            _ => BootRig.PatchScreen,
        };
        // An older updater that is not there to hand over: its screen holds only a class of another module.
        var older = what == Missing.OlderScreenRemoved ? BootRig.Screen("updating01Prefab", "JX_Main.Tests.CopiedMarker") : BootRig.OlderScreen;
        var templates = new List<(string, string)> { ("updating01Prefab", older), ("loading02Prefab", BootRig.Loading) };
        if (what != Missing.PatchScreen) templates.Add(("updatingPatchPrefab", patch));
        rig.ShipTemplates([.. templates]);
        var loader = rig.Boot();

        Assert.True(rig.RunUntil(() => loader.Done, 300), "the boot waited on a stage that cannot end");
        Assert.Contains(rig.Lines.Errors, e => e.Contains(said));
        Assert.NotNull(Scene.Find("GameManager"));
    }

    [Fact]
    public void WithoutTheLoadingAssetTheBootStillEnds()
    {
        using var rig = new BootRig();
        rig.ShipAll();
        rig.ShipTemplates(("updating01Prefab", BootRig.OlderScreen), ("updatingPatchPrefab", BootRig.PatchScreen));
        var loader = rig.Boot();
        Assert.True(rig.RunUntil(() => loader.Done, 300));
        Assert.Contains(rig.Lines.Errors, e => e.Contains("loading02Prefab"));
    }

    const string StartThatFails = """{ "name": "loading02Prefab", "children": [ { "name": "GameStart", "components": ["JX_Main.Tests.StartThatDoesNotBind"] } ] }""";
    const string StartThatThrows = """{ "name": "loading02Prefab", "children": [ { "name": "GameStart", "components": ["JX_Main.Tests.StartThatThrows"] } ] }""";

    public enum Broken { GameModuleMissing, OtherModuleInTheGameSlot, StartFailsToBind, StartThrows, LoadingScreenNeverComes, LoadingAssetMissing }

    static string LoadingAsset(Broken how) => how switch
    {
        Broken.StartFailsToBind => StartThatFails,
        Broken.StartThrows => StartThatThrows,
        // The test module's objects never open a loading screen that would take the start screen down.
        _ => BootRig.Loading,
    };

    // The start screen says in one line that the game cannot start, instead of loading for ever, and the log says why.
    [Theory]
    [InlineData(Broken.GameModuleMissing, "the game module")]
    [InlineData(Broken.OtherModuleInTheGameSlot, "did not load")]
    [InlineData(Broken.StartFailsToBind, "MissingMethodException")]
    [InlineData(Broken.StartThrows, "the game's start threw: [StartThatThrows] Start failed: System.NullReferenceException")]
    [InlineData(Broken.LoadingScreenNeverComes, "the game's loading screen did not come within 2 s")]
    [InlineData(Broken.LoadingAssetMissing, "loading02Prefab did not arrive")]
    public void AGameThatCannotStartSaysSoOnTheStartScreen(Broken how, string why)
    {
        using var rig = new BootRig();
        rig.ShipAll();
        var game = CodeModules.PathOf(LoadDll.GameModuleFile);
        if (how == Broken.GameModuleMissing) File.Delete(Path.Combine(rig.Streaming, game));
        if (how == Broken.OtherModuleInTheGameSlot) rig.Ship(LoadDll.GameModuleFile, System.Reflection.Assembly.Load("JX_Protos"));
        var templates = new List<(string, string)> { ("updating01Prefab", BootRig.OlderScreen), ("updatingPatchPrefab", BootRig.PatchScreen) };
        if (how != Broken.LoadingAssetMissing) templates.Add(("loading02Prefab", LoadingAsset(how)));
        rig.ShipTemplates([.. templates]);
        var screen = new GameObject("StartScreen").AddComponent<StartScreen>();
        var loader = rig.Boot();
        loader.gameStartSeconds = 2;

        Assert.True(rig.RunUntil(() => loader.Done && screen.Failure.Length > 0), string.Join("\n", rig.Lines.All.Select(l => l.Text)));
        Assert.Equal(LoadDll.CannotStartText, screen.Failure);
        Assert.Contains(rig.Lines.Errors, e => e.Contains("the game cannot start") && e.Contains(why));
    }

    // Set aside with its listed bytes remembered: the next start loads the shipped module even when the same
    // bytes are fetched again, so the player does not meet the failure at every start.
    [Theory]
    [InlineData(Broken.StartFailsToBind)]
    [InlineData(Broken.StartThrows)]
    [InlineData(Broken.LoadingScreenNeverComes)]
    public void ADownloadedGameModuleTheGameCannotStartWithIsSetAsideForTheShippedOne(Broken how)
    {
        using var rig = new BootRig();
        rig.ShipAll();
        var game = CodeModules.PathOf(LoadDll.GameModuleFile);
        var downloaded = Path.Combine(rig.Host.DataDir, game);
        BootRig.Pack(BootRig.TestModule, downloaded);
        var bytes = File.ReadAllBytes(downloaded);
        using var key = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        BuildSettings.Set(VersionListCheck.PublicKeySetting, Convert.ToBase64String(key.ExportSubjectPublicKeyInfo()));
        ModuleChoiceTests.SignList(rig.Host.DataDir, Path.GetFileName(game), Convert.ToHexString(SHA256.HashData(bytes)), key, false, EngineBuild.Current, Convert.ToHexString(MD5.HashData(bytes)));
        rig.ShipTemplates(("updating01Prefab", BootRig.OlderScreen), ("updatingPatchPrefab", BootRig.PatchScreen), ("loading02Prefab", LoadingAsset(how)));
        new GameObject("StartScreen").AddComponent<StartScreen>();
        var loader = rig.Boot();
        loader.gameStartSeconds = 2;

        Assert.True(rig.RunUntil(() => loader.Failure.Length > 0));
        Assert.Contains(rig.Lines.All, l => l.Text.Contains("loaded from the downloaded copy"));
        Assert.False(File.Exists(downloaded));
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(downloaded)!, "*.corrupt-*"));
        Assert.True(RefusedModules.Holds(game, Convert.ToHexString(SHA256.HashData(bytes))));

        File.WriteAllBytes(downloaded, bytes);
        Assert.NotNull(ModuleChoiceTests.Run(rig, CodeModules.LoadAssembly(game)));
        Assert.Contains(rig.Lines.Errors, e => e.Contains("these listed bytes were set aside before"));
        Assert.False(File.Exists(downloaded));
    }
}

/// <summary>A game start whose code was made for another engine: its first step names a method that is not there.</summary>
public sealed class StartThatDoesNotBind : Component
{
    protected override void Awake() => throw new MissingMethodException("Engine.Scene", "GoneInThisBuild");
}

/// <summary>A game start with a plain fault in its first step.</summary>
public sealed class StartThatThrows : Component
{
    protected override void Start() => throw new NullReferenceException("Object reference not set to an instance of an object.");
}
