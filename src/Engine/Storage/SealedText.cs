using System.Security.Cryptography;
using System.Text;

namespace Engine;

/// <summary>
/// Text kept encrypted at rest (AES-GCM) with a key of this installation. The key lives in its own
/// file in the persistent folder, apart from the settings file, so a copied settings file reveals nothing.
/// </summary>
public static class SealedText
{
    public const string KeyFileName = "sealing.key";
    const string Prefix = "sealed1:";
    const int KeySize = 32, NonceSize = 12, TagSize = 16;
    static (string path, byte[] key)? cached;

    /// <summary>The sealed form; the empty text stays empty (there is nothing to hide).</summary>
    public static string Seal(string plain)
    {
        if (string.IsNullOrEmpty(plain)) return "";
        var data = Encoding.UTF8.GetBytes(plain);
        var nonce = RandomNumberGenerator.GetBytes(NonceSize);
        var cipher = new byte[data.Length];
        var tag = new byte[TagSize];
        using (var aes = new AesGcm(Key(), TagSize)) aes.Encrypt(nonce, data, cipher, tag);
        return Prefix + Convert.ToBase64String([.. nonce, .. tag, .. cipher]);
    }

    /// <summary>The plain text, or the empty text (and a log line) when the value was not sealed here or is damaged.</summary>
    public static string Unseal(string sealedText)
    {
        if (string.IsNullOrEmpty(sealedText)) return "";
        try
        {
            if (!sealedText.StartsWith(Prefix, StringComparison.Ordinal)) throw new FormatException("not sealed");
            var all = Convert.FromBase64String(sealedText[Prefix.Length..]);
            if (all.Length < NonceSize + TagSize) throw new FormatException("too short");
            var plain = new byte[all.Length - NonceSize - TagSize];
            using (var aes = new AesGcm(Key(), TagSize))
                aes.Decrypt(all.AsSpan(0, NonceSize), all.AsSpan(NonceSize + TagSize), all.AsSpan(NonceSize, TagSize), plain);
            return Encoding.UTF8.GetString(plain);
        }
        catch (Exception e) when (e is FormatException or CryptographicException)
        {
            Log.Warning($"[SealedText] a sealed value does not open ({e.GetType().Name}); it reads as empty");
            return "";
        }
    }

    static byte[] Key()
    {
        var path = Path.Combine(AppPaths.PersistentDataPath, KeyFileName);
        if (cached is { } c && c.path == path) return c.key;
        byte[]? key = null;
        try
        {
            if (File.Exists(path))
            {
                key = File.ReadAllBytes(path);
                if (key.Length != KeySize)
                {
                    Log.Error("[SealedText] the key file is damaged; a new key is made and older sealed values read as empty");
                    key = null;
                }
            }
            if (key == null)
            {
                key = RandomNumberGenerator.GetBytes(KeySize);
                AtomicFile.WriteAllBytes(path, key, ownerOnly: true);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Without a key file the values still seal for this run; they will not open in the next one.
            Log.Error($"[SealedText] cannot keep the key file: {e.Message}");
            key ??= RandomNumberGenerator.GetBytes(KeySize);
        }
        cached = (path, key);
        return key;
    }
}
