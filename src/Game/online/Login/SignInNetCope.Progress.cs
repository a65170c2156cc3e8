using Engine;

/// <summary>The progress fetch after a login, and the automatic login from the account store.</summary>
public sealed partial class SignInNetCope
{
    public const string ProgressFailedText = "获取用户数据失败";
    const float ProgressDeadlineSeconds = 8;
    const int MaxProgressAsks = 4;
    const int ProgressRetryMs = 1000;

    /// <summary>Asks for the progress up to four times within 8 s; without an answer the login fails, so the login screen comes back.</summary>
    public async Task 获取大厅数据()
    {
        double deadline = Time.RealTime + ProgressDeadlineSeconds;
        for (int asks = 0; asks < MaxProgressAsks && Time.RealTime < deadline; asks++)
        {
            string? received = null;
            GameEvents.GetUserInfoCallBack.Raise(text => received = text ?? "");
            await FrameTasks.WaitUntil(() => received != null || Time.RealTime >= deadline);
            if (!string.IsNullOrEmpty(received))
            {
                Data.user_Screw_Info = ParsingHelper.JsonToObject<User_Screw_Info>(received, "解析登录数据", out _);
                GameEvents.ProgressLoading.Raise("登陆成功后获取用户数据", ProgressBarType.Login, 0.1f);
                GameEvents.LoginSuccessReturn.Raise(GameEvents.LoginSuccessReturn.Id, "");
                return;
            }
            if (Time.RealTime < deadline) await FrameTasks.Delay(ProgressRetryMs);
        }
        Log.Error("[SignInNetCope] no progress answer");
        GameEvents.LoginFailReturn.Raise(GameEvents.LoginFailReturn.Id, ProgressFailedText);
    }

    void AutoLogin() => AutoLoginIE();

    /// <summary>Logs in again with the newest account this device saved, by its login type.</summary>
    public void AutoLoginIE()
    {
        var store = BLL.Instance;
        store.Init();
        var names = store.GetAccounts(out _, out var type);
        if (names == null) Log.Error("加在数据库出错");
        Data.LoginType = type;
        if (names is not [var name, ..] || string.IsNullOrEmpty(name))
        {
            GameEvents.LoginGuest.Raise();
            GameEvents.ResetLoginBtns.Raise();
            return;
        }
        Data.isInLogin = true;
        Log.Info("[SignInNetCope] auto-login, login type " + type);
        switch (type)
        {
            case "Guest":
                GameEvents.LoginGuest.Raise();
                break;
            case "Xiaomi":
            case "Oppo":
                Data.saveLoginId = name;
                var key = type == "Xiaomi" ? "uid" : "ssoid";
                GameEvents.LoginByThirdStr.Raise(new Dictionary<string, object> { [key] = name }, type.ToLowerInvariant());
                break;
            case "Weixin":
                GameEvents.LoginWeixin.Raise();
                break;
        }
    }
}
