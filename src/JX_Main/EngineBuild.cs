using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.PortableExecutable;
using Engine;

namespace JX_Main;

/// <summary>
/// Which engine build a package runs: the engine assembly's name, version and module id. The code modules of a
/// signed version list are made against one, and a package whose engine is another build does not load them.
/// </summary>
public static class EngineBuild
{
    /// <summary>The engine build this process runs.</summary>
    public static string Current { get; } = Of(typeof(Application).Assembly.GetName(), typeof(Application).Assembly.ManifestModule.ModuleVersionId);

    static string Of(AssemblyName name, Guid mvid) => $"{name.Name} {name.Version} {mvid:N}";

    /// <summary>The engine build of an engine assembly on disk, and the application version it was built with.</summary>
    public static (string Build, string AppVersion) OfFile(string engineAssembly)
    {
        using var pe = new PEReader(File.OpenRead(engineAssembly));
        if (!pe.HasMetadata) throw new BadImageFormatException($"{engineAssembly} has no metadata");
        var reader = pe.GetMetadataReader();
        var definition = reader.GetAssemblyDefinition();
        var name = definition.GetAssemblyName();
        var mvid = reader.GetGuid(reader.GetModuleDefinition().Mvid);
        return (Of(name, mvid), AppVersionOf(reader, definition));
    }

    // The AssemblyMetadata("AppVersion", …) the build writes into the engine.
    static string AppVersionOf(MetadataReader reader, AssemblyDefinition definition)
    {
        foreach (var handle in definition.GetCustomAttributes())
        {
            var attribute = reader.GetCustomAttribute(handle);
            if (attribute.Constructor.Kind != HandleKind.MemberReference) continue;
            var type = reader.GetMemberReference((MemberReferenceHandle)attribute.Constructor).Parent;
            if (type.Kind != HandleKind.TypeReference || reader.GetString(reader.GetTypeReference((TypeReferenceHandle)type).Name) != nameof(AssemblyMetadataAttribute)) continue;
            var blob = reader.GetBlobReader(attribute.Value);
            if (blob.ReadUInt16() != 1) continue;
            if (blob.ReadSerializedString() == "AppVersion") return blob.ReadSerializedString() ?? "";
        }
        return "";
    }
}
