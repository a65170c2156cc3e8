using Engine;

/// <summary>
/// The account store: the accounts that logged in on this device, in the file "JsonDB" of the persistent
/// folder, so that a later start can log in again without asking. Opened on first use; main thread only.
/// Account names are open ids, so logs show them masked.
/// </summary>
public sealed partial class BLL
{
    public const string FileName = "JsonDB";

    public static BLL Instance => ModuleScope.Current.Get(static () => new BLL());

    JsonDbHelper? db;

    BLL() { }

    JsonDbHelper Db
    {
        get
        {
            Init();
            return db!;
        }
    }

    public void Init()
    {
        Log.Info("初始化数据库");
        db ??= new JsonDbHelper(FileName);
    }

    /// <summary>Writes the account: a new row for a name this device has not saved, else that row with the new password and login type. Answers whether a row was written.</summary>
    public bool SaveAccount(string name, string psd, string tesslyOpenId)
    {
        try
        {
            if (!Db.ISelectWhere(name).HasRows()) return CreateAccount(name, psd, tesslyOpenId);
            Log.Info($"保存数据库1：{Mask(name)},item.active={tesslyOpenId}");
            return Db.IUpdateInto(name, SetSQLCompressList(psd), tesslyOpenId) > 0;
        }
        catch (Exception e)
        {
            Log.Error($"[BLL] 保存账号失败：{e.GetType().Name}");
            return false;
        }
    }

    /// <summary>Adds a row for a name this device has not saved; false when it has one or the row could not be written.</summary>
    public bool CreateAccount(string name, string psd, string tesslyOpenId)
    {
        Log.Info($"创建用户：{Mask(name)}");
        try
        {
            if (Db.ISelectWhere(name).HasRows()) return false;
            Db.IInsertIntoSpecific(name, SetSQLCompressList(psd), tesslyOpenId);
            return true;
        }
        catch (Exception e)
        {
            Log.Error($"[BLL] 创建账号失败：{e.GetType().Name}");
            return false;
        }
    }

    /// <summary>
    /// The newest named account of this device: a list with its name (empty when there is none), its password
    /// and its login type; no list when the store cannot be read.
    /// </summary>
    public List<string>? GetAccounts(out string psd, out string tesslyOpenId)
    {
        psd = "";
        tesslyOpenId = "";
        try
        {
            var rows = Db.ISelectAll();
            while (rows.Read())
            {
                if (rows["name"] is not string name || string.IsNullOrWhiteSpace(name)) continue;
                if (rows["psd"] is string stored && !string.IsNullOrWhiteSpace(stored)) psd = GetSQLCompressList(stored) ?? "";
                if (rows["TesslyOpenId"] is string type && !string.IsNullOrWhiteSpace(type)) tesslyOpenId = type;
                return [name];
            }
            return [];
        }
        catch (Exception e)
        {
            Log.Error($"[BLL] 读取账号失败：{e.GetType().Name}");
            psd = "";
            tesslyOpenId = "";
            return null;
        }
    }

    /// <summary>An account name fit for a log line: its ends and its length, never the whole id.</summary>
    public static string Mask(string? name) => name switch
    {
        null or "" => "(空)",
        { Length: <= 6 } => "***",
        _ => $"{name[..2]}***{name[^2..]}({name.Length})",
    };
}
