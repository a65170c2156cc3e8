using Engine;
using TestKit;

namespace Game.Tests.Login;

/// <summary>The identity form against the desktop host's identity stand-in: results, routing, the guard and what is kept.</summary>
public sealed class RealNameFormTests : IDisposable
{
    /// <summary>
    /// On the form's fixed day, 15 June 2025, the first is 35 (born 7 March 1990) and the second 15
    /// (born 1 January 2010).
    /// </summary>
    const string Adult = "110105199003071239", Minor = "110105201001010037";
    readonly RealNameForm form = new();

    public void Dispose() => form.Dispose();

    /// <summary>
    /// A well-formed answer of the outside service. Status 0 is a pass, and the 2 used in these
    /// tests is a refusal.
    /// </summary>
    static string Outside(int status) => """{"errcode":0,"data":{"result":{"status":""" + status + "}}}";

    /// <summary>
    /// The number goes in with spaces, yet the event carries the bare 18 characters: the login
    /// receives the checked pair, not the raw entry.
    /// </summary>
    [Fact]
    public void AnAdultPassesHandsTheCheckedPairToTheLoginAndCloses()
    {
        form.Submit("张三", "1101 0519 9003 0712 39");
        Assert.Equal(["实名认证成功"], form.Toasts);
        Assert.Equal(["实名认证 张三 " + Adult], form.Events.Events);
        Assert.Null(form.Panel);
        Assert.Equal(1, RealNameForm.Stored.CompliancnOk);
        Assert.Equal(35, RealNameForm.Stored.UserAge);
    }

    [Fact]
    public void AChineseNameTypedIntoTheFormIsShownAndChecked()
    {
        // Typing goes to the focused field, so each input is tapped first. This takes the
        // keyboard's path, which Submit bypasses by setting Text.
        form.Click("NameInp");
        form.Host.Platform.Type("欧阳娜娜");
        form.Host.RunFrames(2);
        form.Click("IdCardInp");
        form.Host.Platform.Type(Adult);
        form.Host.RunFrames(2);
        Assert.True(form.Host.Screen.ShowsText("欧阳娜娜"));
        form.Click("SubmitBtn");
        form.Host.RunFrames(10);
        Assert.Equal(["实名认证 欧阳娜娜 " + Adult], form.Events.Events);
    }

    /// <summary>
    /// Spaces must go before the limit counts: the second entry is 22 characters long, and cutting
    /// it at 18 first would lose digits. The first has 20 characters and loses its last two. A
    /// lower-case x stays as typed here and is raised only on sending.
    /// </summary>
    [Theory]
    [InlineData("11010519900307123999", "110105199003071239")]
    [InlineData("1101 0519 9003 0712 39", "110105199003071239")]
    [InlineData("11010519900307123x", "11010519900307123x")]
    public void TheNumberFieldTakesEighteenCharactersAndNoSpaces(string typed, string kept)
    {
        form.Click("IdCardInp");
        form.Host.Platform.Type(typed);
        form.Host.RunFrames(2);
        Assert.Equal(kept, form.Input("IdCardInp").Text);
    }

    /// <summary>
    /// The age is stored even though the entry is refused.
    /// </summary>
    [Fact]
    public void AMinorIsRefusedAndTheFormStays()
    {
        form.Submit("李四", Minor);
        Assert.Equal(["未成年禁止进入游戏"], form.Toasts);
        Assert.Empty(form.Events.Events);
        Assert.NotNull(form.Panel);
        Assert.Equal(15, RealNameForm.Stored.UserAge);
    }

    /// <summary>
    /// The rows also fix the order of the checks: the name is asked for before the number, and an
    /// impossible birth date (month 13) has its own toast. The 15-digit number has a valid birth
    /// date but no check character, so it fails the later check, as do a wrong last digit and a
    /// Latin name.
    /// </summary>
    [Theory]
    [InlineData("", Adult, "请输入真实姓名")]
    [InlineData("", "", "请输入真实姓名")]
    [InlineData(" ", "", "请输入真实姓名")]
    [InlineData("张三", "", "请输入身份证号码")]
    [InlineData("张三", "   ", "请输入身份证号码")]
    [InlineData("张三", "110105199013071232", "身份证格式错误")]
    [InlineData("张三", "110105900307123", "实名认证失败")]
    [InlineData("张三", "110105199003071238", "实名认证失败")]
    [InlineData("Tom", Adult, "实名认证失败")]
    public void ALocallyBadEntryIsRefusedWithoutAskingAService(string name, string number, string toast)
    {
        form.Submit(name, number);
        Assert.Equal([toast], form.Toasts);
        Assert.Empty(form.Asked);
    }

    [Fact]
    public void ALowerCaseXIsSentUpperCase()
    {
        form.Submit("王五", "11010519920808018x");
        var call = Assert.Single(form.Channel.CallsOf(IdentityStandIn.Method));
        Assert.Equal("11010519920808018X", call.Args[^1]);
        Assert.Equal(["实名认证成功"], form.Toasts);
    }

    [Fact]
    public void TwoOutsideChecksThenTheOwnServiceAndAChangedDigitStartsOver()
    {
        for (int i = 0; i < 3; i++)
        {
            // Two refusals from the outside service, then an error code from the own one, so no
            // attempt passes and the form stays open.
            form.Channel.Script(IdentityStandIn.Method, HostOutcome.Succeed, text: i < 2 ? Outside(2) : """{"code":1}""");
            form.Submit("张三", Adult);
        }
        // Ends in 47 instead of 39 and still satisfies the check character, so it gets past the
        // local checks. As a new pair it begins again at the outside service.
        form.Submit("张三", "110105199003071247", frames: 2);
        Assert.Equal([UIRealName.CheckPath, UIRealName.CheckPath, UIRealName.QueryPath, UIRealName.CheckPath], form.Asked);
    }

