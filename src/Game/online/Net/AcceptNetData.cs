using System.Text;
using System.Text.Json;
using Engine;

/// <summary>
/// The game's only path to its server: a POST tried up to three times with the same signed headers, its
/// transport errors sorted into tips and bus events (2 to 5, and 24 for a login that no longer holds), the
/// answer body or an empty text handed to the callback, exactly once, on the main thread. Logs name the
/// address, the try and the error, never a body or a header value. Made on first use, kept for the run.
/// </summary>
public sealed class AcceptNetData
{
    public static AcceptNetData Instance => ModuleScope.Current.Get(static () => new AcceptNetData());

    public const int Tries = 3;
    public const float TimeoutSeconds = 5;
    const int RetryDelayMs = 500;
    // A good answer silences tips and the box this long; then each comes at most once per its cool-down.
    const float QuietAfterAnswer = 5, TipCooldown = 10, BoxCooldown = 5;
    const string KickOff = "kick_off";
    const string OtherDeviceText = "账号在其他设备登录，请确保您的账号安全";
    const string ExpiredText = "账号过期或网络出错，请重新登录";

    float timeShowErrBox;
    float timeShowTip;

    AcceptNetData() { }

    static float Now => (float)Time.RealTime;

    public void PostRequestData(string? m_url, byte[] postData, Action<string> Callback, string contentType, Dictionary<string, string>? headDic = null)
    {
        if (!HasUrl(m_url, Callback)) return;
        RecordPostTime(m_url!);
        PostRequest(m_url!, postData, Callback, contentType, Tries, headDic);
    }

    /// <summary>The map is sent as one JSON object, keys in the map's order, values as their JSON types.</summary>
    public void PostWithDicData(string? m_url, Dictionary<string, object?>? dataDic, Action<string> Callback, string contentType, Dictionary<string, string>? headDic = null)
    {
        if (dataDic == null)
        {
            Log.Error("用这个方法，请填充第二个参数");
            Answer(Callback, "");
            return;
        }
        byte[] body;
        try { body = JsonSerializer.SerializeToUtf8Bytes(dataDic); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or InvalidOperationException)
        {
            // A value JSON cannot carry: nothing is sent, and the caller still hears once.
            Log.Error("[AcceptNetData] the map does not write as JSON: " + e.GetType().Name);
            Answer(Callback, "");
            return;
        }
        PostRequestData(m_url, body, Callback, contentType, headDic);
    }

    public void PostRequestDataWithHead(string? m_url, byte[] postData, Action<string> Callback, string contentType, Dictionary<string, string>? headDic)
    {
        if (HasUrl(m_url, Callback)) PostRequest(m_url!, postData, Callback, contentType, Tries, headDic);
    }

    public void PostRequest(string mUrl, byte[] postData, Action<string> Callback, string contentType, int retryPostCount, Dictionary<string, string>? headDic) =>
        _ = new PostCall(this, mUrl, postData, Callback, contentType, retryPostCount, headDic).Run();

    static bool HasUrl(string? url, Action<string> callback)
    {
        if (!string.IsNullOrEmpty(url)) return true;
        Log.Error("传入的API为空，请检查");
        Answer(callback, "");
        return false;
    }

    static void RecordPostTime(string url)
    {
        var times = DataMgr.Instance.postTimeDic;
        long now = Utils.GetTimesStampShort();
        if (!times.TryGetValue(url, out var last) || now > last) times[url] = now;
    }

    /// <summary>The caller's callback, run so that a failure inside it cannot reach the request layer.</summary>
    static void Answer(Action<string> callback, string text)
    {
        try { callback?.Invoke(text); }
        catch (Exception e) { Log.Error("[AcceptNetData] callback failed: " + e.GetType().Name + ": " + e.Message); }
    }

    /// <summary>One POST call: its tries, its flags and its one answer.</summary>
    sealed class PostCall(AcceptNetData layer, string mUrl, byte[] postData, Action<string> callback, string contentType, int retryPostCount, Dictionary<string, string>? headers)
    {
        int curPostIdx;
        bool showMessageBox;
        bool is401;
        bool answered;

