/*
 * Builds a signed-off patch run from the command line: arguments are sorted into options and two
 * folders, then the engine build, version and release number are settled before PatchMaker.Make
 * writes to the output folder. Each setting comes from its option first and is otherwise derived
 * from the packages or the output. The exit code is 0 on success, 1 for a refused or failed run
 * and 2 for wrong usage.
 */
using System.Globalization;
using System.Security.Cryptography;
using JX_Main;
using PatchTool;

// The key file lives outside the repository; it is made on first use.
const string Usage = """
    usage: PatchTool <new build's StreamingAssets> <output folder> --base <shipped package's StreamingAssets>
                     [--key <key file>] [--release <number>] [--version <x.y.z>] [--engine <Engine.dll>]
      --base     the package the players installed, for every patch of it (not the previous patch): the list
                 carries every file that differs from it; without --base every file is listed
      --release  the list's release number, above every earlier one (default: the output's list + 1, else 1)
      --version  the version folder (default: the shipped package's application version)
      --engine   the engine the modules run on (default: the Engine.dll beside the shipped StreamingAssets)
    """;
var rest = new List<string>();
string? baseBuild = null, keyPath = null, version = null, engineFile = null;
long? release = null;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        // An option given last, with no value after it, fails its guard and lands in rest, so "new
        // out --key" counts three folders and prints the usage.
        case "--base" when i + 1 < args.Length: baseBuild = args[++i]; break;
        case "--key" when i + 1 < args.Length: keyPath = args[++i]; break;
        case "--version" when i + 1 < args.Length: version = args[++i]; break;
        case "--engine" when i + 1 < args.Length: engineFile = args[++i]; break;
        // NumberStyles.None takes digits only: "--release -1" is not matched, and both words go to
        // rest.
        case "--release" when i + 1 < args.Length && long.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var number): release = number; i++; break;
        default: rest.Add(args[i]); break;
    }
}
if (rest.Count != 2)
{
    Console.Error.WriteLine(Usage);
    return 2;
}
keyPath ??= Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".woodpin", "patch-key.pem");
try
{
    var shipped = baseBuild == null ? null : PatchMaker.Package(baseBuild);
    var built = PatchMaker.Package(rest[0]);
    // An explicit engine wins, then the shipped package's, because the players' installed engine
    // has to run the modules.
    var engine = engineFile != null ? EngineBuild.OfFile(engineFile).Build : shipped?.Engine ?? built?.Engine;
    if (engine == null) return Fail("no Engine.dll beside the StreamingAssets; name it with --engine");
    // Compared only when both packages were read and --engine was not given; naming an engine
    // skips this check.
    if (engineFile == null && shipped is { } s && built is { } b && s.Engine != b.Engine)
        return Fail($"the new build runs the engine build {b.Engine}, the shipped package {s.Engine}: its modules would not run there; ship a new package");
    version ??= shipped?.AppVersion ?? built?.AppVersion;
    if (string.IsNullOrEmpty(version)) return Fail("no application version in the engine; name it with --version");
    var next = PatchMaker.NextRelease(rest[1], version);
    // With release 4 in the output next is 5, so asking for 4 is refused while 5 or 9 passes.
    if (release is { } asked && asked < next) return Fail($"release {asked} is not above release {next - 1}, which the output holds already");
    // Comes after the checks above, so a refused run does not create a key file.
    using var key = PatchMaker.LoadOrCreateKey(keyPath, Console.Error);
    var listed = PatchMaker.Make(rest[0], baseBuild, rest[1], version, key, release ?? next, engine);
    Console.WriteLine($"PatchTool: release {release ?? next} of version {version}, {listed.Count} files -> {rest[1]}");
    Console.WriteLine($"updateListPublicKey={PatchMaker.PublicKeySetting(key)}");
    return 0;
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or CryptographicException or ArgumentException or BadImageFormatException)
{
    return Fail(e.Message);
}

static int Fail(string why)
{
    Console.Error.WriteLine($"PatchTool: error: {why}");
    return 1;
}
