using System.Globalization;
using Engine;

public sealed partial class DataMgr
{
    const string DayFormat = "yyyy-MM-dd";
    const string RankDayKey = "区域排行榜Time_";

    static string Today => Time.Now().ToString(DayFormat, CultureInfo.InvariantCulture);

    /// <summary>True while the day's free use of the prop is still there; only hammer, screw and undo have one.</summary>
    // The stored values of these checks live in the panel framework's store.
    public bool GetPropType(SkillType skillType) => PropDayKey(skillType) is { } key && UIPrefs.GetString(key) != Today;

    public void SetPropType(SkillType skillType)
    {
        if (PropDayKey(skillType) is { } key) UIPrefs.SetString(key, Today);
    }

    public bool IsAnotherDay(DateTime date)
    {
        var now = Time.Now();
        return date.Year != now.Year || date.DayOfYear != now.DayOfYear;
    }

    /// <summary>The region ranking's once-a-day reset: true, and today stored, on the first call of a day.</summary>
    public bool IsRestRankData()
    {
        var key = RankDayKey + (LoginInfData?.userid ?? 0).ToString(CultureInfo.InvariantCulture);
        var stored = UIPrefs.GetString(key);
        // A text that is not a date (an older format, a damaged file) counts as a new day.
        bool readable = DateTime.TryParseExact(stored, DayFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var day);
        if (readable && !IsAnotherDay(day)) return false;
        UIPrefs.SetString(key, Today);
        return true;
    }

    public bool IsGM() => GMToolsOn && (UIPrefs.GetBool(GMUnlockedKey) || isGMGuanQia.All(step => step));

    public void ResetGM()
    {
        if (IsGM()) return;
        IsGMNumber = 0;
        isGMGuanQia = NewGMSteps();
    }

    /// <summary>−50, 50 and 150 pick the physics step and frame rate; any other value changes nothing.</summary>
    public void SetPerformance(int value)
    {
        Log.Info("当前性能3：" + value);
        (float step, int fps)? level = value switch
        {
            -50 => (0.066f, 15),
            50 => (0.033f, 30),
            150 => (0.02f, 60),
            _ => null,
        };
        if (level == null) return;
        Time.FixedDeltaTime = level.Value.step;
        Time.TargetFrameRate = level.Value.fps;
    }

    static string? PropDayKey(SkillType skillType) => skillType switch
    {
        SkillType.Hammer => "isFirstProp_HammerTime",
        SkillType.Screw => "isFirstProp_ScrewTime",
        SkillType.Resume => "isFirstProp_ResumeTime",
        _ => null,
    };
}
