/*
 * Checks how DataMgr.GetUID turns the login record into signed request headers, and what assigning
 * LoginInfData sets off by itself. The constructor pins the clock so that timestamp and signature
 * can be worked out here; a test then sets the ids and the record before it calls GetUID. Without
 * a record or a token the result is null.
 */
using System.Security.Cryptography;
using System.Text;
using Engine;
using TestKit;

namespace Game.Tests.Data;

public sealed class SignedHeadersTests : IDisposable
{
    const string Token = "tok-SECRET-9f8e";
    readonly HeadlessHost host = new();
    readonly LogLines log = new();

    /// <summary>
    /// The host field is initialized before this body runs, so the clock is pinned on a host that
    /// already exists. The chosen moment is 1773489600 in Unix seconds, the x-ts value expected
    /// below.
    /// </summary>
    public SignedHeadersTests() => Time.Now = () => new DateTime(2026, 3, 14, 12, 0, 0, DateTimeKind.Utc);

    public void Dispose() => host.Dispose();

    static DataMgr Data => DataMgr.Instance;

    [Fact]
    public void NoLoginRecordGivesNoHeaders() => Assert.Null(Data.GetUID());

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void ALoginRecordWithoutATokenGivesNoHeaders(string? token)
    {
        Data.LoginInfData = new LoginInfData { userid = 123, token = token };
        Assert.Null(Data.GetUID());
        Assert.Contains(log.Errors, e => e.StartsWith("GetUID"));
    }

    [Fact]
    public void HeadersCarryIdsTimeNonceAndTheSignatureInOrder()
    {
        Data.appID = 10264;
        Data.channelID = 30102;
        Data.LoginInfData = new LoginInfData { userid = 123, token = Token };
        var headers = Data.GetUID()!;
        Assert.Equal(["X-APPID", "X-CHANNELID", "x-uid", "x-ts", "x-nonce", "x-sign", "X-REGION"], headers.Keys);
        Assert.Equal("10264", headers["X-APPID"]);
        Assert.Equal("30102", headers["X-CHANNELID"]);
        Assert.Equal("123", headers["x-uid"]);
        Assert.Equal("1773489600", headers["x-ts"]);
        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", headers["x-nonce"]);
        // The nonce differs per call, so it is taken from the headers themselves. Nonce, seconds,
        // user id and token are joined without separators; ToHexString gives capital letters, so a
        // lower-case signature would fail.
        var expected = Convert.ToHexString(MD5.HashData(Encoding.UTF8.GetBytes(headers["x-nonce"] + "1773489600" + "123" + Token)));
        Assert.Equal(expected, headers["x-sign"]);
        Assert.Equal("0", headers["X-REGION"]);
    }

    [Fact]
    public void LogLineNamesTheHeadersAndCarriesNoValue()
    {
        Data.LoginInfData = new LoginInfData { userid = 123, token = Token };
        var headers = Data.GetUID()!;
        var line = Assert.Single(log.All, l => l.Text.StartsWith("传递的参数:")).Text;
        Assert.Equal("传递的参数:X-APPID,X-CHANNELID,x-uid,x-ts,x-nonce,x-sign,X-REGION", line);
        Assert.All(log.All, l => Assert.DoesNotContain(Token, l.Text));
        Assert.All(log.All, l => Assert.DoesNotContain(headers["x-sign"], l.Text));
        Assert.All(log.All, l => Assert.DoesNotContain(headers["x-nonce"], l.Text));
    }

    [Fact]
    public void NoncesDiffer() => Assert.NotEqual(DataMgr.MakeNonce(), DataMgr.MakeNonce());

    [Fact]
    public void UserIdZeroIsAnErrorAndEndsTheLogin()
    {
        Data.isInLogin = true;
        // No GetUID call follows: assigning the record is enough to log the error and clear
        // isInLogin.
        Data.LoginInfData = new LoginInfData { userid = 0 };
        Assert.False(Data.isInLogin);
        Assert.Contains("登录数据报错", log.Errors);
    }

    [Fact]
    public void WeixinLoginShowsTheUserIdAsNickname()
    {
        Data.LoginType = "Weixin";
        Data.LoginInfData = new LoginInfData { userid = 4321, nickname = "老王" };
        Assert.Equal("4321", Data.LoginInfData!.nickname);
    }
}
