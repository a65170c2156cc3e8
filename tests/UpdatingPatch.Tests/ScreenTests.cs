/*
 * Checks what the updater shows to the player and what its log capture keeps. Size and language
 * conversions are called directly with fixed inputs. The screen tests start the real updater
 * through PatchBench, then set its fields and call its methods by hand; two of them let the
 * version list request hang, so that the check stays pending meanwhile. The log test needs only a
 * host and a stored log.
 */
using System.Globalization;
using Engine;
using TestKit;

namespace UpdatingPatch.Tests;

public class ScreenTests
{
    /// <summary>
    /// The unit is chosen before rounding, so 1048575 shows as 1024KB and not 1MB. KB are whole
    /// numbers with halves going to the even one: 1.5 and 2.5 both give 2. MB and GB keep up to two
    /// decimals without trailing zeros.
    /// </summary>
    [Theory]
    [InlineData(0L, "")]
    [InlineData(1L, "1B")]
    [InlineData(1023L, "1023B")]
    [InlineData(1024L, "1KB")]
    [InlineData(1536L, "2KB")]
    [InlineData(2560L, "2KB")]
    [InlineData(1048575L, "1024KB")]
    [InlineData(1048576L, "1MB")]
    [InlineData(1572864L, "1.5MB")]
    [InlineData(12949914L, "12.35MB")]
    [InlineData(1073741824L, "1GB")]
    [InlineData(1149239296L, "1.07GB")]
    public void ByteCounts(long length, string shown) => Assert.Equal(shown, UpdatingPatch.ByteConversion(length));

    /// <summary>
    /// Thai has its own code but gets the English text here, while German falls back to the English
    /// code altogether.
    /// </summary>
    [Theory]
    [InlineData("zh-CN", "zhcn", "资源检测中")]
    [InlineData("zh-Hans", "zhcn", "资源检测中")]
    [InlineData("zh-TW", "zhtw", "資源檢測中")]
    [InlineData("zh-Hant-HK", "zhtw", "資源檢測中")]
    [InlineData("vi-VN", "vivn", "Phát hiện tài nguyên")]
    [InlineData("th-TH", "thth", "Resource detection")]
    [InlineData("en-US", "enus", "Resource detection")]
    [InlineData("de-DE", "enus", "Resource detection")]
    public void ThePlayersLanguage(string culture, string code, string checking)
    {
        Assert.Equal(code, UpdatingPatch.LoadLanguageDefault(CultureInfo.GetCultureInfo(culture)));
        Assert.Equal(checking, UpdaterTexts.Translate(UpdatingPatch.CheckingText, code));
        // A text missing from the table comes back unchanged.
        Assert.Equal("不在表里", UpdaterTexts.Translate("不在表里", code));
    }

    [Fact]
    public void TheUpdateTipShowsItsTextInTheLanguageWithLineBreaksAndTheSize()
    {
        using var b = new PatchBench(hostSet: false);
        var updater = b.Start();
        updater.curSystemLanguage = "enus";
        updater.downloadAllSize = 12949914;
        updater.showTipRet = ShowTipEnum.确定按钮和关闭按钮;
        // Each {n} becomes a line break and {downloadSize} the formatted downloadAllSize, here
        // 12.35MB.
        updater.ShowTip("{n}{n}{n}{n}本次更新需要更新{downloadSize}", "【确认更新】");
        Assert.True(b.Host.RunUntil(() => b.Dialog != null, 30));

        var bg = b.Dialog!.Transform.Find("BG")!;
        Assert.Equal("\n\n\n\nThis update requires updates 12.35MB。", bg.Find("ScrollView/Viewport/Content")!.GameObject.GetComponent<Text>()!.Content);
        Assert.Equal("Confirm", bg.Find("UpdateNow/Text")!.GameObject.GetComponent<Text>()!.Content);
        Assert.Equal("Update tips", bg.Find("Title")!.GameObject.GetComponent<Text>()!.Content);
        Assert.True(bg.Find("Close")!.GameObject.ActiveSelf);
        b.Press("Close");
        // The field that chose the buttons before the call also carries the player's answer, so
        // pressing Close overwrites it.
        Assert.Equal(ShowTipEnum.关闭窗口, updater.showTipRet);
    }

    [Fact]
    public void TheCheckingDotsGoUpToThirtyAndBack()
    {
        using var b = new PatchBench();
        b.Server.On(PatchBench.Folder + "UpdateAndroid.json", Reply.Hang());
        var updater = b.Start();
        updater.curSystemLanguage = "zhcn";
        Assert.Equal("." + "资源检测中" + ".", updater.CheckingLine(1));
        var bfb1 = updater.bfb1!;
        var seen = new List<int>();
        for (int i = 0; i < 70; i++)
        {
            b.Host.RunSeconds(0.1f);
            seen.Add(bfb1.Content.TakeWhile(c => c == '.').Count());
        }
        Assert.Equal(30, seen.Max());
        // The count starts low, so only samples from the 40th on can show that it came back down.
        Assert.Equal(1, seen.Skip(40).Min());
    }

    [Fact]
    public void AValueRepeatedShowsTheStallTextAtEveryTwoHundredthRepeatFromTheFourHundredth()
    {
        using var b = new PatchBench();
        b.Server.On(PatchBench.Folder + "UpdateAndroid.json", Reply.Hang());
        var updater = b.Start();
        updater.downloadAllSize = 2048;
        updater.curSystemLanguage = "zhcn";
        var shown = new List<string>();
        // Index 0 sets the value first, so index i is the i-th repeat: 200 shows no stall text,
        // 400 and 600 do, and 401 is back to the normal line. No frames run in between.
        for (int i = 0; i < 602; i++)
        {
            updater.SetSliderValue(0.5f);
            shown.Add(updater.bfb2!.Content);
        }
        var stalls = shown.Select((text, i) => (text, i)).Where(s => s.text == "网络链接失败，请先检查网络！").Select(s => s.i);
        Assert.Equal([400, 600], stalls);
        Assert.Equal("50.00% 2KB", shown[401]);
    }

    [Fact]
    public void TheLogIsKeptAcrossRunsCappedAndWithoutEmptyLines()
    {
        using var host = new HeadlessHost();
        // A separator follows the last line too, so a plain split would leave an empty entry at
        // the end.
        KeyValueStore.Shared.SetString(LogCapture.StoredKey, string.Concat(Enumerable.Range(0, 25000).Select(i => $"line {i}♬")));
        var capture = new LogCapture();
        capture.Start();
        Assert.Equal(capture.logMaxLimit, capture.reportLogList.Count);
        // The cap drops the oldest lines and keeps the newest.
        Assert.Equal("line 24999", capture.reportLogList[^1]);

        Log.Info("kept");
        Log.Warning("not kept");
        // The info line is still last, which shows that the warning after it was not recorded.
        Assert.Matches(@"^\[Log\]\d{4}/\d\d/\d\d \d\d:\d\d:\d\d：kept$", capture.reportLogList[^1]);
        Assert.Equal(capture.logMaxLimit, capture.reportLogList.Count);

        // Repeated rounds reveal an empty line that a single save and load might add, as well as
        // growth beyond the cap.
        for (int run = 0; run < 3; run++)
        {
            capture.Save();
            capture.Stop();
            capture.Start();
        }
        Assert.Equal(capture.logMaxLimit, capture.reportLogList.Count);
        Assert.DoesNotContain("", capture.reportLogList);
        capture.Stop();
    }
}
