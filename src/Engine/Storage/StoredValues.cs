namespace Engine;

/// <summary>A runtime's stored values: the writer of its files, the engine's store, the panel framework's store and the sealing key, each opened on first use.</summary>
sealed class StoredValues(LogSink log)
{
    public StoreWriter Writer { get; } = new(log);
    public KeyValueStore? Shared { get; set; }
    public KeyValueStore? UIPrefs { get; set; }
    public (string Path, byte[]? Key)? SealingKey { get; set; }
}
