/*
 * Runs the offer of one prop while the game is paused. OnInit dresses the dialog for
 * Data.skillType, and the player then closes it, watches an advert or pays a coin. Closing answers
 * the opener with false and resumes the game; a reward reaches RewardAD, which answers true and
 * leaves the resuming to whatever the opener does next. The callback sits in Data.action and is
 * cleared once used.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using RaziZadar;

/// <summary>The offer of one prop: watch a rewarded advert or pay one coin; the outcome goes to the opener's callback.</summary>
public sealed partial class UIProp : UIPanel<UIPropData>
{
    /// <summary>
    /// OnInit picks these by fixed index: 0 hole, 1 hammer, 2 screw, 3 undo, 4 restart. Reordering
    /// them puts the wrong text under a picture.
    /// </summary>
    public readonly string[] illustrateTxt = ["解锁一个空的螺丝孔", "敲碎一块木板，并使周围的木板发生震动", "可拆除任意一颗螺丝钉", "撤回到上一步操作", "恢复至本关初始状态"];
    public double timePre;

    protected override void Awake() => AdvertOffer.Listen(this, RewardAD, 广告被终止);

    protected override void OnEnable() => RaziZadarManager.Instance?.ChangeGameState(GameState.Pause);

    protected override void OnInit(UIPanelData? data)
    {
        Log.Info("金币数量：" + (DefineData.Ins?.GetGold ?? 0).ToString(CultureInfo.InvariantCulture));
        GameEvents.InitAD.Raise();
        DataMgr.OnClick(XBtn, Dismiss);
        Data.isShareOrAd = false;
        bool review = DataMgr.Instance.channelType == ChannelType.审核包;
        OpenTxt.Content = review ? "使用" : "看广告";
        VoucherTxt.Content = review ? "使用" : "用金币";
        ShowIcon(videoShare, videoAd, ad: true);
        ShowIcon(voucherShare, voucherAd, ad: false);
        foreach (var picture in new[] { 广告洞Img, 螺丝Img, 锤子Img, 回退Img, 重玩Img }) picture.SetActive(false);
        // A kind without a case shows no picture and keeps the title and description the layout
        // gave.
        var (shown, title, text) = Data.skillType switch
        {
            SkillType.OpenAdHole => (广告洞Img, "解锁孔洞", illustrateTxt[0]),
            SkillType.Hammer => (锤子Img, "去掉木块", illustrateTxt[1]),
            SkillType.Screw => (螺丝Img, "去掉螺丝", illustrateTxt[2]),
            SkillType.Resume => (回退Img, "回退一步", illustrateTxt[3]),
            SkillType.Restart => (重玩Img, "重置", illustrateTxt[4]),
            _ => ((GameObject?)null, null, null),
        };
        shown?.SetActive(true);
        if (title != null) TitleTxt.Content = title;
        if (text != null) Illustrate.Content = text;
        DataMgr.OnClick(VideoBtn, () => AdvertOffer.Show(this));
        DataMgr.OnClick(VoucherBtn, PayCoin);
    }

    static void ShowIcon(GameObject share, GameObject advert, bool ad)
    {
        share.SetActive(!ad);
        advert.SetActive(ad);
    }

    void Dismiss()
    {
        Data.action?.Invoke(false);
        RaziZadarManager.Instance?.ChangeGameState(GameState.Resume);
        Data.action = null;
        Close();
    }

    void PayCoin()
    {
        var store = DefineData.Ins;
        // Without a coin the shop opens and this offer stays up with its callback intact, so the
        // player can come back and pay.
        if (store == null || store.GetGold <= 0)
        {
            ScreenOpener.Open<UIShop>();
            return;
        }
        store.GetGold -= 1;
        // Raised after the coin is taken, because the game screen's listener reads the sum afresh.
        GameEvents.UpDateUserGolod.Raise();
        GameEvents.广告奖励.Raise(RewardType.Ad);
        Close();
    }

    void RewardAD(RewardType rewardType)
    {
        if (rewardType == RewardType.Share) return;
        DataMgr.Instance.SetPropType(Data.skillType);
        // Detached before it is called, so a second reward finds null and cannot grant the prop
        // twice.
        var action = Data.action;
        Data.action = null;
        action?.Invoke(true);
        Close();
    }

    void 广告被终止() => AdvertOffer.TellAborted(ref timePre);

    public override Transform? GetPanelTransformNode(out Vector3 scale, out int opening) =>
        Utils.GetPanelScaleNode(Transform, PanelLook.DialogNode, out scale, out opening);
}
