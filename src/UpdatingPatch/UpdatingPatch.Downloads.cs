using System.Security.Cryptography;
using Engine;
using JX_Main;

namespace UpdatingPatch;

/// <summary>
/// The queued files: their lengths first, then their transfers side by side into temporary files, each kept
/// only when its length, MD5 and (where listed) SHA-256 match; finally the move into place and the new local list.
/// </summary>
public partial class UpdatingPatch
{
    public const string CacheKeyPrefix = "更新缓存", HasUpdateKey = "HasUpdate", LoginBundleKey = "Update_ab03_login_WaitFirst";
    public const string NetworkFailText = "网络链接失败，请先检查网络！", RetryText = "再试一次", FailedText = "更新失败";
    public const string LocalFailText = "本地文件无法写入";
    public const string NoSpaceText = "存储空间不足，本次不更新";
    /// <summary>Room a patch never takes: the player's stored values, the log and the lists must still be written.</summary>
    public const long SpaceKeptFree = 8 << 20;
    /// <summary>Pauses between retries while the failure dialog cannot be shown: growing, never beyond this.</summary>
    public const int MaxUnshownPauseMilliseconds = 30000;

    public readonly Dictionary<string, long> sizes = new(StringComparer.Ordinal);
    public long downloadAllSize;
    public readonly List<HttpDownload> wwwHTTPs = new();
    public int downloadFinishCount;
    public readonly List<(string Path, string Size)> downloadDatas = new();
    // The latest attempt of each file counts towards the progress; earlier ones were given up.
    readonly Dictionary<string, HttpDownload> latest = new(StringComparer.Ordinal);
    int unshownPause;
    bool netDialogOpen, diskFull;

    /// <summary>The diff: the scan, then the size phase, the tip before downloading and the downloads; sets <see cref="downloadFinish"/> when they are over.</summary>
    public async Task StartMd5Check(string newJson)
    {
        if (!ScanVersionList(newJson)) return;
        if (downloadFiles.Count == 0)
        {
            StopChecking();
            downloadFinish = true;
            return;
        }
        if (!await SizePhase() || !RoomForDownloads()) return;
        if (showTipRet >= ShowTipEnum.只有确定按钮 && StoredFolderIsInstalled() && downloadAllSize != 0 && tipContent.Length > 0)
        {
            ShowTip(tipContent, tipTitle);
            await AsyncFileInfoMain.WaitUntil(() => showTipRet <= ShowTipEnum.点击确定);
            if (showTipRet == ShowTipEnum.关闭窗口)
            {
                downloadError = true;
                downloadFinish = true;
                return;
            }
        }
        UpdateSlide(true);
        await StartDownloadFile();
    }

    static bool StoredFolderIsInstalled()
    {
        var stored = KeyValueStore.Shared.GetString(StoredFolderKey);
        return stored.Length == 0 || stored == NativeExtern.AppVersion;
    }

    /// <summary>Every queued file's length, listed or asked by HEAD; false (the run failed) when one has none.</summary>
    async Task<bool> SizePhase()
    {
        downloadAllSize = 0;
        var store = KeyValueStore.Shared;
        foreach (var entry in downloadFiles)
        {
            var temp = TempPath(entry);
            long length;
            if (entry.size.Length == 0)
            {
                if (await GetSize(FileUrl(entry)) is not { } asked) return FailRun($"{entry.name} has no length on the server");
                length = asked;
            }
            else
            {
                if (!long.TryParse(entry.size, out length)) return FailRun($"{entry.name} has a size out of range");
                // A partial file of another digest belongs to another version of the file.
                if (store.GetString(CacheKeyPrefix + entry.name) != entry.md5 && File.Exists(temp)) DeleteQuietly(temp);
                store.SetString(CacheKeyPrefix + entry.name, entry.md5);
            }
            downloadAllSize += length;
            sizes[temp] = length;
        }
        return true;
    }

    /// <summary>
    /// True when the disk has room for what is still to fetch and, beside it, for the player's stored values;
    /// otherwise nothing is started and the game plays on what it has.
    /// </summary>
    bool RoomForDownloads()
    {
        long toFetch = downloadFiles.Sum(e => Math.Max(0, sizes[TempPath(e)] - PresentLength(TempPath(e))));
        long free = DiskSpace.FreeBytes(persistentDataPath);
        if (free - SpaceKeptFree >= toFetch) return true;
        Log.Error($"[UpdatingPatch] the patch needs {toFetch} bytes more and {free} are free ({SpaceKeptFree} are kept for the game's own files); nothing is fetched");
        return FailRun(NoSpaceText);
    }

    static long PresentLength(string file)
    {
        try { return File.Exists(file) ? new FileInfo(file).Length : 0; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return 0; }
    }

    public string FileUrl(Md5Info entry) => ServerPathFirst + "/" + queuedFolders.GetValueOrDefault(entry.name, loadRootPath) + "/" + entry.path + entry.name;

