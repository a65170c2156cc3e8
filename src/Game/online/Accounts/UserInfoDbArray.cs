/// <summary>One account that logged in on a device, as the account file "JsonDB" keeps it.</summary>
public sealed class UserInfoDbArray
{
    /// <summary>The number of rows the store held when this one was added.</summary>
    public int id;
    public string? name;
    /// <summary>The password in the file's encoded form (see <see cref="BLL.SetSQLCompressList"/>).</summary>
    public string? psd;
    /// <summary>Last insert or update, in milliseconds since 1970 UTC.</summary>
    public long active;
    /// <summary>The login type ("Guest", "Xiaomi", "Oppo" …).</summary>
    public string? TesslyOpenId;
    public string? ReceiveRelief;
    public string? deviceUniqueIdentifier;

    /// <summary>The file's root: the rows in stored order.</summary>
    public sealed class JsonDbModel
    {
        public List<UserInfoDbArray> userInfo = new();
    }

    /// <summary>A cursor over the rows a query answered; before the first <see cref="Read"/> it stands on row 0.</summary>
    public sealed class JsonDbRead(List<UserInfoDbArray> rows)
    {
        public readonly List<UserInfoDbArray> userInfo = rows;
        public int curIndex = -1;

        public bool Read() => ++curIndex < userInfo.Count;

        public bool HasRows() => userInfo.Count > 0;

        /// <summary>The current row's member by its name, without regard to case; null for an unknown name or no rows.</summary>
        public object? this[string member]
        {
            get
            {
                if (!HasRows()) return null;
                var row = userInfo[Math.Clamp(curIndex, 0, userInfo.Count - 1)];
                return member.ToLowerInvariant() switch
                {
                    "id" => row.id,
                    "name" => row.name,
                    "psd" => row.psd,
                    "active" => row.active,
                    "tesslyopenid" => row.TesslyOpenId,
                    "receiverelief" => row.ReceiveRelief,
                    "deviceuniqueidentifier" => row.deviceUniqueIdentifier,
                    _ => null,
                };
            }
        }
    }
}
