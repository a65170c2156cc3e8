using System.Reflection;
using AssetTool;
using Engine;
using JX_Main;
using TestKit;

namespace JX_Main.Tests;

/// <summary>A headless run whose streaming assets are a folder of the test's own: the modules and templates it ships.</summary>
public sealed class BootRig : IDisposable
{
    public BootRig()
    {
        Host = new HeadlessHost();
        Streaming = Path.Combine(Host.DataDir, "streaming");
        Directory.CreateDirectory(Streaming);
        AppPaths.StreamingAssetsPath = Streaming;
        Lines = new LogLines();
    }

    public HeadlessHost Host { get; }
    public string Streaming { get; }
    public LogLines Lines { get; }
    public static Assembly TestModule => typeof(BootRig).Assembly;

    /// <summary>The assembly's image, packed as the build packs a module, at the module's shipped path.</summary>
    public void Ship(string fileName, Assembly module) => Pack(module, Path.Combine(Streaming, CodeModules.PathOf(fileName)));

    public static void Pack(Assembly module, string path) => ModulePacker.Pack(module.Location, path);

    /// <summary>Bundles holding these object templates (name, JSON) and nothing else.</summary>
    public void ShipTemplates(params (string Name, string Json)[] templates)
    {
        var source = Path.Combine(Host.DataDir, "bundle-source", "startup");
        Directory.CreateDirectory(source);
        foreach (var (name, json) in templates) File.WriteAllText(Path.Combine(source, name + BundleBuilder.TemplateExtension), json);
        File.WriteAllText(Path.Combine(source, "BigAB.txt"), "big");
        BundleBuilder.Build(Path.GetDirectoryName(source)!, Path.Combine(Streaming, AssetBundles.RelativeFolder));
        AssetBundles.ReInit();
    }

    /// <summary>The shipped set: both updaters, the protocol module and this test assembly as the game module.</summary>
    public void ShipAll()
    {
        BuildSettings.Set(LoadDll.GameModuleSetting, TestModule.GetName().Name + ".dll.bytes");
        Ship("Updating.dll.bytes", typeof(Updating.UpdateFromServer).Assembly);
        Ship("UpdatingPatch.dll.bytes", typeof(UpdatingPatch.UpdatingPatch).Assembly);
        Ship("JX_Protos.dll.bytes", Assembly.Load("JX_Protos"));
        Ship(LoadDll.GameModuleFile, TestModule);
    }

    public static string Screen(string name, string component) => $$"""{ "name": "{{name}}", "components": ["{{component}}"] }""";

    public const string OlderScreen = """{ "name": "updating01Prefab", "components": ["Updating.UpdateFromServer"] }""";
    public const string PatchScreen = """{ "name": "updatingPatchPrefab", "components": ["UpdatingPatch.UpdatingPatch"] }""";
    public const string Loading = """
        { "name": "loading02Prefab", "children": [
            { "name": "UIRoot", "components": ["JX_Main.Tests.CopiedMarker"], "children": [ { "name": "Bg" } ] },
            { "name": "GameManager", "components": ["JX_Main.Tests.CopiedMarker"] } ] }
        """;

    /// <summary>The first scene: the start-up canvas and the boot loader on it.</summary>
    public LoadDll Boot()
    {
        UI.Canvas("Canvas");
        return new GameObject(nameof(LoadDll)).AddComponent<LoadDll>();
    }

    /// <summary>Frames until the condition holds, giving the file reads, which end off the frame loop, time to arrive.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (int i = 0; i < maxFrames && !condition(); i++)
        {
            Host.RunFrames(1);
            Thread.Sleep(1);
        }
        return condition();
    }

    public void Dispose() => Host.Dispose();
}

/// <summary>A component of the test module that the loading asset names.</summary>
public sealed class CopiedMarker : Component
{
}
