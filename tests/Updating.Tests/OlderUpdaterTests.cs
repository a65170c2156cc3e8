/*
 * Runs UpdateFromServer against loopback servers and checks when it sets
 * NativeExtern.UpdateFinish, how many tries it makes before that and which file names it leaves in
 * KeyValueStore. Run makes the host, writes the two update addresses and adds the component; the
 * test then steps frames, mostly through HandedOver, and reads the servers' paths, the log lines
 * and the store. The servers are made before the Run because their ports are part of the addresses
 * it writes.
 */
using Engine;
using JX_Main;
using TestKit;

namespace Updating.Tests;

public sealed class OlderUpdaterTests
{
    /// <summary>
    /// The names 0_0_7JXProtos and 0_0_7JX_Protos differ by one underscore. The test below expects
    /// ProtosKey to hold the first, although the other comes later in the list.
    /// </summary>
    const string List = """
        {"md5Info":[
          {"name":"0_0_7Game.dll.bytes","path":"Code/","md5":"a","size":"1"},
          {"name":"0_0_7JXProtos.dll.bytes","path":"Code/","md5":"b","size":"1"},
          {"name":"data.bin","path":"AssetBundles/","md5":"c","size":""},
          {"name":"0_0_7JX_Protos.dll.bytes","path":"Code/","md5":"d","size":""}]}
        """;

    sealed class Run : IDisposable
    {
        /// <summary>
        /// Field initialisers run before the constructor's body, so the host and the log collector
        /// exist before the updater is added.
        /// </summary>
        public readonly HeadlessHost Host = new();
        public readonly LogLines Lines = new();

        public Run(string hostA, string hostB)
        {
            // Both settings are written before the component is added, so the updater finds them
            // whenever it first reads them.
            BuildSettings.Set(UpdateHosts.HostASetting, hostA);
            BuildSettings.Set(UpdateHosts.HostBSetting, hostB);
            new GameObject("updating01Prefab(Clone)").AddComponent<UpdateFromServer>();
        }

        /// <summary>Frames until the updater hands over, giving the requests, which end off the frame loop, time to arrive.</summary>
        public bool HandedOver(int maxFrames = 1200)
        {
            // Five failing tries with four pauses of 30 frames use 120 of the default 1200 frames;
            // the rest is room for slow answers.
            for (int i = 0; i < maxFrames && !NativeExtern.UpdateFinish; i++)
            {
                Host.RunFrames(1);
                Thread.Sleep(1);
            }
            return NativeExtern.UpdateFinish;
        }

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void TheListsFileNamesAreRecordedAndTheUpdaterHandsOver()
    {
        using var server = new ListServer(200, List);
        using var run = new Run(server.Host, "");
        Assert.True(run.HandedOver());

        var path = Assert.Single(server.Paths);
        Assert.Matches("^/Screw/007/StreamingAssets/0_0_7_Patch/UpdateAndroid.json\\?time=[0-9]+$", path);
        var store = KeyValueStore.Shared;
        // The stored name is a slash, the path, a slash and the file name. The listed path ends in
        // a slash itself, so "Code/" gives "/Code//".
        Assert.Equal("/Code//0_0_7Game.dll.bytes", store.GetString(UpdateFromServer.DefaultGameModuleKey));
        Assert.Equal("/Code//0_0_7JXProtos.dll.bytes", store.GetString(UpdateFromServer.ProtosKey));
        Assert.Equal("/AssetBundles//data.bin", store.GetString(UpdateFromServer.BinKey));
    }

    public enum Answer { NotFound, ServerError, Unreachable, ErrorPage, Unreadable }

    // A missing list is known by its status and ends at once; failures move between the hosts, five tries at most.
    [Theory]
    [InlineData(Answer.NotFound, 1)]
    [InlineData(Answer.ServerError, 5)]
    [InlineData(Answer.Unreachable, 5)]
    [InlineData(Answer.ErrorPage, 1)]
    [InlineData(Answer.Unreadable, 1)]
    public void WithoutAListTheUpdaterHandsOverAfterAtMostFiveTries(Answer answer, int tries)
    {
        // Both the markup and the JSON cut off inside its first entry come with status 200: the
        // server did answer, so one try is enough.
        using var a = new ListServer(answer switch { Answer.NotFound => 404, Answer.ServerError => 500, _ => 200 },
            answer switch { Answer.ErrorPage => "<HTML><body>gateway</body></HTML>", Answer.Unreadable => "{\"md5Info\":[{\"name\":\"x\"", _ => "gone" });
        using var b = new ListServer(500, "down");
        using var run = new Run(answer == Answer.Unreachable ? ListServer.Closed() : a.Host, answer == Answer.Unreachable ? ListServer.Closed() : b.Host);
        int start = Time.FrameCount;
        Assert.True(run.HandedOver());

        // No server sees a try at a closed port, so those are counted by the log line each one
        // leaves.
        Assert.Equal(tries, answer == Answer.Unreachable ? run.Lines.Count("网络错误") : a.Paths.Count + b.Paths.Count);
        if (tries == 5)
        {
            // Half a second between tries: four pauses of 30 frames at least.
            Assert.True(Time.FrameCount - start >= 4 * 30);
            if (answer == Answer.ServerError) Assert.Equal([3, 2], new[] { a.Paths.Count, b.Paths.Count });
        }
        Assert.DoesNotContain(KeyValueStore.Shared.Keys, k => k.EndsWith("_FileName", StringComparison.Ordinal));
    }

    [Fact]
    public void AnAnswerThatNeverEndsIsReadOnlyToTheListsCapAndTheUpdaterHandsOver()
    {
        // The body opens with the complete list, so it is the length and not the content that has
        // it refused.
        using var a = new ListServer(200, List + new string(' ', 60000), endless: true);
        using var run = new Run(a.Host, "");
        Assert.True(run.HandedOver());

        // An answer over the cap counts as a failed try, unlike a 404 or a page, so it is asked
        // for again until MaxTries.
        Assert.Equal(UpdateFromServer.MaxTries, run.Lines.Count($"is longer than {VersionListCheck.MaxListBytes} bytes"));
        Assert.DoesNotContain(KeyValueStore.Shared.Keys, k => k.EndsWith("_FileName", StringComparison.Ordinal));
    }

    [Fact]
    public void WithNoUpdateHostTheUpdaterSaysSoOnceAndHandsOverAtOnce()
    {
        using var run = new Run("", "");
        run.Host.RunFrames(2);
        Assert.True(NativeExtern.UpdateFinish);
        Assert.Equal(1, run.Lines.Count("[UpdateFromServer]"));
    }
}
