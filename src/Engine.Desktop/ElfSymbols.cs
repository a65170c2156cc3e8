/*
 * Finds where named functions lie in an ELF library by walking its section headers for symbol
 * tables and looking each symbol's name up in the string table that section links to. MouseQueue
 * subtracts the offset found for an exported function from its loaded address, then adds the
 * offsets of the hidden ones to reach them.
 */
using System.Buffers.Binary;
using System.Text;

namespace Engine.Desktop;

/// <summary>
/// Reads the symbol table of a 64-bit little-endian ELF shared library: the offsets of functions it holds
/// but does not export. Empty for any other file, or for a library stripped of its table.
/// </summary>
static class ElfSymbols
{
    const int SymbolTable = 2;
    const int SymbolSize = 24;

    public static Dictionary<string, ulong> Read(string path, IReadOnlyCollection<string> names)
    {
        var found = new Dictionary<string, ulong>();
        var file = File.ReadAllBytes(path);
        // 64 bytes is the length of a 64-bit ELF header, so the header reads below stay inside the
        // file.
        if (file.Length < 64 || !file.AsSpan(0, 4).SequenceEqual("\u007fELF"u8) || file[4] != 2 || file[5] != 1) return found;
        var sections = (long)U64(file, 0x28);
        int sectionSize = U16(file, 0x3A), sectionCount = U16(file, 0x3C);
        for (int s = 0; s < sectionCount; s++)
        {
            var header = (int)(sections + (long)s * sectionSize);
            if (U32(file, header + 4) != SymbolTable) continue;
            // The link field is a section index, not an offset: link 5 with 64-byte headers means
            // the header 320 bytes after the first.
            var strings = (int)(sections + (long)U32(file, header + 0x28) * sectionSize);
            var stringsAt = (int)U64(file, strings + 0x18);
            var at = (int)U64(file, header + 0x18);
            var end = at + (int)U64(file, header + 0x20);
            for (; at + SymbolSize <= end; at += SymbolSize)
            {
                var name = Name(file, stringsAt + (int)U32(file, at));
                // The value field lies 8 bytes into the entry; a name met twice keeps the later
                // value.
                if (names.Contains(name)) found[name] = U64(file, at + 8);
            }
        }
        return found;
    }

    static string Name(byte[] file, int at)
    {
        var end = Array.IndexOf(file, (byte)0, at);
        return Encoding.ASCII.GetString(file, at, (end < 0 ? file.Length : end) - at);
    }

    static ushort U16(byte[] file, int at) => BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(at));
    static uint U32(byte[] file, int at) => BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan(at));
    static ulong U64(byte[] file, int at) => BinaryPrimitives.ReadUInt64LittleEndian(file.AsSpan(at));
}
