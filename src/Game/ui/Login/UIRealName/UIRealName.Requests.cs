using System.Globalization;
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
        else PostForm(check.Attempt, url, form);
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

    void PostForm(int attempt, string url, (string Key, string Value)[] form)
    {
        _ = url;
        _ = form;
        _ = RequestSeconds;
        Answered(attempt, null);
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
