using System.Text.Json;
using Engine;

/// <summary>
/// How the two identity services' answers read, for the pair that was checked. A field that is
/// missing or of another type never passes: the answer reads as broken.
/// </summary>
public static class RealNameAnswers
{
    /// <summary>
    /// The result for the form (null: none yet, the guard ends the attempt), the age the answer gives,
    /// and whether the service definitively refused the pair (the only answer worth remembering).
    /// </summary>
    public readonly record struct Reading(int? Result, int Age = 0, bool Refused = false);

    public const int Broken = -2;

    public static Reading Read(RealNameService service, string body, string name, string number, DateTime today)
    {
        try
        {
            using var doc = JsonDocument.Parse(body);
            return service == RealNameService.Outside ? ReadOutside(doc.RootElement, name, number, today) : ReadOwn(doc.RootElement);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or KeyNotFoundException or FormatException)
        {
            // The answer may echo the name or the number: only its kind and length are written.
            Log.Error($"[UIRealName] the {service} service's answer does not read ({e.GetType().Name}, {body.Length} characters)");
            return new(Broken);
        }
    }

    // "errcode" 0 and a status 0 or 1 mean the pair matches: then the age is the number's own.
    static Reading ReadOutside(JsonElement root, string name, string number, DateTime today)
    {
        if (root.GetProperty("errcode").GetInt32() != 0) return new(-1);
        int status = root.GetProperty("data").GetProperty("result").GetProperty("status").GetInt32();
        switch (status)
        {
            case 0 or 1:
                var birth = RealNameRules.GetIDIsAudlt(number, name, today);
                return birth.Result is 0 or 1 ? new(birth.Result, birth.Age) : new(-1);
            case 2:
                return new(-1);
            default:
                Log.Warning($"[UIRealName] the outside service answered status {status}; the check waits for its guard");
                return new(null);
        }
    }

    static Reading ReadOwn(JsonElement root)
    {
        if (root.GetProperty("code").GetInt32() != 0) return new(-1);
        var data = root.GetProperty("data");
        if (!data.GetProperty("check").GetBoolean()) return new(-1, Refused: true);
        int age = data.GetProperty("age").GetInt32();
        return new(age >= RealNameRules.AdultAge ? 1 : 0, age);
    }
}
