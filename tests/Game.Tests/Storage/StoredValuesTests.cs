/*
 * Checks how DefineData's properties are kept in the key-value store: their keys, defaults, number
 * parsing, dated entries and the sealing of personal values. Every test starts on its own
 * HeadlessHost with the clock held at one date and with DefineData and the channel manager in the
 * scene. A restart is played by flushing the store, making a second host on the same data folder
 * and calling Restarted. Several tests write raw text through KeyValueStore, beneath the typed
 * accessors, to imitate old, damaged or foreign values. The sealed values also depend on a key
 * file in the same folder.
 */
using System.Text.Json;
using Engine;
using SDK;
using TestKit;

namespace Game.Tests.Storage;

public sealed class StoredValuesTests : IDisposable
{
    /// <summary>
    /// The dated keys below, such as "Today_2026-03-05", are spelled from this date and must change
    /// with it.
    /// </summary>
    static readonly DateTime FifthOfMarch = new(2026, 3, 5, 10, 0, 0);
    readonly HeadlessHost host = new();
    readonly DefineData data;

    public StoredValuesTests()
    {
        // The clock is set before the components are made, so nothing they do at creation can see
        // the real date.
        Time.Now = () => FifthOfMarch;
        data = new GameObject("DefineData").AddComponent<DefineData>();
        new GameObject(ChannelSDKManager.ObjectName).AddComponent<ChannelSDKManager>();
    }

    public void Dispose() => host.Dispose();

    string SettingsFile => KeyValueStore.Shared.FilePath;

    /// <summary>The stored values as the next start of the game reads them, in the run just started on the same folder.</summary>
    static DefineData Restarted()
    {
        // The caller must already have made the second host; the clock and both components are set
        // up again for that run.
        Time.Now = () => FifthOfMarch;
        var restarted = new GameObject("DefineData").AddComponent<DefineData>();
        new GameObject(ChannelSDKManager.ObjectName).AddComponent<ChannelSDKManager>();
        return restarted;
    }
    /// <summary>
    /// Worked out on each use, because the persistent folder is the one of the host in force.
    /// </summary>
    static string KeyFile => Path.Combine(AppPaths.PersistentDataPath, SealedText.KeyFileName);

    /// <summary>Property, key, default on a fresh device, a value to store.</summary>
    public static TheoryData<string, string, object, object> Keys => new()
    {
        { nameof(DefineData.IsEvaluated), "IsEvaluated", false, true },
        { nameof(DefineData.EvaluateDayNum), "Today_2026-03-05", 5, 2 },
        { nameof(DefineData.GetGold), "Mygold", 0, 3060 },
        { nameof(DefineData.GetPlayerUserPadID), "UsedPad", DefineData.UsedPadDefault, "654321" },
        { nameof(DefineData.UserRealName), "UserRealName", "", "张三" },
        { nameof(DefineData.UserCardID), "UserCardID", "", "11010519491231002X" },
        { nameof(DefineData.UserAge), "UserAge", 0, 19 },
        { nameof(DefineData.CompliancnOk), "CompliancnOk", 0, 1 },
        { nameof(DefineData.Commtimes), "Commtimes", 0, 4 },
        { nameof(DefineData.isCommentSuccess), "isCommentSuccess", 0, 1 },
        { nameof(DefineData.IsTodayComment), "IsTodayComment", 0, 1 },
    };

    [Theory]
    [MemberData(nameof(Keys))]
    public void EachValueHasItsKeyAndDefaultAndSurvivesARestartOfTheStore(string property, string key, object fresh, object stored)
    {
        // The property is reached by its name, and values travel boxed, so each row must give the
        // default and the stored value in the property's exact type: 0 for an int, not 0f.
        var p = typeof(DefineData).GetProperty(property)!;
        Assert.Equal(fresh, p.GetValue(data));
        // Reading a default must not write it; the key appears only after the setter runs.
        Assert.False(PlayerPrefs.HasKey(key));
        p.SetValue(data, stored);
        Assert.True(PlayerPrefs.HasKey(key));
        // The first host is still alive when the second opens the folder, so the value has to be
        // on disk by now.
        KeyValueStore.Shared.Flush();
        using var again = new HeadlessHost(dataDir: host.DataDir);
        Assert.Equal(stored, p.GetValue(Restarted()));
    }

