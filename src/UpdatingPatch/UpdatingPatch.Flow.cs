using Engine;
using JX_Main;

namespace UpdatingPatch;

/// <summary>
/// The check, pass by pass: the version folder, the first-run copy of the shipped list, the signed server
/// list, the diff and its downloads, the store-update tips, a further pass for a newer folder, the
/// finalisation and the hand-over.
/// </summary>
public partial class UpdatingPatch
{
    public const string FirstRunKey = "LastVersionUpdatingPatch", GmKey = "GMLoadPath", GmOtherKey = "GMLoadPath_DOSTRA";

    /// <summary>How long a failure stays on the updater's screen, in milliseconds of game time.</summary>
    public const int FailureShownMilliseconds = 3000;

    /// <summary>The server list's bytes and detached signature of this pass, saved for the boot loader's check of downloaded code.</summary>
    byte[] signedList = [], listSignature = [];

    /// <summary>One pass of the check; with no update host set it logs once and hands over at once.</summary>
    public async Task StartMd5Check()
    {
        if (!UpdateHosts.AnySet)
        {
            Log.Info("[UpdatingPatch] no update host set; the game starts with what it has");
            HandOver();
            return;
        }
        downloadFinish = downloadError = false;
        var version = NativeExtern.AppVersion;
        if (downloadPathWaitingNew.Length > 0)
        {
            version = downloadPathWaitingNew;
            downloadPathWaitingNew = "";
        }
        else if (KeyValueStore.Shared.HasKey(StoredFolderKey)) version = KeyValueStore.Shared.GetString(StoredFolderKey);
        visitedFolders.Add(version);
        loadRootPath = version.Replace('.', '_');
        if (KeyValueStore.Shared.HasKey(GmKey)) isGM = "GM_";
        else await FirstRunCopy();
        if (KeyValueStore.Shared.HasKey(GmOtherKey)) isGM = "GM_";
        loadRootPath += "_Patch";

        var listText = await FetchSignedList(ServerPathFirst + "/" + loadRootPath + "/" + isGM + serverJsonFile);
        SetSliderValue(0);
        if (listText.Length == 0)
        {
            await ShowFailure();
            HandOver();
            return;
        }
        downloadFinish = false;
        await StartMd5Check(listText);
        await AsyncFileInfoMain.WaitUntil(() => downloadFinish);

        if (tipTitle.StartsWith('（'))
        {
            // A forced store update: the game must not start with this version.
            ShowTip(tipContent, tipTitle);
            while (true) await AsyncFileInfoMain.Delay(100);
        }
        if (tipTitle.StartsWith('^'))
        {
            ShowTip(tipContent, tipTitle);
            await AsyncFileInfoMain.WaitUntil(() => showTipRet == ShowTipEnum.关闭窗口 || tipUnavailable);
        }
        if (downloadPathWaitingNew.Length > 0)
        {
            _ = StartMd5Check();
            return;
        }
        if (!downloadError)
        {
            SetText(bfb1, Fanyi("全部完成"));
            SetSliderValue(1);
            SetText(checkVersion, Fanyi("正在准备初始化") + "...");
            Finalise();
        }
        await ShowFailure();
        HandOver();
    }

    /// <summary>A failed run says so for long enough to read before the game starts with what it has.</summary>
    async Task ShowFailure()
    {
        if (failureText.Length == 0) return;
        StopChecking();
        SetText(bfb1, failureText);
        SetText(checkVersion, failureText);
        await AsyncFileInfoMain.Delay(FailureShownMilliseconds);
    }

    /// <summary>
    /// The list's text when its signature holds under the build's key; empty when there is none or it fails
    /// the check, so that nothing of an unsigned list is fetched, kept or loaded.
    /// </summary>
    async Task<string> FetchSignedList(string url)
    {
        var stamp = "?time=" + UpdateServer.GetTimeStamp();
        var list = await DownloadIE(url + stamp, 4, VersionListCheck.MaxListBytes);
        if (list == null) return "";
        var signature = await DownloadIE(url + VersionListCheck.SignatureSuffix + stamp, 1, VersionListCheck.MaxSignatureBytes);
        if (VersionListCheck.SignatureFault(list, signature ?? []) is { } fault)
        {
            Log.Error($"[UpdatingPatch] the version list is not used: {(signature == null ? "it has no signature" : fault)}; the game starts with what it has");
            return "";
        }
        try
        {
            var text = new System.Text.UTF8Encoding(false, true).GetString(list).TrimStart('\uFEFF');
            if (ReleaseFault(text) is { } older)
            {
                Log.Error($"[UpdatingPatch] the version list is not used: {older}; the game starts with what it has");
                return "";
            }
            (signedList, listSignature) = (list, signature!);
            return text;
        }
        catch (System.Text.DecoderFallbackException)
        {
            Log.Error("[UpdatingPatch] the version list is not UTF-8 text");
            return "";
        }
    }

    void SaveSignedList()
    {
        if (signedList.Length == 0) return;
        AtomicFile.WriteAllBytes(persistentDataPath + VersionListCheck.ListFileName + VersionListCheck.SignedSuffix, signedList);
        AtomicFile.WriteAllBytes(persistentDataPath + VersionListCheck.ListFileName + VersionListCheck.SignatureSuffix, listSignature);
    }

    /// <summary>On the first start of an application version the shipped list and bundle index replace the downloaded ones.</summary>
    async Task FirstRunCopy()
    {
        var store = KeyValueStore.Shared;
        if (store.GetString(FirstRunKey) == NativeExtern.AppVersion) return;
        store.SetString(FirstRunKey, NativeExtern.AppVersion);
        bool earlier = false;
        try
        {
            if (await AsyncFileInfoMain.FileExistsAsync(myJsonPath) && await AsyncFileInfoMain.ReadAllBytesAsync(myJsonPath) is { } shipped) AtomicFile.WriteAllBytes(persistentDataPath + myJsonPath, shipped);
            var index = persistentDataPath + AssetBundles.RelativeFolder + "/" + AssetBundles.ConfigFileName;
            earlier = File.Exists(index);
            if (LinkOnTheWay(index) is { } link && (link != Path.GetFullPath(index) || !RemoveLink(link)))
                Log.Error($"[UpdatingPatch] the shipped bundle index is not copied: {Path.GetFileName(link)} below the persistent folder is a link");
            else
            {
                Directory.CreateDirectory(persistentDataPath + AssetBundles.RelativeFolder);
                var shippedIndex = Path.Combine(AppPaths.StreamingAssetsPath, AssetBundles.RelativeFolder, AssetBundles.ConfigFileName);
                if (File.Exists(shippedIndex)) File.Copy(shippedIndex, index, true);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("[UpdatingPatch] 错误：" + e.Message);
        }
        if (earlier) store.SetString(LoginBundleKey, NativeExtern.AppVersion.Replace(".", "", StringComparison.Ordinal));
        await AsyncFileInfoMain.Delay(1);
        AssetBundles.LoadFromPersistent = false;
        AssetBundles.ReInit();
    }
}
