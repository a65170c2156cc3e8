using Engine;
using JX_Main;

namespace UpdatingPatch;


/// <summary>
/// The comparison of the server's version list with the local copy: what to keep, delete, download, or
/// which tip or newer version folder to go to first.
/// </summary>
public partial class UpdatingPatch
{
    public const string ListBrokenText = "Json转换出错，更新失败", StoredFolderKey = "DownloadPath_New";
    /// <summary>A chain of version folders longer than this is a fault of the server's lists.</summary>
    public const int MaxPasses = 8;
    /// <summary>Far above any real list (a package ships a handful of modules and bundles); more is a mistake, not a patch.</summary>
    public const int MaxEntries = 10000;
    const char ListJunk = '\u0010';

    public MD5InfoData mD5InfoData = new();
    public readonly List<Md5Info> downloadFiles = new();
    /// <summary>The version folder of the list each queued entry came from, by name.</summary>
    readonly Dictionary<string, string> queuedFolders = new(StringComparer.Ordinal);
    public string persistentDataPath = "";
    public string myJsonPath = "";
    public string prefixLocal = Md5Info.TranslationMark;
    public string curSystemLanguage = "zhcn";
    public ShowTipEnum showTipRet = ShowTipEnum.关闭窗口;
    public string tipTitle = "", tipContent = "";
    public string downloadPath_New = "";
    public string downloadPathWaitingNew = "";
    public bool downloadFinish, downloadError;
    /// <summary>What the checking label says when the diff failed.</summary>
    public string failureText = "";
    /// <summary>The version folders this run has listed, so that two headers naming each other cannot loop.</summary>
    public readonly List<string> visitedFolders = new();

    /// <summary>
    /// The diff's scan. True when it completed and the queued files are to be fetched; false when it ended in a
    /// re-update or failed, with <see cref="downloadFinish"/> set either way.
    /// </summary>
    public bool ScanVersionList(string newJson)
    {
        downloadError = false;
        MD5InfoData server, local;
        try
        {
            server = MD5InfoData.Parse(newJson.Replace(ListJunk.ToString(), "", StringComparison.Ordinal));
            local = MD5InfoData.Parse(ReadLocalCopy().Replace(ListJunk.ToString(), "", StringComparison.Ordinal));
        }
        catch (InvalidDataException e)
        {
            return Fail("[UpdatingPatch] the version list cannot be read: " + e.Message);
        }
        if (server.md5Info.Count > MaxEntries) return Fail($"[UpdatingPatch] the version list has {server.md5Info.Count} entries, more than {MaxEntries}");
        // Nothing touches the disk before every entry is known to stay inside the persistent folder.
        foreach (var e in server.md5Info)
            if (Unsafe(e) is { } why) return Fail($"[UpdatingPatch] the version list's entry \"{e.name}\" is refused: {why}");

        var serverMap = server.md5Info.ToDictionary(e => e.name, StringComparer.Ordinal);
        // A file that left its place (deleted, or set aside by the boot loader) is no longer there: it is fetched again.
        // One the package carries itself as listed (the shipped list's entry) is there in the streaming assets.
        local.md5Info.RemoveAll(Missing);
        var localMap = local.md5Info.ToDictionary(e => e.name, StringComparer.Ordinal);
        foreach (var e in local.md5Info)
            if (!serverMap.ContainsKey(e.name)) mD5InfoData.AddData(e);

        bool translation = false;
        foreach (var e in server.md5Info)
        {
            if (e.IsDeletion)
            {
                DeleteListedFile(e);
                continue;
            }
            if (WontLoad(server, e)) continue;
            var kind = e.Kind;
            if (localMap.TryGetValue(e.name, out var mine))
            {
                if (mine.md5 == e.md5)
                {
                    if (e.IsHeader && NativeExtern.AppVersion == "5.1.0" && e.md5.Contains('.')
                        && KeyValueStore.Shared.GetString(StoredFolderKey).Length == 0 && downloadPath_New.Length == 0
                        && ReUpdate(e))
                        return false;
                    mD5InfoData.AddData(e);
                    if (kind == Md5EntryKind.TranslationPack && e.Language != "zhcn") translation = true;
                }
                else if (e.IsHeader)
                {
                    if (downloadPath_New != e.md5 && ReUpdate(e)) return false;
                    mD5InfoData.AddData(e);
                }
                else if (kind == Md5EntryKind.DeleteAll)
                {
                    DeleteAllAndForget(serverMap, localMap);
                    mD5InfoData.AddData(e);
                }
                else
                {
                    AddUpdateList(e);
                    if (kind == Md5EntryKind.TranslationPack) translation = true;
                }
            }
            else if (e.IsHeader)
            {
                if (e.md5 != downloadPath_New && e.md5 != NativeExtern.AppVersion && ReUpdate(e)) return false;
                mD5InfoData.AddData(e);
            }
            else if (kind == Md5EntryKind.DeleteAll)
            {
                if (e.path.Length == 0 || e.path != NativeExtern.AppVersion) DeleteAllAndForget(serverMap, localMap);
                mD5InfoData.AddData(e);
            }
            else if (kind == Md5EntryKind.TranslationPack)
            {
                if (e.Language != curSystemLanguage) continue;
                translation = true;
                AddUpdateList(e);
            }
            else AddUpdateList(e);
        }

        // Many pictures of the other packs are found through the simplified-Chinese one, so it comes along.
        if (translation && curSystemLanguage != "zhcn")
        {
            var zhcn = server.md5Info.FirstOrDefault(e => !e.IsDeletion && e.Kind == Md5EntryKind.TranslationPack && e.Language == "zhcn");
            if (zhcn != null && (!localMap.TryGetValue(zhcn.name, out var mine) || mine.md5 != zhcn.md5)) AddUpdateList(zhcn);
        }
        return true;
    }

