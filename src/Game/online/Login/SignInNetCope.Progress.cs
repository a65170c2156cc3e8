/*
 * Connects the two ends of a login. At the front, the auto-login event reads the stored account,
 * sets the shared login type and raises the matching login event. At the back, once a login answer
 * has been accepted, the progress is requested over the event bus and the login ends in a success
 * or a failure event.
 */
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
            // Null means no answer yet; a null text is stored as empty, which ends the wait but
            // not the loop.
            string? received = null;
            EventCenter.Dispatch<Action<string>>(ClassEx.Int(EventTable1.GetUserInfoCallBack), text => received = text ?? "");
            // An ask that gets no answer waits out the whole deadline, so only empty answers lead
            // to another ask: four immediate ones fail after about 4 s, a pause following each.
            await FrameTasks.WaitUntil(() => received != null || Time.RealTime >= deadline);
            if (!string.IsNullOrEmpty(received))
            {
                Data.user_Screw_Info = ParsingHelper.JsonToObject<User_Screw_Info>(received, "解析登录数据", out _);
                EventCenter.Dispatch(ClassEx.Int(EventTable1.ProgressLoading), "登陆成功后获取用户数据", ProgressBarType.Login, 0.1f);
                EventCenter.Dispatch(ClassEx.Int(EventTable1.LoginSuccessReturn), ClassEx.Int(EventTable1.LoginSuccessReturn), "");
                return;
            }
            if (Time.RealTime < deadline) await FrameTasks.Delay(ProgressRetryMs);
        }
        Log.Error("[SignInNetCope] no progress answer");
        EventCenter.Dispatch(ClassEx.Int(EventTable1.LoginFailReturn), ClassEx.Int(EventTable1.LoginFailReturn), ProgressFailedText);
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
        // A null list, an empty list and an empty first name all fall back to a guest login.
        if (names is not [var name, ..] || string.IsNullOrEmpty(name))
        {
            EventCenter.Dispatch(ClassEx.Int(EventTable1.LoginGuest));
            EventCenter.Dispatch(ClassEx.Int(EventTable1.ResetLoginBtns));
            return;
        }
        Data.isInLogin = true;
        Log.Info("[SignInNetCope] auto-login, login type " + type);
        switch (type)
        {
            case "Guest":
                EventCenter.Dispatch(ClassEx.Int(EventTable1.LoginGuest));
                break;
            case "Xiaomi":
            case "Oppo":
                // SaveAccount prefers this id to the answer's open id, so the same channel account
                // is stored again.
                Data.saveLoginId = name;
                var key = type == "Xiaomi" ? "uid" : "ssoid";
                EventCenter.Dispatch(ClassEx.Int(EventTable1.LoginByThirdStr), new Dictionary<string, object> { [key] = name }, type.ToLowerInvariant());
                break;
            case "Weixin":
                EventCenter.Dispatch(ClassEx.Int(EventTable1.LoginWeixin));
                break;
        }
    }
}
