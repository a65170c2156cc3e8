using System.Globalization;
using System.Text.Json;
using Engine;

/// <summary>The login requests to the game server: by open id, the token refresh, and the name/password body.</summary>
public sealed partial class SignInNetCope
{
    public const string LoginByOpenIdPath = "/logonsvr/loginbythirdpart?format=json";
    public const string RefreshPath = "/logonsvr/loginbytessly?format=json";
    const string Json = "application/json";

    public void LoginByOpenId(string openId)
    {
        if (string.IsNullOrEmpty(openId)) Log.Warning("输入的数据为空");
        // The busy tip takes the taps until the answer; the request goes whether the tip was already up (the
        // real-name form raises it) or opens now, so it is never left to the tip's callback.
        GameEvents.ShowRotateTip.Raise("登陆验证中", static () => { });
        Data.isInLogin = true;
        AcceptNetData.Instance.PostRequestData(ClassEx.AddIP(LoginByOpenIdPath), OpenIdBody(openId), AcceptDatalogin, Json);
    }

    /// <summary>
    /// The server's answer takes the same road as the sample one: its ids are kept before it is digested. A
    /// request that failed answers empty: the login has failed, so the player is told and can try again.
    /// </summary>
    void AcceptDatalogin(string answer)
    {
        Data.isInLogin = false;
        if (string.IsNullOrEmpty(answer)) Log.Warning("XCode返回的数据为空");
        else if (ParsingHelper.JsonToObject<LoginInfData>(answer, "解析登录数据", out var read) is var record && read) SaveLoginData(record, false);
        GameEvents.SignIn.Raise(answer);
        if (!string.IsNullOrEmpty(answer)) return;
        GameEvents.ResetLoginBtns.Raise();
        LoginFailed();
    }

    void UpdateLoginInfo() =>
        AcceptNetData.Instance.PostRequestData(ClassEx.AddIP(RefreshPath), OpenIdBody(Data.OpenId ?? ""), UpdateloginData, Json);

    /// <summary>A refreshed login replaces the held one; a failed refresh keeps it.</summary>
    void UpdateloginData(string answer)
    {
        if (string.IsNullOrEmpty(answer)) return;
        var record = ParsingHelper.JsonToObject<LoginInfData>(answer, "解析登录数据", out var read);
        if (read) Data.LoginInfData = record;
    }

    /// <summary>
    /// {"tsOpenID","appid","channelid","clientVersion","region","deviceCode","ext"} in that order, no spaces;
    /// "ext" carries the build's formal-mode value as it is when that is JSON, null when unset.
    /// </summary>
    public static byte[] OpenIdBody(string openId)
    {
        var data = DataMgr.Instance;
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("tsOpenID", openId);
            json.WriteNumber("appid", data.appID);
            json.WriteNumber("channelid", data.channelID);
            json.WriteNumber("clientVersion", ClientVersion());
            json.WriteString("region", "");
            json.WriteString("deviceCode", Application.DeviceUniqueIdentifier + "-qdor");
            json.WritePropertyName("ext");
            WriteExt(json, data.isFormal);
            json.WriteEndObject();
        }
        return buffer.ToArray();
    }

    static void WriteExt(Utf8JsonWriter json, string? isFormal)
    {
        if (isFormal == null)
        {
            json.WriteNullValue();
            return;
        }
        // An empty text is no JSON either, but the writer refuses it with another exception.
        try { json.WriteRawValue(isFormal); }
        catch (Exception e) when (e is JsonException or ArgumentException) { json.WriteStringValue(isFormal); }
    }

    /// <summary>The application version without its dots, as a number: 1.0.1 gives 101; 0 for a version that does not read so.</summary>
    static long ClientVersion() =>
        long.TryParse(Application.Version.Replace(".", "", StringComparison.Ordinal), NumberStyles.None, CultureInfo.InvariantCulture, out var v) ? v : 0;

    /// <summary>The name/password login body; the password goes as one upper-case MD5 pass.</summary>
    public byte[] CreateJsonData(string user, string passWord) => JsonSerializer.SerializeToUtf8Bytes(new Dictionary<string, object>
    {
        ["username"] = user,
        ["password"] = PasswordEncryption.EncryptionPassWord(passWord, 1),
        ["appid"] = Data.appID,
        ["channelid"] = Data.channelID,
        ["clientversion"] = 3,
        ["devicecode"] = "1234",
        ["region"] = "12345",
        ["attr"] = Data.Attr,
    });
}
