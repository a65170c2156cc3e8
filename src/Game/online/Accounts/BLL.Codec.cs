using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using Engine;

/// <summary>
/// The stored-password form of the account file, kept so that files of earlier installations still read.
/// It is obfuscation, not encryption: the key and IV ship with every copy of the game, so anyone with the
/// file can undo it. DES-CBC, Base64, raw deflate, Base64, then an escape that doubles "/".
/// </summary>
public sealed partial class BLL
{
    const int BlockSize = 1024;
    static readonly (string From, string To)[] Escapes =
        [("/", "//"), ("'", "''"), ("[", "/["), ("]", "/]"), ("%", "/%"), ("&", "/&"), ("_", "/_"), ("(", "/("), (")", "/)")];

    static string KeyDES => BuildSettings.Get("accountKeyDES", "30417862");
    static string IvDES => BuildSettings.Get("accountIvDES", "74208139");

    public static string SetSQLCompressList(string password) => SqliteEscape(CompressBytes(DESEncrypt(password)));

    /// <summary>The password of a stored text: empty for a blank one or one that does not decode, null when its inner text is not Base64.</summary>
    public static string? GetSQLCompressList(string? stored)
    {
        if (string.IsNullOrWhiteSpace(stored)) return "";
        return DESDecrypt(DecompressBytes(GetOriginal(stored)));
    }

    public static string SqliteEscape(string text)
    {
        foreach (var (from, to) in Escapes) text = text.Replace(from, to, StringComparison.Ordinal);
        return text;
    }

    public static string GetOriginal(string text)
    {
        foreach (var (from, to) in Escapes) text = text.Replace(to, from, StringComparison.Ordinal);
        return text;
    }

    public static string DESEncrypt(string text)
    {
        using var des = NewDes();
        return Convert.ToBase64String(des.EncryptCbc(Encoding.UTF8.GetBytes(text), des.IV, PaddingMode.PKCS7));
    }

    public static string? DESDecrypt(string text)
    {
        byte[] cipher;
        try { cipher = Convert.FromBase64String(text); }
        catch (FormatException) { return null; }
        try
        {
            using var des = NewDes();
            return Encoding.UTF8.GetString(des.DecryptCbc(cipher, des.IV, PaddingMode.PKCS7));
        }
        catch (CryptographicException) { return ""; }
    }

    public static string CompressBytes(string text)
    {
        using var packed = new MemoryStream();
        using (var deflate = new DeflateStream(packed, CompressionLevel.Optimal))
        {
            using var input = new MemoryStream(Encoding.UTF8.GetBytes(text));
            input.CopyTo(deflate, BlockSize);
        }
        return Convert.ToBase64String(packed.ToArray());
    }

    public static string DecompressBytes(string text)
    {
        try
        {
            using var deflate = new DeflateStream(new MemoryStream(Convert.FromBase64String(text)), CompressionMode.Decompress);
            using var plain = new MemoryStream();
            deflate.CopyTo(plain, BlockSize);
            return Encoding.UTF8.GetString(plain.ToArray());
        }
        catch (Exception e) when (e is FormatException or InvalidDataException)
        {
            Log.Error("5:" + e.GetType().Name);
            return "";
        }
    }

    static DES NewDes()
    {
        var des = DES.Create();
        des.Key = Encoding.ASCII.GetBytes(KeyDES);
        des.IV = Encoding.ASCII.GetBytes(IvDES);
        return des;
    }
}
