/*
 * Turns source folders into zip bundles and an index. Build visits the folders in ordinal order,
 * Collect turns each into entries sorted by asset name together with their bytes, Zip packs those
 * bytes, and the entries of all folders form the index. Identical output rests on the ordinal
 * sorting and the fixed entry time; WriteIfChanged then leaves equal files untouched, and
 * ModulePacker uses it too. A bad source stops the build with an exception.
 */
using System.IO.Compression;
using Engine;

namespace AssetTool;

/// <summary>
/// Builds the bundles from their sources: each folder under the source root becomes "<folder>.bundle", a zip
/// archive. In a folder, a file is a text asset named by its file name without extension, a ".png" a sprite,
/// a "<name>.atlas" folder of ".png" images an atlas, and a "*.rows.csv" table a text asset holding its rows
/// in MS-NRBF, and a "<name>.prefab.json" an object template. The index lists every asset. Output is byte-for-byte the same for the same sources.
/// </summary>
public static class BundleBuilder
{
    /// <summary>
    /// Holds two dots, so it is cut off by length; GetFileNameWithoutExtension would leave
    /// "door.prefab" of "door.prefab.json".
    /// </summary>
    public const string TemplateExtension = ".prefab.json";
    /// <summary>
    /// A zip entry is stamped with the current time unless told otherwise, which would change the
    /// bytes on every run.
    /// </summary>
    static readonly DateTimeOffset FixedTime = new(2000, 1, 1, 0, 0, 0, TimeSpan.Zero);

    public static AssetIndex Build(string sourceRoot, string outputFolder)
    {
        Directory.CreateDirectory(outputFolder);
        var bundles = new List<string>();
        var assets = new List<AssetEntry>();
        // The file system promises no order, hence the sort. Files lying directly in the source
        // root are not picked up.
        foreach (var folder in Directory.GetDirectories(sourceRoot).Order(StringComparer.Ordinal))
        {
            var bundle = Path.GetFileName(folder) + AssetIndex.BundleExtension;
            var files = Collect(folder, bundle);
            bundles.Add(bundle);
            foreach (var (entry, _) in files.Values) assets.Add(entry);
            WriteIfChanged(Path.Combine(outputFolder, bundle), Zip(files.Values.SelectMany(f => f.Contents)));
        }
        // Collect refuses a repeated name within one folder; this check covers names across
        // bundles, so "shop/coin.txt" and "ui/coin.png" clash as "coin". It runs before the index
        // is written.
        var duplicate = assets.GroupBy(a => a.Name).FirstOrDefault(g => g.Count() > 1);
        if (duplicate != null) throw new InvalidDataException($"asset {duplicate.Key} is in {string.Join(" and ", duplicate.Select(a => a.Bundle))}");
        var index = new AssetIndex(bundles, assets);
        WriteIfChanged(Path.Combine(outputFolder, AssetBundles.ConfigFileName), System.Text.Encoding.UTF8.GetBytes(index.ToJson()));
        // Removes bundles whose source folder no longer exists.
        foreach (var stale in Directory.GetFiles(outputFolder, "*" + AssetIndex.BundleExtension))
            if (!bundles.Contains(Path.GetFileName(stale))) File.Delete(stale);
        return index;
    }

    static SortedDictionary<string, (AssetEntry Entry, List<(string Name, byte[] Bytes)> Contents)> Collect(string folder, string bundle)
    {
        // Sorted by asset name, which fixes the order of both zip entries and index. The ordinal
        // comparer keeps "Coin" and "coin" apart.
        var files = new SortedDictionary<string, (AssetEntry, List<(string, byte[])>)>(StringComparer.Ordinal);
        void Add(AssetEntry entry, List<(string, byte[])> contents)
        {
            // Extensions do not count towards the name, so "coin.png" and "coin.txt" in one folder
            // collide here.
            if (!files.TryAdd(entry.Name, (entry, contents))) throw new InvalidDataException($"asset {entry.Name} twice in {bundle}");
        }
        foreach (var dir in Directory.GetDirectories(folder).Order(StringComparer.Ordinal))
        {
            var dirName = Path.GetFileName(dir);
            if (!dirName.EndsWith(".atlas", StringComparison.Ordinal)) throw new InvalidDataException($"{dir}: only \"<name>.atlas\" folders may sit in a bundle folder");
            // Takes the ".png" files directly in the folder; other files there are left out
            // without an error. For "coins.atlas/a.png" the asset is "coins", and its index path
            // "coins.atlas/" is the prefix its zip entries share.
            var images = Directory.GetFiles(dir, "*.png").Order(StringComparer.Ordinal).Select(p => (dirName + "/" + Path.GetFileName(p), File.ReadAllBytes(p))).ToList();
            Add(new AssetEntry(dirName[..^".atlas".Length], bundle, dirName + "/", AssetKind.Atlas), images);
        }
        foreach (var path in Directory.GetFiles(folder).Order(StringComparer.Ordinal))
        {
            var file = Path.GetFileName(path);
            if (file.StartsWith('.')) continue;
            // The two long extensions must be tested before the general case below, or
            // "items.rows.csv" would become a raw text asset called "items.rows". As a table it
            // becomes "items", stored as "items.bytes".
            if (file.EndsWith(TableSource.Extension, StringComparison.Ordinal))
            {
                var name = file[..^TableSource.Extension.Length];
                var rows = TableSource.Parse(File.ReadAllText(path), file).ToNrbf();
                Add(new AssetEntry(name, bundle, name + ".bytes", AssetKind.Text), [(name + ".bytes", rows)]);
                continue;
            }
            if (file.EndsWith(TemplateExtension, StringComparison.Ordinal))
            {
                Add(new AssetEntry(file[..^TemplateExtension.Length], bundle, file, AssetKind.Template), [(file, File.ReadAllBytes(path))]);
                continue;
            }
            var kind = file.EndsWith(".png", StringComparison.OrdinalIgnoreCase) ? AssetKind.Sprite : AssetKind.Text;
            Add(new AssetEntry(Path.GetFileNameWithoutExtension(file), bundle, file, kind), [(file, File.ReadAllBytes(path))]);
        }
        return files;
    }

    static byte[] Zip(IEnumerable<(string Name, byte[] Bytes)> entries)
    {
        // The archive writes its directory when disposed, so ToArray must come after the inner
        // using block; leaving the stream open keeps it readable until then.
        using var stream = new MemoryStream();
        using (var zip = new ZipArchive(stream, ZipArchiveMode.Create, true))
        {
            foreach (var (name, bytes) in entries)
            {
                var entry = zip.CreateEntry(name, CompressionLevel.Optimal);
                // Has to be set before Open, since an archive being created refuses the change
                // once the entry is being written.
                entry.LastWriteTime = FixedTime;
                using var s = entry.Open();
                s.Write(bytes);
            }
        }
        return stream.ToArray();
    }

    // Unchanged outputs keep their time stamps, so the build's copy steps stay incremental.
    internal static void WriteIfChanged(string path, byte[] bytes)
    {
        if (File.Exists(path) && File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes)) return;
        File.WriteAllBytes(path, bytes);
    }
}
