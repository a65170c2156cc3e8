using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Engine;

/// <summary>
/// The login answer the game uses while no game server is configured: a fixed account whose token, name and
/// WeChat id are build settings. It is read as a server's answer would be.
/// </summary>
public static class SampleLoginAnswer
{
    public static string Text()
    {
        var account = BuildSettings.Get("sampleLoginAccount", "9e3d7a1c5b2f4e8d0a6c3b9f1e7d2a5c");
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            json.WriteStartObject();
            json.WriteNumber("code", 0);
            json.WriteString("msg", "ok");
            json.WriteString("token", BuildSettings.Get("sampleLoginToken", "5f2b9c0e7d1a4e6b8c3f0a9d2e7b1c4f"));
            json.WriteNumber("userid", 123456789);
            json.WriteString("username", account);
            json.WriteString("nickname", "QZ_156885734");
            json.WriteNumber("avatarid", 0);
            json.WriteString("avatarimg", "");
            json.WriteNumber("sex", 1);
            json.WriteNumber("attr", 0);
            json.WriteNumber("timestamp", 1726300496);
            json.WriteString("wxopenid", BuildSettings.Get("sampleLoginWxOpenId", "3c8e1a7f5d2b9e4c0a6f3d8b1e5c7a2f9d4b6e0c"));
            json.WriteString("tsOpenID", account);
            json.WriteStartObject("ext");
            json.WriteString("lastlogintime", "1726127542");
            json.WriteString("min_from", account + "|share-" + account);
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray()) + "\r\n        ";
    }
}