    [Fact]
    public void WhileACheckRunsTheInputsAreOffAndTheGuardEndsItAfterSevenSeconds()
    {
        form.Channel.Script(IdentityStandIn.Method, HostOutcome.NeverAnswer);
        form.Submit("张三", Adult);
        Assert.False(form.Input("NameInp").Interactable);
        Assert.False(form.Input("IdCardInp").Interactable);
        Assert.False(GameScreenRig.Control<Button>(form.Panel!, "SubmitBtn").Interactable);
        // A tap on the disabled button must not post again; the single entry in Asked at the end
        // confirms it.
        form.Click("SubmitBtn");
        // The guard falls between the two waits: nothing after 6.5 seconds, the network error by
        // 7.5.
        form.Host.RunSeconds(6.5f);
        Assert.Empty(form.Toasts);
        form.Host.RunSeconds(1f);
        Assert.Equal(["网络错误"], form.Toasts);
        Assert.True(form.Input("NameInp").Interactable);
        Assert.Single(form.Asked);
    }

    [Fact]
    public void AnAnswerThatComesAfterItsGuardIsIgnored()
    {
        // The first attempt's pass is due after 9 seconds, beyond the 7-second guard. The second
        // attempt's refusal is due 3 seconds after its own start.
        form.Channel.Script(IdentityStandIn.Method, HostOutcome.Succeed, delaySeconds: 9f);
        form.Channel.Script(IdentityStandIn.Method, HostOutcome.Succeed, delaySeconds: 3f, text: Outside(2));
        form.Submit("张三", Adult);
        // Lets the guard end the first attempt, which turns the inputs back on for the second.
        form.Host.RunSeconds(7.5f);
        form.Submit("张三", Adult);
        form.Host.RunSeconds(1f);
        // The first attempt's late pass arrives while the second waits: it neither passes nor ends the second.
        Assert.Equal(["网络错误"], form.Toasts);
        Assert.Empty(form.Events.Events);
        Assert.False(form.Input("NameInp").Interactable);
        // Now the second attempt's own refusal arrives, and it alone decides the result.
        form.Host.RunSeconds(3f);
        Assert.Equal(["网络错误", "实名认证失败"], form.Toasts);
        Assert.NotNull(form.Panel);
        Assert.Contains(form.Log.All, l => l.Text.Contains("came after it ended"));
    }

    [Fact]
    public void OnlyADefinitiveRefusalOfTheOwnServiceIsRemembered()
    {
        // Two outside checks come first.
        for (int i = 0; i < 2; i++)
        {
            form.Channel.Script(IdentityStandIn.Method, HostOutcome.Succeed, text: Outside(2));
            form.Submit("张三", "110105199003071247");
        }
        // Removes the two outside refusals, so the toasts compared below belong to the own
        // service.
        form.Toasts.Clear();
        // A failed call says nothing about the pair, so the next submission must ask again. That
        // makes four posts: two outside, the failed one and the refusal.
        form.Channel.Script(IdentityStandIn.Method, HostOutcome.Fail);
        form.Submit("张三", "110105199003071247");
        Assert.Equal(["网络错误"], form.Toasts);
        form.Channel.Script(IdentityStandIn.Method, HostOutcome.Succeed, text: """{"code":0,"data":{"check":false}}""");
        form.Submit("张三", "110105199003071247");
        form.Submit("张三", "110105199003071247");
        Assert.Equal(["网络错误", "实名认证失败", "实名认证失败"], form.Toasts);
        // The refused pair is answered at once: the third own-service submission asks nobody.
        Assert.Equal(4, form.Asked.Count);
    }

    [Fact]
    public void ClosingTheFormHandsTheLoginButtonBack()
    {
        form.Click("XBtn");
        form.Host.RunFrames(2);
        Assert.Null(form.Panel);
        Assert.Equal(["ResetLoginBtns"], form.Events.Events);
    }

    [Fact]
    public void TheNameAndNumberAreInNoLogLineAndNotKeptInTheClear()
    {
        form.Submit("赵六", Minor);
        form.Submit("赵六", Minor);
        form.Channel.Script(IdentityStandIn.Method, HostOutcome.Succeed, text: """{"code":0,"data":{"check":false}}""");
        form.Submit("赵六", Minor);
        // The worst case for the log: an unreadable answer that itself repeats the name and
        // number.
        form.Channel.Script(IdentityStandIn.Method, HostOutcome.Succeed, text: "<html>赵六 " + Minor + "</html>");
        form.Submit("赵六", Adult);
        form.Submit("赵六", Adult);
        // Without any log lines the loop below would pass while checking nothing.
        Assert.NotEmpty(form.Log.All);
        foreach (var (_, text) in form.Log.All)
        {
            Assert.DoesNotContain("赵六", text);
            Assert.DoesNotContain(Minor, text);
            Assert.DoesNotContain(Adult, text);
            Assert.DoesNotContain("20100101", text);
        }
        // Writes out pending values first, so the files read below hold everything the store
        // keeps.
        KeyValueStore.Shared.Flush();
        foreach (var file in Directory.EnumerateFiles(form.Host.DataDir))
        {
            var stored = File.ReadAllText(file);
            Assert.DoesNotContain("赵六", stored);
            // The first 14 characters are the six-digit area code and the birth date, so a number
            // stored without its ending is caught too.
            Assert.DoesNotContain(Minor[..14], stored);
            Assert.DoesNotContain(Adult[..14], stored);
            Assert.DoesNotContain("20100101", stored);
            Assert.DoesNotContain("19900307", stored);
        }
    }
}
