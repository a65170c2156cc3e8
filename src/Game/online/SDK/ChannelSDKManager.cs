/*
 * Keeps one channel implementation alive for the whole run and passes calls both ways between it
 * and the rest of the game. Awake keeps the first instance, destroys a later one's object and
 * creates an AndroidSDK. Game calls go down through Sdk or currentChannelSdk, the callback waits
 * in the implementation's field, and the host's answer comes back through a HostMessage method to
 * the same implementation, which runs it. Update and focus changes are passed on too, and
 * AndroidSDK needs both to end a purchase that gets no answer.
 */
using System.Drawing;
using Engine;

namespace SDK;

/// <summary>
/// The game's one door to the distribution channel's SDK, on the persistent object "ChannelSDKManager".
/// The host answers by message to that object; each message goes on to the current channel implementation.
/// </summary>
public sealed class ChannelSDKManager : Component
{
    public const string ObjectName = "ChannelSDKManager";

    public enum ChannelName { Taptap = 0, Hykb = 1 }

    /// <summary>
    /// Looked up in the current ModuleScope and not held in a static field, so the answer depends
    /// on which scope is current. It is null before the first Awake and again after the kept object
    /// is destroyed.
    /// </summary>
    public static ChannelSDKManager? Instance { get => ModuleScope.Current.Find<ChannelSDKManager>(); private set => ModuleScope.Current.Set(value); }

    /// <summary>
    /// Read through Instance by LogMessage, so changing it takes effect from the next message on.
    /// </summary>
    public bool isDebugMode = true;
    /// <summary>
    /// Set in Awake of the kept instance and null before that; a duplicate never gets one. The host
    /// messages use ?. so that one arriving too early is dropped and does not throw.
    /// </summary>
    ChannelSDK? currentChannelSdk;

    /// <summary>Writes to the log while the kept instance's debug switch is on.</summary>
    public static void LogMessage(string message)
    {
        // The pattern matches just an existing instance with the switch off. With no instance yet,
        // the message is still logged, so early start-up lines are not lost.
        if (Instance is { isDebugMode: false }) return;
        Log.Info(message);
    }

    protected override void Awake()
    {
        // A second manager removes its own object and returns before it creates an SDK. Two live
        // implementations would each hold their own callbacks, and an answer could reach the one
        // that never asked.
        if (Instance != null && Instance != this)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        // Set before the first LogMessage below, so that this instance's debug switch already
        // applies to it.
        Instance = this;
        GameObject.DontDestroy = true;
        LogMessage("初始化渠道SDK《Android平台》");
        currentChannelSdk = new AndroidSDK();
        // Does nothing for AndroidSDK, which inherits the empty base method. The host's own SDK
        // starts when the game calls InitSDK.
        currentChannelSdk.InitializeChannelSDK();
    }

    /// <summary>
    /// Paired with the removal in OnDisable: FocusChanged belongs to the application and would
    /// otherwise go on calling this component after it is disabled or destroyed.
    /// </summary>
    protected override void OnEnable() => Engine.Application.FocusChanged += OnApplicationFocus;
    protected override void OnDisable() => Engine.Application.FocusChanged -= OnApplicationFocus;

    // Only the end of the run destroys the kept object.
    protected override void OnDestroy()
    {
        // The check matters for a duplicate destroyed in Awake: without it, that object would
        // clear the reference to the kept one.
        if (Instance == this) Instance = null;
    }

    /// <summary>
    /// AndroidSDK's purchase time-out runs from here, so an unanswered purchase cannot expire while
    /// this is not called. It reads its own unscaled and real time and ignores the delta passed in.
    /// </summary>
    protected override void Update() => currentChannelSdk?.Update(Time.DeltaTime);

    void OnApplicationFocus(bool focus)
    {
        LogMessage(string.Format("[ChannelSDKManager]焦点切换: {0}", focus));
        // Gaining the focus is "enter" and losing it is "exit", seen from the game. The exit call
        // also makes AndroidSDK mark an open purchase as having left the game, which starts the
        // short wait for its answer once the player is back.
        if (focus) OnEnterBackEnd();
        else OnExitBackEnd();
    }

    /// <summary>
    /// The ! silences the compiler and checks nothing: a call through Sdk before Awake throws a
    /// NullReferenceException. The members that use currentChannelSdk?. do nothing in that case,
    /// and their callback is neither stored nor run.
    /// </summary>
    ChannelSDK Sdk => currentChannelSdk!;

