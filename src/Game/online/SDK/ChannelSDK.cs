/*
 * Turns the game's requests to a distribution channel into callbacks, and is the base whose
 * methods AndroidSDK overrides to reach a real host. A request such as Login stores the caller's
 * callback in a field and calls the matching answer method, which runs it; where a host is
 * involved, ChannelSDKManager calls that answer method later, when the message comes. Here the
 * purchase, advert and comment callbacks are emptied from their fields before they run, while the
 * others stay set. File calls go through FileOp, which logs a failure and returns a fallback, and
 * local storage calls go to the shared KeyValueStore.
 */
using System.Drawing;
using Engine;

namespace SDK;

/// <summary>
/// A channel implementation behind the facade. This base stands for a channel without an SDK:
/// every request is answered at once, inside the call, with success.
/// </summary>
public class ChannelSDK
{
    /// <summary>
    /// Stays "unknown" under this base. AndroidSDK overwrites it with the text of the host's init
    /// answer.
    /// </summary>
    public string channelName = "unknown";
    /// <summary>
    /// Each callback field has room for one caller, so a second request replaces the callback of
    /// the first. AndroidSDK reads null here as "no login open" and ignores a login answer that
    /// finds it so.
    /// </summary>
    public Action<bool>? onLoginCallFinishCallback;
    /// <summary>
    /// Not null means that a purchase is open: AndroidSDK refuses a new purchase until an answer or
    /// its own time-out empties this field.
    /// </summary>
    public Action<bool>? onPayCallFinishCallback;
    public Action<bool>? onVerifyPlayerCallback;
    public Action<bool>? onShowRewardVideoFinishCallback;
    public Action<string>? onShowRewardVideoCloseCallback;
    public Action? onEnterEndBackFinishCallback;
    public Action? onExitBackFinishCallback;
    public Action<string>? onMakeUpCallBackCallback;
    public Action<bool>? onRecommendCallback;
    public Action<bool>? onCanRateCallback;
    public Action<bool>? onInitSDKSucceedCallback;
    public Action<bool>? onShowCommentCompleteCallback;

    /// <summary>
    /// Goes through the manager so that its debug switch also governs these lines. Errors call
    /// Log.Error directly and are written even with the switch off.
    /// </summary>
    protected static void LogMessage(string message) => ChannelSDKManager.LogMessage("[ChannelSDK] " + message);

    /// <summary>
    /// The base reports success without reading the text; AndroidSDK overrides this and takes
    /// "false" as a failed init.
    /// </summary>
    public virtual void OnInitSDKSucceed(string result)
    {
        LogMessage("OnInitSDKSucceed");
        onInitSDKSucceedCallback?.Invoke(true);
    }

    public virtual void OnLoginSuccess(string result)
    {
        LogMessage("OnLoginSuccess");
        onLoginCallFinishCallback?.Invoke(true);
    }

    public virtual void OnLoginFail(string result)
    {
        LogMessage("OnLoginFail");
        onLoginCallFinishCallback?.Invoke(false);
    }

    public virtual void OnVerifyPlayerCallBack(string result)
    {
        LogMessage("OnVerifyPlayerCallBack");
        onVerifyPlayerCallback?.Invoke(true);
    }

    public virtual void OnMakeUpCallBack(string parms)
    {
        LogMessage("OnMakeUpCallBack");
        onMakeUpCallBackCallback?.Invoke(parms);
    }

    public virtual void OnPayCallBack(string result)
    {
        LogMessage("OnPayCallBack");
        AnswerOnce(ref onPayCallFinishCallback, true);
    }

    public virtual void VideoFinishCallBack(string result)
    {
        LogMessage("VideoFinishCallBack");
        // TryParse ignores case and surrounding spaces, so "true" and "True" earn the reward,
        // while "1", an empty text or null counts as not watched. AndroidSDK overrides this
        // because its host reports a watched video as "1".
        AnswerOnce(ref onShowRewardVideoFinishCallback, bool.TryParse(result, out var watched) && watched);
    }

    /// <summary>A purchase or an advert is answered once: its callback is dropped before it runs, so a repeated answer cannot run it again.</summary>
    protected static void AnswerOnce(ref Action<bool>? callback, bool result)
    {
        // The field is emptied before the call because the callback may itself start the next
        // request. If it opens a new purchase, Payment stores a new callback in the same field;
        // emptying the field afterwards would throw that one away, and AndroidSDK would refuse the
        // purchase as still open. With nothing pending, the answer does nothing.
        var pending = callback;
        callback = null;
        pending?.Invoke(result);
    }

    public virtual void VideoCloseCallBack(string result)
    {
        LogMessage("VideoCloseCallBack");
        // The listener gets this fixed text, not the host's result.
        onShowRewardVideoCloseCallback?.Invoke("广告关闭");
    }

    public virtual void OnCanRateCallBack(string result)
    {
        LogMessage("OnCanRateCallBack");
        onCanRateCallback?.Invoke(true);
    }

