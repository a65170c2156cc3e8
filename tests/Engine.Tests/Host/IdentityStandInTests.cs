/*
 * Checks IdentityStandIn at two levels: AgeOf turns a name and an identity number into an age, or
 * -1 if either is not well formed, and Body answers a request form with the JSON of the service at
 * the given path.
 */
using TestKit;

namespace Engine.Tests.Host;

/// <summary>The desktop's stand-in for the identity services: a well-formed adult passes with the age its birth date gives today.</summary>
public sealed class IdentityStandInTests : IDisposable
{
    readonly HeadlessHost host = new();

    /// <summary>
    /// Ages depend on today's date, so the clock is fixed at 15 June 2025. Someone born on 15 June
    /// 2007 is 18 that day, and someone born a day later is still 17.
    /// </summary>
    public IdentityStandInTests() => Time.Now = () => new DateTime(2025, 6, 15, 9, 0, 0);

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData("张三", "110105199003071239", 35)]
    [InlineData("张三", "110105200706151230", 18)]
    [InlineData("张三", "110105200706161236", 17)]
    [InlineData("王五", "11010519920808018x", 32)]
    [InlineData("阿卜杜拉·买买提", "440304198512310011", 39)]
    [InlineData("Tom", "110105199003071239", -1)]
    [InlineData("张三", "110105199003071238", -1)] // check character
    [InlineData("张三", "110105199002301231", -1)] // 30 February
    [InlineData("张三", "110105900307123", -1)]
    public void TheAgeOfAWellFormedPair(string name, string number, int age) => Assert.Equal(age, IdentityStandIn.AgeOf(name, number));

    /// <summary>
    /// Each pair of numbers differs only in the check character. The query service reports a
    /// minor's age of 15 with check true, and leaves the age out when the check fails.
    /// </summary>
    [Theory]
    [InlineData(IdentityStandIn.CheckPath, "110105199003071239", """{"errcode":0,"data":{"result":{"status":0}}}""")]
    [InlineData(IdentityStandIn.CheckPath, "110105199003071238", """{"errcode":0,"data":{"result":{"status":2}}}""")]
    [InlineData(IdentityStandIn.QueryPath, "110105201001010037", """{"code":0,"data":{"check":true,"age":15}}""")]
    [InlineData(IdentityStandIn.QueryPath, "110105201001010030", """{"code":0,"data":{"check":false}}""")]
    public void EachServiceAnswersInItsOwnShape(string path, string number, string body)
    {
        // The two services name the same fields differently: name and idNum for one, realName and
        // cardNo for the other.
        var form = path == IdentityStandIn.CheckPath
            ? new Dictionary<string, string> { ["ai"] = "x", ["name"] = "张三", ["idNum"] = number }
            : new Dictionary<string, string> { ["realName"] = "张三", ["cardNo"] = number, ["sign"] = "x" };
        Assert.Equal(body, IdentityStandIn.Body(path, form));
    }

    [Fact]
    public void APathNoServiceServesIsAFailedRequest() => Assert.Null(IdentityStandIn.Body("/elsewhere", new Dictionary<string, string>()));
}