    // Host messages: the only methods a message can reach.
    [HostMessage] public void OnInitSuccess(string result) { Received(nameof(OnInitSuccess)); currentChannelSdk?.OnInitSDKSucceed(result); }
    /// <summary>
    /// A login ends by this message or by OnLoginFail. After the first of them AndroidSDK has no
    /// login open and ignores the other.
    /// </summary>
    [HostMessage] public void OnLoginSuccess(string result) { Received(nameof(OnLoginSuccess)); currentChannelSdk?.OnLoginSuccess(result); }
    [HostMessage] public void OnLoginFail(string result) { Received(nameof(OnLoginFail)); currentChannelSdk?.OnLoginFail(result); }
    [HostMessage] public void OnVerifyPlayerCallBack(string result) { Received(nameof(OnVerifyPlayerCallBack)); currentChannelSdk?.OnVerifyPlayerCallBack(result); }
    /// <summary>
    /// The text goes on unread, and its meaning belongs to the implementation: AndroidSDK takes
    /// just "true" as paid here, but "1" as a watched video in VideoFinishCallBack.
    /// </summary>
    [HostMessage] public void OnPayCallBack(string result) { Received(nameof(OnPayCallBack)); currentChannelSdk?.OnPayCallBack(result); }
    [HostMessage] public void VideoFinishCallBack(string result) { Received(nameof(VideoFinishCallBack)); currentChannelSdk?.VideoFinishCallBack(result); }
    [HostMessage] public void VideoCloseCallBack(string result) { Received(nameof(VideoCloseCallBack)); currentChannelSdk?.VideoCloseCallBack(result); }
    [HostMessage] public void MakeUpCallBack(string result) { Received(nameof(MakeUpCallBack)); currentChannelSdk?.OnMakeUpCallBack(result); }
    [HostMessage] public void OnCanRateCallBack(string result) { Received(nameof(OnCanRateCallBack)); currentChannelSdk?.OnCanRateCallBack(result); }
    [HostMessage] public void OnCommentCallBack(string result) { Received(nameof(OnCommentCallBack)); currentChannelSdk?.OnCommentCallBack(result); }

    // The answer text is not logged: a channel's login answer may carry its tokens.
    static void Received(string message) => LogMessage("[ChannelSDKManager] 收到消息 " + message);

    // Operations for the game.
    public void InitSDK(Action<bool> completeCallBack) => Sdk.InitSDK(completeCallBack);
    /// <summary>
    /// The callback may run inside this call, as in the base class, or later from a host message,
    /// as in AndroidSDK. Callers must have their state ready before they call.
    /// </summary>
    public void Login(Action<bool> completeCallBack) => Sdk.Login(completeCallBack);
    public void VerifyPlayer(Action<bool> verifyPlayerCallBack) => Sdk.VerifyPlayer(verifyPlayerCallBack);
    public void MakeUp() => Sdk.MakeUp();
    public void SetMakeUpCallBack(Action<string> onMakeUpCallBack) => Sdk.SetMakeUpCallBack(onMakeUpCallBack);
    /// <summary>
    /// With AndroidSDK the callback gets false at once for an unknown product or while another
    /// purchase is open. Otherwise it waits for the host, and gets false after 120 seconds counted
    /// while the game holds the player, or 2 seconds after the player's return. For example, a
    /// player who spends ten minutes in the checkout and comes back without an answer is told
    /// "unpaid" about 2 seconds later.
    /// </summary>
    public void Payment(string id, Action<bool> completeCallBack) => Sdk.Payment(id, completeCallBack);
    public void ExitApplication() => Sdk.ExitApplication();
    public void ShowRewardedVideoAd(Action<bool> completeCallBack) => Sdk.ShowRewardedVideoAd(completeCallBack);
    public void ShowBannerVideoAd() => Sdk.ShowBannerVideoAd();
    public void CloseBannerVideoAd() => Sdk.CloseBannerVideoAd();
    public void ShowOpenAd() => Sdk.ShowOpenAd();
    public void ShowInsertAd() => Sdk.ShowInsertAd();
    public void RegisterBackEndCallBack(Action EnterCallBack, Action ExitCallBack) => Sdk.RegisterBackEndCallBack(EnterCallBack, ExitCallBack);
    public void OnExitBackEnd() => Sdk.OnExitBackEnd();
    public void OnEnterBackEnd() => Sdk.OnEnterBackEnd();
    public bool SupportComment() => Sdk.SupportComment();
    public bool SupportCommentReward() => Sdk.SupportCommentReward();
    public bool SupportCommentGood() => Sdk.SupportCommentGood();
    public string GetLanguage() => Sdk.GetLanguage();
    public string GetNickName() => Sdk.GetNickName();
    public string GetPlayerId() => Sdk.GetPlayerId();
    /// <summary>
    /// Gives "unknown" until the init answer has come; with AndroidSDK it is then that answer's
    /// text, even when the text is "false".
    /// </summary>
    public string GetChannelName() => Sdk.channelName;

