using Engine;

/// <summary>Conversions of ids to numbers and names, and the request address builder.</summary>
public static class ClassEx
{
    const string DefaultApiBase = "https://api.woodpin.example";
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
        if (GameManager.Instance is { 使用测试服打包: true })
            return BuildSettings.Get("testGatewayBase", DefaultTestGatewayBase)
                + path.Replace("/api", "/quorlenapi").Replace("gamedispatchsvr", "vexagamedispatchsvr");
        return (BuildSettings.Get("apiBase", DefaultApiBase) + path).Replace("vexagamedispatchsvr", "gamedispatchsvr");
    }
}
