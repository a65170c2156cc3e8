/*
 * Tests the parts of DataMgr that depend on the date or on stored switches: free props, the
 * ranking reset, performance levels and the GM check. The tests replace Time.Now with a clock they
 * move by hand, and the dates are kept through UIPrefs. Data is the shared DataMgr instance, so
 * the ranking tests set LoginInfData before they ask, as the user id is part of the stored key.
 */
using Engine;
using TestKit;

namespace Game.Tests.Data;

public sealed class DailyCheckTests : IDisposable
{
    readonly HeadlessHost host = new();
    /// <summary>
    /// One minute before midnight, so adding two minutes reaches 00:01 on 15 March.
    /// </summary>
    DateTime now = new(2026, 3, 14, 23, 59, 0, DateTimeKind.Local);

    /// <summary>
    /// The lambda reads the field at each call, so a later change of now is seen at once. The host,
    /// a field initializer, already exists when this runs.
    /// </summary>
    public DailyCheckTests() => Time.Now = () => now;

    public void Dispose() => host.Dispose();

    static DataMgr Data => DataMgr.Instance;

    [Theory]
    [InlineData(SkillType.Hammer, "isFirstProp_HammerTime")]
    [InlineData(SkillType.Screw, "isFirstProp_ScrewTime")]
    [InlineData(SkillType.Resume, "isFirstProp_ResumeTime")]
    public void FreePropComesBackTheNextDay(SkillType kind, string key)
    {
        Assert.True(Data.GetPropType(kind));
        // Using the prop stores today's date under its key, and GetPropType refuses it while that
        // date is today.
        Data.SetPropType(kind);
        Assert.Equal("2026-03-14", UIPrefs.GetString(key));
        Assert.False(Data.GetPropType(kind));
        now = now.AddMinutes(2);
        Assert.True(Data.GetPropType(kind));
    }

    [Theory]
    [InlineData(SkillType.OpenAdHole)]
    [InlineData(SkillType.TimeExtend)]
    [InlineData(SkillType.Restart)]
    public void OtherKindsHaveNoFreeUse(SkillType kind)
    {
        Data.SetPropType(kind);
        Assert.False(Data.GetPropType(kind));
        // For these kinds SetPropType must store nothing, so not even the preferences file
        // appears.
        Assert.False(File.Exists(Path.Combine(host.DataDir, UIPrefs.FileName)));
    }

    [Fact]
    public void RankingResetsOnceADayAndStoresTheDate()
    {
        Data.LoginInfData = new LoginInfData { userid = 77 };
        // Asking is not a pure read: an answer of true also stores today's date, so the second
        // call on the same day gives false.
        Assert.True(Data.IsRestRankData());
        Assert.Equal("2026-03-14", UIPrefs.GetString("区域排行榜Time_77"));
        Assert.False(Data.IsRestRankData());
        now = now.AddMinutes(2);
        Assert.True(Data.IsRestRankData());
        Assert.False(Data.IsRestRankData());
    }

    /// <summary>
    /// The second value names the current day but in another format, and the third has the right
    /// shape but a month 13; both count as unreadable and are overwritten with today's date.
    /// </summary>
    [Theory]
    [InlineData("not a date")]
    [InlineData("3/14/2026 12:00:00 AM")]
    [InlineData("2026-13-40")]
    public void UnreadableStoredDateCountsAsANewDay(string stored)
    {
        Data.LoginInfData = new LoginInfData { userid = 5 };
        UIPrefs.SetString("区域排行榜Time_5", stored);
        Assert.True(Data.IsRestRankData());
        Assert.Equal("2026-03-14", UIPrefs.GetString("区域排行榜Time_5"));
    }

    /// <summary>
    /// 14 March is day 73 in both 2025 and 2026, so the last case differs by the year alone.
    /// </summary>
    [Theory]
    [InlineData(2026, 3, 14, false)]
    [InlineData(2026, 3, 15, true)]
    [InlineData(2025, 3, 14, true)]
    public void AnotherDayComparesYearAndDayOfYear(int y, int m, int d, bool another) =>
        Assert.Equal(another, Data.IsAnotherDay(new DateTime(y, m, d, 8, 0, 0)));

    [Theory]
    [InlineData(-50, 0.066f, 15)]
    [InlineData(50, 0.033f, 30)]
    [InlineData(150, 0.02f, 60)]
    public void PerformanceLevelsSetStepAndFrameRate(int value, float step, int fps)
    {
        Data.SetPerformance(value);
        Assert.Equal(step, Time.FixedDeltaTime);
        Assert.Equal(fps, Time.TargetFrameRate);
    }

    [Fact]
    public void OtherPerformanceValueChangesNothing()
    {
        // 100 lies between the levels 50 and 150, so levels are matched exactly, not by range, and
        // the defaults remain.
        Data.SetPerformance(100);
        Assert.Equal(1f / 60f, Time.FixedDeltaTime);
        Assert.Equal(60, Time.TargetFrameRate);
    }

    [Fact]
    public void GMNeedsAllSixStepsOrTheStoredSwitch()
    {
        // Five flags are not enough. ResetGM then clears the flags and the number, so the final
        // true comes from the stored switch alone.
        for (int i = 0; i < 5; i++) Data.isGMGuanQia[i] = true;
        Assert.False(Data.IsGM());
        Data.IsGMNumber = 4;
        Data.ResetGM();
        Assert.Equal(0, Data.IsGMNumber);
        Assert.All(Data.isGMGuanQia, Assert.False);
        UIPrefs.SetBool("NoGuanjia", true);
        Assert.True(Data.IsGM());
    }
}
