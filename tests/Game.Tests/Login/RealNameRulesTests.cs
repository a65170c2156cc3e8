namespace Game.Tests.Login;

/// <summary>The identity form's local checks: the birth date and age on a fixed day, the name, the number's check character.</summary>
public sealed class RealNameRulesTests
{
    static readonly DateTime Today = new(2025, 6, 15);

    [Theory]
    [InlineData("110105199003071239", "张三", 1, 35)]
    [InlineData("110105200706151230", "张三", 1, 18)] // 18 today
    [InlineData("110105200706161236", "张三", 0, 17)] // 18 tomorrow
    [InlineData("110105201001010037", "张三", 0, 15)]
    [InlineData("110105900307123", "张三", 1, 35)] // the old form: born in the 1900s
    [InlineData("110105199003071239", "", -2, 0)]
    [InlineData("", "张三", -1, 0)]
    [InlineData("1101051990030712", "张三", -1, 0)]
    [InlineData("110105199002301231", "张三", -1, 0)] // 30 February
    [InlineData("11010519901301123X", "张三", -1, 0)] // month 13
    [InlineData("1101051990ab07123X", "张三", -1, 0)]
    [InlineData("110105190003071230", "张三", -1, 0)] // more than 120 years back
    [InlineData("110105202512011234", "张三", -1, 0)] // not born yet
    public void TheBirthDateRuleGivesAgeAndResult(string number, string name, int result, int age)
    {
        var check = RealNameRules.GetIDIsAudlt(number, name, Today);
        Assert.Equal(result, check.Result);
        Assert.Equal(age, check.Age);
    }

    [Theory]
    [InlineData("张三", true)]
    [InlineData("欧阳娜娜", true)]
    [InlineData("阿卜杜拉·买买提", true)]
    [InlineData("阿卜杜拉•买买提", true)]
    [InlineData("", false)]
    [InlineData("Zhang San", false)]
    [InlineData("张三1", false)]
    [InlineData("·张三", false)]
    [InlineData("张三·", false)]
    [InlineData("阿·卜·杜", false)]
    [InlineData("阿··杜", false)]
    public void TheNameRule(string name, bool valid) => Assert.Equal(valid, RealNameRules.IsValidName(name));

    [Theory]
    [InlineData("110105199003071239", true)]
    [InlineData("440304198512310011", true)]
    [InlineData("11010519920808018X", true)]
    [InlineData("11010519920808018x", true)]
    [InlineData("110105199003071238", false)] // check character off by one
    [InlineData("320583198808085675", false)]
    [InlineData("11010519900307123X", false)]
    [InlineData("110105900307123", false)] // the old form has no check character
    [InlineData("1101051990030712390", false)]
    [InlineData("11010519900307123A", false)]
    [InlineData("1101051990030712x9", false)]
    public void TheNumberRuleChecksTheCheckCharacter(string number, bool valid) => Assert.Equal(valid, RealNameRules.IsValidNumber(number));
}