    /// <summary>Queues an entry for download; one of the same name is replaced where it stands.</summary>
    public void AddUpdateList(Md5Info entry)
    {
        int at = downloadFiles.FindIndex(e => e.name == entry.name);
        if (at >= 0) downloadFiles[at] = entry;
        else downloadFiles.Add(entry);
        // A later pass lists another version folder, which need not hold this file.
        queuedFolders[entry.name] = loadRootPath;
    }

    /// <summary>The local folder, relative to the persistent folder, of a list folder's files.</summary>
    public static string GetLocalPath(string path)
    {
        if (path.StartsWith("AssetBundles/", StringComparison.Ordinal)) return "AssetBundles/" + AssetBundles.PlatformFolderName + "/";
        if (path.StartsWith("Code/", StringComparison.Ordinal)) return "Code/" + AssetBundles.PlatformFolderName + "/";
        int grouped = path.IndexOf("/___", StringComparison.Ordinal);
        return grouped >= 0 ? path[..grouped] + "/" : path;
    }

    /// <summary>Where a listed file lives once accepted.</summary>
    public string FinalPath(Md5Info entry) => persistentDataPath + GetLocalPath(entry.path) + entry.name;

    /// <summary>Where it downloads: beside its place, the listed length in the name keeping one length's partial file apart from another's.</summary>
    public string TempPath(Md5Info entry) => FinalPath(entry) + "." + entry.size + "tmp";

