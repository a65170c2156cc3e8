using System.Globalization;
using Engine;

public sealed partial class DataMgr
{
    /// <summary>A new random GUID: 32 lower-case hex digits in groups of 8-4-4-4-12.</summary>
    public static string MakeNonce() => Guid.NewGuid().ToString("D");

    /// <summary>Where the signature's nonce comes from; tests fix it to check a signature against a known value.</summary>
    public Func<string> nonceSource = MakeNonce;

    /// <summary>The signed headers of a server request, or null when they cannot be built (no login record or no token, say).</summary>
    public Dictionary<string, string>? GetUID()
    {
        try
        {
            var login = LoginInfData;
            if (login == null) return null;
            // A signature over no token would only be refused by the server.
            if (string.IsNullOrEmpty(login.token))
            {
                Log.Error("GetUID: 登录数据没有token");
                return null;
            }
            var nonce = nonceSource();
            var ts = Utils.GetTimesStampShort().ToString(CultureInfo.InvariantCulture);
            var uid = login.userid.ToString(CultureInfo.InvariantCulture);
            var sign = PasswordEncryption.EncryptionPassWord(nonce + ts + uid + login.token, 1);
            var headers = new Dictionary<string, string>
            {
                ["X-APPID"] = appID.ToString(CultureInfo.InvariantCulture),
                ["X-CHANNELID"] = channelID.ToString(CultureInfo.InvariantCulture),
                ["x-uid"] = uid,
                ["x-ts"] = ts,
                ["x-nonce"] = nonce,
                ["x-sign"] = sign,
                ["X-REGION"] = "0",
            };
            // Names only: with the time stamp, the nonce and signature would replay the request.
            Log.Info("传递的参数:" + string.Join(",", headers.Keys));
            return headers;
        }
        catch (Exception e)
        {
            Log.Error("GetUID: " + e.GetType().Name);
            return null;
        }
    }
}
