/*
 * Checks how ClassEx.AddIP turns a request path into a full address. The constructor stores the
 * normal base address once the headless host exists, StartAs adds a GameManager carrying the
 * test-server flag, and each test then calls AddIP. Without the flag the path goes to apiBase,
 * with it to testGatewayBase, and the service words in the path change with the host.
 */
using Engine;
using TestKit;

namespace Game.Tests.Helpers;

public sealed class RequestAddressTests : IDisposable
{
    readonly HeadlessHost host = new();

    public RequestAddressTests() => BuildSettings.Set("apiBase", "https://api.woodpin.example");

    public void Dispose() => host.Dispose();

    static void StartAs(bool testServer) =>
        new GameObject("GameManager").AddComponent<GameManager>().使用测试服打包 = testServer;

    /// <summary>
    /// Matching is by case and covers repeats: /api/ becomes /quorlenapi/ at both places in the
    /// fourth row, while /API/ in the fifth stays as it is.
    /// </summary>
    [Theory]
    [InlineData(false, "/api/user/login", "https://api.woodpin.example/api/user/login")]
    [InlineData(false, "/vexagamedispatchsvr/api/list", "https://api.woodpin.example/gamedispatchsvr/api/list")]
    [InlineData(true, "/api/user/login", "https://test-gw.woodpin.example/quorlenapi/user/login")]
    [InlineData(true, "/gamedispatchsvr/api/a/api/b", "https://test-gw.woodpin.example/vexagamedispatchsvr/quorlenapi/a/quorlenapi/b")]
    [InlineData(true, "/API/user", "https://test-gw.woodpin.example/API/user")]
    public void AddIPPicksTheHostAndRewritesTheServiceWords(bool testServer, string path, string expected)
    {
        StartAs(testServer);
        Assert.Equal(expected, ClassEx.AddIP(path));
    }

    [Fact]
    public void AddIPReadsBothBasesFromTheBuildSettings()
    {
        BuildSettings.Set("apiBase", "http://127.0.0.1:5100");
        BuildSettings.Set("testGatewayBase", "http://127.0.0.1:5200");
        var manager = new GameObject("GameManager").AddComponent<GameManager>();
        Assert.Equal("http://127.0.0.1:5100/api/x", ClassEx.AddIP("/api/x"));
        // The flag changes on a manager AddIP has already used, so an answer remembered from the
        // first call would fail here.
        manager.使用测试服打包 = true;
        Assert.Equal("http://127.0.0.1:5200/quorlenapi/x", ClassEx.AddIP("/api/x"));
    }

    [Fact]
    public void WithoutAServerAddressThereIsNoGameServer()
    {
        Assert.True(ClassEx.HasGameServer);
        BuildSettings.Set("apiBase", "");
        Assert.False(ClassEx.HasGameServer);
    }

    [Fact]
    public void WithoutAGameManagerRequestsGoToTheNormalHost()
    {
        StartAs(true);
        // The flag was on when the manager went, so the normal host below shows that the choice
        // goes with it.
        GameObject.Destroy(GameObject.Find("GameManager"));
        Assert.Null(GameManager.Instance);
        Assert.Equal("https://api.woodpin.example/api/x", ClassEx.AddIP("/api/x"));
    }
}
