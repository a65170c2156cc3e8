namespace Engine;

/// <summary>
/// The bundles of the current runtime: the index "AssetBundleConfig.json" and the archives it lists,
/// under "AssetBundles/" + the platform folder name; assets are found by name (see <see cref="BundleSet"/>).
/// </summary>
public static class AssetBundles
{
    public const string ConfigFileName = "AssetBundleConfig.json";
    public const string RootFolder = "AssetBundles";
    public const string PlatformSetting = "platformFolderName";
    public const string DefaultPlatform = "Android";

    static BundleSet Current => EngineRuntime.Current.Bundles;

    /// <summary>The build's platform folder name, "Android" unless the settings say otherwise.</summary>
    public static string PlatformFolderName => BuildSettings.Get(PlatformSetting, DefaultPlatform);

    /// <summary>"AssetBundles/Android", relative to either folder.</summary>
    public static string RelativeFolder => RootFolder + "/" + PlatformFolderName;

    /// <summary>True: a persistent copy of the index or of a bundle is read before the shipped one. Takes effect at the next <see cref="ReInit"/>.</summary>
    public static bool LoadFromPersistent { get => Current.LoadFromPersistent; set => Current.LoadFromPersistent = value; }

    public static AssetIndex Index => Current.Index;

    /// <summary>The index the package ships, whatever was downloaded; read on first use.</summary>
    public static AssetIndex ShippedIndex => Current.ShippedIndex;

    /// <summary>Closes every archive, forgets loaded assets and reads the index again, now.</summary>
    public static void ReInit() => Current.ReInit();

    /// <summary>Drops the loaded assets; later loads read them from their archives again.</summary>
    public static void UnloadUnused() => Current.UnloadUnused();

    public static Res Load(string name) => Current.Load(name);
}
