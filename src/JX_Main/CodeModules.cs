using System.IO.Compression;
using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.PortableExecutable;
using System.Runtime.Loader;
using System.Security.Cryptography;
using Engine;

namespace JX_Main;

/// <summary>
/// Loads the replaceable code modules: gzip images under "Code/" + platform + "/" + version prefix + file name,
/// the persistent copy (downloaded, checked against the signed version list) before the shipped one. Images go
/// into the default load context, so the start-up layer, the engine and the libraries have one identity for
/// every module, and a module that names another loaded module gets that one. A module is loaded once per
/// process; its component classes are then allowed in the run's templates.
/// </summary>
public static class CodeModules
{
    // Far above any module; a larger stream is broken or hostile.
    const int MaxImageBytes = 64 << 20;
    static readonly Dictionary<string, Assembly> Loaded = new(StringComparer.Ordinal);
    // The downloaded copies that were loaded, by module path, with their listed SHA-256, so that one the game cannot start with is set aside.
    static readonly Dictionary<string, (string File, string Sha256)> LoadedDownloads = new(StringComparer.Ordinal);
    /// <summary>Copies of one module set aside that are kept; the time in their names orders them.</summary>
    public const int KeptAsides = 2;

    static CodeModules() => AssemblyLoadContext.Default.Resolving += (_, name) => Find(name.Name);

    /// <summary>"Code/Android/0_0_7" + the module's file name.</summary>
    public static string PathOf(string fileName) => $"Code/{AssetBundles.PlatformFolderName}/{NativeExtern.ServerPath}{fileName}";

    /// <summary>The loaded module, or null (logged) when neither copy could be read, unpacked or loaded.</summary>
    public static async Task<Assembly?> LoadAssembly(string path)
    {
        var persistent = Path.Combine(AppPaths.PersistentDataPath, path);
        if (File.Exists(persistent))
        {
            if (LoadPersistent(path, persistent) is { } downloaded) return downloaded;
        }
        var shipped = await AsyncFileInfoMain.ReadAllBytesAsync(path);
        if (shipped == null)
        {
            Log.Error($"[LoadDll] {path},Dll不存在热更");
            return null;
        }
        try { return Allow(LoadImage(Decompress(shipped), path), path, "shipped"); }
        catch (Exception e) when (IsBadModule(e))
        {
            Log.Error($"[LoadDll] {path}程序集加载错误：{e.Message}");
            return null;
        }
    }

    /// <summary>The whole image of a gzip stream; a malformed stream throws InvalidDataException.</summary>
    public static byte[] Decompress(byte[] bytes)
    {
        using var gzip = new GZipStream(new MemoryStream(bytes), CompressionMode.Decompress);
        using var image = new MemoryStream();
        var buffer = new byte[81920];
        int read;
        while ((read = gzip.Read(buffer)) > 0)
        {
            if (image.Length + read > MaxImageBytes) throw new InvalidDataException($"the image is larger than {MaxImageBytes} bytes");
            image.Write(buffer, 0, read);
        }
        return image.ToArray();
    }

    // A download that fails is put aside, so that the next start does not try it again, and the shipped copy serves.
    // A list that does not read is no fault of the module: it stays for the next online run, which saves the list again.
    static Assembly? LoadPersistent(string path, string file)
    {
        string why;
        byte[]? bytes = null;
        Md5Info? listed = null;
        try
        {
            // Only a regular file: a FIFO in its place would hold the start for ever.
            bytes = RegularFile.ReadAllBytes(file, MaxImageBytes, out var unfit) ?? throw new IOException(unfit);
            if (VersionListCheck.SignedList(out var listFault) is not { } list)
            {
                Log.Error($"[LoadDll] {path}程序集加载错误：the downloaded copy is not used ({listFault}); the shipped copy is used");
                return null;
            }
            listed = VersionListCheck.ListedModule(list, path);
            why = listed != null && RefusedModules.Holds(path, listed.sha256) ? "these listed bytes were set aside before"
                : VersionListCheck.ModuleFault(list, path, bytes) ?? "";
            if (why.Length == 0)
            {
                var module = Allow(LoadImage(Decompress(bytes), path), path, "downloaded");
                lock (Loaded) LoadedDownloads[path] = (file, listed!.sha256);
                return module;
            }
        }
        catch (Exception e) when (IsBadModule(e) || e is UnauthorizedAccessException)
        {
            why = e.Message;
        }
        // The very bytes the list names would come again with the next online run: those are remembered as refused.
        // Bytes damaged after their download are not the list's fault, and a fresh copy is fetched.
        bool listsTheseBytes = listed != null && bytes != null && Convert.ToHexString(MD5.HashData(bytes)).Equals(listed.md5, StringComparison.OrdinalIgnoreCase);
        SetAside(path, file, why, listsTheseBytes ? listed!.sha256 : null);
        return null;
    }

