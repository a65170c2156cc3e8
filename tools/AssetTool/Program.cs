using AssetTool;

// AssetTool bundles <source folder> <output folder>: builds the bundle archives and their index.
if (args.Length != 3 || args[0] != "bundles")
{
    Console.Error.WriteLine("usage: AssetTool bundles <source folder> <output folder>");
    return 2;
}
try
{
    var index = BundleBuilder.Build(args[1], args[2]);
    Console.WriteLine($"AssetTool: {index.Count} assets in {index.Bundles.Count} bundles -> {args[2]}");
    return 0;
}
catch (Exception e) when (e is IOException or InvalidDataException or FormatException or UnauthorizedAccessException)
{
    Console.Error.WriteLine($"AssetTool: error: {e.Message}");
    return 1;
}
