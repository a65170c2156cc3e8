using Engine;

/// <summary>
/// Turns a channel login into the logged-in state: hears the login events, gets the login answer (from the
/// game server when one is configured, else the sample answer), keeps it in <see cref="DataMgr"/>, saves the
/// account, logs the analytics service in, closes the login screen and fetches the progress, ending with
/// event 17 (or 16). Made once at start-up and held only by its registrations on the event bus. Logs carry
/// steps and the login type, never a token, password, open id or answer.
/// </summary>
public sealed partial class SignInNetCope
{
    public const string LastLoginTimeKey = "UserInfo_lastlogintime";
    public const string FailedText = "网络连接失败！";
    // What a transport failure looks like when it reaches the login as its answer.
    static readonly string[] TransportErrors =
        ["Cannot connect to destination host", "Failed to receive data", "Request timeout", "500 Internal Server Error", "Cannot resolve destination host"];
    // The channel's account id in a login payload, by the key each channel's bridge uses.
    static readonly string[] OpenIdKeys = ["deviceCode", "open_id", "ssoid", "openid", "uid"];

    /// <summary>The user name of the latest answer.</summary>
    public string? account;
    /// <summary>Set by the heartbeat's answer.</summary>
    public bool isOnline;
    /// <summary>The name and password of a name/password login.</summary>
    public string? savedUserName;
    public string? savedPassWord;

    public SignInNetCope()
    {
        Log.Info("SignInNetCope");
        GameEvents.SignIn.AddListener(LoginCallback);
        GameEvents.AutoLogin.AddListener(AutoLogin);
        GameEvents.TongZhiFuInfo.AddListener(心跳回应);
        GameEvents.更新登录信息.AddListener(UpdateLoginInfo);
        GameEvents.LoginByOpenId.AddListener(LoginByOpenId);
        GameEvents.LoginByThirdStr.AddListener(LoginByThirdStr);
        GameEvents.ProgressLoadFinished.AddListener(StepProgressFinished);
    }

    static DataMgr Data => DataMgr.Instance;

    /// <summary>Starts a guest login.</summary>
    public void Login() => GameEvents.LoginGuest.Raise();

    public void LoginByThirdCallbackStr(string answer) => GameEvents.SignIn.Raise(answer);

    void 心跳回应() => isOnline = true;

    void StepProgressFinished(ProgressBarType type) => Panels.Close<UIProgressBar>();

    /// <summary>A channel login: the server's answer for the payload's account when there is a server, else the sample answer.</summary>
    void LoginByThirdStr(Dictionary<string, object> ext, string typeStr)
    {
        Log.Info($"[SignInNetCope] channel login: {typeStr}, {Data.LoginType}");
        if (ClassEx.HasGameServer)
        {
            LoginByOpenId(OpenIdKeys.Select(k => ext?.GetValueOrDefault(k) as string).FirstOrDefault(v => !string.IsNullOrEmpty(v)) ?? "");
            return;
        }
        GameEvents.ProgressLoading.Raise("登陆成功返回", ProgressBarType.Login, 0.1f);
        var text = SampleLoginAnswer.Text();
        var answer = ParsingHelper.JsonToObject<LoginInfData>(text, "解析登录数据", out var read);
        if (read && answer.ext != null)
        {
            SaveLoginData(answer, false);
            GameEvents.SignIn.Raise(text);
            return;
        }
        GameEvents.LoginFailReturn.Raise(GameEvents.LoginFailReturn.Id, "错误位置3");
        GameEvents.ResetLoginBtns.Raise();
    }

    public void SaveLoginData(LoginInfData? record, bool isTessly)
    {
        if (record == null) return;
        account = record.username;
        Data.OpenId = string.IsNullOrEmpty(record.tsOpenID) ? record.openid : record.tsOpenID;
        Data.Attr = record.attr;
        if (!isTessly && Data.LoginType == "weixin")
        {
            Data.saveLoginId = record.wxOpenid;
            Data.saveLoginPwd = "";
        }
    }

    void LoginCallback(string answer)
    {
        GameEvents.HideRotateTip.Raise("");
        if (string.IsNullOrEmpty(answer)) return;
        Data.isInLogin = false;
        AcceptDataIE(answer);
    }

    /// <summary>Digests a login answer up to the account save; the progress fetch goes on over the next frames.</summary>
    public void AcceptDataIE(string answer)
    {
        Data.isInLogin = false;
        bool success = false;
        LoginInfData? record = null;
        if (TransportErrors.Any(e => answer.Contains(e, StringComparison.Ordinal)))
        {
            Log.Warning("[SignInNetCope] the login answer is a transport error");
            DataMgr.ShowTip("网络出错");
            GameEvents.ResetLoginBtns.Raise();
        }
        else
        {
            record = ParsingHelper.JsonToObject<LoginInfData>(answer, "解析登录数据", out success);
            if (!success)
            {
                // The reader has logged the kind and length; the text itself may carry a token.
                GameEvents.ResetLoginBtns.Raise();
            }
            else if (record.code != 0)
            {
                Log.Warning($"[SignInNetCope] login refused: code {record.code}");
                success = false;
                GameEvents.ResetLoginBtns.Raise();
            }
        }
        Data.LoginInfData = record;
        if (!success)
        {
            LoginFailed();
            return;
        }
        if (record!.msg != "ok")
        {
            // A refused login is not kept as the account to log in with next time.
            var message = record.msg ?? "";
            DataMgr.ShowTip(message);
            GameEvents.LoginFailReturn.Raise(GameEvents.LoginFailReturn.Id, message);
            return;
        }
        UIPrefs.SetString(LastLoginTimeKey, "");
        InitData();
        GameEvents.ProgressLoading.Raise("登陆数据处理成功", ProgressBarType.Login, 0.1f);
        Panels.Close<UILogin>();
        _ = 获取大厅数据();
        SaveAccount();
    }

    static void LoginFailed()
    {
        DataMgr.ShowTip(FailedText);
        GameEvents.LoginFailReturn.Raise(GameEvents.LoginFailReturn.Id, "错误位置1");
    }

    void SaveAccount()
    {
        var type = Data.LoginType;
        Log.Info("[SignInNetCope] save account, login type " + type);
        if (string.IsNullOrEmpty(type)) return;
        if (type is "account" or "overseas")
        {
            // Names are kept lower-cased; a password keeps its case, or it would no longer match.
            if (!string.IsNullOrEmpty(savedUserName) && !string.IsNullOrEmpty(savedPassWord))
                BLL.Instance.SaveAccount(savedUserName.ToLowerInvariant(), savedPassWord, type);
            return;
        }
        if (!string.IsNullOrEmpty(Data.saveLoginId)) BLL.Instance.SaveAccount(Data.saveLoginId, Data.saveLoginPwd ?? "", type);
        else if (!string.IsNullOrEmpty(Data.OpenId)) BLL.Instance.SaveAccount(Data.OpenId, "", type);
        else Log.Warning("[SignInNetCope] the answer names no account; nothing saved");
        Data.saveLoginId = null;
        Data.saveLoginPwd = null;
    }

    /// <summary>Logs the analytics service in with the user id; its failure does not stop the login.</summary>
    public void InitData()
    {
        try
        {
            AnalyticsService.Instance.Login((Data.LoginInfData?.userid ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        catch (Exception e)
        {
            Log.Error("数数登录错误：" + e.Message);
        }
    }
}
