/*
 * Pins how DataMgr.JsonToObject turns server answers into login and progress records: keys match
 * in any case, unknown keys are skipped, absent objects stay null and unreadable text gives an
 * empty record instead of an exception. The login flow reads its answers through such records, so
 * a change to the parser or to a field's type shows up here first.
 */
using TestKit;


namespace Game.Tests.Online;

public sealed class LoginRecordTests : IDisposable
{
    readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    [Fact]
    public void KeysMatchWithoutRegardToCase()
    {
        var login = DataMgr.JsonToObject<LoginInfData>(
            """{"CODE":0,"Msg":"ok","TOKEN":"t-1","UserId":42,"wxopenid":"wx-9","TSOPENID":"ts-3","unknownKey":5,"ext":{"New_User":"1","USERSTATE":"on"}}""");
        Assert.Equal(0, login.code);
        Assert.Equal("ok", login.msg);
        Assert.Equal("t-1", login.token);
        Assert.Equal(42, login.userid);
        Assert.Equal("wx-9", login.wxOpenid);
        Assert.Equal("ts-3", login.tsOpenID);
        Assert.Equal("1", login.ext!.new_user);
        Assert.Equal("on", login.ext.userstate);
    }

    /// <summary>
    /// The first value fits a signed 32-bit integer, whose largest value is 2147483647; the second
    /// is one past it and the third far beyond. A 32-bit timestamp field would therefore fail on
    /// the last two, and the userid and token checks make sure the rest of the answer survives as
    /// well.
    /// </summary>
    [Theory]
    [InlineData(1726300496L)]
    [InlineData(2147483648L)]
    [InlineData(4102444800L)]
    public void AServerTimeFrom2038OnDoesNotLoseTheLoginAnswer(long timestamp)
    {
        var json = $$"""{"code":0,"token":"t-1","userid":42,"timestamp":{{timestamp}}}""";
        var login = DataMgr.JsonToObject<LoginInfData>(json);
        Assert.Equal(42, login.userid);
        Assert.Equal("t-1", login.token);
        Assert.Equal(timestamp, login.timestamp);
        Assert.Equal(timestamp, DataMgr.JsonToObject<LoginDataSer>(json).timestamp);
    }

    [Fact]
    public void AnswerWithoutExtLeavesItAbsent()
    {
        var login = DataMgr.JsonToObject<LoginInfData>("""{"code":0,"userid":7}""");
        Assert.Null(login.ext);
        Assert.Null(login.realname);
    }

    [Theory]
    [InlineData("""{"code":0,"msg":"OK","screw_info":{"level":12}}""", 12)]
    [InlineData("""{"Code":0,"MSG":"OK","Screw_Info":{"LEVEL":3}}""", 3)]
    public void ProgressAnswerGivesTheCurrentLevel(string json, int level) =>
        Assert.Equal(level, DataMgr.JsonToObject<User_Screw_Info>(json).screw_info!.level);

    /// <summary>
    /// Three ways to be unreadable: broken syntax, no text at all, and valid JSON of the wrong
    /// shape, an array where an object is expected. Callers get a non-null record with default
    /// values in each case, so they must check the fields and not the reference.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("")]
    [InlineData("[1,2]")]
    public void UnreadableTextGivesAnEmptyRecord(string json)
    {
        var login = DataMgr.JsonToObject<LoginInfData>(json);
        Assert.Equal(0, login.userid);
        Assert.Null(login.token);
    }

    [Fact]
    public void SmallAnswersAndTheFullerFormRead()
    {
        Assert.Equal("bad", DataMgr.JsonToObject<MessageV>("""{"Code":3,"Msg":"bad"}""").msg);
        var full = DataMgr.JsonToObject<LoginDataSer>("""{"UID":9,"Ext":{"SwitchIgfLevel":4}}""");
        Assert.Equal(9, full.uid);
        Assert.Equal(4, full.ext.switchIgfLevel);
        // LoginDataSer creates its ext itself, unlike LoginInfData, whose ext is null when the
        // answer has none.
        Assert.NotNull(new LoginDataSer().ext);
    }
}