    [Fact]
    public void ACorruptSettingsFileGivesDefaultsAndIsKeptAside()
    {
        data.GetGold = 50;
        KeyValueStore.Shared.Flush();
        // The text breaks off inside a string, as a half-finished write would leave it, so the
        // file cannot be parsed at all.
        File.WriteAllText(SettingsFile, "{\"Mygold\": \"5");
        using var again = new HeadlessHost(dataDir: host.DataDir);
        var restarted = Restarted();
        Assert.Equal(0, restarted.GetGold);
        Assert.False(restarted.IsEvaluated);
        // Exactly one copy is set aside, so the damaged content can still be examined after the
        // defaults have taken over.
        Assert.Single(Directory.GetFiles(AppPaths.PersistentDataPath, KeyValueStore.DefaultFileName + ".corrupt-*"));
    }

    [Theory]
    [InlineData(true, "1")]
    [InlineData(false, "0")]
    public void ABoolIsStoredAsOneOrZero(bool value, string text)
    {
        PlayerPrefs.SetBool("flag", value);
        Assert.Equal(text, KeyValueStore.Shared.GetString("flag"));
    }

    [Theory]
    [InlineData("1", true)]
    [InlineData("true", false)]
    [InlineData("True", false)]
    [InlineData("", false)]
    public void OnlyTheStoredTextOneReadsAsTrue(string text, bool expected)
    {
        KeyValueStore.Shared.SetString("flag", text);
        // The default passed is true, so a false result shows that the stored text was judged and
        // not replaced by the default. Even an empty text counts as stored.
        Assert.Equal(expected, PlayerPrefs.GetBool("flag", true));
    }

    [Fact]
    public void AnAbsentBoolGivesItsDefault() => Assert.True(PlayerPrefs.GetBool("absent", true));

    [Theory]
    [InlineData(null, 7)]
    [InlineData("abc", 7)]
    [InlineData("42", 42)]
    [InlineData("-3", -3)]
    [InlineData("3.7", 3)]
    [InlineData("-3.7", -3)]
    [InlineData("1e12", 7)]
    public void IntsReadBackOrFallBackToTheDefault(string? text, int expected)
    {
        // The null row leaves the key absent. Fractions are cut towards zero, so "-3.7" gives -3
        // and not -4, while "1e12" is a number but too large for an int and gives the default 7.
        if (text != null) KeyValueStore.Shared.SetString("n", text);
        Assert.Equal(expected, PlayerPrefs.GetInt("n", 7));
    }

    [Fact]
    public void AFloatThatIsNoNumberIsLoggedAndGivesTheDefault()
    {
        var errors = new List<string>();
        void Record(LogLevel level, string m) { if (level == LogLevel.Error) errors.Add(m); }
        Log.Logged += Record;
        KeyValueStore.Shared.SetString("MusicVolume", "loud");
        Assert.Equal(0.6f, PlayerPrefs.GetFloat("MusicVolume", 0.6f));
        Log.Logged -= Record;
        // The log line has to name the key but must not repeat the stored text.
        Assert.Contains(errors, e => e.Contains("MusicVolume") && !e.Contains("loud"));
        PlayerPrefs.SetFloat("MusicVolume", 0.25f);
        Assert.Equal(0.25f, PlayerPrefs.GetFloat("MusicVolume", 0.6f));
    }

    [Fact]
    public void AValueReadBeforeTheFacadeExistsIsTheSameValue()
    {
        // With the channel manager gone, the property must still read and write the same store;
        // the value 12 set meanwhile is then visible through the new manager too.
        GameObject.Destroy(ChannelSDKManager.Instance!.GameObject);
        Assert.Null(ChannelSDKManager.Instance);
        Assert.Equal(0, data.GetGold);
        data.GetGold = 12;
        new GameObject(ChannelSDKManager.ObjectName).AddComponent<ChannelSDKManager>();
        Assert.Equal(12, data.GetGold);
        Assert.Equal(12, ChannelSDKManager.Instance!.GetInt("Mygold", 0));
    }

    [Fact]
    public void TheDailyRatingCountIsKeptPerDateNotPerDayOfTheMonth()
    {
        data.EvaluateDayNum = 1;
        Assert.Equal(1, KeyValueStore.Shared.GetInt("Today_2026-03-05"));
        // 5 April has the same day of the month as 5 March. A key made from the day alone would
        // return the 1 stored in March instead of the default 5.
        Time.Now = () => FifthOfMarch.AddMonths(1);
        Assert.Equal(5, data.EvaluateDayNum);
        Time.Now = () => FifthOfMarch;
        Assert.Equal(1, data.EvaluateDayNum);
    }

