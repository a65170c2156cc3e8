/// <summary>
/// The rewarded advert units the default bridge rotates through: one unit per three hours, moving on by
/// one each day since the rotation began.
/// </summary>
public static class AdvertRotation
{
    public const int UnitCount = 7;

    /// <summary>Local midnight of the day the rotation began.</summary>
    public static readonly DateTime Start = new(2024, 8, 19, 0, 0, 0, DateTimeKind.Local);

    /// <summary>The unit for this moment; never negative, even for a clock set before the start or a negative hour shift.</summary>
    public static int Index(DateTime now, int addHour)
    {
        int slot = (now.Hour + addHour) / 3;
        int days = (int)(now - Start).TotalDays;
        return ((days + slot) % UnitCount + UnitCount) % UnitCount;
    }
}
