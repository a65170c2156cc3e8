namespace Engine;

/// <summary>A runtime's persistent and streaming-assets folders, as <see cref="AppPaths"/> gives them; unset until first use.</summary>
sealed class AppFolders
{
    public string? Persistent { get; set; }
    public string? Streaming { get; set; }
    public Func<string, long>? FreeBytes { get; set; }
}
