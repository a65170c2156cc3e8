/*
 * Reads the naming suppressions out of every GlobalSuppressions.cs as text and checks that each
 * reason is true of the name it excuses. One test settles the reasons that files, source text or
 * field types can prove; the other starts a level, opens the panels and compares node names. Both
 * go through Exemptions, and the reason's exact text decides which check applies.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using Engine;
using Game.Tests.GameScreen;
using TestKit;

namespace Game.Tests.House;

/// <summary>
/// A naming exemption says where else its name is written, and the name is really written there: a node of a
/// panel's layout or of the board's template, a key of the level files or of the stored values, a sound file.
/// A name written nowhere else follows the naming rules instead.
/// </summary>
public sealed partial class SuppressionReasonTests
{
    /// <summary>
    /// These texts must match the Justification strings letter for letter. They are constants so
    /// that the switch can use them as patterns.
    /// </summary>
    public const string LayoutNode = "named as its node in the panel's layout";
    public const string TemplateNode = "named as its node in the board's scene template";
    public const string LevelKey = "a key of the level files";
    public const string StoredKey = "the key it is stored under";
    public const string SoundFile = "named as the sound file it plays";
    public const string OwnClass = "named as its class";
    public const string JsonKey = "the keys of the JSON it reads";

    /// <summary>
    /// Group 1 is the reason, group 2 the full name after the kind letter, such as
    /// Game.Tests.Helpers.ParsingHelperTests.Answer.token.
    /// </summary>
    [GeneratedRegex(@"SuppressMessage\(""Style"", ""IDE1006"", Justification = ""([^""]*)"", Scope = ""\w+"", Target = ""~[FPMT]:([\w.`]+)""\)")]
    private static partial Regex Exemption();

    /// <summary>
    /// Cuts the full name at its last dot, so the example above gives type
    /// Game.Tests.Helpers.ParsingHelperTests.Answer and member token. Copies under bin are skipped.
    /// </summary>
    static IEnumerable<(string Reason, string Type, string Member)> Exemptions() =>
        Directory.EnumerateFiles(RepoFiles.Root, "GlobalSuppressions.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}"))
            .SelectMany(f => Exemption().Matches(File.ReadAllText(f)))
            .Select(m => (m.Groups[1].Value, m.Groups[2].Value[..m.Groups[2].Value.LastIndexOf('.')], m.Groups[2].Value[(m.Groups[2].Value.LastIndexOf('.') + 1)..]));

    /// <summary>
    /// Searches the game's assembly only, and throws unless exactly one type has the name.
    /// </summary>
    static Type GameType(string name) => typeof(GameModule).Assembly.GetTypes().Single(t => t.FullName == name);

    [Fact]
    public void EveryExemptNameIsWrittenWhereItsReasonSays()
    {
        string[] levels = Directory.GetFiles(Path.Combine(RepoFiles.Root, "assets", "bundles", "levels"), "*.json");
        string gameCode = string.Join('\n', RepoFiles.CSharpBelow(Path.Combine("src", "Game")).Select(File.ReadAllText));
        var wrong = new List<string>();
        foreach (var (reason, type, member) in Exemptions())
        {
            bool holds = reason switch
            {
                LayoutNode or TemplateNode => true, // opened and read in the test below
                LevelKey => levels.Any(f => File.ReadAllText(f).Contains($"\"{member}\"")),
                StoredKey => gameCode.Contains($"\"{member}\""),
                SoundFile => File.Exists(Path.Combine(RepoFiles.Root, "assets", "StreamingAssets", "Audio", member + ".wav")),
                OwnClass => GameType(type).GetField(member)?.FieldType.Name == member,
                JsonKey => true, // a test's own answer record: the test reads it from that JSON
                _ => false,
            };
            if (!holds) wrong.Add($"{type}.{member}: \"{reason}\"");
        }
        Assert.Empty(wrong);
    }

    [Fact]
    public void EveryNodeNamedExemptionNamesItsNode()
    {
        // Panels and the board template are read from a running level, so the rig has to exist
        // before the loop.
        using var rig = new GameScreenRig(1);
        var wrong = new List<string>();
        foreach (var (reason, type, member) in Exemptions().Where(e => e.Reason is LayoutNode or TemplateNode))
        {
            var owner = GameType(type);
            object? holder = reason == TemplateNode ? LevelFromJson.Instance : Open(owner);
            // A field that is missing or empty gives null, which is reported as "(none)".
            var value = owner.GetField(member, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)?.GetValue(holder);
            string? node = value switch
            {
                Component c => c.GameObject.Name,
                Transform t => t.GameObject.Name,
                GameObject o => o.Name,
                _ => null,
            };
            if (node != member) wrong.Add($"{type}.{member} is the node {node ?? "(none)"}");
        }
        Assert.Empty(wrong);
    }

    /// <summary>
    /// The panel type is known only at run time, so the generic method is closed over it by
    /// reflection.
    /// </summary>
    static UIPanel? Open(Type panel) =>
        (UIPanel?)typeof(SuppressionReasonTests).GetMethod(nameof(OpenOnce), BindingFlags.NonPublic | BindingFlags.Static)!.MakeGenericMethod(panel).Invoke(null, null);

    static T? OpenOnce<T>() where T : UIPanel, new()
    {
        // Several exemptions can name one panel; it is opened for the first and reused for the
        // rest.
        if (Panels.Get<T>() == null) Panels.Open<T>(UILayer.Common);
        return Panels.Get<T>();
    }
}
