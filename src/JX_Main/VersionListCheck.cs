using System.Security.Cryptography;
using System.Text;
using Engine;

namespace JX_Main;

/// <summary>
/// Checks a downloaded code module before it is loaded: the server's version list as it was fetched
/// ("UpdateAndroid.json.signed" in the persistent folder) must carry a valid ECDSA P-256 signature
/// ("UpdateAndroid.json.sig", the detached signature of those bytes, r and s of 32 bytes each) under the build's
/// public key (setting "updateListPublicKey", the key's SubjectPublicKeyInfo in Base64), name the engine build
/// this package runs, and list the module with the SHA-256 of its bytes. Anything else fails the module.
/// </summary>
public static class VersionListCheck
{
    public const string PublicKeySetting = "updateListPublicKey";
    public const string SignedSuffix = ".signed", SignatureSuffix = ".sig";
    /// <summary>
    /// The longest version list and signature either updater takes: a real list of every file is well under
    /// a megabyte and a signature is 64 bytes, so an answer past these is a broken or hostile one.
    /// </summary>
    public const long MaxListBytes = 16 << 20, MaxSignatureBytes = 4096;

    /// <summary>"Update" + platform folder name + ".json", as the patch updater names its list.</summary>
    public static string ListFileName => "Update" + AssetBundles.PlatformFolderName.Replace("iOS", "IOS") + ".json";

    /// <summary>Null when the signature of the list's bytes holds under the build's public key; else why not.</summary>
    public static string? SignatureFault(byte[] list, byte[] signature)
    {
        var key = BuildSettings.Get(PublicKeySetting, "").Trim();
        if (key.Length == 0) return "no public key to check the version list against";
        try
        {
            using var ecdsa = ECDsa.Create();
            ecdsa.ImportSubjectPublicKeyInfo(Convert.FromBase64String(key), out _);
            if (ecdsa.KeySize != 256) return "the public key is not a P-256 key";
            return ecdsa.VerifyData(list, signature, HashAlgorithmName.SHA256) ? null : "the version list's signature does not match";
        }
        catch (Exception e) when (e is FormatException or CryptographicException)
        {
            return $"the public key does not read ({e.GetType().Name})";
        }
    }

    /// <summary>Null when the file at the path (relative to the persistent folder) is the one the signed list names; else why not.</summary>
    public static string? Verify(string relativePath, byte[] file) => SignedList(out var fault) is { } list ? ModuleFault(list, relativePath, file) : fault;

    /// <summary>
    /// The saved signed list when its signature holds under the build's key; else null and why. Such a fault is
    /// the list's, not the module's: the next online run saves the list again.
    /// </summary>
    public static byte[]? SignedList(out string fault)
    {
        var key = BuildSettings.Get(PublicKeySetting, "").Trim();
        fault = "no public key to check downloaded code against";
        if (key.Length == 0) return null;
        var listPath = Path.Combine(AppPaths.PersistentDataPath, ListFileName + SignedSuffix);
        var signaturePath = Path.Combine(AppPaths.PersistentDataPath, ListFileName + SignatureSuffix);
        fault = "no signed version list";
        if (!File.Exists(listPath) || !File.Exists(signaturePath)) return null;
        try
        {
            // Only regular files of a sane size: a FIFO or a link to a device here would hold the start.
            if (RegularFile.ReadAllBytes(listPath, MaxListBytes, out var listUnfit) is not { } list ||
                RegularFile.ReadAllBytes(signaturePath, MaxSignatureBytes, out listUnfit) is not { } signature)
            {
                fault = $"the signed version list does not read ({listUnfit})";
                return null;
            }
            fault = SignatureFault(list, signature) ?? "";
            return fault.Length == 0 ? list : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            fault = $"the signed version list does not read ({e.GetType().Name})";
            return null;
        }
    }

    /// <summary>Null when the signed list names the module with its SHA-256 and was made for this package's engine build; else why not.</summary>
    public static string? ModuleFault(byte[] list, string relativePath, byte[] file)
    {
        MD5InfoData signed;
        try { signed = MD5InfoData.Parse(new UTF8Encoding(false, true).GetString(list).TrimStart('\uFEFF')); }
        catch (Exception e) when (e is InvalidDataException or DecoderFallbackException)
        {
            return $"the signed version list does not read ({e.GetType().Name})";
        }
        if (signed.engine.Length == 0) return "the signed version list names no engine build";
        if (signed.engine != EngineBuild.Current) return $"it was made for the engine build {signed.engine}, this package runs {EngineBuild.Current}";
        var listed = Listed(signed, relativePath);
        if (listed == null) return "the signed version list does not name it";
        return listed.sha256.Length > 0 && Convert.ToHexString(SHA256.HashData(file)).Equals(listed.sha256, StringComparison.OrdinalIgnoreCase) ? null : "its SHA-256 differs from the signed version list";
    }

    /// <summary>The signed list's entry for the module, or null when the list does not read or does not name it.</summary>
    public static Md5Info? ListedModule(byte[] list, string relativePath)
    {
        try { return Listed(MD5InfoData.Parse(new UTF8Encoding(false, true).GetString(list).TrimStart('\uFEFF')), relativePath); }
        catch (Exception e) when (e is InvalidDataException or DecoderFallbackException)
        {
            return null;
        }
    }

    // The entry whose folder maps to the module's folder: "Code/" lists the platform's code folder.
    static Md5Info? Listed(MD5InfoData list, string relativePath)
    {
        var name = Path.GetFileName(relativePath);
        var folder = relativePath[..^name.Length];
        return list.md5Info.FirstOrDefault(e => e.name == name
            && (e.path.StartsWith("Code/", StringComparison.Ordinal) ? "Code/" + AssetBundles.PlatformFolderName + "/" : e.path) == folder);
    }
}
