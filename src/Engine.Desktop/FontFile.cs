using System.IO.MemoryMappedFiles;

namespace Engine.Desktop;

/// <summary>
/// A font file mapped into memory rather than read into the heap: the rasteriser reads only the tables and
/// glyphs it needs, and those pages are the file's own, not a copy the process keeps.
/// </summary>
internal sealed unsafe class FontFile : IDisposable
{
    readonly MemoryMappedFile map;
    readonly MemoryMappedViewAccessor view;

    FontFile(string path)
    {
        Length = checked((int)new FileInfo(path).Length);
        map = MemoryMappedFile.CreateFromFile(path, FileMode.Open, null, 0, MemoryMappedFileAccess.Read);
        view = map.CreateViewAccessor(0, 0, MemoryMappedFileAccess.Read);
        byte* at = null;
        view.SafeMemoryMappedViewHandle.AcquirePointer(ref at);
        Data = at + view.PointerOffset;
    }

    public static FontFile Open(string path) => new(path);

    public byte* Data { get; }
    public int Length { get; }

    public void Dispose()
    {
        view.SafeMemoryMappedViewHandle.ReleasePointer();
        view.Dispose();
        map.Dispose();
    }
}