    [Fact]
    public void TheLegalNameAndIdentityNumberAreNotInTheSettingsFileInTheClear()
    {
        data.UserRealName = "张三";
        data.UserCardID = "11010519491231002X";
        KeyValueStore.Shared.Flush();
        var raw = File.ReadAllText(SettingsFile);
        // The values are also checked after parsing, because JSON may write non-ASCII characters
        // as escapes, and a search of the raw text alone would then miss the name.
        var values = JsonSerializer.Deserialize<Dictionary<string, string>>(raw)!;
        foreach (var text in values.Values.Append(raw))
        {
            Assert.DoesNotContain("张三", text);
            Assert.DoesNotContain("11010519491231002X", text);
            // The first ten digits are looked for as well, so a number that was only cut short
            // would also fail.
            Assert.DoesNotContain("1101051949", text);
        }
        Assert.StartsWith("sealed2:", values["UserRealName"]);
        Assert.True(File.Exists(Path.Combine(AppPaths.PersistentDataPath, SealedText.KeyFileName)));
        Assert.NotEqual(Path.GetFullPath(SettingsFile), Path.GetFullPath(Path.Combine(AppPaths.PersistentDataPath, SealedText.KeyFileName)));
    }

    [Fact]
    public void ASealedValueThatNoLongerOpensReadsAsEmpty()
    {
        data.UserRealName = "张三";
        var sealedName = KeyValueStore.Shared.GetString("UserRealName");
        // The prefix stays intact and only the last four characters change, so the value is still
        // recognised as sealed but no longer passes its integrity check.
        KeyValueStore.Shared.SetString("UserRealName", sealedName[..^4] + "AAAA");
        Assert.Equal("", data.UserRealName);
        // A plain value with no sealing prefix is not accepted as the number either; it reads as
        // empty.
        KeyValueStore.Shared.SetString("UserCardID", "11010519491231002X");
        Assert.Equal("", data.UserCardID);
        data.UserRealName = "";
        // The default "x" tells a stored empty text from a missing key: clearing the name stores
        // "" unsealed.
        Assert.Equal("", KeyValueStore.Shared.GetString("UserRealName", "x"));
    }

    [Fact]
    public void ASealedValueOpensOnlyUnderTheNameItWasStoredUnder()
    {
        data.UserRealName = "张三";
        // Moves a valid sealed text to another key. It fails there because the value name is bound
        // into the seal, and it still opens under its own name.
        KeyValueStore.Shared.SetString("UserCardID", KeyValueStore.Shared.GetString("UserRealName"));
        Assert.Equal("", data.UserCardID);
        Assert.Equal("张三", data.UserRealName);
    }

    [Fact]
    public void AValueSealedByAnEarlierBuildWithoutItsNameStillOpensAndIsBoundWhenStoredAgain()
    {
        // Storing any name first makes the key file, which SealedWithoutName reads.
        data.UserRealName = "x";
        KeyValueStore.Shared.SetString("UserRealName", SealedWithoutName("张三"));
        Assert.Equal("张三", data.UserRealName);
        // This assignment does work: the getter opens the old form and the setter seals the text
        // again in the current one.
        data.UserRealName = data.UserRealName;
        Assert.StartsWith("sealed2:", KeyValueStore.Shared.GetString("UserRealName"));
        Assert.Equal("张三", data.UserRealName);
    }

    // The form earlier builds wrote: the same cipher and key, with no name bound to it.
    static string SealedWithoutName(string plain)
    {
        var key = File.ReadAllBytes(KeyFile);
        var nonce = System.Security.Cryptography.RandomNumberGenerator.GetBytes(12);
        var data = System.Text.Encoding.UTF8.GetBytes(plain);
        var cipher = new byte[data.Length];
        var tag = new byte[16];
        using (var aes = new System.Security.Cryptography.AesGcm(key, 16)) aes.Encrypt(nonce, data, cipher, tag);
        // The parts are joined as nonce, tag, cipher text, and the reader relies on that order.
        // For "张三" they are 12, 16 and 6 bytes, 34 in all, which makes 48 Base64 characters after
        // the prefix.
        return "sealed1:" + Convert.ToBase64String([.. nonce, .. tag, .. cipher]);
    }

