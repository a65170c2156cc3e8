/*
 * Covers both directions of the bridge between game and host. SendMessage queues a message for a
 * game object, and a later frame delivers it by object and method name, but only to methods marked
 * HostMessage. Calls made through HostObject go the other way, to whichever IHost is set on
 * HostBridge.Host. Receiver and RecordingHost stand at the two ends and note what arrives.
 */
using System.Diagnostics.CodeAnalysis;
using TestKit;


namespace Engine.Tests.Host;

public sealed class HostBridgeTests : IDisposable
{
    sealed class Receiver : Component
    {
        /// <summary>
        /// The frame number is kept beside the text so that a test can check when a message was
        /// delivered, not only that it was.
        /// </summary>
        public readonly List<(int frame, string text)> Got = new();
        public int Pings, Others;
        [HostMessage] public void OnAnswer(string text) => Got.Add((Time.FrameCount, text));
        [HostMessage] public void Ping() => Pings++;
        // Reachable by name for any caller in the game, but no receiver of the host's.
        [SuppressMessage("Style", "IDE0060", Justification = "the host's message shape, reached by name")]
        public void Wipe(string text) => Others++;
        [SuppressMessage("Style", "IDE0051", Justification = "reached by name only, to show the host cannot")]
        [SuppressMessage("Style", "IDE0060", Justification = "the host's message shape, reached by name")]
        void Secret(string text) => Others++;
        protected override void Awake() => Others++;
        protected override void OnDestroy() => Others++;
    }

    sealed class RecordingHost : IHost
    {
        public readonly List<HostCall> Calls = new();
        public void Call(HostCall call) => Calls.Add(call);
    }

    readonly HeadlessHost host = new();
    readonly Receiver receiver;

    public HostBridgeTests()
    {
        // The receiver sits below another object, so each delivery also depends on the lookup
        // reaching past the root objects.
        var holder = new GameObject("Holder");
        receiver = new GameObject("Answers", holder).AddComponent<Receiver>();
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void AMessageSentDuringAFrameArrivesAtTheStartOfTheNext()
    {
        host.RunFrames(1);
        HostBridge.SendMessage("Answers", "OnAnswer", "ok");
        Assert.Empty(receiver.Got);
        host.RunFrames(1);
        // Sent after frame 1 had run, the message arrives in frame 2; the three frames that follow
        // must not deliver it again.
        Assert.Equal([(2, "ok")], receiver.Got);
        host.RunFrames(3);
        Assert.Single(receiver.Got);
    }

    [Fact]
    public void MessagesKeepTheirOrderAndReachObjectsBelowTheRoots()
    {
        HostBridge.SendMessage("Answers", "OnAnswer", "a");
        HostBridge.SendMessage("Answers", "OnAnswer", "b");
        HostBridge.SendMessage("Answers", "Ping", "");
        host.RunFrames(1);
        Assert.Equal(["a", "b"], receiver.Got.Select(g => g.text));
        Assert.Equal(1, receiver.Pings);
    }

    [Fact]
    public void ADelayedMessageWaitsForItsRealTime()
    {
        HostBridge.SendMessage("Answers", "OnAnswer", "late", delaySeconds: 0.5f);
        // 0.45 seconds fall short of the delay of 0.5; the next 0.1 makes 0.55 and lets the
        // message through.
        host.RunSeconds(0.45f);
        Assert.Empty(receiver.Got);
        host.RunSeconds(0.1f);
        Assert.Single(receiver.Got);
    }

    /// <summary>
    /// Covers a missing object, a missing method, and methods that exist without the HostMessage
    /// mark. Wipe and Secret even take the one text argument a message carries, so the mark alone
    /// decides, whether the method is public or private.
    /// </summary>
    [Theory]
    [InlineData("Nobody", "OnAnswer", "no object Nobody")]
    [InlineData("Answers", "Missing", "no receiver Missing")]
    [InlineData("Answers", "StopAllRoutines", "no receiver StopAllRoutines")]
    [InlineData("Answers", "Wipe", "no receiver Wipe")]
    [InlineData("Answers", "Secret", "no receiver Secret")]
    [InlineData("Answers", "Awake", "no receiver Awake")]
    [InlineData("Answers", "OnDestroy", "no receiver OnDestroy")]
    public void AMessageWithoutAReceiverIsLoggedAndDropped(string obj, string method, string logged)
    {
        // The receiver's own Awake raises Others too, so the check compares with the value before
        // the message and not with zero.
        int othersBefore = receiver.Others;
        var lines = new List<string>();
        void Record(LogLevel _, string m) => lines.Add(m);
        Log.Logged += Record;
        HostBridge.SendMessage(obj, method, "x");
        host.RunFrames(1);
        Log.Logged -= Record;
        Assert.Contains(lines, l => l.Contains(logged));
        Assert.Empty(receiver.Got);
        Assert.Equal(othersBefore, receiver.Others);
        // An undeliverable message leaves the queue at once and is not tried again in later
        // frames.
        Assert.Equal(0, HostBridge.PendingMessages);
    }

    [Fact]
    public void CallsReachTheInstalledHostWithTheirArguments()
    {
        var recording = new RecordingHost();
        // From here on calls go to the recording host, which only notes them.
        HostBridge.Host = recording;
        HostObject.CurrentActivity.Call("isCanRate", 3);
        new HostObject("com.screw.AdActivity").Call("create", "");
        Assert.Equal(["com.screw.MainActivity.isCanRate", "com.screw.AdActivity.create"], recording.Calls.Select(c => c.ClassName + "." + c.Method));
        // The number crosses as a number and is not turned into text.
        Assert.Equal([3], recording.Calls[0].Args);
    }

    [Fact]
    public void OnlyTextAndNumbersCrossToTheHost()
    {
        HostBridge.Host = new RecordingHost();
        // An argument of another type is refused in the call itself, so the mistake shows up at
        // the caller.
        Assert.Throws<ArgumentException>(() => HostObject.CurrentActivity.Call("login", new object()));
    }
}