    public void ShowRecommend(Action<bool> completeCallBack) => currentChannelSdk?.ShowRecommend(completeCallBack);
    public void Vibrate() => currentChannelSdk?.Vibrate();
    public void ShowComment(Action<bool> completeCallBack) => currentChannelSdk?.ShowComment(completeCallBack);
    public void GetCanRate(int maxCount, Action<bool> completeCallBack) => currentChannelSdk?.GetCanRate(maxCount, completeCallBack);
    public void GetSafeArea(RectangleF rect) => currentChannelSdk?.GetSafeArea(rect);
    public void ShowUrl(string url) => currentChannelSdk?.ShowUrl(url);

    // Files.
    public void WriteAllBytes(string path, byte[] bytes) => Sdk.WriteAllBytes(path, bytes);
    /// <summary>
    /// Gives an empty array on a failed read, as ReadAllText gives an empty string; neither throws
    /// for a missing file.
    /// </summary>
    public byte[] ReadAllBytes(string path) => Sdk.ReadAllBytes(path);
    public void WriteAllText(string path, string content) => Sdk.WriteAllText(path, content);
    public string ReadAllText(string path) => Sdk.ReadAllText(path);
    public void DeleteFile(string path) => Sdk.DeleteFile(path);
    public void DeleteDirectory(string path) => Sdk.DeleteDirectory(path);
    public string GetStreamingAssetsPath() => Sdk.GetStreamingAssetsPath();
    public string GetDataPath() => Sdk.GetDataPath();
    public string GetPersistentDataPath() => Sdk.GetPersistentDataPath();
    public bool ExistsFile(string path) => Sdk.ExistsFile(path);
    public bool ExistsDirectory(string path) => Sdk.ExistsDirectory(path);
    public void CreateDirectory(string path) => Sdk.CreateDirectory(path);

    // Local storage and its typed wrappers.
    public void LocalStorageSetItem(string key, string value) => Sdk.LocalStorageSetItem(key, value);
    public string LocalStorageGetItem(string key, string defaultValue) => Sdk.LocalStorageGetItem(key, defaultValue);
    public void LocalStorageRemoveItem(string key) => Sdk.LocalStorageRemoveItem(key);
    public void LocalStorageClear() => Sdk.LocalStorageClear();
    public void LocalStorageSave() => Sdk.LocalStorageSave();
    public bool LocalStorageContainsKey(string key) => Sdk.LocalStorageContainsKey(key);

    public void SetInt(string key, int value) => Sdk.SetInt(key, value);
    public void SetString(string key, string value) => Sdk.SetString(key, value);
    public void SetFloat(string key, float value) => Sdk.SetFloat(key, value);
    public void SetBool(string key, bool value) => Sdk.SetBool(key, value);
    /// <summary>
    /// DeleteKey, DeleteAll, Save and HasKey are second names for the LocalStorage calls above and
    /// act on the same store, so DeleteAll also removes what LocalStorageSetItem wrote.
    /// </summary>
    public void DeleteKey(string key) => Sdk.LocalStorageRemoveItem(key);
    public void DeleteAll() => Sdk.LocalStorageClear();
    public void Save() => Sdk.LocalStorageSave();
    public bool HasKey(string key) => Sdk.LocalStorageContainsKey(key);
    public int GetInt(string key, int defaultValue) => Sdk.GetInt(key, defaultValue);
    public string GetString(string key, string defaultValue) => Sdk.GetString(key, defaultValue);
    public float GetFloat(string key, float defaultValue) => Sdk.GetFloat(key, defaultValue);
    public bool GetBool(string key, bool defaultValue) => Sdk.GetBool(key, defaultValue);
}
