using System.IO.Compression;
using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.PortableExecutable;
using System.Runtime.Loader;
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

    static CodeModules() => AssemblyLoadContext.Default.Resolving += (_, name) => Find(name.Name);

    /// <summary>"Code/Android/0_0_7" + the module's file name.</summary>
    public static string PathOf(string fileName) => $"Code/{AssetBundles.PlatformFolderName}/{NativeExtern.serverPath}{fileName}";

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
        try { return Allow(LoadImage(Decompress(shipped)), path, "shipped"); }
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
    static Assembly? LoadPersistent(string path, string file)
    {
        string why;
        try
        {
            // Only a regular file: a FIFO in its place would hold the start for ever.
            var bytes = RegularFile.ReadAllBytes(file, MaxImageBytes, out var unfit) ?? throw new IOException(unfit);
            why = VersionListCheck.Verify(path, bytes) ?? "";
            if (why.Length == 0) return Allow(LoadImage(Decompress(bytes)), path, "downloaded");
        }
        catch (Exception e) when (IsBadModule(e) || e is UnauthorizedAccessException)
        {
            why = e.Message;
        }
        var aside = file + ".corrupt-" + DateTime.Now.ToString("yyyyMMddHHmmss", System.Globalization.CultureInfo.InvariantCulture);
        try { File.Move(file, aside, true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[LoadDll] {path}: cannot move the downloaded copy aside: {e.Message}");
        }
        Log.Error($"[LoadDll] {path}程序集加载错误：the downloaded copy is refused ({why}); the shipped copy is used");
        return null;
    }

    static Assembly Allow(Assembly module, string path, string which)
    {
        ComponentTypes.Current.Allow(module);
        Log.Info($"[LoadDll] {path}: {module.GetName().Name} loaded from the {which} copy");
        return module;
    }

    static Assembly LoadImage(byte[] image)
    {
        var (name, mvid) = Identity(image);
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