    public virtual void OnCommentCallBack(string result)
    {
        LogMessage("OnCommentCallBack");
        AnswerOnce(ref onShowCommentCompleteCallback, true);
    }

    /// <summary>
    /// Registering again replaces both callbacks. "Enter" means that the player comes back to the
    /// game and "Exit" that the game loses the focus, as ChannelSDKManager calls them.
    /// </summary>
    public virtual void RegisterBackEndCallBack(Action EnterCallBack, Action ExitCallBack)
    {
        onEnterEndBackFinishCallback = EnterCallBack;
        onExitBackFinishCallback = ExitCallBack;
    }

    public virtual void OnExitBackEnd()
    {
        LogMessage("OnExitBackEnd");
        onExitBackFinishCallback?.Invoke();
    }

    public virtual void OnEnterBackEnd()
    {
        LogMessage("OnEnterBackEnd");
        onEnterEndBackFinishCallback?.Invoke();
    }

    public virtual void InitSDK(Action<bool> completeCallBack)
    {
        LogMessage("InitSDK");
        onInitSDKSucceedCallback = completeCallBack;
        // Calls the virtual answer method, so the callback has already run when InitSDK returns.
        // The field must be set first, or the answer would find no callback.
        OnInitSDKSucceed("true");
    }

    public virtual void Login(Action<bool> completeCallBack)
    {
        LogMessage("Login");
        onLoginCallFinishCallback = completeCallBack;
        OnLoginSuccess("true");
    }

    public virtual void VerifyPlayer(Action<bool> verifyPlayerCallBack)
    {
        LogMessage("VerifyPlayer");
        // Stores the callback without answering; it runs when OnVerifyPlayerCallBack is called.
        onVerifyPlayerCallback = verifyPlayerCallBack;
    }

    public virtual void MakeUp() => LogMessage("MakeUp");

    public virtual void SetMakeUpCallBack(Action<string> onMakeUpCallBack)
    {
        LogMessage("SetMakeUpCallBack");
        onMakeUpCallBackCallback = onMakeUpCallBack;
    }

    public virtual void Payment(string id, Action<bool> completeCallBack)
    {
        LogMessage("Payment " + id);
        onPayCallFinishCallback = completeCallBack;
        // Goes through the virtual OnPayCallBack, so a subclass that overrides just the answer
        // method also changes the outcome of this request.
        OnPayCallBack("true");
    }

    public virtual void ExitApplication()
    {
        LogMessage("ExitApplication");
        Application.Quit();
    }

    public virtual void ShowRewardedVideoAd(Action<bool> completeCallBack)
    {
        LogMessage("ShowRewardedVideoAd");
        onShowRewardVideoFinishCallback = completeCallBack;
        VideoFinishCallBack("true");
    }

    /// <summary>
    /// The calls from here to Vibrate write a log line and do nothing more in this base. They take
    /// no callback, so no caller waits on them.
    /// </summary>
    public virtual void ShowBannerVideoAd() => LogMessage("ShowBannerVideoAd");
    public virtual void CloseBannerVideoAd() => LogMessage("CloseBannerVideoAd");
    public virtual void ShowOpenAd() => LogMessage("ShowOpenAd");
    public virtual void ShowInsertAd() => LogMessage("ShowInsertAd");
    public virtual void GetSafeArea(RectangleF rect) => LogMessage("GetSafeArea " + rect);
    public virtual void Vibrate() => LogMessage("Vibrate");

    /// <summary>
    /// Called once per Update of the manager. AndroidSDK uses it to watch the Escape key and to end
    /// a purchase that gets no answer.
    /// </summary>
    public virtual void Update(float deltaTime) { }

    public virtual void ShowUrl(string url)
    {
        LogMessage("ShowUrl");
        Application.OpenUrl(url);
    }

    public virtual void InitializeChannelSDK() { }

    public virtual void OnShowRecommendComplete(bool result)
    {
        LogMessage("OnShowRecommendComplete");
        onRecommendCallback?.Invoke(true);
    }

    public virtual void ShowRecommend(Action<bool> completeCallBack)
    {
        LogMessage("ShowRecommend");
        onRecommendCallback = completeCallBack;
        OnShowRecommendComplete(true);
    }

    public virtual void ShowComment(Action<bool> completeCallBack)
    {
        LogMessage("ShowComment");
        onShowCommentCompleteCallback = completeCallBack;
        // Answers directly and not through OnCommentCallBack, so an override of that method is not
        // reached from here.
        AnswerOnce(ref onShowCommentCompleteCallback, true);
    }

    /// <summary>
    /// The base does not use maxCount; AndroidSDK hands it to the host, which then decides.
    /// </summary>
    public virtual void GetCanRate(int maxCount, Action<bool> completeCallBack)
    {
        LogMessage("GetCanRate");
        onCanRateCallback = completeCallBack;
        OnCanRateCallBack("true");
    }

    public virtual bool SupportComment() { LogMessage("SupportComment"); return true; }
    public virtual bool SupportCommentReward() { LogMessage("SupportCommentReward"); return true; }
    public virtual bool SupportCommentGood() { LogMessage("SupportCommentGood"); return true; }

