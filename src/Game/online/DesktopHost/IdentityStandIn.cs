using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using Engine;

/// <summary>
/// The desktop's stand-in for the two identity services, which a phone build reaches over the web:
/// it answers their form posts as the services would. A Chinese name and a well-formed number (check
/// character, a real birth date) pass; the age is the one the birth date gives today. The call is
/// "postIdentityForm" with the object and the form's path, the attempt id and the form's fields as
/// name, value pairs; the answer goes to the object as OnIdentityAnswer ("attempt\nbody") or OnIdentityFailed.
/// </summary>
public static partial class IdentityStandIn
{
    public const string Method = "postIdentityForm";
    public const string CheckPath = "/api/rn/check/vortel", QueryPath = "/dc1/realName/check";
    static readonly int[] Weights = [7, 9, 10, 5, 8, 4, 2, 1, 6, 3, 7, 9, 10, 5, 8, 4, 2];

    [GeneratedRegex("^[\u4E00-\u9FA5]+([\u00B7\u2022][\u4E00-\u9FA5]+)?$")]
    private static partial Regex NamePattern();

    /// <summary>Answers the call, as scripted when a script waits (its text is the whole answer body; Fail is a failed request).</summary>
    internal static void Answer(HostCall call, HostScript? script)
    {
        if (call.Args.Count < 3 || call.Args[0] is not string replyTo || call.Args[1] is not string path || call.Args[2] is not int attempt)
        {
            Log.Error($"[DesktopChannelHost] {Method} needs an object, a path and an attempt");
            return;
        }
        var attemptText = attempt.ToString(CultureInfo.InvariantCulture);
        if (script?.Outcome == HostOutcome.NeverAnswer) return;
        var delay = script?.DelaySeconds ?? 0f;
        if (script != null && script.Outcome != HostOutcome.Succeed)
        {
            HostBridge.SendMessage(replyTo, "OnIdentityFailed", attemptText, delay);
            return;
        }
        var body = script?.Text ?? Body(path, Fields(call));
        if (body == null) HostBridge.SendMessage(replyTo, "OnIdentityFailed", attemptText, delay);
        else HostBridge.SendMessage(replyTo, "OnIdentityAnswer", attemptText + "\n" + body, delay);
    }

    static Dictionary<string, string> Fields(HostCall call)
    {
        var fields = new Dictionary<string, string>(StringComparer.Ordinal);
        for (int i = 3; i + 1 < call.Args.Count; i += 2)
            if (call.Args[i] is string key && call.Args[i + 1] is string value) fields[key] = value;
        return fields;
    }

    /// <summary>The service's answer body to a form, null for a path no service serves.</summary>
    public static string? Body(string path, IReadOnlyDictionary<string, string> form)
    {
        string Field(string key) => form.TryGetValue(key, out var v) ? v : "";
        switch (path)
        {
            case CheckPath:
                int status = AgeOf(Field("name"), Field("idNum")) >= 0 ? 0 : 2;
                return JsonSerializer.Serialize(new { errcode = 0, data = new { result = new { status } } });
            case QueryPath:
                int age = AgeOf(Field("realName"), Field("cardNo"));
                return age >= 0
                    ? JsonSerializer.Serialize(new { code = 0, data = new { check = true, age } })
                    : JsonSerializer.Serialize(new { code = 0, data = new { check = false } });
            default:
                Log.Warning($"[DesktopChannelHost] no identity service at {path}");
                return null;
        }
    }

    /// <summary>The holder's age today, or -1 when the name or the number is not well formed.</summary>
    public static int AgeOf(string name, string number)
    {
        if (!NamePattern().IsMatch(name) || number.Length != 18) return -1;
        int total = 0;
        for (int i = 0; i < 17; i++)
        {
            if (!char.IsAsciiDigit(number[i])) return -1;
            total += (number[i] - '0') * Weights[i];
        }
        if ("10X98765432"[total % 11] != char.ToUpperInvariant(number[17])) return -1;
        var today = Time.Now();
        if (!DateTime.TryParseExact(number.AsSpan(6, 8), "yyyyMMdd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var born) || born > today)
            return -1;
        int age = today.Year - born.Year;
        if (today.Month < born.Month || (today.Month == born.Month && today.Day < born.Day)) age--;
        return age;
    }
}
