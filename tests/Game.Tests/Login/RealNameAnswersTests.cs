/*
 * Feeds reply bodies to RealNameAnswers.Read and checks the result, age and refusal flag it
 * returns for each service. The outside reply carries only a status, so its age comes from the
 * birth date in the number; the own service's reply brings the age itself. Result 1 is a pass, 0 a
 * minor, -1 a failed check and -2 a body that cannot be read.
 */
namespace Game.Tests.Login;

/// <summary>How each service's answers read for the checked pair; a missing or mistyped field never passes.</summary>
public sealed class RealNameAnswersTests
{
    const string Adult = "110105199003071239", Minor = "110105201001010037";
    /// <summary>
    /// On this fixed day the adult, born 7 March 1990, is 35 and the minor, born 1 January 2010, is
    /// 15, whenever the tests run.
    /// </summary>
    static readonly DateTime Today = new(2025, 6, 15);

    /// <summary>
    /// Status 0 or 1 accepts the pair and the age then decides between 1 and 0. A non-zero errcode
    /// gives -1 even with no data, whereas a missing errcode or the string "0" gives -2. Status 3
    /// gives null, neither pass nor failure.
    /// </summary>
    [Theory]
    [InlineData("""{"errcode":0,"data":{"result":{"status":0}}}""", Adult, 1, 35)]
    [InlineData("""{"errcode":0,"data":{"result":{"status":1}}}""", Adult, 1, 35)]
    [InlineData("""{"errcode":0,"data":{"result":{"status":0}}}""", Minor, 0, 15)]
    [InlineData("""{"errcode":0,"data":{"result":{"status":2}}}""", Adult, -1, 0)]
    [InlineData("""{"errcode":0,"data":{"result":{"status":3}}}""", Adult, null, 0)]
    [InlineData("""{"errcode":7,"data":{"result":{"status":0}}}""", Adult, -1, 0)]
    [InlineData("""{"errcode":7}""", Adult, -1, 0)]
    [InlineData("""{"data":{"result":{"status":0}}}""", Adult, -2, 0)]
    [InlineData("""{"errcode":0,"data":{"result":{}}}""", Adult, -2, 0)]
    [InlineData("""{"errcode":"0","data":{"result":{"status":0}}}""", Adult, -2, 0)]
    [InlineData("""{"errcode":0,"data":[]}""", Adult, -2, 0)]
    [InlineData("<html>502</html>", Adult, -2, 0)]
    [InlineData("", Adult, -2, 0)]
    public void TheOutsideServiceAnswers(string body, string number, int? result, int age)
    {
        var reading = RealNameAnswers.Read(RealNameService.Outside, body, "张三", number, Today);
        Assert.Equal((result, age, false), (reading.Result, reading.Age, reading.Refused));
    }

    /// <summary>
    /// Age 18 passes and 17 does not. Only check:false sets the refusal flag; an error code such as
    /// 3 gives the same -1 without it. A true check without an age is unreadable.
    /// </summary>
    [Theory]
    [InlineData("""{"code":0,"data":{"check":true,"age":18}}""", 1, 18, false)]
    [InlineData("""{"code":0,"data":{"check":true,"age":40}}""", 1, 40, false)]
    [InlineData("""{"code":0,"data":{"check":true,"age":17}}""", 0, 17, false)]
    [InlineData("""{"code":0,"data":{"check":false}}""", -1, 0, true)]
    [InlineData("""{"code":3,"data":{"check":true,"age":30}}""", -1, 0, false)]
    [InlineData("""{"code":0,"data":{"check":true}}""", -2, 0, false)]
    [InlineData("""{"code":0,"data":{"check":"true","age":30}}""", -2, 0, false)]
    [InlineData("""{"code":0}""", -2, 0, false)]
    [InlineData("not json", -2, 0, false)]
    public void TheOwnServiceAnswers(string body, int result, int age, bool refused)
    {
        var reading = RealNameAnswers.Read(RealNameService.Own, body, "张三", Adult, Today);
        Assert.Equal((result, age, refused), (reading.Result, reading.Age, reading.Refused));
    }
}
