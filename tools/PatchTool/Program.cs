/*
 * Sorts the arguments into options and two folders, loads or creates the signing key, has
 * PatchMaker write and sign the patch with it, then prints the matching public key; the exit code
 * is 0 when done, 1 on a caught error, 2 on wrong usage.
 */
using System.Security.Cryptography;
using PatchTool;

// PatchTool <build's StreamingAssets> <output folder> [--base <older build's StreamingAssets>] [--key <key file>] [--version 0.0.7]
// The key file lives outside the repository; it is made on first use.
var rest = new List<string>();
string? baseBuild = null, keyPath = null;
string version = "0.0.7";
for (int i = 0; i < args.Length; i++)
{
    // An option with no value after it fails its guard and counts as a folder: "in out --base"
    // leaves three entries in rest and ends in the usage text.
    switch (args[i])
    {
        case "--base" when i + 1 < args.Length: baseBuild = args[++i]; break;
        case "--key" when i + 1 < args.Length: keyPath = args[++i]; break;
        case "--version" when i + 1 < args.Length: version = args[++i]; break;
        default: rest.Add(args[i]); break;
    }
}
if (rest.Count != 2)
{
    Console.Error.WriteLine("usage: PatchTool <build StreamingAssets> <output folder> [--base <older StreamingAssets>] [--key <key file>] [--version 0.0.7]");
    return 2;
}
keyPath ??= Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".woodpin", "patch-key.pem");
try
{
    using var key = PatchMaker.LoadOrCreateKey(keyPath);
    var listed = PatchMaker.Make(rest[0], baseBuild, rest[1], version, key);
    Console.WriteLine($"PatchTool: {listed.Count} files -> {rest[1]}");
    Console.WriteLine($"updateListPublicKey={PatchMaker.PublicKeySetting(key)}");
    return 0;
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or CryptographicException or ArgumentException)
{
    // Files written before the failure stay in the output folder; exception types outside the
    // filter end the run unhandled.
    Console.Error.WriteLine($"PatchTool: error: {e.Message}");
    return 1;
}
