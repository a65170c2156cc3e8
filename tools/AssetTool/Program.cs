using AssetTool;

// AssetTool bundles <source folder> <output folder>: builds the bundle archives and their index.
// AssetTool module <assembly> <output file>: writes the assembly as a gzip-packed code module.
try
{
    switch (args)
    {
        case ["bundles", var source, var output]:
            var index = BundleBuilder.Build(source, output);
            Console.WriteLine($"AssetTool: {index.Count} assets in {index.Bundles.Count} bundles -> {output}");
            return 0;
        case ["module", var assembly, var output]:
            ModulePacker.Pack(assembly, output);
            return 0;
        default:
            Console.Error.WriteLine("usage: AssetTool bundles <source folder> <output folder> | AssetTool module <assembly> <output file>");
            return 2;
    }
}
catch (Exception e) when (e is IOException or InvalidDataException or FormatException or UnauthorizedAccessException)
{
    Console.Error.WriteLine($"AssetTool: error: {e.Message}");
    return 1;
}
