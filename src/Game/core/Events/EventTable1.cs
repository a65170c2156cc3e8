/// <summary>
/// Every event of the game bus. Code passes the id as a plain int (ClassEx.Int); each id has one
/// payload shape, listed on its member, and raisers and listeners must both use exactly that shape.
/// Members marked "reserved" are neither raised nor heard.
/// </summary>
public enum EventTable1
{
    /// <summary>Payload: string title, float stepPlus.</summary>
    加载页进度 = 0,
    /// <summary>Payload: none.</summary>
    加载页完毕 = 1,
    /// <summary>Payload: none. No listener.</summary>
    ErrorNetShowMessage = 2,
    /// <summary>Payload: none. No listener.</summary>
    NetWorkErrorClosePrograme = 3,
    /// <summary>Payload: bool. No listener.</summary>
    NetWorkErrorShowErrorUI = 4,
    /// <summary>Payload: none. No listener.</summary>
    ResetLoginBtns = 5,
    /// <summary>Reserved. Payload: none.</summary>
    LoginEvent = 6,
    /// <summary>Payload: string.</summary>
    SignIn = 7,
    /// <summary>Payload: none.</summary>
    AutoLogin = 8,
    /// <summary>Payload: none.</summary>
    更新登录信息 = 9,
    /// <summary>Payload: string.</summary>
    LoginByOpenId = 10,
    /// <summary>Payload: Dictionary&lt;string, object&gt; ext, string typeStr.</summary>
    LoginByThirdStr = 11,
    /// <summary>Payload: none.</summary>
    TongZhiFuInfo = 12,
    /// <summary>Payload: float speedWait, float speedFinish, Action openFinish.</summary>
    ProgressLoad = 13,
    /// <summary>Payload: string title, ProgressBarType, float step.</summary>
    ProgressLoading = 14,
    /// <summary>Payload: ProgressBarType.</summary>
    ProgressLoadFinished = 15,
    /// <summary>Payload: int key (always 16), string weixinCode.</summary>
    LoginFailReturn = 16,
    /// <summary>Payload: int key (always 17), string weixinCode.</summary>
    LoginSuccessReturn = 17,
    /// <summary>Payload: bool. No listener.</summary>
    OnApplicationPause = 18,
    /// <summary>Payload: string tipTxt.</summary>
    ShowToastTipPanel = 19,
    /// <summary>Payload: Action&lt;string&gt; (the answer callback).</summary>
    GetUserInfoCallBack = 20,
    /// <summary>Payload: none.</summary>
    LoginGuest = 21,
    /// <summary>Payload: none.</summary>
    LoginWeixin = 22,
    /// <summary>Payload: string code, string iv, string encryptedData.</summary>
    LoginWeixinAuthorization = 23,
    /// <summary>Payload: string, bool. No listener.</summary>
    ErrorNetReLogin = 24,
    /// <summary>Payload: bool focus (true = the application has focus).</summary>
    Application_FocusChanged = 25,
    /// <summary>Payload: string tip, Action action.</summary>
    ShowRotateTip = 26,
    /// <summary>Payload: string tip.</summary>
    HideRotateTip = 27,
    /// <summary>Reserved. Payload: none.</summary>
    StoreBuy = 28,
    /// <summary>Payload: none.</summary>
    PurchaseFromNative = 29,
    /// <summary>Reserved. Payload: none.</summary>
    ADShow = 30,
    /// <summary>Payload: int level, bool isFirst, LevelData levelData.</summary>
    加载关卡 = 31,
    /// <summary>Payload: bool isFirst.</summary>
    保存上一次操作 = 32,
    /// <summary>Payload: none.</summary>
    回滚上一次操作 = 33,
    /// <summary>Payload: Plate.</summary>
    除掉一块木板 = 34,
    /// <summary>Payload: Plate.</summary>
    除掉一块木板所有的螺丝 = 35,
    /// <summary>Payload: Screw.</summary>
    螺丝PlayAnimPin = 36,
    /// <summary>Payload: Screw. No listener.</summary>
    螺丝Pin = 37,
    /// <summary>Payload: Screw.</summary>
    螺丝PlayAnimUnPin = 38,
    /// <summary>Payload: Screw.</summary>
    螺丝UnPin = 39,
    /// <summary>Payload: Screw, BoardScrewHole. No listener.</summary>
    螺丝洞Pin = 40,
    /// <summary>Payload: Screw, BoardScrewHole.</summary>
    螺丝洞UnPin = 41,
    /// <summary>Reserved. Payload: none.</summary>
    螺丝洞去掉锁 = 42,
    /// <summary>Payload: GameObject myKey (the key's scene node).</summary>
    默认钥匙解锁 = 43,
    /// <summary>Payload: Plate. No listener.</summary>
    冰冻锁检测 = 44,
    /// <summary>Reserved. Payload: none.</summary>
    进入第一小关 = 45,
    /// <summary>Reserved. Payload: none.</summary>
    进入第二小关 = 46,
    /// <summary>Reserved. Payload: none.</summary>
    重新开始当前小关 = 47,
    /// <summary>Reserved. Payload: none.</summary>
    下一关 = 48,
    /// <summary>Payload: none.</summary>
    暂停 = 49,
    /// <summary>Payload: none.</summary>
    继续 = 50,
    /// <summary>Payload: none.</summary>
    通关 = 51,
    /// <summary>Reserved. Payload: none.</summary>
    失败 = 52,
    /// <summary>Payload: Screw.</summary>
    螺丝结束 = 53,
    /// <summary>Payload: none.</summary>
    锤子开始 = 54,
    /// <summary>Payload: none.</summary>
    锤子结束 = 55,
    /// <summary>Payload: none.</summary>
    锤子震动 = 56,
    /// <summary>Payload: bool isCanUse.</summary>
    返回上一步能不能用 = 57,
    /// <summary>Payload: int seconds.</summary>
    增加时间 = 58,
    /// <summary>Reserved. Payload: none.</summary>
    广告加载 = 59,
    /// <summary>Reserved. Payload: none.</summary>
    广告加载错误 = 60,
    /// <summary>Payload: none.</summary>
    广告被终止 = 61,
    /// <summary>Payload: bool shortLong.</summary>
    手机震动 = 62,
    /// <summary>Payload: none.</summary>
    InitAD = 63,
    /// <summary>Payload: none.</summary>
    ShowAD = 64,
    /// <summary>Payload: RewardType rewardType.</summary>
    广告奖励 = 65,
    /// <summary>Payload: none.</summary>
    InitShare = 66,
    /// <summary>Payload: bool isListen, string imageUrl, string title, string query.</summary>
    开始分享 = 67,
    /// <summary>Payload: RewardType.</summary>
    分享成功 = 68,
    /// <summary>Payload: none.</summary>
    引力引擎初始化完毕 = 69,
    /// <summary>Payload: int tipNumber.</summary>
    去掉无可用的螺丝孔提示 = 70,
    /// <summary>Payload: int tipNumber.</summary>
    显示无可用的螺丝孔提示 = 71,
    /// <summary>Payload: none.</summary>
    InitAdIndexWithTime = 72,
    /// <summary>Payload: none.</summary>
    更换地区 = 73,
    /// <summary>Reserved. Payload: none.</summary>
    看广告打孔结束 = 74,
    /// <summary>Reserved. Payload: none.</summary>
    开始好评 = 75,
    /// <summary>Reserved. Payload: none.</summary>
    好评成功 = 76,
    /// <summary>Reserved. Payload: none.</summary>
    初始化收藏 = 77,
    /// <summary>Reserved. Payload: none.</summary>
    收藏成功 = 78,
    /// <summary>Reserved. Payload: none.</summary>
    是否展示倒计时 = 79,
    /// <summary>Reserved. Payload: none.</summary>
    展示倒计时 = 80,
    /// <summary>Reserved. Payload: none.</summary>
    不展示倒计时 = 81,
    /// <summary>Reserved. Payload: none.</summary>
    关卡开始1分钟 = 82,
    /// <summary>Reserved. Payload: none.</summary>
    展示跳过关卡 = 83,
    /// <summary>Reserved. Payload: none.</summary>
    显示无可用的螺丝孔提示后显示打孔 = 84,
    /// <summary>Reserved. Payload: none.</summary>
    展示打孔弹窗分享 = 85,
    /// <summary>Payload: string name, string idCard. Listeners never log either value.</summary>
    实名认证 = 86,
    /// <summary>Payload: none.</summary>
    更多精彩 = 87,
    /// <summary>Payload: none.</summary>
    UpDateUserGolod = 88,
    /// <summary>Payload: none.</summary>
    UpDateEvoluateStatus = 89,
}
