using System.Text.RegularExpressions;
using TestKit;

namespace Game.Tests.House;

/// <summary>
/// A naming suppression covers the whole declaration it lands on, so a field declared beside a suppressed
/// one would build clean whatever its name: every suppressed field stands alone in its declaration.
/// </summary>
public sealed partial class NamingRuleTests
{
    [GeneratedRegex(@"Target = ""~F:[\w.`]+\.(\w+)""")]
    private static partial Regex SuppressedField();

    [Fact]
    public void EverySuppressedFieldIsDeclaredAlone()
    {
        var shared = new List<string>();
        foreach (var suppressions in Directory.EnumerateFiles(RepoFiles.Root, "GlobalSuppressions.cs", SearchOption.AllDirectories))
        {
            var project = Path.GetDirectoryName(suppressions)!;
            var names = SuppressedField().Matches(File.ReadAllText(suppressions)).Select(m => m.Groups[1].Value).ToHashSet();
            if (names.Count == 0) continue;
            foreach (var file in RepoFiles.CSharpBelow(Path.GetRelativePath(RepoFiles.Root, project)))
                foreach (var (line, at) in File.ReadLines(file).Select((l, i) => (l, i + 1)))
                    foreach (var name in names)
                        if (DeclaresBeside(line, name))
                            shared.Add($"{Path.GetRelativePath(RepoFiles.Root, file)}:{at}: {name}");
        }
        Assert.Empty(shared);
    }

    // A field declaration naming the field with another declarator before or after it: "T a = x, Name = y;".
    static bool DeclaresBeside(string line, string name)
    {
        var code = line.Split("//")[0].Trim();
        if (!code.EndsWith(';') || code.Contains('(') || code.StartsWith("return") || code.StartsWith("var ")) return false;
        return Regex.IsMatch(code, $@"^[\w\s<>\[\],?.]*\s(\w+\s*(=[^,;]*)?,\s*)+{Regex.Escape(name)}\s*[=,;]") ||
               Regex.IsMatch(code, $@"^[\w\s<>\[\],?.]*\s{Regex.Escape(name)}\s*(=[^,;]*)?,");
    }
}