    /// <summary>Sets aside every downloaded module this process loaded: the game could not start with them, the next start takes the shipped ones and fetches none of them again.</summary>
    public static void SetAsideLoadedDownloads(string why)
    {
        KeyValuePair<string, (string File, string Sha256)>[] loaded;
        lock (Loaded)
        {
            loaded = LoadedDownloads.ToArray();
            LoadedDownloads.Clear();
        }
        foreach (var (path, (file, sha256)) in loaded) SetAside(path, file, why, sha256);
    }

    static void SetAside(string path, string file, string why, string? refusedSha256)
    {
        if (refusedSha256 != null) RefusedModules.Add(path, refusedSha256);
        if (RegularFile.MoveAside(file, RegularFile.CorruptSuffix(), out var unmoved) == null)
            Log.Error($"[LoadDll] {path}: cannot move the downloaded copy aside: {unmoved}");
        DropOlderAsides(file);
        Log.Error($"[LoadDll] {path}程序集加载错误：the downloaded copy is refused ({why}); the shipped copy serves");
    }

    // The newest copies set aside are kept for a look; older ones would pile up with every refusal.
    static void DropOlderAsides(string file)
    {
        try
        {
            var asides = Directory.GetFiles(Path.GetDirectoryName(file)!, Path.GetFileName(file) + ".corrupt-*").Order(StringComparer.Ordinal).ToArray();
            foreach (var old in asides.SkipLast(KeptAsides)) File.Delete(old);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[LoadDll] older copies of {Path.GetFileName(file)} set aside stay: {e.Message}");
        }
    }

    static Assembly Allow(Assembly module, string path, string which)
    {
        ComponentTypes.Current.Allow(module);
        Log.Info($"[LoadDll] {path}: {module.GetName().Name} loaded from the {which} copy");
        return module;
    }

    static Assembly LoadImage(byte[] image, string path)
    {
        var (name, mvid) = Identity(image);
        // A slot holds its own module only: another module's image under its name would start the wrong code.
        if (name != ModuleName(path)) throw new BadImageFormatException($"the image is the module {name}, not {ModuleName(path)}");
        lock (Loaded)
        {
            var known = Find(name) ?? AssemblyLoadContext.Default.Assemblies.FirstOrDefault(a => a.GetName().Name == name);
            if (known != null)
            {
                // The default context holds one assembly of a name: the same image again is the one loaded.
                if (known.ManifestModule.ModuleVersionId == mvid) return Loaded[name] = known;
                throw new BadImageFormatException($"another build of {name} is already loaded in this process");
            }
            var module = AssemblyLoadContext.Default.LoadFromStream(new MemoryStream(image));
            Loaded[name] = module;
            return module;
        }
    }

    /// <summary>The assembly a module path holds: "Code/Android/0_0_7Game.dll.bytes" holds Game.</summary>
    public static string ModuleName(string path)
    {
        var file = Path.GetFileName(path);
        if (file.StartsWith(NativeExtern.ServerPath, StringComparison.Ordinal)) file = file[NativeExtern.ServerPath.Length..];
        return file.EndsWith(".dll.bytes", StringComparison.Ordinal) ? file[..^".dll.bytes".Length] : file;
    }

    static Assembly? Find(string? name)
    {
        if (name == null) return null;
        lock (Loaded) return Loaded.GetValueOrDefault(name);
    }

    static (string Name, Guid Mvid) Identity(byte[] image)
    {
        using var pe = new PEReader(new MemoryStream(image));
        if (!pe.HasMetadata) throw new BadImageFormatException("the image has no metadata");
        var reader = pe.GetMetadataReader();
        if (!reader.IsAssembly) throw new BadImageFormatException("the image is no assembly");
        return (reader.GetString(reader.GetAssemblyDefinition().Name), reader.GetGuid(reader.GetModuleDefinition().Mvid));
    }

    static bool IsBadModule(Exception e) => e is IOException or InvalidDataException or BadImageFormatException;
}