    /// <summary>Starts one transfer per frame and watches them until every file is accepted or one has failed.</summary>
    async Task StartDownloadFile()
    {
        var watcher = StartLoadSlide();
        int total = downloadFiles.Count;
        for (int i = 0; i < total && !downloadError; i++)
        {
            SetText(bfb1, i + "/" + total + (KeyValueStore.Shared.HasKey("GMLoadPath") ? "    " + NativeExtern.AppVersion : ""));
            SetSlider(allSlider, (float)i / total);
            SetText(checkVersion, Fanyi("更新中..."));
            _ = StartDownloadFileIE(downloadFiles[i]);
            await FrameTasks.NextFrame();
        }
        await watcher;
    }

    async Task StartLoadSlide()
    {
        while (downloadFinishCount < downloadFiles.Count && !downloadError)
        {
            long present = latest.Values.Sum(d => d.fileLength >= 0 ? d.fileLength : d.kept);
            SetSliderValue(downloadAllSize > 0 ? (float)Math.Min(1, (double)present / downloadAllSize) : 0);
            await FrameTasks.NextFrame();
        }
        if (diskFull) await DropPartialFiles();
        SetSlider(allSlider, 1);
        downloadFinish = true;
    }

    /// <summary>A full disk stops every transfer; once they let go, their partial files go, so the game's own files have room.</summary>
    async Task DropPartialFiles()
    {
        foreach (var attempt in latest.Values) attempt.Close();
        await FrameTasks.WaitUntil(() => latest.Values.All(a => a.isDone));
        foreach (var entry in downloadFiles)
            if (File.Exists(TempPath(entry))) DeleteQuietly(TempPath(entry));
    }

    /// <summary>One file until it is accepted, rejected, or its failure is not to be tried again.</summary>
    async Task StartDownloadFileIE(Md5Info entry)
    {
        var url = FileUrl(entry);
        var temp = TempPath(entry);
        long expected = sizes[temp];
        if (LinkOnTheWay(temp) is { } link && (link != Path.GetFullPath(temp) || !RemoveLink(link)))
        {
            FailRun($"{entry.name} is refused: {Path.GetFileName(link)} below the persistent folder is a link");
            return;
        }
        while (!downloadError)
        {
            var attempt = new HttpDownload(url, temp, expected);
            wwwHTTPs.Add(attempt);
            latest[temp] = attempt;
            await attempt.DownloadIE();
            if (attempt.progress >= 1)
            {
                await AsyncFileInfoMain.Delay(100);
                Accept(entry, temp, expected);
                return;
            }
            Log.Warning($"[UpdatingPatch] {entry.name}: {attempt.failure}");
            if (attempt.error == WebError.DiskFull)
            {
                diskFull = true;
                if (!downloadError) FailRun($"{entry.name}: {NoSpaceText}");
                return;
            }
            // The run has failed meanwhile (or stopped this transfer): nothing is left to ask the player.
            if (downloadError) return;
            // The device's own fault: the network dialog would ask again for the same failure for ever.
            if (attempt.localFault)
            {
                FailRun($"{Fanyi(LocalFailText)}: {entry.name}: {attempt.failure}");
                return;
            }
            // More than listed is not the file: what came is dropped, and asking again would fetch it again.
            if (attempt.error == WebError.TooLarge)
            {
                DeleteQuietly(temp);
                FailRun($"{entry.name}: {attempt.failure}");
                return;
            }
            // The server says the file is not there for us: asking the player again cannot help.
            if (attempt.failedStatus is >= 400 and < 500)
            {
                FailRun($"{entry.name}: HTTP {attempt.failedStatus}");
                return;
            }
            if (!await WaitNet())
            {
                FailRun($"{entry.name}: {NetworkFailText}");
                return;
            }
        }
    }

    /// <summary>Keeps the file when it is whole and its digests match; a file merely short stays for a later run to continue.</summary>
    void Accept(Md5Info entry, string temp, long expected)
    {
        string? why;
        try
        {
            long length = new FileInfo(temp).Length;
            why = length < expected ? $"only {length} of {expected} bytes"
                : length > expected ? $"{length} bytes, {expected} expected"
                : DigestFault(entry, temp, expected);
            if (why != null && length >= expected) DeleteQuietly(temp);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            why = Fanyi(LocalFailText) + ": " + e.Message;
        }
        if (why != null)
        {
            FailRun($"{entry.name}: {why}");
            return;
        }
        downloadDatas.Add((FinalPath(entry), entry.size));
        mD5InfoData.AddData(entry);
        downloadFinishCount++;
    }

