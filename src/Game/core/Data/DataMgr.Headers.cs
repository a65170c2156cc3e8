using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Engine;

public sealed partial class DataMgr
{
    const string Masked = "***";

    /// <summary>A new random GUID: 32 lower-case hex digits in groups of 8-4-4-4-12.</summary>
    public static string MakeNonce() => Guid.NewGuid().ToString("D");

    /// <summary>The signed headers of a server request, or null when they cannot be built (no login record or no token, say).</summary>
    public Dictionary<string, string>? GetUID()
    {
        try
        {
            var login = loginInfData;
            if (login == null) return null;
            // A signature over no token would only be refused by the server.
            if (string.IsNullOrEmpty(login.token))
            {
                Log.Error("GetUID: 登录数据没有token");
                return null;
            }
            var nonce = MakeNonce();
            var ts = Utils.GetTimesStampShort().ToString(CultureInfo.InvariantCulture);
            var uid = login.userid.ToString(CultureInfo.InvariantCulture);
            var sign = Convert.ToHexString(MD5.HashData(Encoding.UTF8.GetBytes(nonce + ts + uid + login.token)));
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
            // The signature and its nonce stay out of the log: with the time stamp they would replay the request.
            var shown = new Dictionary<string, string>(headers) { ["x-nonce"] = Masked, ["x-sign"] = Masked };
            Log.Info("传递的参数:" + JsonSerializer.Serialize(shown));
            return headers;
        }
        catch (Exception e)
        {
            Log.Error("GetUID: " + e.GetType().Name);
            return null;
        }
    }
}
