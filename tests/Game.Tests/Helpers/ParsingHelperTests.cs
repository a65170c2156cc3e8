/*
 * Checks that ParsingHelper turns bad or missing JSON into a default object instead of null or an
 * exception, and that its error lines do not repeat the input. A handler on Log.Logged collects
 * the lines, which the tests then count and read. The plain overload returns only the object; the
 * one with an API name also reports through isContinue whether the caller may go on.
 */
using Engine;
using TestKit;

namespace Game.Tests.Helpers;

public sealed class ParsingHelperTests : IDisposable
{
    const string Secret = "tok-5f3a9c-110105194912310021";
    /// <summary>
    /// The value after "level" is missing, so parsing fails although the token before it is
    /// readable. Any log line quoting the input would show the token's prefix.
    /// </summary>
    const string Malformed = "{\"token\":\"" + Secret + "\", \"level\": }";

    readonly HeadlessHost host = new();
    readonly List<(LogLevel Level, string Text)> lines = new();

    /// <summary>
    /// Field initialisers run before this body, so the host already exists when the handler is
    /// added.
    /// </summary>
    public ParsingHelperTests() => Log.Logged += Record;

    public void Dispose() => host.Dispose();

    void Record(LogLevel level, string text) => lines.Add((level, text));

    public sealed class Answer
    {
        public string token = "";
        public int level;
    }

    [Fact]
    public void MalformedJsonGivesADefaultAndTwoErrorLinesWithoutTheInput()
    {
        var answer = ParsingHelper.JsonToObject<Answer>(Malformed);
        Assert.NotNull(answer);
        Assert.Equal(("", 0), (answer.token, answer.level));
        Assert.Equal(2, lines.Count);
        Assert.All(lines, l => Assert.Equal(LogLevel.Error, l.Level));
        Assert.StartsWith("解析json出错：", lines[0].Text);
        Assert.Contains(nameof(Answer), lines[0].Text);
        // The message gives the input's length, which helps find the fault without showing the
        // text.
        Assert.Contains(Malformed.Length.ToString(), lines[0].Text);
        Assert.StartsWith("解析json出错 --- ", lines[1].Text);
        Assert.All(lines, l => Assert.DoesNotContain("tok-", l.Text));
    }

    /// <summary>
    /// The literal null parses without error but yields no object, so it needs its own replacement.
    /// In the last case a wrong type in one field gives the whole default.
    /// </summary>
    [Theory]
    [InlineData("{\"token\":\"a\",\"level\":3}", "a", 3)]
    [InlineData("null", "", 0)]
    [InlineData("", "", 0)]
    [InlineData(null, "", 0)]
    [InlineData("{\"level\":\"three\"}", "", 0)]
    public void JsonToObjectNeverHandsBackNull(string? json, string token, int level)
    {
        var answer = ParsingHelper.JsonToObject<Answer>(json);
        Assert.Equal((token, level), (answer.token, answer.level));
    }

    [Fact]
    public void ApiAnswerThatReadsLetsTheCallerGoOn()
    {
        var answer = ParsingHelper.JsonToObject<Answer>("{\"token\":\"" + Secret + "\",\"level\":7}", "登录", out var isContinue);
        Assert.True(isContinue);
        Assert.Equal((Secret, 7), (answer.token, answer.level));
        Assert.Empty(lines);
    }

    [Theory]
    [InlineData(Malformed, "登录API数据出错")]
    [InlineData("", "登录传入数据为空:")]
    [InlineData(null, "登录传入数据为空:")]
    public void ApiAnswerThatDoesNotReadStopsTheCallerAndKeepsTheInputOutOfTheLog(string? json, string logStart)
    {
        var answer = ParsingHelper.JsonToObject<Answer>(json, "登录", out var isContinue);
        Assert.False(isContinue);
        Assert.NotNull(answer);
        // One line here, against two from the plain overload.
        var line = Assert.Single(lines);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.StartsWith(logStart, line.Text);
        Assert.DoesNotContain("tok-", line.Text);
    }
}
