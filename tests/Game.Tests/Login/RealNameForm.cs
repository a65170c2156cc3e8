using Engine;
using TestKit;

namespace Game.Tests.Login;

/// <summary>The identity form open headless on the login's day, with the desktop host answering for the identity services.</summary>
public sealed class RealNameForm : IDisposable
{
    public static readonly DateTime Today = new(2025, 6, 15, 12, 0, 0);

    public readonly HeadlessHost Host = new();
    public readonly LogLines Log = new();
    public readonly DesktopChannelHost Channel = DesktopChannelHost.Install();
    public readonly EventRecorder Events = new();
    public readonly List<string> Toasts = new();

    public RealNameForm()
    {
        Time.Now = () => Today;
        Panels.RegisterLayouts(typeof(UIRealName).Assembly);
        new GameObject("DefineData").AddComponent<DefineData>();
        GameEvents.ShowToastTipPanel.AddListener(Toasts.Add);
        Events.Hear(GameEvents.实名认证, (name, number) => name + " " + number);
        Events.Hear(GameEvents.ResetLoginBtns);
        Panels.Open<UIRealName>();
        Host.RunFrames(2);
    }

    public UIRealName? Panel => Panels.Get<UIRealName>();
    public static DefineData Stored => DefineData.Ins!;

    public InputField Input(string name) => GameScreenRig.Control<InputField>(Panel!, name);

    /// <summary>Fills both inputs and presses submit, then lets the host's answer arrive.</summary>
    public void Submit(string name, string number, int frames = 10)
    {
        Input("NameInp").Text = name;
        Input("IdCardInp").Text = number;
        Click("SubmitBtn");
        Host.RunFrames(frames);
    }

    /// <summary>Fills both inputs, presses submit and plays frames, each once the web has answered, until a toast shows.</summary>
    public void SubmitAndWait(string name, string number)
    {
        int before = Toasts.Count;
        Submit(name, number, frames: 0);
        Assert.True(Host.RunUntilAnswered(() => Toasts.Count > before), "the check gave no result");
    }

    public void Click(string control) => Host.Tap(GameScreenRig.Control<RectTransform>(Panel!, control).WorldRect.Center);

    /// <summary>The paths the identity posts went to, in order.</summary>
    public List<string> Asked => Channel.CallsOf(IdentityStandIn.Method).Select(c => (string)c.Args[1]).ToList();

    public void Dispose()
    {
        Events.Dispose();
        Host.Dispose();
    }
}
