using Engine;

/// <summary>
/// The identity form of the login's real-name gate: it cleans and checks the legal name and identity
/// number, asks one of the two identity services, refuses minors, and on success lets the login go on
/// (event 86) and closes. One check runs at a time, with the form's inputs off; each carries its own
/// pair and attempt id, so an answer that comes after its attempt ended changes nothing.
/// </summary>
public sealed partial class UIRealName : UIPanel<UIRealNameData>
{
    const float GuardSeconds = 7f;

    /// <summary>One submitted check: what was sent, to which service, under which attempt.</summary>
    sealed record Check(int Attempt, string Name, string Number, RealNameService Service);

    Check? running;
    int attempts;
    Routine? guard;

    static DefineData Stored => DefineData.Ins ?? new GameObject("DefineData").AddComponent<DefineData>();

    protected override void OnInit(UIPanelData? data)
    {
        // The submit button has no click cue; closing hands the login button back.
        SubmitBtn.OnClick.AddListener(ToAuthentication);
        DataMgr.OnClick(XBtn, () =>
        {
            Close();
            GameEvents.ResetLoginBtns.Raise();
        });
    }

    /// <summary>Submits what the two inputs hold.</summary>
    public void ToAuthentication()
    {
        if (running != null) return;
        var name = NameInp.Text.Replace(" ", "");
        var number = IdCardInp.Text.Replace(" ", "");
        // The first field left empty is named, so the player knows what is missing.
        if (name.Length == 0 || number.Length == 0)
        {
            DataMgr.ShowTip(name.Length == 0 ? NameHint : NumberHint);
            return;
        }
        if (!char.IsAsciiDigit(number[^1])) number = number[..^1] + "X";
        var stored = Stored;
        // A pair the own service has refused is refused again without asking.
        if (stored.UserRealName.Length > 0 && stored.UserRealName == name && stored.UserCardID == number)
        {
            AuthenticationRealname(-1);
            return;
        }
        var birth = RealNameRules.GetIDIsAudlt(number, name, Time.Now());
        if (birth.Result is -1 or -2)
        {
            DataMgr.ShowTip("身份证格式错误");
            return;
        }
        KeepBirthday(birth.BirthText);
        if (!RealNameRules.IsValidName(name) || !RealNameRules.IsValidNumber(number))
        {
            AuthenticationRealname(-1);
            return;
        }
        running = new Check(++attempts, name, number, RealNameRouting.Route(name, number));
        SetInputs(false);
        guard = StartRoutine(WiteForRealNameTimeOut(running.Attempt));
        Send(running);
    }

    System.Collections.IEnumerator WiteForRealNameTimeOut(int attempt)
    {
        yield return Yielders.GetWaitForSeconds(GuardSeconds);
        if (running?.Attempt != attempt) yield break;
        Log.Warning($"[UIRealName] no answer within {GuardSeconds} s");
        AuthenticationRealname(-2);
    }

    /// <summary>A service's answer (null: the request failed) to the attempt it was sent for.</summary>
    void Answered(int attempt, string? body)
    {
        var check = running;
        if (check == null || check.Attempt != attempt)
        {
            Log.Info($"[UIRealName] the answer to attempt {attempt} came after it ended; ignored");
            return;
        }
        if (body == null)
        {
            AuthenticationRealname(-2);
            return;
        }
        Log.Info("收到实名认证返回结果");
        var reading = RealNameAnswers.Read(check.Service, body, check.Name, check.Number, Time.Now());
        if (reading.Refused)
        {
            Stored.UserRealName = check.Name;
            Stored.UserCardID = check.Number;
        }
        if (reading.Result is not { } result) return;
        if (result is 0 or 1) Stored.UserAge = reading.Age;
        AuthenticationRealname(result, check);
    }

    /// <summary>Ends the attempt with its result: the toast, and on success the hand-over to the login.</summary>
    void AuthenticationRealname(int nResultType, Check? check = null)
    {
        Log.Info("实名认真返回结果提示：" + nResultType);
        StopRoutine(guard);
        guard = null;
        running = null;
        inFlight?.Abort();
        inFlight = null;
        SetInputs(true);
        switch (nResultType)
        {
            case 1 when check != null:
                DataMgr.ShowTip("实名认证成功");
                Stored.CompliancnOk = 1;
                GameEvents.ShowRotateTip.Raise("登陆中", static () => { });
                GameEvents.实名认证.Raise(check.Name, check.Number);
                Close();
                break;
            case 0:
                DataMgr.ShowTip("未成年禁止进入游戏");
                Stored.UserRealName = "";
                Stored.UserCardID = "";
                break;
            case -1:
                DataMgr.ShowTip("实名认证失败");
                break;
            case -2:
                DataMgr.ShowTip("网络错误");
                break;
            default:
                DataMgr.ShowTip("其他错误");
                break;
        }
    }

    void SetInputs(bool on)
    {
        SubmitBtn.Interactable = on;
        NameInp.Interactable = on;
        IdCardInp.Interactable = on;
    }

    /// <summary>The birth date of the newest number, sealed like the name and number: it is part of them.</summary>
    static void KeepBirthday(string birth)
    {
        const string Key = "vq_jx8q_player_birthday";
        if (SealedText.Seal(Key, birth) is { } sealedBirth) KeyValueStore.Shared.SetString(Key, sealedBirth);
    }
}