        public async Task Run()
        {
            try
            {
                // Built once: every try sends the same time stamp, nonce and signature.
                headers ??= DataMgr.Instance.GetUID();
                while (curPostIdx < retryPostCount)
                {
                    if (curPostIdx > 0) Log.Info("再次请求：" + mUrl);
                    var request = WebRequest.Post(mUrl, postData, contentType);
                    request.TimeoutSeconds = TimeoutSeconds;
                    // The body and the signed headers are the game server's alone: no redirect takes them elsewhere.
                    request.FollowRedirects = false;
                    if (headers != null)
                        foreach (var (name, value) in headers) request.Headers[name] = value;
                    curPostIdx++;
                    await request.SendAsync();
                    if (CheckNoError(request))
                    {
                        Succeeded(request);
                        return;
                    }
                    if (curPostIdx >= retryPostCount) return;
                    if (IsReLogin401(request)) return;
                    double until = Time.RealTime + RetryDelayMs / 1000.0;
                    await FrameTasks.WaitUntil(() => Time.RealTime >= until);
                }
            }
            catch (Exception e)
            {
                Log.Error($"[AcceptNetData] {mUrl} try {curPostIdx} failed inside: {e.GetType().Name}");
            }
            finally
            {
                // Whatever ended the call, the caller hears once.
                if (!answered) Reply("");
            }
        }

        void Reply(string text)
        {
            if (answered) return;
            answered = true;
            Answer(callback, text);
        }

        void Succeeded(WebRequest request)
        {
            GameEvents.NetWorkErrorShowErrorUI.Raise(false);
            Log.Info($"{mUrl} 网络完毕 try {curPostIdx}: {request.ResponseCode}");
            if (!mUrl.Contains("gamedispatchsvr", StringComparison.Ordinal))
            {
                layer.timeShowErrBox = Now + QuietAfterAnswer;
                layer.timeShowTip = Now + QuietAfterAnswer;
            }
            Reply(request.Text);
        }

        bool CheckNoError(WebRequest request)
        {
            if (request.Error == WebError.None) return true;
            var error = NetErrorText.Of(request);
            var data = DataMgr.Instance;
            if (curPostIdx >= retryPostCount)
            {
                Reply("");
                data.netRequestError = error;
                Log.Error($"[AcceptNetData] {mUrl} try {curPostIdx} of {retryPostCount} failed: {error}");
                if (data.activeDisconnectedPanel) return false;
                if (showMessageBox && Now > layer.timeShowErrBox)
                {
                    layer.timeShowErrBox = Now + BoxCooldown;
                    GameEvents.ErrorNetShowMessage.Raise();
                    GameEvents.NetWorkErrorClosePrograme.Raise();
                }
                GameEvents.NetWorkErrorShowErrorUI.Raise(true);
                return false;
            }
            Log.Warning($"[AcceptNetData] {mUrl} try {curPostIdx} of {retryPostCount} failed: {error}");
            switch (NetErrorText.KindOf(error))
            {
                case NetErrorText.Kind.Connection:
                    showMessageBox = true;
                    if (curPostIdx == retryPostCount - 1 && Now > layer.timeShowTip)
                    {
                        layer.timeShowTip = Now + TipCooldown;
                        DataMgr.ShowTip("网络链接出现问题！");
                        GameEvents.ResetLoginBtns.Raise();
                    }
                    break;
                case NetErrorText.Kind.Transfer:
                    showMessageBox = true;
                    break;
                case NetErrorText.Kind.Login:
                    if (mUrl.Contains("get_item_synthesis_ext_info", StringComparison.Ordinal)) break;
                    is401 = true;
                    Log.Error("@服务端可能未配置接口：" + mUrl);
                    break;
                default:
                    Log.Warning("webRequest.error:default:" + error);
                    break;
            }
            return false;
        }

        /// <summary>A 401 before the last try ends the call: the login no longer holds, so trying again cannot help.</summary>
        bool IsReLogin401(WebRequest request)
        {
            if (!is401) return false;
            Reply("");
            if (DataMgr.Instance.activeDisconnectedPanel) return true;
            var text = request.Text == KickOff ? OtherDeviceText : ExpiredText;
            GameEvents.ErrorNetReLogin.Raise(text, true);
            GameEvents.NetWorkErrorClosePrograme.Raise();
            return true;
        }
    }
}
