using System.Security.Cryptography;
using System.Text.Json;
using Engine;

namespace JX_Main;

/// <summary>
/// Checks a downloaded code module before it is loaded: the server's version list as it was fetched
/// ("UpdateAndroid.json.signed" in the persistent folder) must carry a valid ECDSA P-256 signature
/// ("UpdateAndroid.json.sig", the detached signature of those bytes, r and s of 32 bytes each) under the build's
/// public key (setting "updateListPublicKey", the key's SubjectPublicKeyInfo in Base64), and list the module
/// with the SHA-256 of its bytes. Anything else fails the module.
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
    public static string? Verify(string relativePath, byte[] file)
    {
        var key = BuildSettings.Get(PublicKeySetting, "").Trim();
        if (key.Length == 0) return "no public key to check downloaded code against";
        var listPath = Path.Combine(AppPaths.PersistentDataPath, ListFileName + SignedSuffix);
        var signaturePath = Path.Combine(AppPaths.PersistentDataPath, ListFileName + SignatureSuffix);
        if (!File.Exists(listPath) || !File.Exists(signaturePath)) return "no signed version list";
        try
        {
            var list = File.ReadAllBytes(listPath);
            if (SignatureFault(list, File.ReadAllBytes(signaturePath)) is { } fault) return fault;
            var listed = ListedSha256(list, relativePath);
            if (listed == null) return "the signed version list does not name it";
            return Convert.ToHexString(SHA256.HashData(file)).Equals(listed, StringComparison.OrdinalIgnoreCase) ? null : "its SHA-256 differs from the signed version list";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or CryptographicException or JsonException or InvalidOperationException)
        {
            return $"the signed version list does not read ({e.GetType().Name})";
        }
    }

    // The entry whose folder maps to the module's folder: "Code/" lists the platform's code folder.
    static string? ListedSha256(byte[] list, string relativePath)
    {
        var name = Path.GetFileName(relativePath);
        var folder = relativePath[..^name.Length];
        using var doc = JsonDocument.Parse(list);
        foreach (var entry in doc.RootElement.GetProperty("md5Info").EnumerateArray())
        {
            if (entry.GetProperty("name").GetString() != name) continue;
            var path = entry.GetProperty("path").GetString() ?? "";
            var local = path.StartsWith("Code/", StringComparison.Ordinal) ? "Code/" + AssetBundles.PlatformFolderName + "/" : path;
            if (local == folder && entry.TryGetProperty("sha256", out var sha)) return sha.GetString();
        }
        return null;
    }
}