    [Theory]
    [InlineData(".tmp", "cannot keep the key file")]
    [InlineData("", "is a folder")]
    public void WithoutAKeyThatCanBeKeptASealedValueIsNotStoredAndTheOldOneStays(string folderAt, string keyError)
    {
        // A folder in the key's place, or in its temporary file's place so that no key can be written.
        Directory.CreateDirectory(KeyFile + folderAt);
        // An existing value is put in place first, so a refused write can be told from one that
        // erased or replaced it.
        KeyValueStore.Shared.SetString("UserRealName", "sealed1:before");
        var log = new LogLines();
        data.UserRealName = "张三";
        Assert.Equal("sealed1:before", KeyValueStore.Shared.GetString("UserRealName"));
        Assert.Contains(log.Errors, e => e.Contains(keyError));
        Assert.Contains(log.Errors, e => e.Contains("UserRealName is not stored"));
        // The failure is logged under the property's name, and no line at any level may contain
        // the personal text.
        Assert.All(log.All, l => Assert.DoesNotContain("张三", l.Text));
        // No key was made, none is left in a stray temporary file, and the folder is left as it was.
        Assert.Empty(Directory.GetFiles(AppPaths.PersistentDataPath, SealedText.KeyFileName + "*"));
        Assert.True(Directory.Exists(KeyFile + folderAt));
        // Clearing needs no key, so it works even while sealing is impossible.
        data.UserRealName = "";
        Assert.Equal("", KeyValueStore.Shared.GetString("UserRealName", "x"));
    }

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void AKeyFileOpenToOthersIsTightenedToItsOwner()
    {
        File.WriteAllBytes(KeyFile, new byte[32]);
        // Owner may read and write, group and others may read. Using the key has to reduce this to
        // the owner alone, with a warning.
        File.SetUnixFileMode(KeyFile, (UnixFileMode)0b110_100_100);
        var log = new LogLines();
        data.UserRealName = "张三";
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(KeyFile));
        Assert.Contains(log.All, l => l.Level == LogLevel.Warning && l.Text.Contains("owner's only"));
        Assert.Equal("张三", data.UserRealName);
        // Only the permissions may change. Replacing the key's bytes would make values sealed
        // earlier unreadable.
        Assert.Equal(new byte[32], File.ReadAllBytes(KeyFile));
    }

    [Fact]
    public void TheCommentFlagIsResetOncePerDate()
    {
        data.IsTodayComment = 1;
        // With no earlier reset date stored, the first call clears the flag and records the date.
        // A second call on that date leaves a new 1 alone, and the next day's call clears it
        // again.
        data.ResetIsTodayCommentIfNeeded();
        Assert.Equal(0, data.IsTodayComment);
        Assert.Equal("2026-03-05", PlayerPrefs.GetString("LastResetDate", ""));
        data.IsTodayComment = 1;
        data.ResetIsTodayCommentIfNeeded();
        Assert.Equal(1, data.IsTodayComment);
        Time.Now = () => FifthOfMarch.AddDays(1);
        data.ResetIsTodayCommentIfNeeded();
        Assert.Equal(0, data.IsTodayComment);
    }

    [Theory]
    [InlineData("xiaomi", true, false)]
    [InlineData("oppo", false, false)]
    [InlineData("vivo", false, true)]
    [InlineData("taptap", true, true)]
    [InlineData("HarmonyOS", true, true)]
    public void TheRatingTableGivesEachChannelItsFlags(string channelName, bool display, bool reward)
    {
        // The channel, display and reward arrays are matched by position, so an entry added to one
        // must be added to all three. A name not in the list gives -1 and the lookup throws.
        int i = Array.IndexOf(DefineData.EvaluateChannel, channelName);
        Assert.Equal(display, DefineData.EvaluateDisplay[i]);
        Assert.Equal(reward, DefineData.EvaluateReward[i]);
    }

    [Fact]
    public void TheCoinProductsPairIdsWithCoins()
    {
        Assert.Equal(6, DefineData.ProductId.Length);
        // Ids and coin amounts are also paired by position; reordering one array alone would
        // credit the wrong amount.
        Assert.Equal(30, DefineData.Golds[Array.IndexOf(DefineData.ProductId, "com.brevo.prop30")]);
        Assert.Equal(198, DefineData.Golds[Array.IndexOf(DefineData.ProductId, "com.brevo.prop198")]);
    }

    [Theory]
    [InlineData("", "d41d8cd98f00b204e9800998ecf8427e")]
    [InlineData("abc", "900150983cd24fb0d6963f7d28e17f72")]
    public void Md5SumIsLowerCaseHex(string text, string expected) => Assert.Equal(expected, DefineData.Md5Sum(text));

    /// <summary>
    /// The rows are a negative amount, int.MaxValue plus one, a value that is not a number and
    /// plain words. Each must read as 0 coins instead of throwing or wrapping round.
    /// </summary>
    [Theory]
    [InlineData("-5")]
    [InlineData("2147483648")]
    [InlineData("NaN")]
    [InlineData("many")]
    public void StoredCoinsThatAreNoBalanceReadAsNoneWithALogLine(string stored)
    {
        var log = new LogLines();
        KeyValueStore.Shared.SetString("Mygold", stored);
        Assert.Equal(0, data.GetGold);
        // Either wording is accepted, since text that cannot be parsed and a number that is no
        // valid balance may be reported differently.
        Assert.Contains(log.Errors, e => e.Contains("Mygold") || e.Contains("coins"));
    }
}
