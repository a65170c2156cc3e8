namespace Engine;

/// <summary>
/// The desktop stands in for the phone's channel SDK: it serves the main activity's methods the way
/// a channel SDK would and answers the channel facade by message. Purchases and rewarded adverts show
/// the host's own overlay, so that what the game credits is what the player chose. Tests script its
/// answers per method; every call is recorded. What is the game's own (its catalogue, bridges, services and
/// the sheets' words) comes from the profile the game gives the host (<see cref="HostBridge.Profile"/>).
/// </summary>
public sealed partial class DesktopChannelHost : IHost, IPointerRoute
{
    /// <summary>The scene object that receives the channel SDK's answers.</summary>
    public static string FacadeObject => Profile.FacadeObject;

    static HostProfile Profile => HostBridge.Profile;

    readonly Dictionary<string, Queue<HostScript>> scripts = new(StringComparer.Ordinal);
    readonly Queue<HostOverlay> waiting = new();
    readonly List<HostCall> calls = new();

    public IReadOnlyList<HostCall> Calls => calls;
    public HostOverlay? Overlay { get; private set; }
    /// <summary>A shown overlay takes all input: the player is at the host's screen, not the game's.</summary>
    public bool HoldsPlayer => Overlay != null;
    /// <summary>How long the advert runs before it rewards, in real seconds.</summary>
    public float AdvertSeconds { get; set; } = 5f;

    /// <summary>Makes a host and puts it in place of the current one.</summary>
    public static DesktopChannelHost Install()
    {
        var host = new DesktopChannelHost();
        HostBridge.Host = host;
        return host;
    }

    /// <summary>The channel name the application identifier maps to: the build setting "hostChannel." + identifier, else the game's default.</summary>
    public static string ChannelName => BuildSettings.Get("hostChannel." + Application.Identifier, Profile.DefaultChannel);

    /// <summary>The next call of the method answers as scripted instead of as the player chooses.</summary>
    public void Script(string method, HostOutcome outcome, float delaySeconds = 0f, string? text = null)
    {
        if (!scripts.TryGetValue(method, out var queue)) scripts[method] = queue = new Queue<HostScript>();
        queue.Enqueue(new HostScript(outcome, delaySeconds, text));
    }

    public IEnumerable<HostCall> CallsOf(string method) => calls.Where(c => c.Method == method);

    public void Call(HostCall call)
    {
        calls.Add(call);
        Log.Info($"[DesktopChannelHost] {call}");
        if (call.ClassName != HostObject.MainActivityClass)
        {
            AdvertObjectCall(call);
            return;
        }
        switch (call.Method)
        {
            case "initSDK": Answer(call.Method, "OnInitSuccess", "OnInitSuccess", ChannelName, "false", "false"); break;
            case "startLogin": Answer(call.Method, "OnLoginSuccess", "OnLoginFail", "", "fail", "cancel"); break;
            case "isCanRate": Answer(call.Method, "OnCanRateCallBack", "OnCanRateCallBack", "true", "false", "false"); break;
            case "startPurchase": Purchase(call); break;
            case "showVideo": Advert(call.Method, FacadeObject, "VideoFinishCallBack", "VideoFinishCallBack"); break;
            case "rateToStore": Rating(); break;
            case "quitGame": Application.Quit(); break;
            default:
                if (Profile.Services.TryGetValue(call.Method, out var service)) service(call, NextScript(call.Method));
                else BridgeCall(call);
                break;
        }
    }

    void Answer(string method, string successMessage, string failMessage, string success, string fail, string cancel)
    {
        var script = NextScript(method) ?? new HostScript(HostOutcome.Succeed);
        Send(FacadeObject, script, successMessage, failMessage, success, fail, cancel);
    }

    static void Send(string objectName, HostScript script, string successMessage, string failMessage, string success, string fail, string cancel)
    {
        var (message, text) = script.Outcome switch
        {
            HostOutcome.Succeed => (successMessage, success),
            HostOutcome.Fail => (failMessage, fail),
            HostOutcome.Cancel => (failMessage, cancel),
            _ => (null, null),
        };
        if (message == null) return;
        HostBridge.SendMessage(objectName, message, script.Text ?? text!, script.DelaySeconds);
    }

    void Purchase(HostCall call)
    {
        var script = NextScript(call.Method);
        if (script != null)
        {
            Send(FacadeObject, script, "OnPayCallBack", "OnPayCallBack", PaymentOverlay.Paid, "false", PaymentOverlay.Cancelled);
            return;
        }
        var product = Arg(call, 0);
        if (!Profile.Prices.TryGetValue(product, out var price))
        {
            Log.Warning($"[DesktopChannelHost] the store has no product {product}");
            HostBridge.SendMessage(FacadeObject, "OnPayCallBack", "false");
            return;
        }
        Show(new PaymentOverlay(Arg(call, 2), Arg(call, 3), price, Profile.Texts), answer => HostBridge.SendMessage(FacadeObject, "OnPayCallBack", answer));
    }

    /// <summary>A rewarded advert whose end goes to the object: the watched message, or the closed one, with "1" or "0".</summary>
    void Advert(string scriptKey, string objectName, string watchedMessage, string closedMessage)
    {
        var script = NextScript(scriptKey);
        if (script != null)
        {
            Send(objectName, script, watchedMessage, closedMessage, AdvertOverlay.Watched, AdvertOverlay.ClosedEarly, AdvertOverlay.ClosedEarly);
            return;
        }
        Show(new AdvertOverlay(AdvertSeconds, Profile.Texts), answer =>
            HostBridge.SendMessage(objectName, answer == AdvertOverlay.Watched ? watchedMessage : closedMessage, answer));
    }

    void Rating()
    {
        var script = NextScript("rateToStore");
        if (script != null)
        {
            Send(FacadeObject, script, "OnCommentCallBack", "OnCommentCallBack", RatingOverlay.Rated, RatingOverlay.NotRated, RatingOverlay.NotRated);
            return;
        }
        Show(new RatingOverlay(Profile.Texts), answer => HostBridge.SendMessage(FacadeObject, "OnCommentCallBack", answer));
    }

    static string Arg(HostCall call, int index) => index < call.Args.Count ? Convert.ToString(call.Args[index], System.Globalization.CultureInfo.InvariantCulture) ?? "" : "";

    HostScript? NextScript(string method) =>
        scripts.TryGetValue(method, out var queue) && queue.Count > 0 ? queue.Dequeue() : null;

    // One overlay at a time; a request made while one is shown waits its turn.
    void Show(HostOverlay overlay, Action<string> onAnswer)
    {
        overlay.Show(answer =>
        {
            onAnswer(answer);
            ShowNext();
        });
        waiting.Enqueue(overlay);
        if (Overlay == null) ShowNext();
    }

    void ShowNext()
    {
        if (Overlay == null)
        {
            Input.AddRoute(PointerStage.Overlay, this);
            EngineRuntime.Current.FrameLoop.Drawing += DrawOverlay;
        }
        Overlay = waiting.Count > 0 ? waiting.Dequeue() : null;
        if (Overlay != null) return;
        Input.RemoveRoute(this);
        EngineRuntime.Current.FrameLoop.Drawing -= DrawOverlay;
    }

    // A shown overlay takes all input, even when stepping it fails.
    bool IPointerRoute.TakePointer(PointerFrame pointer)
    {
        try { Overlay?.Step(pointer); }
        catch (Exception e) { Log.Error($"[Input] overlay input failed: {e}"); }
        return true;
    }

    void DrawOverlay(DisplayList list) => Overlay?.Draw(list);
}
