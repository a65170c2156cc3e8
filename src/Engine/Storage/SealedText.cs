using System.Security.Cryptography;
using System.Text;

namespace Engine;

/// <summary>
/// Text kept encrypted at rest (AES-GCM) with a key of this installation. The key lives in its own
/// file in the persistent folder, apart from the settings file, so a copied settings file reveals nothing.
/// Each value is bound to the name it is stored under: moved to another name, it no longer opens. Values of
/// earlier builds, sealed without their name, still open, and are bound the next time they are stored.
/// </summary>
public static class SealedText
{
    public const string KeyFileName = "sealing.key";
    const string Prefix = "sealed2:", UnboundPrefix = "sealed1:";
    const int KeySize = 32, NonceSize = 12, TagSize = 16;

    /// <summary>
    /// The sealed form of the value stored under <paramref name="name"/>; the empty text stays empty (there is
    /// nothing to hide). Null when this installation's key cannot be kept: a value sealed now would not open
    /// in the next run, so the caller stores nothing.
    /// </summary>
    public static string? Seal(string name, string plain)
    {
        if (string.IsNullOrEmpty(plain)) return "";
        if (Key() is not { } key) return null;
        var data = Encoding.UTF8.GetBytes(plain);
        var nonce = RandomNumberGenerator.GetBytes(NonceSize);
        var cipher = new byte[data.Length];
        var tag = new byte[TagSize];
        using (var aes = new AesGcm(key, TagSize)) aes.Encrypt(nonce, data, cipher, tag, Encoding.UTF8.GetBytes(name));
        return Prefix + Convert.ToBase64String([.. nonce, .. tag, .. cipher]);
    }

    /// <summary>The plain text, or the empty text (and a log line) when the value was not sealed here, under this name, or is damaged.</summary>
    public static string Unseal(string name, string sealedText)
    {
        if (string.IsNullOrEmpty(sealedText)) return "";
        if (Key() is not { } key) return "";
        try
        {
            var bound = sealedText.StartsWith(Prefix, StringComparison.Ordinal);
            if (!bound && !sealedText.StartsWith(UnboundPrefix, StringComparison.Ordinal)) throw new FormatException("not sealed");
            var all = Convert.FromBase64String(sealedText[Prefix.Length..]);
            if (all.Length < NonceSize + TagSize) throw new FormatException("too short");
            var plain = new byte[all.Length - NonceSize - TagSize];
            using (var aes = new AesGcm(key, TagSize))
                aes.Decrypt(all.AsSpan(0, NonceSize), all.AsSpan(NonceSize + TagSize), all.AsSpan(NonceSize, TagSize), plain, bound ? Encoding.UTF8.GetBytes(name) : null);
            return Encoding.UTF8.GetString(plain);
        }
        catch (Exception e) when (e is FormatException or CryptographicException)
        {
            Log.Warning($"[SealedText] the sealed value of {name} does not open ({e.GetType().Name}); it reads as empty");
            return "";
        }
    }

    // Read or made once per runtime and persistent folder; a key that cannot be kept stays missing for the run (one log line).
    static byte[]? Key()
    {
        var storage = EngineRuntime.Current.Storage;
        var path = Path.Combine(AppPaths.PersistentDataPath, KeyFileName);
        if (storage.SealingKey is { } c && c.Path == path) return c.Key;
        var key = ReadOrMake(path);
        storage.SealingKey = (path, key);
        return key;
    }

    static byte[]? ReadOrMake(string path)
    {
        if (Directory.Exists(path))
        {
            Log.Error($"[SealedText] {KeyFileName} is a folder, not a key: sealed values are neither stored nor read until it is removed");
            return null;
        }
        try
        {
            if (RegularFile.Exists(path))
            {
                // Only a regular file: a FIFO or a device in its place would block or never end a read.
                if (RegularFile.ReadAllBytes(path, KeySize, out _) is { Length: KeySize } stored)
                {
                    if (OwnerOnly.Tighten(path)) Log.Warning("[SealedText] the key file was open to other users; it is now its owner's only");
                    return stored;
                }
                Log.Error("[SealedText] the key file is damaged; a new key is made and older sealed values read as empty");
            }
            var key = RandomNumberGenerator.GetBytes(KeySize);
            AtomicFile.WriteAllBytes(path, key);
            return key;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[SealedText] cannot keep the key file ({e.GetType().Name}); sealed values are not stored in this run");
            return null;
        }
    }
}
