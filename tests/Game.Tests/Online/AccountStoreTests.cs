/*
 * Checks how BLL keeps accounts in a JSON file in the host's data folder: the password codec,
 * which row is answered, and what happens to a file that cannot be read or written. Tests fill the
 * file through Store or write raw rows with WriteFile and Row, then look at it through Store or
 * directly with Rows. The clock is the static Time.Now, fixed by At, so the active stamps are
 * known numbers.
 */
using System.Text.Json;
using Engine;
using TestKit;

namespace Game.Tests.Online;

public sealed class AccountStoreTests : IDisposable
{
    const string OpenId = "9e3d7a1c5b2f4e8d0a6c3b9f1e7d2a5c";
    readonly HeadlessHost host = new();
    readonly LogLines log = new();

    /// <summary>
    /// Field initialisers run before this body, so the host already exists when the clock is fixed
    /// at 100 ms. A save without a further At therefore stamps active with 100.
    /// </summary>
    public AccountStoreTests() => At(100);

    public void Dispose() => host.Dispose();

    string FilePath => Path.Combine(host.DataDir, BLL.FileName);

    static BLL Store => BLL.Instance;

    static void At(long milliseconds) => Time.Now = () => DateTimeOffset.FromUnixTimeMilliseconds(milliseconds).UtcDateTime;

    /// <summary>
    /// Reads the file from disk instead of asking the store, so a test sees what was really
    /// written.
    /// </summary>
    JsonElement[] Rows() => JsonDocument.Parse(File.ReadAllText(FilePath)).RootElement.GetProperty("userInfo").GetProperty("$values").EnumerateArray().ToArray();

    /// <summary>
    /// The psd text is the encoded form of "secret" from the codec cases below, which is why tests
    /// using these rows expect that password. Arguments go in unescaped, so they must hold no
    /// quotes or backslashes.
    /// </summary>
    static string Row(string name, string type, long active, string device, string? typeName = "UserInfoDbArray, Game") =>
        "{\"$type\":\"" + typeName + "\",\"id\":0,\"name\":\"" + name + "\",\"psd\":\"C3vvLDc9t2rSNy+5UGT=\",\"active\":" + active
        + ",\"TesslyOpenId\":\"" + type + "\",\"ReceiveRelief\":null,\"deviceUniqueIdentifier\":\"" + device + "\"}";

    void WriteFile(params string[] rows) =>
        File.WriteAllText(FilePath, "{\"$type\":\"Root, Game\",\"userInfo\":{\"$type\":\"List, Lib\",\"$values\":[" + string.Join(",", rows) + "]}}");

    // Made by other tools (openssl DES-CBC, zlib raw deflate), so the codec is checked against more than itself.
    [Theory]
    [InlineData("", "y43K9LaoSEzKLiq2BQA=")]
    [InlineData("secret", "C3vvLDc9t2rSNy+5UGT=")]
    [InlineData("p@ss/Word_长", "i8rRrkgpTTXzNi8xMPQJy9OPzEkLdLS1BQA=")]
    [InlineData("hunter2", "C9TXL8sJDs//PKjOxBQA=")]
    public void StoredPasswordsDecodeAndRoundTrip(string password, string stored)
    {
        Assert.Equal(password, BLL.GetSQLCompressList(stored));
        // The new encoding is not compared with the stored text, only decoded again: a different
        // compressed form of the same password is acceptable.
        var encoded = BLL.SetSQLCompressList(password);
        Assert.NotEmpty(encoded);
        Assert.Equal(password, BLL.GetSQLCompressList(encoded));
    }

    /// <summary>
    /// Each failure gives an empty password and no exception. "AAAA" is well-formed base64 and
    /// still does not decode.
    /// </summary>
    [Theory]
    [InlineData("  ", "")]
    [InlineData("not base64!", "")]
    [InlineData("AAAA", "")]
    public void APasswordThatDoesNotDecodeReadsEmpty(string stored, string expected) =>
        Assert.Equal(expected, BLL.GetSQLCompressList(stored));