    // What the game writes is its owner's only, as everything in the data folder.
    public virtual void WriteAllBytes(string path, byte[] bytes) => FileOp("WriteAllBytes", path, () => WriteOwnerOnly(path, bytes));
    /// <summary>
    /// A file that is missing or cannot be read gives an empty array, the same as an empty file. A
    /// caller that must tell them apart asks ExistsFile first.
    /// </summary>
    public virtual byte[] ReadAllBytes(string path) => FileOp("ReadAllBytes", path, () => File.ReadAllBytes(path), []);
    /// <summary>
    /// GetBytes adds no byte order mark, so the file holds just the text's UTF-8 bytes.
    /// </summary>
    public virtual void WriteAllText(string path, string content) => FileOp("WriteAllText", path, () => WriteOwnerOnly(path, System.Text.Encoding.UTF8.GetBytes(content)));
    public virtual string ReadAllText(string path) => FileOp("ReadAllText", path, () => File.ReadAllText(path), "");
    public virtual void DeleteFile(string path) => FileOp("DeleteFile", path, () => File.Delete(path));
    /// <summary>
    /// The false means not recursive: a folder that still holds something is not deleted, and the
    /// resulting IOException is logged by FileOp.
    /// </summary>
    public virtual void DeleteDirectory(string path) => FileOp("DeleteDirectory", path, () => Directory.Delete(path, false));
    public virtual void CreateDirectory(string path) => FileOp("CreateDirectory", path, () => OwnerOnly.CreateFolder(path));

    /// <summary>
    /// Called inside a FileOp lambda, so a failure to open or write is caught and logged there.
    /// FileMode.Create empties an existing file, so shorter content leaves no tail of the old; the
    /// using closes the file even when the write throws.
    /// </summary>
    static void WriteOwnerOnly(string path, byte[] bytes)
    {
        using var file = new FileStream(path, OwnerOnly.NewFile(FileMode.Create));
        file.Write(bytes);
    }
    public virtual bool ExistsFile(string path) => FileOp("ExistsFile", path, () => File.Exists(path), false);
    public virtual bool ExistsDirectory(string path) => FileOp("ExistsDirectory", path, () => Directory.Exists(path), false);

    public virtual string GetStreamingAssetsPath() { LogMessage("GetStreamingAssetsPath"); return AppPaths.StreamingAssetsPath; }
    public virtual string GetDataPath() { LogMessage("GetDataPath"); return AppContext.BaseDirectory; }
    public virtual string GetPersistentDataPath() { LogMessage("GetPersistentDataPath"); return AppPaths.PersistentDataPath; }
    public virtual string GetLanguage() { LogMessage("GetLanguage"); return Application.SystemLanguage; }
    public virtual string GetNickName() { LogMessage("GetNickName"); return ""; }
    public virtual string GetPlayerId() { LogMessage("GetPlayerId"); return "玩家id:88463895"; }

    public virtual void LocalStorageSetItem(string key, string value)
    {
        LogMessage("LocalStorageSetItem " + key);
        KeyValueStore.Shared.SetString(key, value);
    }

    public virtual string LocalStorageGetItem(string key, string defaultValue)
    {
        LogMessage("LocalStorageGetItem " + key);
        return KeyValueStore.Shared.GetString(key, defaultValue);
    }

    public virtual void LocalStorageRemoveItem(string key)
    {
        LogMessage("LocalStorageRemoveItem " + key);
        KeyValueStore.Shared.DeleteKey(key);
    }

    /// <summary>
    /// Empties the whole shared store, not just the keys set through this class.
    /// </summary>
    public virtual void LocalStorageClear()
    {
        LogMessage("LocalStorageClear");
        KeyValueStore.Shared.DeleteAll();
    }

    // The store writes itself out after every change; this waits until those writes are done.
    public virtual void LocalStorageSave()
    {
        LogMessage("LocalStorageSave");
        KeyValueStore.Shared.Flush();
    }

    public virtual bool LocalStorageContainsKey(string key)
    {
        LogMessage("LocalStorageContainsKey " + key);
        return KeyValueStore.Shared.HasKey(key);
    }

    /// <summary>
    /// Wraps an operation without a result as one that returns true, so both forms share one log
    /// and catch path. The bool is dropped: a caller of WriteAllText or DeleteFile learns of a
    /// failure from the log alone.
    /// </summary>
    static void FileOp(string name, string path, Action op) => FileOp<bool>(name, path, () => { op(); return true; }, false);

    /// <summary>
    /// Catches the failures expected from paths and disks. A missing file or folder is an
    /// IOException and a null path an ArgumentException by inheritance, so both end in the
    /// fallback; exceptions of other types go on to the caller.
    /// </summary>
    static T FileOp<T>(string name, string path, Func<T> op, T fallback)
    {
        LogMessage($"{name} {path}");
        try { return op(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"[ChannelSDK] {name} {path} failed: {e.GetType().Name}");
            return fallback;
        }
    }
}
