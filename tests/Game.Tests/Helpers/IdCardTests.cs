/*
 * Checks how Utils validates identity numbers and reads birthday, age and sex from them. Ages
 * depend on the current date, so those tests replace Time.Now with a fixed day before calling.
 * Validation takes only the 18-character form, while the reader also accepts the older
 * 15-character one.
 */
using Engine;
using TestKit;

namespace Game.Tests.Helpers;

public sealed class IdCardTests : IDisposable
{
    readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    /// <summary>
    /// Most refused values break one rule each. For the wrong check digit, the weighted sum of the
    /// first 17 digits is 232, which leaves 1 modulo 11 and calls for a final 0, so 1 is refused.
    /// </summary>
    [Theory]
    [InlineData("11010519491231002x", true)]
    [InlineData("11010519491231002X", true)]
    [InlineData("440301199003071230", true)]
    [InlineData("440301199003071231", false)] // wrong check digit
    [InlineData("11010519491231002Y", false)]
    [InlineData("4403011990030712", false)] // 16 characters
    [InlineData("4403011990030712300", false)] // 19 characters
    [InlineData("440301900307123", false)] // the old 15-character form
    [InlineData("100105194912310028", false)] // region 10, otherwise well-formed
    [InlineData("110105199002301231", false)] // 30 February, otherwise well-formed
    [InlineData("1101051949123100AX", false)]
    [InlineData("010105194912310020", false)] // body below 10^16
    [InlineData("", false)]
    [InlineData(null, false)]
    public void CheckIDCardAcceptsOnlyWellFormedNumbers(string? id, bool expected) =>
        Assert.Equal(expected, Utils.CheckIDCard(id));

    [Theory]
    [InlineData("440301900307123", "1990-03-07", 33, "男")]
    [InlineData("440301199003071230", "1990-03-07", 33, "男")]
    [InlineData("320102198506150022", "1985-06-15", 38, "女")]
    public void GetBirthdayAgeSexReadsBothLengths(string id, string birthday, int age, string sex)
    {
        // One day before the 7 March birthday, so someone born in 1990 is still 33.
        Time.Now = () => new DateTime(2024, 3, 6);
        Assert.Equal((birthday, age, sex), Utils.GetBirthdayAgeSex(id));
    }

    /// <summary>
    /// The last two have accepted lengths, 15 and 18, but hold 13 where the month belongs.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("4403019003071")]
    [InlineData("4403019913071ab")]
    [InlineData("44030119901307123x")]
    public void GetBirthdayAgeSexGivesNullForOtherLengthsAndUnreadableDigits(string? id) =>
        Assert.Null(Utils.GetBirthdayAgeSex(id));

    /// <summary>
    /// A 29 February birthday counts from 1 March in a common year: 22 on 28 February 2023, 23 a
    /// day later. Text that is no date gives 0.
    /// </summary>
    [Theory]
    [InlineData("2000-02-29", 2023, 2, 28, 22)]
    [InlineData("2000-02-29", 2023, 3, 1, 23)]
    [InlineData("1990-12-31", 2024, 1, 1, 33)]
    [InlineData("1990-03-07", 2024, 3, 7, 34)]
    [InlineData("not a date", 2024, 3, 7, 0)]
    public void CalculateAgeCountsWholeYears(string birthday, int year, int month, int day, int expected)
    {
        Time.Now = () => new DateTime(year, month, day, 12, 0, 0);
        Assert.Equal(expected, Utils.CalculateAge(birthday));
    }
}
