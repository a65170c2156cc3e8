/*
 * Reads the source and data files under two folders and fails with a list of characters absent
 * from the font's character list, each with a file that uses it.
 */
using System.Globalization;
using System.Text;
using TestKit;

namespace Game.Tests.Looks;

/// <summary>The shipped font is a subset: any new text in the code or data must be in it, or the window shows a gap.</summary>
public sealed class FontCoverageTests
{
    [Fact]
    public void EveryCharacterOfTheCodeAndDataIsInTheFont()
    {
        var root = RepoFiles.Root;
        var font = File.ReadAllText(Path.Combine(root, "assets", "StreamingAssets", "Fonts", "GameFont.chars.txt"));
        var covered = font.EnumerateRunes().Select(r => r.Value).ToHashSet();
        var missing = new SortedDictionary<string, string>();
        foreach (var folder in new[] { "src", "assets/bundles" })
        {
            var dir = Path.Combine(root, folder);
            // A folder that does not exist is skipped, so the test can pass without having looked
            // at it.
            if (!Directory.Exists(dir)) continue;
            foreach (var file in Directory.EnumerateFiles(dir, "*", SearchOption.AllDirectories))
            {
                if (file.Contains("/bin/") || file.Contains("/obj/") || !(file.EndsWith(".cs") || file.EndsWith(".json") || file.EndsWith(".csv"))) continue;
                foreach (var rune in File.ReadAllText(file).EnumerateRunes())
                {
                    // Values below 128 are taken as present without a look at the list. Runes are
                    // compared, not chars, so a character outside the basic plane counts as one.
                    if (rune.Value < 128 || covered.Contains(rune.Value) || !Printable(rune)) continue;
                    // TryAdd keeps the first file found for a character, so the message names one
                    // place for each.
                    missing.TryAdd(rune.ToString(), Path.GetRelativePath(root, file));
                }
            }
        }
        Assert.True(missing.Count == 0,
            "run tools/font/make-font.sh; not in the font: " + string.Join(", ", missing.Select(m => $"{m.Key} ({m.Value})")));
    }

    static bool Printable(Rune rune) => Rune.GetUnicodeCategory(rune) is not (UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.SpaceSeparator);
}
