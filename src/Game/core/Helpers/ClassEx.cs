using Engine;

/// <summary>Conversions of ids to numbers and names, and the request address builder.</summary>
public static class ClassEx
{
    // No game server by default: the login then answers from the game's own sample account.
    const string DefaultApiBase = "";
    const string DefaultTestGatewayBase = "https://test-gw.woodpin.example";

    public static int Int(EventTable1 evt) => (int)evt;
    public static int Int(QMsgTable msg) => (int)msg;
    public static int Int(AllProps prop) => (int)prop;

    public static string Str(EventTable1 evt) => evt.ToString();
    public static string Str(QMsgTable msg) => msg.ToString();
    public static string Str(AllProps prop) => prop.ToString();

    public static string IntStr(AllProps prop) => ((int)prop).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// The full address of an API path. A test-server build sends everything to the test gateway,
    /// whose paths carry the test service words; a normal build uses the API host with the plain words.
    /// </summary>
    public static string AddIP(string path)
    {
        if (UsesTestServer)
            return ServerBase + path.Replace("/api", "/quorlenapi").Replace("gamedispatchsvr", "vexagamedispatchsvr");
        return (ServerBase + path).Replace("vexagamedispatchsvr", "gamedispatchsvr");
    }

    /// <summary>Whether this build has a game server to talk to.</summary>
    public static bool HasGameServer => ServerBase.Length > 0;

    static bool UsesTestServer => GameManager.Instance is { 使用测试服打包: true };

    static string ServerBase => UsesTestServer
        ? BuildSettings.Get("testGatewayBase", DefaultTestGatewayBase)
        : BuildSettings.Get("apiBase", DefaultApiBase);
}
