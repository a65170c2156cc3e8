/*
 * Drives UpdateServer.Get with a scripted sender in place of the network and checks which root
 * each try goes to, when the tries stop and whether an answer comes back. A second test pins the
 * length below which a body with markup is taken for a web page.
 */
using Engine;
using JX_Main;
using TestKit;

namespace JX_Main.Tests;

public sealed class UpdateServerTests
{
    // The answers of the tries in turn ("drop": no answer, a status, "page", "data"), the retries allowed, and the
    // roots the tries went to: what both updaters do with the list request.
    [Theory]
    [InlineData("data", 4, "A", true)]
    [InlineData("drop drop data", 4, "A B A", true)]
    [InlineData("500 500 500 500 500", 4, "A B A B A", false)]
    [InlineData("404", 4, "A", false)]
    [InlineData("page", 4, "A", false)]
    [InlineData("drop drop", 1, "A B", false)]
    public async Task AFailureMovesToTheOtherRootUntilAnAnswerA404APageOrTheLastTry(string answers, int retries, string roots, bool answered)
    {
        using var host = new HeadlessHost();
        BuildSettings.Set(UpdateHosts.HostASetting, "http://a/");
        BuildSettings.Set(UpdateHosts.HostBSetting, "http://b/");
        var replies = answers.Split(' ');
        var asked = new List<string>();
        Task<UpdateServer.Answer> Send(string url)
        {
            // The number of tries made so far picks the reply, so a try beyond the script throws
            // an index error.
            var reply = replies[asked.Count];
            asked.Add(url.StartsWith("http://a/", StringComparison.Ordinal) ? "A" : "B");
            return Task.FromResult(reply switch
            {
                "drop" => new UpdateServer.Answer(0, null, "no connection"),
                "page" => new UpdateServer.Answer(200, "<HTML>sign in</HTML>"u8.ToArray()),
                "data" => new UpdateServer.Answer(200, [1, 2]),
                _ => new UpdateServer.Answer(int.Parse(reply), null, reply),
            });
        }

        // The URL starts with root A, so the first try goes there. One retry after "drop" means
        // two tries, A then B, and a null result.
        var got = UpdateServer.Get("http://a/Screw/0_0_7_Patch/UpdateAndroid.json?time=1", retries, "Screw", Send, "Test");
        // The frames are run until the task ends; a plain await here would run none.
        Assert.True(host.RunUntil(() => got.IsCompleted, 60 * 10));

        Assert.Equal(roots, string.Join(" ", asked));
        Assert.Equal(answered, await got != null);
    }

    [Theory]
    [InlineData(10239, true)]
    [InlineData(10240, false)]
    public void OnlyAShortAnswerHoldingAPageCountsAsAWebPage(int length, bool page)
    {
        // PadRight makes the length exact: 10239 bytes still count as a page, 10240 do not, though
        // both begin with the same tag.
        var body = "<html>".PadRight(length, ' ');
        Assert.Equal(page, UpdateServer.IsPage(System.Text.Encoding.ASCII.GetBytes(body)));
    }
}
