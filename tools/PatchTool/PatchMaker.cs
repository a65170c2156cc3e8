using System.Security.Cryptography;
using JX_Main;

namespace PatchTool;

/// <summary>
/// Makes an update server's folder from a build's streaming assets: under "Screw/" + version + "_Patch/" the
/// code modules and bundles that differ from the shipped package's (all of them without one), the version list
/// with its release number, the engine build the modules were made against and each file's md5, sha256 and size,
/// and its detached ECDSA P-256 signature "UpdateAndroid.json.sig". The base is always the shipped package, never
/// an earlier patch: a list carries every file that differs from what the player has without any patch.
/// </summary>
public static class PatchMaker
{
    public const string ListName = "UpdateAndroid.json";

    /// <summary>The listed files, in list order.</summary>
    public static IReadOnlyList<Md5Info> Make(string build, string? baseBuild, string output, string version, ECDsa key, long release, string engine,
        string root = "Screw", string platform = "Android")
    {
        var folder = Folder(output, version, root);
        Directory.CreateDirectory(folder);
        var list = new MD5InfoData { release = release, engine = engine };
        foreach (var (source, listed) in new[] { ("Code/" + platform, "Code/"), ("AssetBundles/" + platform, "AssetBundles/") })
        {
            var from = Path.Combine(build, source);
            if (!Directory.Exists(from)) continue;
            foreach (var file in Directory.GetFiles(from).Order(StringComparer.Ordinal))
            {
                var name = Path.GetFileName(file);
                var bytes = File.ReadAllBytes(file);
                var before = baseBuild == null ? null : Path.Combine(baseBuild, source, name);
                if (before != null && File.Exists(before) && Unchanged(listed, File.ReadAllBytes(before), bytes)) continue;
                Directory.CreateDirectory(Path.Combine(folder, listed));
                File.WriteAllBytes(Path.Combine(folder, listed, name), bytes);
                list.md5Info.Add(new Md5Info(name, listed, Hex(MD5.HashData(bytes)), bytes.Length.ToString(System.Globalization.CultureInfo.InvariantCulture),
                    Hex(SHA256.HashData(bytes))));
            }
        }
        var text = list.ToBytes();
        File.WriteAllBytes(Path.Combine(folder, ListName), text);
        File.WriteAllBytes(Path.Combine(folder, ListName + ".sig"), key.SignData(text, HashAlgorithmName.SHA256));
        return list.md5Info;
    }

    // A module rebuilt from the same source differs in its build ids only; a bundle is the same bytes or not.
    static bool Unchanged(string listed, byte[] before, byte[] now) =>
        listed == "Code/" ? ModuleImages.Same(before, now) : before.AsSpan().SequenceEqual(now);

    static string Folder(string output, string version, string root) => Path.Combine(output, root, version.Replace('.', '_') + "_Patch");

    /// <summary>One above the release of the list already in the output's version folder, or 1 when there is none.</summary>
    public static long NextRelease(string output, string version, string root = "Screw")
    {
        var current = Path.Combine(Folder(output, version, root), ListName);
        if (!File.Exists(current)) return 1;
        return (MD5InfoData.Parse(File.ReadAllText(current)).release ?? 0) + 1;
    }

    /// <summary>The engine build and application version of the package whose streaming assets these are (its engine lies beside them).</summary>
    public static (string Engine, string AppVersion)? Package(string streamingAssets)
    {
        var engine = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(streamingAssets).TrimEnd(Path.DirectorySeparatorChar))!, "Engine.dll");
        return File.Exists(engine) ? EngineBuild.OfFile(engine) : null;
    }

    /// <summary>
    /// The key pair at the path, made there (readable by its owner only) when there is none yet. One that others
    /// may read is made owner-only, with a warning: its private half may have been seen.
    /// </summary>
    public static ECDsa LoadOrCreateKey(string path, TextWriter warnings)
    {
        var key = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        if (File.Exists(path))
        {
            if (!OperatingSystem.IsWindows())
            {
                const UnixFileMode Others = UnixFileMode.GroupRead | UnixFileMode.GroupWrite | UnixFileMode.GroupExecute
                    | UnixFileMode.OtherRead | UnixFileMode.OtherWrite | UnixFileMode.OtherExecute;
                var mode = File.GetUnixFileMode(path);
                if ((mode & Others) != 0)
                {
                    File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
                    warnings.WriteLine($"PatchTool: warning: {path} was readable by others; it is now its owner's only. Anyone who read it can sign lists: make a new key and ship it.");
                }
            }
            key.ImportFromPem(File.ReadAllText(path));
            if (key.KeySize != 256) throw new InvalidDataException($"{path} holds no P-256 key");
            return key;
        }
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        using (var writer = new StreamWriter(path, System.Text.Encoding.ASCII, options)) writer.Write(key.ExportECPrivateKeyPem());
        return key;
    }

    /// <summary>The public half as the game's build setting "updateListPublicKey" takes it.</summary>
    public static string PublicKeySetting(ECDsa key) => Convert.ToBase64String(key.ExportSubjectPublicKeyInfo());

    static string Hex(byte[] digest) => Convert.ToHexString(digest).ToLowerInvariant();
}
