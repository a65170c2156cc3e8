using Engine;

/// <summary>
/// The account rows, held in memory and written whole to one file after every change. Queries see only the
/// rows saved on this device. Only a regular file of at most 16 MB is read; one that does not read is renamed
/// "&lt;name&gt;.bad" before the first save replaces it, so its rows can still be looked at.
/// </summary>
public sealed class JsonDbHelper
{
    public const string BadSuffix = ".bad";
    // Far above the rows of any device; a larger file is damaged.
    const long MaxFileBytes = 16 << 20;

    UserInfoDbArray.JsonDbModel? jsonDbModel;
    string appDBPath = "";
    bool keepUnreadable;

    public JsonDbHelper(string name) => OpenDB(name);

    UserInfoDbArray.JsonDbModel Model => jsonDbModel ??= new UserInfoDbArray.JsonDbModel();

    static string ThisDevice => Application.DeviceUniqueIdentifier;

    public void OpenDB(string name)
    {
        appDBPath = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}/{1}", AppPaths.PersistentDataPath, name);
        jsonDbModel = null;
        // A folder in its place is no damaged file: it is left for its owner, and saves fail.
        if (!File.Exists(appDBPath)) return;
        try
        {
            var bytes = RegularFile.ReadAllBytes(appDBPath, MaxFileBytes, out var why) ?? throw new IOException(why);
            jsonDbModel = JsonDbFile.Read(new System.Text.UTF8Encoding(false, true).GetString(bytes));
            Log.Info("[JsonDbHelper] 打开账号文件：" + AppPaths.ForLog(appDBPath));
        }
        catch (Exception e)
        {
            Log.Error($"[JsonDbHelper] 账号文件读不出，保存前另存为{BadSuffix}：{e.GetType().Name} {e.Message}");
            jsonDbModel = null;
            keepUnreadable = true;
        }
    }

    public void Save()
    {
        if (keepUnreadable)
        {
            // Renamed, never copied: a link to a device or a huge file would be copied without end.
            if (RegularFile.MoveAside(appDBPath, BadSuffix, out var why) == null) Log.Error($"[JsonDbHelper] 账号文件无法另存为{BadSuffix}：{why}");
            keepUnreadable = false;
        }
        AtomicFile.WriteAllText(appDBPath, JsonDbFile.Write(Model));
        Log.Info("appDBPath:" + AppPaths.ForLog(appDBPath));
    }

    /// <summary>This device's rows with that name, in stored order.</summary>
    public UserInfoDbArray.JsonDbRead ISelectWhere(string name) =>
        new(Model.userInfo.Where(r => r.name == name && r.deviceUniqueIdentifier == ThisDevice).ToList());

    /// <summary>This device's rows, newest first; the stored list is put in that order too, so the file is written so.</summary>
    public UserInfoDbArray.JsonDbRead ISelectAll()
    {
        SortNewestFirst();
        return new(Model.userInfo.Where(r => r.deviceUniqueIdentifier == ThisDevice).ToList());
    }

    public void IInsertIntoSpecific(string name, string psd, string tesslyOpenId)
    {
        Model.userInfo.Add(new UserInfoDbArray
        {
            id = Model.userInfo.Count,
            name = name,
            psd = psd,
            active = Utils.GetTimesStampLong(),
            TesslyOpenId = tesslyOpenId,
            deviceUniqueIdentifier = ThisDevice,
        });
        Save();
    }

    /// <summary>Updates this device's rows with that name, the login type included; answers how many it changed.</summary>
    public int IUpdateInto(string name, string psd, string tesslyOpenId)
    {
        int changed = 0;
        foreach (var row in Model.userInfo.Where(r => r.name == name && r.deviceUniqueIdentifier == ThisDevice))
        {
            row.psd = psd;
            row.TesslyOpenId = tesslyOpenId;
            row.active = Utils.GetTimesStampLong();
            changed++;
            Log.Info($"保存数据库2：{BLL.Mask(name)},item.active={tesslyOpenId},time={row.active}");
        }
        Save();
        return changed;
    }

    void SortNewestFirst()
    {
        var sorted = Model.userInfo.OrderByDescending(r => r.active).ToList();
        Model.userInfo.Clear();
        Model.userInfo.AddRange(sorted);
    }
}