    /// <summary>Why a file of the listed length is not the listed file, or null; read in blocks, never whole.</summary>
    static string? DigestFault(Md5Info entry, string temp, long expected)
    {
        using var md5 = IncrementalHash.CreateHash(HashAlgorithmName.MD5);
        using var sha256 = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        var buffer = new byte[81920];
        using var head = new MemoryStream();
        using (var file = new FileStream(temp, FileMode.Open, FileAccess.Read, FileShare.Read))
        {
            int read;
            while ((read = file.Read(buffer)) > 0)
            {
                md5.AppendData(buffer, 0, read);
                sha256.AppendData(buffer, 0, read);
                if (expected <= UpdateServer.MaxPageBytes) head.Write(buffer, 0, read);
            }
        }
        if (expected <= UpdateServer.MaxPageBytes && UpdateServer.IsPage(head.ToArray())) return "a web page";
        if (!Convert.ToHexString(md5.GetHashAndReset()).Equals(entry.md5, StringComparison.OrdinalIgnoreCase)) return "its MD5 differs";
        if (entry.sha256.Length > 0 && !Convert.ToHexString(sha256.GetHashAndReset()).Equals(entry.sha256, StringComparison.OrdinalIgnoreCase)) return "its SHA-256 differs";
        return null;
    }

    bool FailRun(string why)
    {
        Log.Error("[UpdatingPatch] " + FailedText + " " + why);
        failureText = Fanyi(FailedText) + " " + why;
        SetText(checkVersion, failureText);
        downloadError = true;
        downloadFinish = true;
        return false;
    }

    /// <summary>
    /// The network-failure dialog, one for every transfer that fails while it shows; true to try again. A dialog
    /// that cannot be shown answers "try again" after a pause that grows with each such answer.
    /// </summary>
    public async Task<bool> WaitNet()
    {
        // The tip kind alone cannot tell: a header leaves the same kind behind with no dialog showing.
        if (!netDialogOpen)
        {
            netDialogOpen = true;
            showTipRet = ShowTipEnum.确定按钮和关闭按钮;
            ShowTip("{n}{n}{n}" + Fanyi(NetworkFailText), RetryText);
        }
        await AsyncFileInfoMain.WaitUntil(() => showTipRet <= ShowTipEnum.点击确定);
        netDialogOpen = false;
        if (tipUnavailable)
        {
            unshownPause = Math.Min(MaxUnshownPauseMilliseconds, Math.Max(1000, unshownPause * 2));
            await AsyncFileInfoMain.Delay(unshownPause);
        }
        else unshownPause = 0;
        return showTipRet != ShowTipEnum.关闭窗口;
    }

    /// <summary>
    /// Saves the signed list, moves the accepted files into place and saves the new local list. In that order a
    /// start after a stop at any point reads a state it can use: modules the signed list vouches for load, one it
    /// does not is set aside, and a file the local list names but that is not in place is fetched again.
    /// </summary>
    void Finalise()
    {
        bool bundles = false;
        string login = "";
        try
        {
            SaveSignedList();
            if (isGM.Length > 0) SetText(bfb1, "downloadDatas.Count数目：" + downloadDatas.Count);
            for (int i = downloadDatas.Count - 1; i >= 0; i--)
            {
                var (path, size) = downloadDatas[i];
                CreatFile(path, size);
                if (path.StartsWith(persistentDataPath + AssetBundles.RootFolder + "/", StringComparison.Ordinal)) bundles = true;
                if (path.Contains("ab03_login_", StringComparison.Ordinal)) login = path;
            }
            if (downloadDatas.Count > 0)
            {
                MD5InfoData.SaveData(persistentDataPath + myJsonPath, mD5InfoData);
                KeyValueStore.Shared.SetInt(HasUpdateKey, 1);
            }
            if (downloadPath_New.Length > 0 && login.Length > 0) KeyValueStore.Shared.SetString(StoredFolderKey, downloadPath_New);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            NativeExtern.UpdateFinish = true;
            Log.Error("[UpdatingPatch] updateFinish error:" + e.Message);
            failureText = Fanyi(FailedText) + " " + Fanyi(LocalFailText) + ": " + e.Message;
            if (isGM.Length > 0) SetText(bfb1, "UpdatingPatch error：" + e.Message);
        }
        // Open archives would go on serving the old bundles.
        if (bundles)
        {
            AssetBundles.LoadFromPersistent = true;
            AssetBundles.ReInit();
        }
        if (login.Length > 0) KeyValueStore.Shared.SetString(LoginBundleKey, login[(login.LastIndexOf('_') + 1)..]);
    }

    /// <summary>Replaces the file with its accepted temporary copy in one step.</summary>
    public void CreatFile(string path, string version)
    {
        var temp = path + "." + version + "tmp";
        if (!File.Exists(temp)) throw new FileNotFoundException("找不到文件：" + temp);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.Move(temp, path, true);
        if (isGM.Length > 0) SetText(bfb1, "报存：" + path);
    }

    void DeleteQuietly(string file)
    {
        // A linked folder would take the delete outside; a linked file loses only its link.
        if (LinkAbove(file) is { } link)
        {
            Log.Error($"[UpdatingPatch] {Path.GetFileName(file)} is not deleted: {Path.GetFileName(link)} below the persistent folder is a link");
            return;
        }
        try { File.Delete(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[UpdatingPatch] {Path.GetFileName(file)} could not be deleted: {e.Message}");
        }
    }
}
