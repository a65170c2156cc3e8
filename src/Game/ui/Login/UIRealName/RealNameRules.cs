using System.Globalization;
using System.Text.RegularExpressions;

/// <summary>
/// The identity form's own checks, before any service is asked: the legal name, the resident identity
/// number with its check character, and the birth date it carries against a given day.
/// </summary>
public static partial class RealNameRules
{
    /// <summary>What the birth-date rule found: 1 adult, 0 minor, -1 bad number, -2 no name; the age in whole years.</summary>
    public readonly record struct BirthCheck(int Result, int Age, string BirthText);

    public const int AdultAge = 18;
    static readonly int[] Weights = [7, 9, 10, 5, 8, 4, 2, 1, 6, 3, 7, 9, 10, 5, 8, 4, 2];

    /// <summary>Chinese characters, or two runs of them joined by one middle dot (names written from other languages).</summary>
    [GeneratedRegex("^[\u4E00-\u9FA5]+([\u00B7\u2022][\u4E00-\u9FA5]+)?$")]
    private static partial Regex NamePattern();

    public static bool IsValidName(string name) => NamePattern().IsMatch(name);

    /// <summary>18 characters, 17 digits and the check character of their weighted sum (an "x" counts as "X").</summary>
    public static bool IsValidNumber(string numberID)
    {
        if (numberID.Length != 18) return false;
        int total = 0;
        for (int i = 0; i < 17; i++)
        {
            if (!char.IsAsciiDigit(numberID[i])) return false;
            total += (numberID[i] - '0') * Weights[i];
        }
        return Judge(total, numberID[17]);
    }

    /// <summary>The ISO 7064 MOD 11-2 check character of the weighted sum.</summary>
    public static bool Judge(int totalNum, char lastNum) => "10X98765432"[totalNum % 11] == char.ToUpperInvariant(lastNum);

    /// <summary>
    /// The birth date of an 18-character number (or of the old 15-character form, born in the 1900s) and
    /// whether its holder is of age on <paramref name="today"/>. A date that does not exist, lies ahead
    /// of today, or more than 120 years back is a bad number.
    /// </summary>
    public static BirthCheck GetIDIsAudlt(string strID, string playerName, DateTime today)
    {
        if (playerName.Length == 0) return new(-2, 0, "");
        var birth = strID.Length switch
        {
            18 => strID[6..14],
            15 => "19" + strID[6..12],
            _ => "",
        };
        if (!DateTime.TryParseExact(birth, "yyyyMMdd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var born)
            || born.Date > today.Date || born.Year < today.Year - 120)
            return new(-1, 0, "");
        int age = Utils.AgeOn(born, today);
        return new(age >= AdultAge ? 1 : 0, age, birth);
    }
}