    /// <summary>
    /// Deletes every downloaded bundle and code module, except the updater's own module. A link met on the way
    /// is removed itself and never followed, so nothing outside the persistent folder is touched.
    /// </summary>
    public void DeleteAllFile()
    {
        try
        {
            foreach (var folder in new[] { "AssetBundles/", "Code/" })
            {
                var root = persistentDataPath + folder;
                if (LinkOnTheWay(root) is { } link)
                {
                    RemoveLink(link);
                    continue;
                }
                if (!Directory.Exists(root)) continue;
                foreach (var file in FilesBelow(root))
                {
                    if (folder == "Code/" && file.Contains("UpdatingPatch.dll.bytes", StringComparison.Ordinal) && !IsLink(file)) continue;
                    try { File.Delete(file); }
                    catch (DirectoryNotFoundException) { }
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("[UpdatingPatch] the clean-up stopped: " + e.Message);
        }
    }

    // Files and links of the folder and its real subfolders; a linked folder is listed as a link, not entered.
    static IEnumerable<string> FilesBelow(string folder)
    {
        var options = new EnumerationOptions { RecurseSubdirectories = false, AttributesToSkip = 0, IgnoreInaccessible = false };
        foreach (var file in Directory.EnumerateFiles(folder, "*", options)) yield return file;
        foreach (var sub in Directory.EnumerateDirectories(folder, "*", options))
        {
            if (IsLink(sub))
            {
                yield return sub;
                continue;
            }
            foreach (var file in FilesBelow(sub)) yield return file;
        }
    }

    // After a delete-all nothing of the old content is on the disk: nothing local counts, and files the scan
    // already took as current are fetched again.
    void DeleteAllAndForget(Dictionary<string, Md5Info> serverMap, Dictionary<string, Md5Info> localMap)
    {
        DeleteAllFile();
        localMap.Clear();
        foreach (var kept in mD5InfoData.md5Info.Where(e => e.Kind is Md5EntryKind.File or Md5EntryKind.TranslationPack).ToList())
        {
            mD5InfoData.md5Info.Remove(kept);
            if (serverMap.TryGetValue(kept.name, out var listed) && !listed.IsDeletion) AddUpdateList(listed);
        }
    }

    /// <summary>
    /// A header asks for its tip and, unless it is a store update, for its version folder first. False when
    /// that folder was listed already this run or the chain is too long: the header is then only recorded.
    /// </summary>
    bool ReUpdate(Md5Info entry)
    {
        bool store = entry.name[0] is '（' or '^';
        if (!store && (visitedFolders.Contains(entry.md5) || visitedFolders.Count >= MaxPasses))
        {
            Log.Warning($"[UpdatingPatch] the version folders chain back or go on past {MaxPasses}; {entry.md5} is not fetched");
            return false;
        }
        SetReUpdate(entry);
        return true;
    }

    public void SetReUpdate(Md5Info entry)
    {
        showTipRet = entry.name[0] is '《' or '（' ? ShowTipEnum.只有确定按钮 : ShowTipEnum.确定按钮和关闭按钮;
        tipTitle = entry.name;
        tipContent = entry.path;
        mD5InfoData.AddData(entry);
        if (entry.name[0] is not ('（' or '^'))
        {
            downloadPath_New = entry.md5;
            downloadPathWaitingNew = entry.md5;
        }
        downloadFinish = true;
    }

    string ReadLocalCopy()
    {
        var file = persistentDataPath + myJsonPath;
        try
        {
            if (!File.Exists(file)) return "";
            using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read);
            using var reader = new StreamReader(stream, System.Text.Encoding.UTF8);
            var text = reader.ReadToEnd();
            return ParsesAsList(text) ? text : "";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[UpdatingPatch] the local version list cannot be read ({e.Message}); it counts as empty");
            return "";
        }
    }

    // A local copy that does not parse counts as empty: everything listed is then fetched again.
    static bool ParsesAsList(string text)
    {
        try
        {
            MD5InfoData.Parse(text.Replace(ListJunk.ToString(), "", StringComparison.Ordinal));
            return true;
        }
        catch (InvalidDataException e)
        {
            Log.Warning("[UpdatingPatch] the local version list is broken (" + e.Message + "); it counts as empty");
            return false;
        }
    }

    /// <summary>
    /// True (logged) for a code module the boot loader would refuse: one made for another engine build than this
    /// package runs, or bytes it set aside before. Fetched, it would be refused and set aside at every start.
    /// </summary>
    static bool WontLoad(MD5InfoData list, Md5Info entry)
    {
        if (!entry.path.StartsWith("Code/", StringComparison.Ordinal)) return false;
        if (list.engine != EngineBuild.Current)
        {
            Log.Warning($"[UpdatingPatch] {entry.name} is not fetched: the list was made for the engine build \"{list.engine}\", this package runs {EngineBuild.Current}");
            return true;
        }
        if (!RefusedModules.Holds(GetLocalPath(entry.path) + entry.name, entry.sha256)) return false;
        Log.Warning($"[UpdatingPatch] {entry.name} is not fetched: the boot loader set these listed bytes aside before");
        return true;
    }

    bool Missing(Md5Info entry)
    {
        if (entry.IsDeletion || entry.Kind is not (Md5EntryKind.File or Md5EntryKind.TranslationPack) || Unsafe(entry) != null) return false;
        if (File.Exists(FinalPath(entry)) || Shipped(entry)) return false;
        Log.Warning($"[UpdatingPatch] {entry.name} is listed as downloaded but is not in its place; it is fetched again");
        return true;
    }

    static bool Shipped(Md5Info entry)
    {
        var file = Path.Combine(AppPaths.StreamingAssetsPath, GetLocalPath(entry.path) + entry.name);
        try
        {
            if (!File.Exists(file)) return false;
            using var stream = File.OpenRead(file);
            return Convert.ToHexString(System.Security.Cryptography.MD5.HashData(stream)).Equals(entry.md5, StringComparison.OrdinalIgnoreCase);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    void DeleteListedFile(Md5Info entry)
    {
        var file = FinalPath(entry);
        if (File.Exists(file) || IsLink(file)) DeleteQuietly(file);
    }

    bool Fail(string why)
    {
        Log.Error(why);
        failureText = ListBrokenText;
        downloadError = true;
        downloadFinish = true;
        return false;
    }
}
