using System.Globalization;
using System.Text;
using Engine;

/// <summary>
/// The identity form's two services: form posts to the addresses the settings give; with no address
/// set (a desktop build) the host's identity stand-in answers in their place, by message.
/// </summary>
public sealed partial class UIRealName
{
    public const string CheckPath = "/api/rn/check/vortel", QueryPath = "/dc1/realName/check";
    public const string CheckHostSetting = "realNameCheckHost", QueryHostSetting = "realNameQueryHost";
    /// <summary>The setting of the text the own service's signature ends with, agreed with that service; never logged.</summary>
    public const string SignSaltSetting = "realNameSignSalt";
    const string DefaultSignSalt = "_6d2f90b4e18a7c35";
    const float RequestSeconds = 3f;

    // The web request of the running check, given up when its attempt ends first.
    WebRequest? inFlight;

    /// <summary>The outside check service's address, or empty when the host answers for it.</summary>
    public static string ChinaRealNameURL => Address(CheckHostSetting, CheckPath);

    /// <summary>The own query service's address, or empty when the host answers for it.</summary>
    public static string HarVelRealNameURL => Address(QueryHostSetting, QueryPath);

    static string Address(string setting, string path) => BuildSettings.Get(setting, "") is { Length: > 0 } host ? host.TrimEnd('/') + path : "";

    void Send(Check check)
    {
        var number = check.Number.ToUpperInvariant();
        var (url, path, form) = check.Service == RealNameService.Outside
            ? (ChinaRealNameURL, CheckPath, new[] { ("ai", DefineData.Md5Sum(Application.DeviceUniqueIdentifier)), ("name", check.Name), ("idNum", number) })
            : (HarVelRealNameURL, QueryPath, new[] { ("realName", check.Name), ("cardNo", number), ("sign", Sign(check.Name, number)) });
        Log.Info($"[UIRealName] attempt {check.Attempt} asks the {check.Service} service");
        if (url.Length == 0) AskHost(check.Attempt, path, form);
        else PostForm(check, url, form);
    }

    static string Sign(string name, string number) => DefineData.Md5Sum(name + number + BuildSettings.Get(SignSaltSetting, DefaultSignSalt));

    void AskHost(int attempt, string path, (string Key, string Value)[] form)
    {
        var args = new List<object> { Name, path, attempt };
        foreach (var (key, value) in form)
        {
            args.Add(key);
            args.Add(value);
        }
        HostObject.CurrentActivity.Call(IdentityStandIn.Method, [.. args]);
    }

    async void PostForm(Check check, string url, (string Key, string Value)[] form)
    {
        var body = string.Join("&", form.Select(f => Uri.EscapeDataString(f.Key) + "=" + Uri.EscapeDataString(f.Value)));
        var request = WebRequest.Post(url, Encoding.UTF8.GetBytes(body), "application/x-www-form-urlencoded");
        request.TimeoutSeconds = RequestSeconds;
        // The legal name and number go to the configured service only: a redirect is a failed check.
        request.FollowRedirects = false;
        inFlight = request;
        await request.SendAsync();
        if (inFlight == request) inFlight = null;
        // Given up because its attempt ended: nothing waits for it.
        if (IsDestroyed || request.Error == WebError.Aborted) return;
        if (request.Error != WebError.None)
        {
            // The kind and the status only: the address is the settings' and the form is the player's.
            Log.Warning($"[UIRealName] attempt {check.Attempt}: the {check.Service} service's request failed ({request.Error}, status {request.ResponseCode})");
            Answered(check.Attempt, null);
            return;
        }
        Answered(check.Attempt, request.Text);
    }

    /// <summary>The host's answer in place of a service: the attempt id, a line break, the answer's body.</summary>
    [HostMessage]
    public void OnIdentityAnswer(string text)
    {
        int cut = text.IndexOf('\n');
        if (cut > 0 && int.TryParse(text.AsSpan(0, cut), NumberStyles.None, CultureInfo.InvariantCulture, out var attempt))
            Answered(attempt, text[(cut + 1)..]);
        else Log.Error($"[UIRealName] the host's identity answer has no attempt ({text.Length} characters)");
    }

    /// <summary>The host could not reach the service for the attempt.</summary>
    [HostMessage]
    public void OnIdentityFailed(string text)
    {
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var attempt)) Answered(attempt, null);
        else Log.Error("[UIRealName] the host's identity failure names no attempt");
    }
}
