/*
 * Scans the test projects' source as text and lists each test whose name has an underscore or
 * starts without a capital.
 */
using System.Text.RegularExpressions;
using TestKit;

namespace Game.Tests.House;

/// <summary>Every test project names its tests one way: a sentence in PascalCase, no underscores.</summary>
public sealed partial class TestNameStyleTests
{
    /// <summary>
    /// Further attributes, such as InlineData rows, may stand between Fact or Theory and the
    /// method; group 1 is its name.
    /// </summary>
    [GeneratedRegex(@"\[(?:Fact|Theory)[^\]]*\](?:\s*\[[^\]]*\])*\s*public\s+(?:async\s+)?(?:void|Task)\s+(\w+)\s*\(")]
    private static partial Regex TestMethod();

    [Fact]
    public void EveryTestIsNamedInPascalCase()
    {
        var snake = RepoFiles.CSharpBelow("tests")
            .SelectMany(f => TestMethod().Matches(File.ReadAllText(f)).Select(m => (f, name: m.Groups[1].Value)))
            .Where(t => t.name.Contains('_') || !char.IsUpper(t.name[0]))
            .Select(t => $"{Path.GetRelativePath(RepoFiles.Root, t.f)}: {t.name}");
        Assert.Empty(snake);
    }
}
