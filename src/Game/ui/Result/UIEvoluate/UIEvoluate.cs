using System.Numerics;
using Engine;
using SDK;

/// <summary>
/// The rating prompt, worded and rewarded as the channel asks. A rating counts only when the store
/// answers that the player rated: then the reward, the rated flag and event 89 follow.
/// </summary>
public sealed partial class UIEvoluate : UIPanel<UIEvoluateData>
{
    public const int RewardCoins = 5;
    const float CloseButtonDelay = 2f;

    protected override void OnInit(UIPanelData? data)
    {
        closebtn.OnClick.RemoveAllListeners();
        closebtn.OnClick.AddListener(() =>
        {
            DefineData.IsFuhuo = false;
            Close();
        });
        evaluateBtn.OnClick.RemoveAllListeners();
        evaluateBtn.OnClick.AddListener(Rate);
        if (ChannelEntry() is { } entry) ShowLook(entry.Reward, entry.Good);
        // The player reads the prompt before it can be waved away.
        closebtn.GameObject.SetActive(false);
        Tweens.DelayedCall(CloseButtonDelay, () =>
        {
            if (!IsDestroyed) closebtn.GameObject.SetActive(true);
        });
    }

    void ShowLook(bool reward, bool good)
    {
        centerType2.SetActive(reward);
        centerType1.SetActive(!reward);
        btnType2.SetActive(good);
        btnType1.SetActive(!good);
        string ask = good ? "请给我们一个好评吧！" : "请给我们一个评价吧！";
        string once = good ? "好评之后不再弹出哦！" : "评价之后不再弹出哦！";
        type1_txt.Content = ask + "\n" + once;
        type2_txt.Content = ask;
        common_txt.Content = once;
    }

    void Rate()
    {
        var facade = ChannelSDKManager.Instance;
        if (ChannelEntry() is { } entry)
        {
            Log.Info("进入好评逻辑:" + facade?.GetChannelName());
            facade?.ShowComment(rated => Credit(rated, entry.Reward, entry.Good));
        }
        else facade?.ShowComment(_ => { });
        Close();
    }

    /// <summary>The store's answer; the facade keeps it past the prompt's close.</summary>
    static void Credit(bool rated, bool reward, bool good)
    {
        if (!rated)
        {
            // Left undone, as if closed: a later rating must not bring the game screen's screw offer. Nothing
            // was rated, so nothing is said.
            DefineData.IsFuhuo = false;
            return;
        }
        var data = DefineData.Ins!;
        string done = good ? "好评成功" : "评价成功";
        if (reward)
        {
            DataMgr.ShowTip(done + " 已获得奖励");
            data.GetGold += RewardCoins;
            GameEvents.UpDateUserGolod.Raise();
        }
        else DataMgr.ShowTip(done);
        data.IsEvaluated = true;
        GameEvents.UpDateEvoluateStatus.Raise();
    }

    /// <summary>The channel's rating table entry (matched exactly), or null for a channel the table does not know.</summary>
    static (bool Reward, bool Good)? ChannelEntry()
    {
        int index = Array.IndexOf(DefineData.EvaluateChannel, ChannelSDKManager.Instance?.GetChannelName());
        return index < 0 ? null : (DefineData.EvaluateReward[index], DefineData.EvaluateDisplay[index]);
    }

    /// <summary>
    /// The result screen's offer: every second qualifying cleared level opens the prompt, at most three
    /// times a run and within the day's allowance; never once rated, never on the channel that forbids it.
    /// </summary>
    public static void OfferAfterLevel()
    {
        var data = DefineData.Ins;
        if (data == null || data.IsEvaluated || DefineData.EvaluateStartNum < 1 || data.EvaluateDayNum < 1) return;
        if ((ChannelSDKManager.Instance?.GetChannelName() ?? "").ToLowerInvariant() == "xiaomi") return;
        DefineData.GameTimeEvaluate -= 1;
        if (DefineData.GameTimeEvaluate > 0) return;
        DefineData.GameTimeEvaluate = 2;
        DefineData.EvaluateStartNum -= 1;
        data.EvaluateDayNum -= 1;
        Panels.Open<UIEvoluate>(UILayer.Common);
    }

    public override Transform? GetPanelTransformNode(out Vector3 scale, out int opening) =>
        Utils.GetPanelScaleNode(Transform, PanelLook.DialogNode, out scale, out opening);
}
