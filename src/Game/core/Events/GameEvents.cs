/*
 * Ties numeric event ids to payload types at compile time, because the dispatcher takes a bare int
 * and finds a wrong shape only at run time. Each field hands its enum member to EventKeyBase,
 * which keeps the number as Id and the member's text as Name; the payload exists only as type
 * arguments. The dispatcher compares delegate types exactly, so the types and their order must
 * equal those of the listeners on that id. Nothing checks a field against the table's remarks, so
 * a payload change must be made in both. The keys hold no listeners and do not depend on each
 * other's order.
 */
using Engine;
using RaziZadar;

/// <summary>
/// The typed key of every event of <see cref="EventTable1"/>, with the payload shape the table lists, under
/// the member's own name. Reserved ids, which nothing raises or hears, have none.
/// </summary>
public static class GameEvents
{
    /// <summary>
    /// Id is 0 and the matching listener is Action&lt;string, float&gt;; an Action&lt;float,
    /// string&gt; on the same id is another shape, which the dispatcher rejects.
    /// </summary>
    public static readonly EventKey<string, float> 加载页进度 = new(EventTable1.加载页进度);
    public static readonly EventKey 加载页完毕 = new(EventTable1.加载页完毕);
    public static readonly EventKey ErrorNetShowMessage = new(EventTable1.ErrorNetShowMessage);
    public static readonly EventKey NetWorkErrorClosePrograme = new(EventTable1.NetWorkErrorClosePrograme);
    public static readonly EventKey<bool> NetWorkErrorShowErrorUI = new(EventTable1.NetWorkErrorShowErrorUI);
    public static readonly EventKey ResetLoginBtns = new(EventTable1.ResetLoginBtns);
    /// <summary>
    /// Id 6 is reserved, so the keys step from 5 to 7: the number comes from the enum member, not
    /// from the position in this list.
    /// </summary>
    public static readonly EventKey<string> SignIn = new(EventTable1.SignIn);
    public static readonly EventKey AutoLogin = new(EventTable1.AutoLogin);
    public static readonly EventKey 更新登录信息 = new(EventTable1.更新登录信息);
    public static readonly EventKey<string> LoginByOpenId = new(EventTable1.LoginByOpenId);
    /// <summary>
    /// A dispatch passes the same dictionary instance to each listener in turn, so a change made by
    /// one is seen by those after it.
    /// </summary>
    public static readonly EventKey<Dictionary<string, object>, string> LoginByThirdStr = new(EventTable1.LoginByThirdStr);
    public static readonly EventKey TongZhiFuInfo = new(EventTable1.TongZhiFuInfo);
    /// <summary>
    /// The types cannot tell the two floats apart: the wait speed comes first, then the finish
    /// speed.
    /// </summary>
    public static readonly EventKey<float, float, Action> ProgressLoad = new(EventTable1.ProgressLoad);
    public static readonly EventKey<string, ProgressBarType, float> ProgressLoading = new(EventTable1.ProgressLoading);
    public static readonly EventKey<ProgressBarType> ProgressLoadFinished = new(EventTable1.ProgressLoadFinished);
    /// <summary>
    /// The int repeats the event's own id, 16 here and 17 for success, so one handler of this
    /// shared shape can tell the two apart.
    /// </summary>
    public static readonly EventKey<int, string> LoginFailReturn = new(EventTable1.LoginFailReturn);
    public static readonly EventKey<int, string> LoginSuccessReturn = new(EventTable1.LoginSuccessReturn);
    public static readonly EventKey<bool> OnApplicationPause = new(EventTable1.OnApplicationPause);
    public static readonly EventKey<string> ShowToastTipPanel = new(EventTable1.ShowToastTipPanel);
    /// <summary>
    /// The payload is itself a callback, so the listener's type is
    /// Action&lt;Action&lt;string&gt;&gt;. With no listener the dispatch returns quietly and the
    /// callback is not run.
    /// </summary>
    public static readonly EventKey<Action<string>> GetUserInfoCallBack = new(EventTable1.GetUserInfoCallBack);
    public static readonly EventKey LoginGuest = new(EventTable1.LoginGuest);
    public static readonly EventKey LoginWeixin = new(EventTable1.LoginWeixin);
    /// <summary>
    /// Three strings compile in any order; raisers and listeners must keep code, iv, encryptedData.
    /// </summary>
    public static readonly EventKey<string, string, string> LoginWeixinAuthorization = new(EventTable1.LoginWeixinAuthorization);
    public static readonly EventKey<string, bool> ErrorNetReLogin = new(EventTable1.ErrorNetReLogin);
    public static readonly EventKey<bool> Application_FocusChanged = new(EventTable1.Application_FocusChanged);
    public static readonly EventKey<string, Action> ShowRotateTip = new(EventTable1.ShowRotateTip);
    public static readonly EventKey<string> HideRotateTip = new(EventTable1.HideRotateTip);
    public static readonly EventKey PurchaseFromNative = new(EventTable1.PurchaseFromNative);
    public static readonly EventKey<int, bool, LevelData> 加载关卡 = new(EventTable1.加载关卡);
    public static readonly EventKey<bool> 保存上一次操作 = new(EventTable1.保存上一次操作);
    public static readonly EventKey 回滚上一次操作 = new(EventTable1.回滚上一次操作);
    public static readonly EventKey<Plate> 除掉一块木板 = new(EventTable1.除掉一块木板);
    public static readonly EventKey<Plate> 除掉一块木板所有的螺丝 = new(EventTable1.除掉一块木板所有的螺丝);
    public static readonly EventKey<Screw> 螺丝PlayAnimPin = new(EventTable1.螺丝PlayAnimPin);
    public static readonly EventKey<Screw> 螺丝Pin = new(EventTable1.螺丝Pin);
    public static readonly EventKey<Screw> 螺丝PlayAnimUnPin = new(EventTable1.螺丝PlayAnimUnPin);
    public static readonly EventKey<Screw> 螺丝UnPin = new(EventTable1.螺丝UnPin);
    public static readonly EventKey<Screw, BoardScrewHole> 螺丝洞Pin = new(EventTable1.螺丝洞Pin);
    public static readonly EventKey<Screw, BoardScrewHole> 螺丝洞UnPin = new(EventTable1.螺丝洞UnPin);
    public static readonly EventKey<GameObject> 默认钥匙解锁 = new(EventTable1.默认钥匙解锁);
    public static readonly EventKey<Plate> 冰冻锁检测 = new(EventTable1.冰冻锁检测);
    public static readonly EventKey 暂停 = new(EventTable1.暂停);
    public static readonly EventKey 继续 = new(EventTable1.继续);
    public static readonly EventKey 通关 = new(EventTable1.通关);
    public static readonly EventKey<Screw> 螺丝结束 = new(EventTable1.螺丝结束);
    public static readonly EventKey 锤子开始 = new(EventTable1.锤子开始);
    public static readonly EventKey 锤子结束 = new(EventTable1.锤子结束);
    public static readonly EventKey 锤子震动 = new(EventTable1.锤子震动);
    public static readonly EventKey<bool> 返回上一步能不能用 = new(EventTable1.返回上一步能不能用);
    public static readonly EventKey<int> 增加时间 = new(EventTable1.增加时间);
    public static readonly EventKey 广告被终止 = new(EventTable1.广告被终止);
    public static readonly EventKey<bool> 手机震动 = new(EventTable1.手机震动);
    public static readonly EventKey InitAD = new(EventTable1.InitAD);
    public static readonly EventKey ShowAD = new(EventTable1.ShowAD);
    public static readonly EventKey<RewardType> 广告奖励 = new(EventTable1.广告奖励);
    public static readonly EventKey InitShare = new(EventTable1.InitShare);
    /// <summary>
    /// The strings after the flag are imageUrl, title and query, in that order; swapping them still
    /// compiles.
    /// </summary>
    public static readonly EventKey<bool, string, string, string> 开始分享 = new(EventTable1.开始分享);
    public static readonly EventKey<RewardType> 分享成功 = new(EventTable1.分享成功);
    public static readonly EventKey 引力引擎初始化完毕 = new(EventTable1.引力引擎初始化完毕);
    public static readonly EventKey<int> 去掉无可用的螺丝孔提示 = new(EventTable1.去掉无可用的螺丝孔提示);
    public static readonly EventKey<int> 显示无可用的螺丝孔提示 = new(EventTable1.显示无可用的螺丝孔提示);
    public static readonly EventKey InitAdIndexWithTime = new(EventTable1.InitAdIndexWithTime);
    public static readonly EventKey 更换地区 = new(EventTable1.更换地区);
    /// <summary>
    /// Name first, identity number second; a swap would compile and put the number where a name is
    /// expected.
    /// </summary>
    public static readonly EventKey<string, string> 实名认证 = new(EventTable1.实名认证);
    public static readonly EventKey 更多精彩 = new(EventTable1.更多精彩);
    public static readonly EventKey UpDateUserGolod = new(EventTable1.UpDateUserGolod);
    public static readonly EventKey UpDateEvoluateStatus = new(EventTable1.UpDateEvoluateStatus);
}
