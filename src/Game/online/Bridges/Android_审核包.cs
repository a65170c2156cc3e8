using Engine;

/// <summary>
/// The review build's bridge, also used by any package outside the channel table: guest logins, adverts
/// granted at once, the report of a passed real-name check to the game server, and the identity
/// service's answer to the check.
/// </summary>
public sealed class Android_审核包 : Component
{
    public const string EmptyAnswerLog = "XCode实名认证返回的数据为空";
    public const string VerifiedTip = "实名认证成功！";
    public const string RefusedTip = "实名认证未通过";
    /// <summary>Followed by the open id: the stored flag of a passed check.</summary>
    public const string VerifiedKey = "实名认证了吗：";
    public const string RealNamePath = "/logonsvr/realname";

    // The pair that passed the check, kept in memory only until a login can carry it.
    (string Name, string IdCard)? pendingReport;

    protected override void Awake()
    {
        this.Listen(GameEvents.LoginGuest, LoginGuest);
        this.Listen(GameEvents.ShowAD, ShowAD);
        this.Listen(GameEvents.实名认证, 实名认证);
        this.Listen(GameEvents.LoginSuccessReturn, LoggedIn);
    }

    // Bound to this bridge: the bus hears only listeners that belong to an object.
    void LoginGuest() => BridgeLogin.Guest();

    // The review build shows no adverts: the reward comes at once.
    void ShowAD() => GameEvents.广告奖励.Raise(RewardType.Ad);

    /// <summary>
    /// Reports the name and identity number that passed the check, to the configured game server and
    /// nowhere else: without one the report is not sent. The check passes before the login, so the report
    /// waits for a held login, whose open id it names and whose signature it carries.
    /// </summary>
    void 实名认证(string name, string idCard)
    {
        if (!ClassEx.HasGameServer)
        {
            Log.Info("[Android_审核包] no game server: the real-name report is not sent");
            return;
        }
        pendingReport = (name, idCard);
        Log.Info("[Android_审核包] the real-name report waits for the login");
    }

    /// <summary>Sends the waiting report once, signed; a login that cannot sign it sends nothing. The answer is not read; neither value is logged.</summary>
    void LoggedIn(int key, string code)
    {
        if (pendingReport is not { } pair) return;
        pendingReport = null;
        var data = DataMgr.Instance;
        var headers = string.IsNullOrEmpty(data.OpenId) ? null : data.GetUID();
        if (headers == null)
        {
            Log.Warning("[Android_审核包] the login holds no open id or signature: the real-name report is not sent");
            return;
        }
        var report = new Dictionary<string, object?> { ["openid"] = data.OpenId, ["idcard"] = pair.IdCard, ["realname"] = pair.Name };
        AcceptNetData.Instance.PostWithDicData(ClassEx.AddIP(RealNamePath), report, static _ => { }, "application/json", headers);
    }

    /// <summary>
    /// The identity service's answer: only code 0 passes the check. The answer's message may repeat what
    /// the player typed, so only its code is logged.
    /// </summary>
    [HostMessage]
    public void Verified(string answer)
    {
        if (string.IsNullOrEmpty(answer))
        {
            Log.Error(EmptyAnswerLog);
            return;
        }
        var message = ParsingHelper.JsonToObject<MessageV>(answer, "[Android_审核包] 实名认证", out bool readable);
        if (!readable) return;
        Log.Info("[Android_审核包] 实名认证返回 code=" + (message.code?.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "无"));
        if (message.code != 0)
        {
            DataMgr.ShowTip(RefusedTip);
            return;
        }
        PlayerPrefs.SetBool(VerifiedKey + DataMgr.Instance.OpenId, true);
        DataMgr.ShowTip(VerifiedTip);
        if (Panels.IsOpen<UIRealName>()) Panels.Close<UIRealName>();
    }
}
