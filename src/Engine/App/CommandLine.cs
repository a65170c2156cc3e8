/*
 * Scans the raw argument array afresh on each call, first match winning in Value, and takes names
 * without their dashes.
 */
namespace Engine;

/// <summary>"--name value" and "--name=value" options.</summary>
public static class CommandLine
{
    public static string? Value(string[] args, string name)
    {
        var flag = "--" + name;
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == flag && i + 1 < args.Length) return args[i + 1];
            // "--data-dir=" gives an empty string, not null, so Has still counts it as present.
            if (args[i].StartsWith(flag + "=", StringComparison.Ordinal)) return args[i][(flag.Length + 1)..];
        }
        return null;
    }

    public static bool Has(string[] args, string name) => args.Contains("--" + name) || Value(args, name) != null;

    /// <summary>Every "--set key=value" pair.</summary>
    public static IEnumerable<KeyValuePair<string, string>> Sets(string[] args)
    {
        for (int i = 0; i + 1 < args.Length; i++)
        {
            if (args[i] != "--set") continue;
            var pair = args[i + 1];
            var eq = pair.IndexOf('=');
            // Splits at the first "=": "a=b=c" gives "a" and "b=c", while "=c" is skipped.
            if (eq > 0) yield return new(pair[..eq], pair[(eq + 1)..]);
        }
    }
}
