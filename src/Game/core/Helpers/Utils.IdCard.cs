using System.Globalization;
using Engine;

/// <summary>Resident identity numbers (18 characters; the old 15-character form only for the birthday).</summary>
public static partial class Utils
{
    static readonly int[] RegionCodes =
    [
        11, 12, 13, 14, 15, 21, 22, 23, 31, 32, 33, 34, 35, 36, 37, 41, 42, 43, 44, 45, 46,
        50, 51, 52, 53, 54, 61, 62, 63, 64, 65, 71, 81, 82, 91,
    ];
    static readonly int[] CheckWeights = [7, 9, 10, 5, 8, 4, 2, 1, 6, 3, 7, 9, 10, 5, 8, 4, 2];
    const string CheckCharacters = "10x98765432";

    /// <summary>True for a well-formed 18-character number: region, birth date and check character.</summary>
    public static bool CheckIDCard(string? id)
    {
        if (id == null || id.Length != 18) return false;
        if (!long.TryParse(id.AsSpan(0, 17), NumberStyles.None, CultureInfo.InvariantCulture, out var body) || body < 10_000_000_000_000_000L)
            return false;
        var last = char.ToLowerInvariant(id[17]);
        if (last != 'x' && !char.IsAsciiDigit(last)) return false;
        if (!RegionCodes.Contains(int.Parse(id.AsSpan(0, 2), CultureInfo.InvariantCulture))) return false;
        if (!DateTime.TryParseExact(id.AsSpan(6, 8), "yyyyMMdd", CultureInfo.InvariantCulture, DateTimeStyles.None, out _)) return false;
        int sum = 0;
        for (int i = 0; i < 17; i++) sum += (id[i] - '0') * CheckWeights[i];
        return CheckCharacters[sum % 11] == last;
    }

    /// <summary>
    /// Birthday ("yyyy-MM-dd"), age and sex ("男" for an odd sequence number, "女" for an even one)
    /// of an 18- or 15-character number; null for any other length or unreadable digits.
    /// </summary>
    public static (string Birthday, int Age, string Sex)? GetBirthdayAgeSex(string? id)
    {
        string birthday, sequence;
        switch (id?.Length)
        {
            case 18:
                birthday = $"{id[6..10]}-{id[10..12]}-{id[12..14]}";
                sequence = id[14..17];
                break;
            case 15:
                birthday = $"19{id[6..8]}-{id[8..10]}-{id[10..12]}";
                sequence = id[12..15];
                break;
            default:
                return null;
        }
        if (!TryParseBirthday(birthday, out var born) || !int.TryParse(sequence, NumberStyles.None, CultureInfo.InvariantCulture, out var number))
            return null;
        return (birthday, AgeOn(born, Time.Now()), number % 2 == 1 ? "男" : "女");
    }

    /// <summary>Whole years from a "yyyy-MM-dd" birthday to today; 0 when the text is not such a date.</summary>
    public static int CalculateAge(string birthday) =>
        TryParseBirthday(birthday, out var born) ? AgeOn(born, Time.Now()) : 0;

    static bool TryParseBirthday(string text, out DateTime born) =>
        DateTime.TryParseExact(text, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out born);

    /// <summary>Whole years from the birth day to the day; the birthday itself counts.</summary>
    internal static int AgeOn(DateTime born, DateTime today)
    {
        int age = today.Year - born.Year;
        if (today.Month < born.Month || (today.Month == born.Month && today.Day < born.Day)) age--;
        return age;
    }
}
