using System.Security.Cryptography;
using UpdatingPatch;

namespace PatchTool;

/// <summary>
/// Makes an update server's folder from a build's streaming assets: under "Screw/" + version + "_Patch/" the
/// code modules and bundles that differ from a base build (all of them without one), the version list with
/// each file's md5, sha256 and size, and its detached ECDSA P-256 signature "UpdateAndroid.json.sig".
/// </summary>
public static class PatchMaker
{
    public const string ListName = "UpdateAndroid.json";

    /// <summary>The listed files, in list order.</summary>
    public static IReadOnlyList<Md5Info> Make(string build, string? baseBuild, string output, string version, ECDsa key, string root = "Screw", string platform = "Android")
    {
        var folder = Path.Combine(output, root, version.Replace('.', '_') + "_Patch");
        Directory.CreateDirectory(folder);
        var list = new MD5InfoData();
        foreach (var (source, listed) in new[] { ("Code/" + platform, "Code/"), ("AssetBundles/" + platform, "AssetBundles/") })
        {
            var from = Path.Combine(build, source);
            if (!Directory.Exists(from)) continue;
            foreach (var file in Directory.GetFiles(from).Order(StringComparer.Ordinal))
            {
                var name = Path.GetFileName(file);
                var bytes = File.ReadAllBytes(file);
                var before = baseBuild == null ? null : Path.Combine(baseBuild, source, name);
                if (before != null && File.Exists(before) && File.ReadAllBytes(before).AsSpan().SequenceEqual(bytes)) continue;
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

    /// <summary>The key pair at the path, made there (readable by its owner only) when there is none yet.</summary>
    public static ECDsa LoadOrCreateKey(string path)
    {
        var key = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        if (File.Exists(path))
        {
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