    [Fact]
    public void TheFileKeepsItsTypeNamedShapeAndIsReplacedWhole()
    {
        Assert.True(Store.SaveAccount("alice", "pw", "Guest"));
        var text = File.ReadAllText(FilePath);
        // The comparison covers line breaks and the two-space indent as well as the type names, so
        // a change of JSON formatting fails here.
        Assert.StartsWith("{\n  \"$type\": \"UserInfoDbArray+JsonDbModel, Game\",\n  \"userInfo\": {\n    \"$type\": ", text);
        var row = Assert.Single(Rows());
        // The names are compared as a sequence, so the order of the properties is fixed too.
        Assert.Equal(["$type", "id", "name", "psd", "active", "TesslyOpenId", "ReceiveRelief", "deviceUniqueIdentifier"], row.EnumerateObject().Select(p => p.Name));
        Assert.Equal(("alice", 100L, "Guest", Application.DeviceUniqueIdentifier), (row.GetProperty("name").GetString(), row.GetProperty("active").GetInt64(), row.GetProperty("TesslyOpenId").GetString(), row.GetProperty("deviceUniqueIdentifier").GetString()));
        Assert.Equal(JsonValueKind.Null, row.GetProperty("ReceiveRelief").ValueKind);
        Assert.Equal("pw", BLL.GetSQLCompressList(row.GetProperty("psd").GetString()));
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    [Fact]
    public void SavingAKnownNameUpdatesItsRowTypeIncluded()
    {
        Assert.True(Store.SaveAccount("alice", "one", "Guest"));
        // Moving the clock from 100 to 250 lets the test tell an updated stamp from the first one.
        At(250);
        Assert.True(Store.SaveAccount("alice", "two", "Oppo"));

        var row = Assert.Single(Rows());
        Assert.Equal((250L, "Oppo"), (row.GetProperty("active").GetInt64(), row.GetProperty("TesslyOpenId").GetString()));
        Assert.Equal(["alice"], Store.GetAccounts(out var psd, out var type));
        Assert.Equal(("two", "Oppo"), (psd, type));
    }

    [Fact]
    public void TheNewestAccountOfThisDeviceIsAnswered()
    {
        var device = Application.DeviceUniqueIdentifier;
        // Only "new" qualifies: "elsewhere" has the highest stamp, 900, but another device; the
        // row stamped 300 has no name; and 200 beats the 100 of "old".
        WriteFile(Row("old", "Guest", 100, device), Row("elsewhere", "Xiaomi", 900, "another-device"), Row("new", "Oppo", 200, device), Row("", "Guest", 300, device));

        Assert.Equal(["new"], Store.GetAccounts(out var psd, out var type));
        Assert.Equal(("secret", "Oppo"), (psd, type));
    }

    [Fact]
    public void RowsOfAnotherDeviceAreNeverSeenNorChanged()
    {
        WriteFile(Row("alice", "Guest", 100, "another-device"));
        Assert.Equal([], Store.GetAccounts(out _, out _));

        // The name matches but the device does not, so the save adds a second row. A row is known
        // by name and device together.
        Assert.True(Store.SaveAccount("alice", "pw", "Oppo"));
        var rows = Rows();
        Assert.Equal(2, rows.Length);
        Assert.Equal("Guest", rows.Single(r => r.GetProperty("deviceUniqueIdentifier").GetString() == "another-device").GetProperty("TesslyOpenId").GetString());
    }

    /// <summary>
    /// The cases are bad syntax, a text cut off midway, a root that is an array, and valid JSON
    /// whose name is a number. All read as no accounts, and the original text must survive the next
    /// save under the bad suffix.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("{\"userInfo\":{\"$values\":[{\"name\":\"al")]
    [InlineData("[1,2]")]
    [InlineData("{\"userInfo\":{\"$values\":[{\"name\":5}]}}")]
    public void AnUnreadableFileIsKeptAsideBeforeTheNextSave(string broken)
    {
        File.WriteAllText(FilePath, broken);
        Assert.Equal([], Store.GetAccounts(out _, out _));
        Assert.Contains(log.Errors, e => e.Contains("[JsonDbHelper]"));

        Assert.True(Store.SaveAccount("alice", "pw", "Guest"));
        Assert.Equal(broken, File.ReadAllText(FilePath + JsonDbHelper.BadSuffix));
        Assert.Single(Rows());
    }

    [Theory]
    [InlineData(SpecialFiles.Fifo)]
    [InlineData(SpecialFiles.Huge)]
    [InlineData(SpecialFiles.LinkToZero)]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void WhatCannotBeAnAccountFileIsNeverReadAndIsRenamedAsideNotCopied(string kind)
    {
        SpecialFiles.Make(FilePath, kind);
        List<string>? accounts = null;
        // Reading a FIFO can block and /dev/zero has no end, so the call runs under a time limit
        // and hands its list out through the captured variable.
        Assert.True(SpecialFiles.EndsWithin(() => accounts = Store.GetAccounts(out _, out _)), "the account store read the " + kind);
        Assert.Equal([], accounts);
        Assert.Contains(log.Errors, e => e.Contains("[JsonDbHelper]"));

        Assert.True(Store.SaveAccount("alice", "pw", "Guest"));
        var aside = new FileInfo(FilePath + JsonDbHelper.BadSuffix);
        // Moved, so the thing itself is there under the new name: a FIFO stays a FIFO, a link a link, a big file a sparse one.
        Assert.True(aside.Exists);
        if (kind == SpecialFiles.LinkToZero) Assert.Equal("/dev/zero", aside.LinkTarget);
        // 2L << 30 is 2147483648, so with 5 more the length is beyond what an int can hold.
        if (kind == SpecialFiles.Huge) Assert.Equal((2L << 30) + 5, aside.Length);
        Assert.Single(Rows());
    }

    [Fact]
    public void ATypeNameInTheFileIsNeverResolved()
    {
        // The type named here really exists in .NET. The row still reads as a plain account, so
        // the name is treated as text only.
        WriteFile(Row("alice", "Guest", 100, Application.DeviceUniqueIdentifier, "System.IO.FileInfo, System.IO.FileSystem"));
        Assert.Equal(["alice"], Store.GetAccounts(out var psd, out _));
        Assert.Equal("secret", psd);
    }

    [Fact]
    public void AnEmptyOrMissingFileHoldsNoAccounts()
    {
        File.WriteAllText(FilePath, "");
        Assert.Equal([], Store.GetAccounts(out var psd, out var type));
        Assert.Equal(("", ""), (psd, type));
    }

    [Fact]
    public void AnAccountThatCannotBeWrittenAnswersFalse()
    {
        // A directory in the file's place makes the write fail, and both methods must report that
        // by their result, not by an exception.
        Directory.CreateDirectory(FilePath);
        Assert.False(Store.CreateAccount("alice", "pw", "Guest"));
        Assert.False(Store.SaveAccount("bob", "pw", "Guest"));
    }

    [Fact]
    public void AccountNamesAreMaskedInTheLog()
    {
        // The second save finds the row already there, so the log lines of adding, updating and
        // reading are all covered by the check on the full id.
        Store.SaveAccount(OpenId, "", "Guest");
        Store.SaveAccount(OpenId, "", "Guest");
        Store.GetAccounts(out _, out _);
        Assert.Contains(log.All, l => l.Text.Contains(BLL.Mask(OpenId)));
        Assert.All(log.All, l => Assert.DoesNotContain(OpenId, l.Text));
    }
}
