using System.Security.Cryptography;
using System.Text;

/// <summary>The MD5 text forms of the request signature and of passwords sent to the server.</summary>
public static class PasswordEncryption
{
    /// <summary>MD5 of the text's UTF-8 bytes as 32 lower-case hex digits; <paramref name="_out1"/> is always empty.</summary>
    public static string GenerateMD5(string txt, out string _out1)
    {
        _out1 = "";
        return Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(txt)));
    }

    /// <summary>The text replaced <paramref name="fre"/> times by the upper-case form of its MD5.</summary>
    public static string EncryptionPassWord(string strings, int fre)
    {
        for (int i = 0; i < fre; i++) strings = GenerateMD5(strings, out _).ToUpperInvariant();
        return strings;
    }
}
